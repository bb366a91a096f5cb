/*
 * Names editor and player platforms under fixed numbers that have gaps.
 */
namespace Velmora.Engine;

public enum RuntimePlatform
{
    MacEditor = 0,
    MacPlayer = 1,
    WindowsPlayer = 2,
    WindowsEditor = 3,
    IPhone = 8,
    Android = 11,
    LinuxPlayer = 13,
}
