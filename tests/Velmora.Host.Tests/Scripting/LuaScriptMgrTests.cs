/*
 * Exercises the script manager through its whole life: loading files, calling functions by dotted
 * name, caching handles, the frame calls, collecting garbage and shutting down. Tests write files
 * into the package or data folder, call Scripts, and compare the results with the engine's
 * recorded errors and messages. Those that need their own System/Main.lua write it before they
 * touch Scripts. Several end by checking that the Lua stack is empty, since a value left behind by
 * each call would pile up.
 */
namespace Velmora.Host.Tests.Scripting;

public sealed class LuaScriptMgrTests : ScriptHostTest
{
    [Fact]
    public void A_file_runs_once_until_it_is_forgotten_and_the_data_folder_wins()
    {
        Engine.WritePackageFile("assets/lua/Game/Rules.lua", "return 'packaged', 1");
        Assert.Equal(["packaged", 1.0], Scripts.DoFile("Game.Rules"));
        // The file has already run, so nothing is executed and the result is null until
        // RemoveDoFile forgets it.
        Assert.Null(Scripts.DoFile("Game.Rules"));

        Engine.WriteDataFile("lua/Game/Rules.lua", "return 'downloaded'");
        Scripts.RemoveDoFile("Game.Rules");
        Assert.Equal(["downloaded"], Scripts.DoFile("Game.Rules"));
        // The record of files that have run goes by the name as written, so another spelling of
        // the same file runs it again, and so does require.
        Assert.Equal(["downloaded"], Scripts.DoFile("Game/Rules.LUA"));
        Assert.Equal(["downloaded"], Run("return require 'Game.Rules'"));
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void A_missing_file_is_logged_once_and_only_a_phone_reads_the_package()
    {
        Engine.WritePackageFile("assets/lua/Packaged.lua", "return 1");
        // This file is missing too, yet it does not appear among the errors expected at the end.
        Assert.Null(Scripts.DoFile("mobdebug"));

        // From here on the packaged file is no longer found. The second attempt must return null
        // without logging the failure again.
        Application.Platform = RuntimePlatform.IPhone;
        Assert.Null(Scripts.DoFile("Packaged"));
        Assert.Null(Scripts.DoFile("Packaged"));
        Assert.Contains("module 'Some.Module' not found", ErrorOf("require 'Some.Module'"));
        Assert.Equal(["Loader lua file failed: Packaged", "Loader lua file failed: Some/Module.lua"], Engine.Errors);
    }

    [Theory]
    [InlineData("\nlocal a = = 1", @"lua/Game/Broken\.lua:2: unexpected symbol")]
    [InlineData(
        "local function f()\n error('lost') end\nf()",
        @"(?s)Broken\.lua:2: lost\nstack traceback:.*Broken\.lua:3: in main")]
    [InlineData("\n\nVelmora.Util.Decode('!')", @"(?s)Broken\.lua:3: The input is not a valid Base-64.*stack traceback:")]
    [InlineData(
        "coroutine.wrap(function()\n Velmora.Util.Uid() end)()",
        @"Broken\.lua:2: no overload for method 'Velmora_Util\.Uid'")]
    [InlineData("require 'Game.Inner'", @"Game/Inner\.lua:1: '=' expected")]
    public void A_failing_file_is_reported_with_its_name_and_line(string source, string pattern)
    {
        Engine.WritePackageFile("assets/lua/Game/Broken.lua", source);
        // Only the case that requires it uses this file; its error must name Inner.lua, where the
        // fault is, and not the file that asked for it.
        Engine.WritePackageFile("assets/lua/Game/Inner.lua", "not_a_statement here");

        Assert.Matches(pattern, Assert.Throws<LuaScriptException>(() => Scripts.DoFile("Game.Broken")).Message);
        Assert.Equal(0, LuaApi.lua_gettop(Scripts.GetL()));
    }

    /// <summary>
    /// When the tables on the way exist but the last name holds no function, the call is silent;
    /// when a table on the way is missing, that is logged. The name A.inherited can be reached only
    /// through __index, which the host's lookup does not follow.
    /// </summary>
    [Theory]
    [InlineData("A.B.number", null)]
    [InlineData("A.inherited", null)]
    [InlineData("nothing", null)]
    [InlineData("Missing.B.f", "Push lua table Missing failed")]
    [InlineData("A.B.number.f", "Push lua table A.B.number failed")]
    public void A_name_that_leads_to_no_function_calls_nothing_and_leaves_the_stack_empty(string name, string? error)
    {
        Run("A = setmetatable({ B = { number = 1 } }, { __index = { inherited = print } })");

        Assert.Null(Scripts.CallLuaFunction(name, 1));
        // Compared before the calls below, because GetLuaFunction logs an error of its own.
        Assert.Equal(error is null ? [] : [error], Engine.Errors);
        Assert.False(Scripts.IsFuncExists(name));
        Assert.Equal(-1, Scripts.GetFunctionRef(name));
        Assert.Null(Scripts.GetLuaFunction(name));
        Assert.Equal($"Lua function {name} not exists", Engine.Errors[^1]);
        Assert.Equal(0, LuaApi.lua_gettop(Scripts.GetL()));
    }

    [Fact]
    public void A_function_stays_cached_until_every_holder_has_released_it()
    {
        Run("A = { f = function(n) return n + 1, Vector2(n, 0) end }");
        LuaFunction first = Scripts.GetLuaFunction("A.f")!;
        // Asking again returns the same handle but counts as a second holder, so two releases are
        // needed before it is let go.
        Assert.Same(first, Scripts.GetLuaFunction("A.f"));
        Run("A.f = function() return 'new' end");

        first.Release();
        // One holder remains, so the cached function still answers, with 2 + 1 = 3, although the
        // script has replaced it.
        Assert.Equal([3.0, new Vector2(2, 0)], Scripts.CallLuaFunction("A.f", 2));
        first.Release();
        // The last release emptied the cache, so the name is looked up afresh and the old handle
        // is dead.
        Assert.Equal(["new"], Scripts.CallLuaFunction("A.f"));
        Assert.Throws<ObjectDisposedException>(() => first.Call());
    }

    [Fact]
    public void Main_finds_the_layers_and_the_metatables_of_types_enumerations_and_delegates()
    {
        Engine.WritePackageFile("assets/lua/System/Main.lua", EmptyMain + """
            function Main()
              local action = DelegateFactory.Action(print)
              seen = { Layer.UI, Velmora.Util.GetClassType().Name, OvrixEngine.Key.Space:ToString(), action:GetType().Name }
            end
            """);

        Assert.Equal("1, Util, Space, Action, 0", Show("return table.concat(seen, ', '), _LuaScriptMgr"));
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void The_frame_calls_and_the_diagnostics_hooks_reach_their_script_functions()
    {
        Engine.WritePackageFile("assets/lua/System/Main.lua", EmptyMain + """
            seen = {}
            for name in ("Update LateUpdate FixedUpdate OnLevelWasLoaded GMMsg PrintLua mem_report"):gmatch("%S+") do
              _G[name] = function(...)
                local values = { ... }
                for i, value in ipairs(values) do values[i] = tonumber(value) and ("%.3f"):format(value) or value end
                table.insert(seen, name .. "(" .. table.concat(values, ",") .. ")")
              end
            end
            """);
        // Half speed makes the two arguments of Update differ: the real frame takes 0.033 seconds,
        // and the scaled time passed before it is 0.017.
        Time.Scale = 0.5f;
        Engine.Step(2);

        Scripts.Update();
        Scripts.LateUpate();
        Scripts.FixedUpdate();
        Scripts.OnLevelLoaded(4);
        // The first argument is dropped and the others are joined with a space before each, which
        // gives " give sword".
        Scripts.SendGMmsg("gm", "give", "sword");
        // Without a module name this only logs the usage message; the next call reaches the
        // script.
        Scripts.PrintLua("print");
        Scripts.PrintLua("print", "Bag");
        Scripts.LuaMem();

        Assert.Equal(
            "Update(0.017,0.033) LateUpdate() FixedUpdate(0.020) OnLevelWasLoaded(4.000) "
            + "GMMsg( give sword) PrintLua(Bag) mem_report()",
            Show("return table.concat(seen, ' ')"));
        Assert.Contains("PrintLua [ModuleName]", Engine.Messages);
    }

    [Fact]
    public void Caught_errors_and_dropped_objects_and_functions_leave_nothing_behind()
    {
        Gadget.Table.Register(Scripts.GetL());
        // Each turn of churn leaves a caught error, a dropped host object and a dropped function.
        // The count skips numbers because Lua keeps released reference slots in the registry as
        // numbers, and those are not leaks.
        Run("""
            function churn(times)
              for i = 1, times do
                assert(not pcall(Test.Gadget.Must, nil))
                assert(Test.Gadget().Name and Test.Gadget.May(function() return i end))
              end
            end
            function registered()
              local count = 0
              for _, value in pairs(debug.getregistry()) do count = count + (type(value) == "number" and 0 or 1) end
              return count
            end
            """);
        // A single turn first pays for whatever is set up once, so the baseline already includes
        // it.
        var before = Churn(1);

        Assert.Equal(before, Churn(100_000));

        (int Stack, double Registry, int Objects) Churn(int times)
        {
            Scripts.CallLuaFunction("churn", times);
            GC.Collect();

            // The finaliser thread waits whenever the ring is full, so the frames must go on meanwhile.
            var finalised = new Thread(GC.WaitForPendingFinalizers);
            finalised.Start();
            while (!finalised.Join(1)) Scripts.Update();
            // One more update handles what the finalisers queued last; only then can the Lua
            // collection reclaim what those references held.
            Scripts.Update();
            Scripts.LuaGC();
            return (LuaApi.lua_gettop(Scripts.GetL()), (double)Run("return registered()")[0]!, LuaScriptMgr._translator.Count);
        }
    }

    [Fact]
    public void After_the_end_handles_fail_cleanly_even_when_a_script_brought_it_about()
    {
        var kept = (LuaFunction)Run("return print")[0]!;
        // The manager is destroyed from inside a running script, and that script must still finish
        // and return its result.
        SetGlobal("finish", (LuaCSFunction)(_ =>
        {
            Scripts.Destroy();
            return 0;
        }));

        Assert.Equal([2.0], Run("finish() return 1 + 1"));

        Assert.Null(LuaScriptMgr.Instance);
        Assert.Contains("Lua module destroy", Engine.Messages);
        Assert.Null(Scripts.CallLuaFunction("Update"));
        Assert.Throws<ObjectDisposedException>(() => kept.Call());
        // Disposing a handle after the end must not throw, although calling it does.
        kept.Dispose();
    }
}
