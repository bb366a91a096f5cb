using System.Diagnostics;

namespace Velmora.Bench;

internal static class Measure
{
    private const int Rounds = 7;

    /// <summary>Milliseconds per call: the median of several rounds, taken once the code is fully optimised.</summary>
    public static double Milliseconds(Action action, int calls)
    {
        WarmUp(action);
        var rounds = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int call = 0; call < calls; call++) action();
            rounds[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / calls;
        }

        return Median(rounds);
    }

    /// <summary>Managed bytes that one call allocates on this thread.</summary>
    public static double AllocatedBytes(Action action, int calls)
    {
        WarmUp(action);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int call = 0; call < calls; call++) action();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
    }

    public static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    // Hot methods are recompiled in the background, which takes time rather than a number of calls.
    private static void WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        do action();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < 0.6);
    }
}
