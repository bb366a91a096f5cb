/*
 * Turns decibels into a linear gain: 0 gives 1, -20 gives 0.1.
 */
namespace Velmora.Manager;

internal static class Decibels
{
    public static float ToGain(float db) => float.Exp10(db / 20);
}
