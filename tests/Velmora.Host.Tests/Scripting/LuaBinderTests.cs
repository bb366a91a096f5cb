using Velmora.Engine.Audio;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;

namespace Velmora.Host.Tests;

public sealed class LuaBinderTests
{
    // Tries each function with every count of arguments. After a complaint about one argument only that one is drawn anew,
    // so that the odd values get past the readers and into the operations.
    private const string Abuse = """
        local class, subject = ...
        local Engine = OvrixEngine
        local living, destroyed = Engine.SceneObject("living"), Engine.SceneObject("destroyed")
        destroyed:DestroyNow()
        local cyclic = {}
        cyclic[1] = cyclic
        local values = {
          nil, false, true, 0, -1, 2, 0 / 0, 1 / 0, -1e308, 2 ^ 31, "", "1", "../\0\255",
          {}, { 0 / 0, "a", 1e308, 1, 1, 1 }, cyclic,
          function() end, function() error("callback failed") end, io.stdout, living, living.Transform, destroyed,
          Vector2(0 / 0, 1e30), Vector2(3, 4), Vector3(1e30, 1, 0), Vector3(0 / 0), Color(-1, 1 / 0), Engine.Text.GetClassType(),
        }
        local seed = 1
        local function draw()
          seed = seed * 16807 % 2147483647
          return values[seed % 28 + 1]
        end

        local calls, unplaced = 0, {}
        local function abuse(name, member, count, first)
          for round = 1, 30 do
            local arguments = { round > 2 and first or draw() }
            for i = 2, count do arguments[i] = draw() end
            for _ = 1, 100 do
              calls = calls + 1
              local worked, message = pcall(member, unpack(arguments, 1, count))
              if worked then break end
              if not message:find("^abuse:%d+: ") then unplaced[name] = name .. ": " .. message end
              if message:find("no overload for") then return end
              local position = message:match("bad argument #(%d+)") or message:match(", pos (%d+)$")
              if not position then break end
              arguments[tonumber(position)] = draw()
            end
          end
        end

        local members, names = getmetatable(class) or class, {}
        for name in pairs(members) do
          -- Connect would ask a name server about the odd texts.
          if not name:find("^__") and name ~= "Connect" then table.insert(names, name) end
        end
        table.sort(names)
        for _, name in ipairs(names) do
          local member = rawget(members, name)
          if type(member) == "function" then
            for count = 0, 12 do
              abuse(name, member, count, subject)
              abuse(name, member, count)
            end
          else
            if member[1] then abuse(name, member[1], 1, subject) end
            if member[2] then abuse(name, member[2], 3, subject) end
          end
        end
        return calls, select(2, next(unplaced))
        """;

    public static TheoryData<string> ClassNames =>
        [.. LuaBinder.Tables.Where(table => table.Type != typeof(void)).Select(table => table.Name)];

    [Fact]
    public void The_classes_are_registered_in_their_fixed_order()
    {
        string[] names = [.. LuaBinder.Tables.Select(table => table.Name)];

        Assert.All(names[..6], name => Assert.StartsWith("System.", name));
        Assert.All(names[6..64], name => Assert.StartsWith("OvrixEngine.", name));
        Assert.Equal(
            [
                "Velmora.AppConst", "Velmora.Util", "Velmora.ApkHelper", "Velmora.ByteBuffer", "Velmora.LuaBehaviour",
                "Velmora.LuaHelper", "Velmora.LuaWwiseBankHelper", "Velmora.LuaZiRazHelper", "Velmora.UIMusicHelper",
                "Velmora.GCloudVoiceHelper", "Velmora.Manager.PanelManager", "Velmora.Manager.ResourceManager",
                "Velmora.Manager.TimerManager", "Gestures", "GCloudVoiceController", "OffLineVoiceManager", "TouchCtrl",
                "TTSSDKManager", "IOSInterfaceHelper", "EventTriggerListener", "TestEventListener", "TestDelegateListener",
                "TestDelegateHolder", "DebugLogger", "DelegateFactory",
            ],
            names[64..]);
    }

    [Theory]
    [MemberData(nameof(ClassNames))]
    public void Odd_arguments_either_work_or_are_a_script_error_and_the_frames_go_on(string name)
    {
        using var host = TestHost.Running();
        Type type = Array.Find(LuaBinder.Tables, table => table.Name == name)!.Type;
        var abuse = (LuaFunction)host.Lua.lua.DoString($"return function(...) {Abuse} end", "abuse")[0]!;
        Log.Enabled = false;

        object?[] outcome = abuse.Call(host.RunLua("return " + name)[0], SubjectOf(type));

        Assert.True((double)outcome[0]! > 0);
        Assert.Empty(outcome[1..]);

        // What the calls set going may still fail, but nothing goes on failing in every frame.
        host.Step(30);
        Log.Enabled = true;
        host.Step(3);
        Assert.Empty(host.Errors);
    }

    /// <summary>An object for the class's own members, where one is easy to come by.</summary>
    private static object? SubjectOf(Type type)
    {
        var spare = new SceneObject("spare");
        Type[] standIns = [typeof(Image), typeof(BoxCollider), typeof(MeshRenderer)];
        object?[] candidates =
        [
            spare, spare.Transform, new ByteBuffer(), new UiEvent(), new AudioClip("clip", new float[64], 1, 8000), typeof(Util),
            .. standIns.Select(standIn => new SceneObject("spare").Add(standIn)),
            .. SceneObject.All().SelectMany(found => found.Components),
        ];
        return Array.Find(candidates, type.IsInstanceOfType)
            ?? (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract ? spare.Add(type) : null);
    }
}
