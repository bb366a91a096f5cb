/*
 * Pairs a measured value with an inclusive bound and its printed form; NaN meets neither kind of
 * bound, as its comparisons are false.
 */
namespace Velmora.Bench;

/// <summary>One measured value and the bound it should keep.</summary>
internal sealed record Figure(string Name, double Value, string Unit, string Target, bool IsMet)
{
    public static Figure AtMost(string name, double value, double limit, string unit) =>
        new(name, value, unit, $"<= {limit:#,0.###}", value <= limit);

    public static Figure AtLeast(string name, double value, double limit, string unit) =>
        new(name, value, unit, $">= {limit:#,0.###}", value >= limit);
}
