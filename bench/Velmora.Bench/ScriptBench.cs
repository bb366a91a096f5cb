using System.Diagnostics;
using Velmora.Lua;

namespace Velmora.Bench;

/// <summary>What a call between the scripts and the host costs, against a call of a function built into Lua.</summary>
internal static class ScriptBench
{
    private const int CallsPerLoop = 20_000;
    private const int Rounds = 201;

    public static IEnumerable<Figure> Run()
    {
        using var host = TestHost.Running();

        // Like is compared with like: a held function with a held one, a look-up and call with a look-up and call.
        (string Name, string Statement, string Reference, double Limit)[] calls =
        [
            ("static host method", "random(i, 2)", "max(i, 2)", 4),
            ("static host method, found through its class", "Util.Random(i, 2)", "math.max(i, 2)", 4),
            ("instance method", "object:SetActive(true)", "math.max(i, 2)", 6),
            ("property read", "local _ = object.Layer", "math.max(i, 2)", 6),
        ];

        foreach (var (name, statement, reference, limit) in calls)
        {
            LuaFunction loop = Loop(host, statement);
            double bytes = Measure.AllocatedBytes(() => loop.Call(), 10) / CallsPerLoop;
            yield return Figure.AtMost(name, Ratio(loop, Loop(host, reference)), limit, "x math.max");
            yield return Figure.AtMost($"{name}: allocated", bytes, 0, "bytes");
        }

        yield return Figure.AtMost("the scripts' Update: allocated", Measure.AllocatedBytes(host.Lua.Update, 1000), 0, "bytes");
        yield return Figure.AtMost(
            "a frame that closes six panels under a 100 MB script heap", ClosingFrameRatio(host), 1.5, "x one collection");
    }

    /// <summary>Each closed panel asks for its memory to be cleared, which under a large heap takes a good part of a second.</summary>
    private static double ClosingFrameRatio(TestHost host)
    {
        host.RunLua("Heap = {} for i = 1, 650000 do Heap[i] = { i, tostring(i) } end");
        using var collect = (LuaFunction)host.RunLua("return collectgarbage")[0]!;
        var ratios = new double[5];
        for (int round = 0; round < ratios.Length; round++)
        {
            SceneObject[] panels = [.. Enumerable.Range(1, 6).Select(i => new SceneObject("Panel" + i))];
            foreach (SceneObject panel in panels) panel.Add<LuaBehaviour>();
            host.Step();

            TimeSpan collection = Duration(collect);
            long start = Stopwatch.GetTimestamp();
            foreach (SceneObject panel in panels) panel.Destroy();
            host.Step();
            ratios[round] = Stopwatch.GetElapsedTime(start) / collection;
        }

        host.RunLua("Heap = nil");
        return Measure.Median(ratios);
    }

    private static LuaFunction Loop(TestHost host, string statement) => (LuaFunction)host.RunLua($"""
        local math, Util, object = math, Velmora.Util, OvrixEngine.SceneObject.New()
        local max, random = math.max, Util.Random
        return function() for i = 1, {CallsPerLoop} do {statement} end end
        """)[0]!;

    // The two take turns, so that a busy moment slows both.
    private static double Ratio(LuaFunction measured, LuaFunction reference) =>
        Measure.Median(Enumerable.Range(0, Rounds).Select(_ => Duration(measured) / Duration(reference)));

    private static TimeSpan Duration(LuaFunction loop)
    {
        long start = Stopwatch.GetTimestamp();
        loop.Call();
        return Stopwatch.GetElapsedTime(start);
    }
}
