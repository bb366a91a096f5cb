/*
 * Tests the Lua state as its host sees it: exceptions crossing into scripts, values crossing back,
 * script errors, finaliser errors and the bundled modules. The constructor opens a small `host`
 * module whose functions throw, return their arguments or complain about argument 2. Most tests
 * run a script with DoString and compare its results or the message of the exception.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora.Lua.Tests.State;

public sealed class LuaStateTests : IDisposable
{
    private readonly LuaState lua = new();

    public LuaStateTests() => lua.OpenModule(
        "host",
        ("fail", _ => throw new InvalidOperationException("no such thing")),
        ("echo", lua_gettop),
        ("picky", L => throw LuaScriptException.BadType(L, 2, "number")));

    public void Dispose() => lua.Dispose();

    /// <summary>
    /// The line must be that of the call to the host function. Where f ends in `return
    /// host.fail()`, a tail call, that is still the line of the return and not the one that called
    /// f, even when a second tail call lies between. Calling with a colon passes host as a hidden
    /// first argument, so argument 2 is reported as #1.
    /// </summary>
    [Theory]
    [InlineData("local _, message = pcall(function()\n host.fail() end) return message", "chunk:2: no such thing")]
    [InlineData("\nlocal _, message = pcall(host.fail) return message", "chunk:2: no such thing")]
    [InlineData("return select(2, coroutine.resume(coroutine.create(function()\n host.fail() end)))", "chunk:2: no such thing")]
    [InlineData("return select(2, pcall(host.picky, 1))", "chunk:1: bad argument #2 to 'picky' (number expected, got no value)")]
    [InlineData(
        "return select(2, pcall(function() host:picky({}) end))",
        "chunk:1: bad argument #1 to 'picky' (number expected, got table)")]
    [InlineData("local function f()\n return host.fail() end\nreturn select(2, pcall(function()\n f() end))", "chunk:2: no such thing")]
    [InlineData(
        "local fail = host.fail\nlocal function f()\n return fail() end\nreturn select(2, pcall(function()\n f() end))",
        "chunk:3: no such thing")]
    [InlineData(
        "local function h()\n return host.fail() end\nlocal function g() return h() end\nlocal function f()\n g() end\nreturn select(2, pcall(f))",
        "chunk:2: no such thing")]
    [InlineData(
        "local function f()\n return host:picky({}) end\nreturn select(2, pcall(function()\n f() end))",
        "chunk:2: bad argument #1 to 'picky' (number expected, got table)")]
    [InlineData(
        "return select(2, coroutine.resume(coroutine.create(function()\n return host.fail() end)))",
        "chunk:2: no such thing")]
    public void A_host_exception_is_a_script_error_at_the_calling_line(string script, string message) =>
        Assert.Equal([message], lua.DoString(script));

    [Fact]
    public void A_host_function_returns_exactly_the_values_it_pushed()
    {
        Assert.Empty(lua.DoString("return host.echo()"));
        Assert.Equal([null], lua.DoString("return host.echo(nil)"));
        // The trailing nil must survive as a value of its own, so the results are counted and not
        // cut at the last non-nil one.
        Assert.Equal([1.0, false, null, "语音", null], lua.DoString("return host.echo(1, false, nil, '语音', nil)"));
    }

    /// <summary>
    /// A runtime error carries a traceback, and an error value that is a table gets a fixed text.
    /// The addition in deeper keeps its call from being a tail call, so the stack really grows.
    /// </summary>
    [Theory]
    [InlineData("local a\nlocal b = = 1", "^chunk:2: unexpected symbol")]
    [InlineData("local a\nreturn a.b", @"^chunk:2: attempt to index .*\nstack traceback:\n\tchunk:2: in main chunk")]
    [InlineData("error({})", "^Unknown Lua Error$")]
    [InlineData("local function deeper() return 1 + deeper() end deeper()", "stack overflow")]
    public void A_script_error_is_thrown_and_leaves_the_stack_as_it_was(string script, string pattern)
    {
        Assert.Matches(pattern, Assert.Throws<LuaScriptException>(() => lua.DoString(script)).Message);
        Assert.Equal(0, lua_gettop(lua.L));
    }

    /// <summary>
    /// Allocation can run the collector, and with it the failing finaliser, while no script and no
    /// protected call is active. The error must go to ReportError and not escape into the host.
    /// </summary>
    [Fact]
    public void A_finaliser_that_fails_while_the_host_allocates_is_only_reported()
    {
        List<string> reported = [];
        lua.ReportError = reported.Add;
        lua.DoString("getmetatable(newproxy(true)).__gc = function() error('too late') end");

        // Enough garbage to make the collector reach the proxy without being asked.
        for (int i = 0; i < 100_000; i++)
        {
            lua_newtable(lua.L);
            lua_pop(lua.L, 1);
        }

        Assert.Equal(["chunk:1: too late"], reported);
    }

    [Fact]
    public void The_system_modules_work_and_a_missing_one_says_why()
    {
        lua.OpenSystemModules();
        // Registering a library that does not exist succeeds; the error comes only when a script
        // requires it.
        lua.OpenNativeModule("absent", "/nowhere/libabsent.so");

        // The parentheses cut the safe decoder's nil and message down to the nil. The match gives
        // the position after "ab", which is 3, and 5 xor 3 is 6.
        Assert.Equal(["[1,2]", null, 3.0, 6.0], lua.DoString("""
            return require("cjson").encode({ 1, 2 }), (require("cjson.safe").decode("{")),
              require("lpeg").P("ab"):match("abc"), require("bit").bxor(5, 3)
            """));
        Assert.Contains(
            "module 'absent' is not available: /nowhere/libabsent.so: cannot open",
            Assert.Throws<LuaScriptException>(() => lua.DoString("require 'absent'")).Message);
    }
}
