/*
 * Tests the host handles that refer to Lua values: what their finalisers do once the state is
 * closed, and how a table handle reads and writes.
 */
using System.Runtime.CompilerServices;

namespace Velmora.Lua.Tests.References;

public sealed class LuaHandleTests
{
    [Fact]
    public void Handles_finalised_after_the_state_has_closed_touch_nothing()
    {
        var lua = new LuaState();
        MakeHandlesThenClose(lua, count: 3000);

        GC.Collect();
        // The wait runs on a thread of its own, so a finaliser that blocks fails the test after 30
        // seconds and does not hang it.
        var finalised = new Thread(GC.WaitForPendingFinalizers) { IsBackground = true };
        finalised.Start();

        Assert.True(finalised.Join(TimeSpan.FromSeconds(30)));
        Assert.True(lua.CollectedReferences.IsEmpty());
    }

    [Fact]
    public void A_table_is_read_and_written_past_its_metamethods()
    {
        using var lua = new LuaState();
        lua.DoString("t = setmetatable({ 'a', 2.5, nil, 4 }, { __index = error, __newindex = error })");
        var table = (LuaTable)lua.DoString("return t")[0]!;

        table["name"] = 7;

        Assert.Null(table["missing"]);
        // The array ends at the first nil, so the 4 behind it is left out.
        Assert.Equal(["a", "2.5"], table.ToStringArray());
        Assert.Equal([7.0], lua.DoString("return t.name"));
    }

    /// <summary>
    /// Without inlining, no reference to the handles stays in the caller's frame, so they can be
    /// collected there. KeepAlive holds them until the state is closed, which puts their finalisers
    /// after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeHandlesThenClose(LuaState lua, int count)
    {
        object?[][] handles = [.. Enumerable.Range(0, count).Select(_ => lua.DoString("return {}"))];
        lua.Dispose();
        GC.KeepAlive(handles);
    }
}
