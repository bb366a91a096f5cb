using Velmora.Manager;

namespace Velmora.Testing;

/// <summary>
/// A running host with a few sounds, each a tone of its own, and with script shorthands for filling a map:
/// <c>panels</c>, <c>helper</c>, <c>Npc{...}</c> and <c>Sound(event)</c>.
/// </summary>
public sealed class TestWorld : TestHost
{
    /// <summary>What footsteps sound like, which is a little higher than their clips.</summary>
    public const double DirtHertz = 300, GrassHertz = 600;

    private const double FootstepPitch = 1.1812;

    private const string Sounds = """
        {
          "events": {
            "Scence_Footstep": { "clip": "dirt.wav", "switchGroup": "Footstep_Material", "stepInterval": 0.4 },
            "UI_Common_MapEdge": { "clip": "hum.wav", "loop": true },
            "Hum": { "clip": "hum.wav", "loop": true, "spatial": true, "maxDistance": 20 },
            "Breath": { "clip": "hum.wav", "loop": true },
            "Hello": { "clip": "hum.wav" }, "SetOff": { "clip": "hum.wav" }, "Halt": { "clip": "hum.wav" }
          },
          "groups": { "Footstep_Material": { "Grass": "grass.wav" } },
          "banks": { "World": ["dirt.wav", "grass.wav", "hum.wav"] }
        }
        """;

    private const string Shorthands = """
        helper, panels = Velmora.LuaHelper, Velmora.LuaHelper.GetPanelManager()
        function StubModules(names)
          for name in names:gmatch('%S+') do _G[name] = setmetatable({}, { __index = function() return function() end end }) end
        end
        StubModules('PlayerCtrl NpcCtrl OtherPlayerCtrl TaskDataMgr SceneCtrl NpcTouchCollisionCtrl')
        function Sound(event) return event and { event, '', '', '', '' } or {} end
        function Npc(npc)
          local args = {
            'Smith', '5', npc.tag or 'Untagged', tostring(npc.width or 200), npc.id, Vector3(npc.x or 10, 0, npc.y or 5),
            npc.dynamic and '1' or '0', tostring(npc.space or 2), tostring(npc.type or 2),
            tostring(npc.list or 2), npc.sync and '1' or '0',
          }
          panels:CreateNPC(args, function() end, Sound(npc.resident), Sound(npc.greeting))
        end
        """;

    /// <param name="watched">The script functions whose calls are noted.</param>
    public TestWorld(params string[] watched)
    {
        WritePackageFile("assets/AudioConfig/AudioConfig.json", Sounds);
        WriteTone("dirt", DirtHertz / FootstepPitch);
        WriteTone("grass", GrassHertz / FootstepPitch);
        WriteTone("hum", 1100);
        StartGame();
        LuaSoundBankHelper.LoadBank("World");
        RunLua(Shorthands);
        Watch(watched);
        Step(3);
        Logged.Clear();
    }

    public Vector3 PlayerPosition
    {
        get => Player.Instance!.Transform.Position;
        set => Player.Instance!.Transform.Position = value;
    }

    /// <summary>The events that are playing, in alphabetical order.</summary>
    public string[] Playing => [.. AudioManager.Instance!.Playing.Select(sound => sound.eventName).Order()];

    /// <summary>Puts the player, with the pid "1" and a speed of 2, on a 2D map of 20 x 10.</summary>
    /// <param name="landTables">The six land tables as Lua text, or nothing.</param>
    public void EnterMap(float x = 5, float y = 5, string? landTables = null)
    {
        RunLua($"helper.LoadScene(Vector2(20, 10), function() end, 1{(landTables is null ? "" : ", " + landTables)})");
        CreatePlayer(WorldSpaces.Map);
        PlayerPosition = new Vector3(x, y, 0);
        Settle("helper.RestPlayerRigidbody(20, 10)");
    }

    /// <summary>Loads the sample's 3D scene and puts the player at its origin.</summary>
    public void EnterCave()
    {
        RunLua("helper.LoadScene('cave', '')");
        StepSeconds(1);
        CreatePlayer(WorldSpaces.World3D);
        Settle("helper.RestPlayerRigidbody(12, 9)");
    }

    /// <summary>Holds the joystick, as scripts do: one call in every frame.</summary>
    public void Push(float x, float y, double seconds)
    {
        for (int frame = 0; frame < Math.Round(seconds * 30); frame++)
        {
            RunLua($"helper.StartMove({x}, {y})");
            Step();
        }
    }

    private void WriteTone(string name, double hertz) =>
        WritePackageFile($"assets/AudioConfig/{name}.wav", TestSounds.Wav(TestSounds.Tone(hertz, seconds: 0.3)));

    private void CreatePlayer(int worldSpace) => RunLua($$"""
        panels:CreatePlayer(
          function(body) player = body; panels:InitNavMeshAgent(body, 20, '1') end,
          { 'Hero', '', 'PlayerTag', '0', '0', '{{worldSpace}}' })
        """);

    private void Settle(string script)
    {
        RunLua(script);
        Step(2);
        TakeCalls();
    }
}
