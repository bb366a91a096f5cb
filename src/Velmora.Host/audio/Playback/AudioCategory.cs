/*
 * Sorts sounds into kinds, by which they are stopped together.
 */
namespace Velmora.Manager;

public enum AudioCategory
{
    BGM,
    UI,
    SFX,
    Voice,
}
