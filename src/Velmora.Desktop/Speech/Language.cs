/*
 * Names the languages by which text is split and voices chosen.
 */
namespace Velmora.Desktop;

internal enum Language
{
    English,
    Chinese,
}
