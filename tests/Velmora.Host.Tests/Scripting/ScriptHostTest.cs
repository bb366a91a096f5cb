namespace Velmora.Host.Tests.Scripting;

/// <summary>The script host alone, with the sample's value tables and without the game around it.</summary>
public abstract class ScriptHostTest : IDisposable
{
    protected const string EmptyMain = """
        function Main() end
        function Update() end
        function LateUpdate() end
        function FixedUpdate() end
        function OnLevelWasLoaded() end

        """;

    private LuaScriptMgr? scripts;

    protected ScriptHostTest()
    {
        const string Global = "assets/lua/System/Global.lua";
        Engine.WritePackageFile(Global, File.ReadAllText(Path.Join(Repository.Sample, Global)));
        Engine.WritePackageFile("assets/lua/System/Main.lua", EmptyMain);
    }

    protected TestEngine Engine { get; } = new();

    /// <summary>Created and started on first use, so that a test can write its files first.</summary>
    protected LuaScriptMgr Scripts
    {
        get
        {
            if (scripts is null) (scripts = new LuaScriptMgr()).Start();
            return scripts;
        }
    }

    public void Dispose()
    {
        scripts?.Dispose();
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected object?[] Run(string script) => Scripts.DoString(script);

    /// <summary>The script's results as it would print them, joined by commas.</summary>
    protected string Show(string script) => (string)Run($$"""
        local function show(...)
          local texts = {}
          for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))) end
          return table.concat(texts, ", ")
        end
        return show((function() {{script}} end)())
        """)[0]!;

    /// <summary>The error that a one-line script catches, which must point at that line.</summary>
    protected string ErrorOf(string script)
    {
        const string Position = "chunk:1: ";
        string message = Assert.IsType<string>(Run($"local _, message = pcall(function() {script} end) return message")[0]);
        Assert.StartsWith(Position, message);
        return message[Position.Length..];
    }

    protected void SetGlobal(string name, object? value)
    {
        Scripts.lua.PushValue(Scripts.GetL(), value);
        LuaApi.lua_rawsetfield(Scripts.GetL(), LuaApi.Globals, name);
    }
}
