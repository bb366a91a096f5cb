using System.Text;
using System.Text.Json;

namespace Velmora.Testing;

/// <summary>
/// The real host with real Lua, on the sample's scenes, resources and value tables but with empty game scripts.
/// Write further package files, then call <see cref="Start"/> or <see cref="StartGame"/>.
/// </summary>
public class TestHost : TestEngine
{
    /// <summary>The frame, counted from the first, in which the gate opens.</summary>
    public const int FramesToOpenGate = 8;

    /// <summary>The game's top-level script files below "Prjdemlua", in the order in which they run.</summary>
    public static readonly string[] StartScripts =
        ["RequireAllMondelProtocol", "RequireAllController", "RequireAllView", "Model.ExcelToZluaData.LDataBase"];

    private const string Recorder = """
        SeenCalls = {}
        function WatchCall(name)
          local owner, last = _G, name:match('[^.]+$')
          for part in name:gmatch('([^.]+)%.') do
            owner[part] = rawget(owner, part) or {}
            owner = owner[part]
          end
          local original = rawget(owner, last)
          owner[last] = function(...)
            local texts = {}
            for i = 1, select('#', ...) do
              local value = select(i, ...)
              local isNamed, objectName = pcall(function() return type(value) == 'userdata' and value.Name end)
              texts[i] = isNamed and objectName and '<' .. objectName .. '>' or tostring(value)
            end
            table.insert(SeenCalls, name .. '(' .. table.concat(texts, ', ') .. ')')
            if original then return original(...) end
          end
        end
        """;

    public TestHost()
    {
        Phone.Activity = Activity;
        CopyFromSample("scenes", "resources", "assets/lua/System/Global.lua");
        WriteScript("System.Main", Recorder + """

            GameManager = {}
            for _, name in ipairs { 'Main', 'Update', 'LateUpdate', 'FixedUpdate', 'OnLevelWasLoaded' } do
              _G[name] = function() end
            end
            """);
        foreach (string name in StartScripts) WriteScript("Prjdemlua." + name, "");
    }

    public RecordingActivity Activity { get; } = new();

    public LuaScriptMgr Lua => AppFacade.Instance.GetManager<LuaScriptMgr>(ManagerName.Lua)!;

    /// <summary>The calls of watched functions, as "Module.Function(1, text, &lt;object name&gt;)".</summary>
    public string[] Calls =>
        Eval<string>("table.concat(SeenCalls, '\\1')").Split('\u0001', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A host whose scripts have started and whose gate is open.</summary>
    /// <param name="settings">An object with the keys of the settings file, such as <c>new { is2DGame = false }</c>.</param>
    public static TestHost Running(object? settings = null)
    {
        var host = new TestHost();
        host.StartGame(settings);
        return host;
    }

    /// <summary>Puts files or folders of the sample into the package; "" is all of it, the game's scripts included.</summary>
    public void CopyFromSample(params string[] paths)
    {
        foreach (string source in paths.Select(path => Path.Join(Repository.Sample, path)))
        {
            string[] files = Directory.Exists(source) ? Directory.GetFiles(source, "*", SearchOption.AllDirectories) : [source];
            foreach (string file in files)
                WritePackageFile(Path.GetRelativePath(Repository.Sample, file), File.ReadAllBytes(file));
        }
    }

    /// <param name="name">Dotted, such as "System.Main".</param>
    public void WriteScript(string name, string source) => WritePackageFile(Util.GetPath("assets/", name), source);

    /// <summary>Opens the first scene; no frame has run yet.</summary>
    public void Start(object? settings = null) =>
        GameHost.Start(HostSettings.Parse(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(settings ?? new object()))));

    /// <summary>Starts, and steps until the gate is open.</summary>
    public void StartGame(object? settings = null)
    {
        Start(settings);
        Step(FramesToOpenGate);
    }

    public object?[] RunLua(string source) => Lua.DoString(source);

    /// <summary>The value of a Lua expression; numbers convert to any numeric type.</summary>
    public T Eval<T>(string expression) => RunLua("return " + expression) switch
    {
        [T value, ..] => value,
        [IConvertible value, ..] => (T)Convert.ChangeType(value, typeof(T)),
        _ => default!,
    };

    /// <summary>Notes the calls of script functions in <see cref="Calls"/>, defining those that are not there.</summary>
    public void Watch(params string[] dottedNames)
    {
        RunLua("if not WatchCall then " + Recorder + " end");
        foreach (string name in dottedNames) RunLua($"WatchCall('{name}')");
    }

    /// <summary>The calls seen since this was last asked.</summary>
    public string[] TakeCalls()
    {
        string[] calls = Calls;
        RunLua("SeenCalls = {}");
        return calls;
    }
}
