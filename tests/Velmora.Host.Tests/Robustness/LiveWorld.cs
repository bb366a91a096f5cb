/*
 * Builds a running game for robustness tests and supplies objects to call its code with. The
 * constructor loads a scene, runs the script that fills it and waits until the panel is open and
 * the server connected. Tests can then take arguments from Find, play on with Step, and ask
 * IsIntact or IsInFullSwing whether the world survived. Engine state such as InputFeed,
 * Player.Instance and NetConnection.Singleton is static, so the world has to be disposed after
 * use.
 */
using System.Reflection;
using Velmora.Engine.Audio;
using Velmora.Engine.Bundles;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;

namespace Velmora.Host.Tests.Robustness;

/// <summary>
/// A game in full swing: the player walks, a finger explores, NPCs and music sound, another player passes, a panel is open
/// and the server is connected. Scripts find its parts in <c>player</c>, <c>npc</c>, <c>guest</c> and <c>panel</c>.
/// </summary>
internal sealed class LiveWorld : IDisposable
{
    /// <summary>
    /// Besides the scene, the script defines awkward values: a destroyed object with its transform,
    /// a table that contains itself, and a function that fails. Play is called once for each Step
    /// and keeps movement, sound and the panel busy; its first StartMove argument runs from -10 to
    /// 9 with the frame number.
    /// </summary>
    private const string Script = """
        local Engine, touch = OvrixEngine, TouchCtrl.Instance
        Velmora.AppConst.singerMove = '2'
        StubModules('ConServerCtrl LuaSocketResponse SynSceneEventList GuideManager HttpClient2')
        destroyed = Engine.SceneObject('destroyed')
        destroyedTransform = destroyed.Transform
        destroyed:DestroyNow()
        cyclic = {}
        cyclic[1] = cyclic
        function Callback() end
        function Failing() error('the script failed') end
        function Play()
          local frame = Engine.Time.FrameCount
          if frame % 2 == 0 then helper.StopMove() end
          helper.StartMove(frame % 20 - 10, 1)
          helper.StopAudioByName('Halt')
          helper.AddPlayerAudio('Halt', nil)
          if panel then panels:CreatePanel('Help|HelpPanel', 'HelpPanel', Callback) end
        end
        touch:AddSwipeStart_NPC_Event('live', nil, nil)
        touch:AddSwipe_NPC_Event('live', nil, nil)

        function Populate(space, port)
          Npc { id = 'smith', x = 1, y = 1, space = space, tag = 'NpcTag', resident = 'Hum', greeting = 'Hello', sync = true }
          guest = panels:CreateOtherPlayer(nil, { 'Guest', '2', '400', '400' })
          panels:OtherPlayerMove('2', 1900, 900)
          panels:CreatePanel('Help|HelpPanel', 'HelpPanel', function(opened) panel = opened end)
          helper.BG_PlayMusic('Breath')
          helper.Connect('127.0.0.1', port, 1, '1')
        end
        """;

    private readonly LoopbackGameServer server = new();
    /// <summary>
    /// The player comes first, which Find and IsInFullSwing rely on.
    /// </summary>
    private readonly SceneObject[] parts;

    public LiveWorld(int worldSpace)
    {
        // The help bundle must be in place before the script runs, because Populate opens a panel
        // from it.
        Host.CopyFromSample("assets/StreamingAssets", "assets/help.assetbundle");
        if (worldSpace == WorldSpaces.Map) Host.EnterMap(x: 1, y: 1); else Host.EnterCave();
        Host.RunLua($"{Script} Populate({worldSpace}, {Port})");
        InputFeed.FingerDown(0, Vector2.Zero);
        // The panel arrives through a callback and the connection through the network, so neither
        // is ready when the script returns.
        Host.StepUntil(() => Host.Eval<bool>("panel ~= nil") && NetConnection.Singleton.curState == ConnState.connected);
        parts = [.. Host.RunLua("npc = panels:GetNpcObj('smith') return player, npc, guest, panel").Cast<SceneObject>()];
        Assert.True(IsInFullSwing);
        Assert.Empty(Host.Errors);
    }

    public static string FileUrl => $"file://{Repository.Sample}/assets/help.assetbundle";

    public TestWorld Host { get; } = new();

    public int Port => server.Port;

    public bool IsIntact => parts.All(part => part.Exists());

    public bool IsInFullSwing =>
        IsIntact && parts.All(part => part.IsActive) && Player.Instance is { IsRunning: true } player && player.Owner == parts[0]
        && NetConnection.Singleton.curState == ConnState.connected && Gestures.Enabled && Host.Playing.Contains("Hum");

    /// <summary>An object of a type: a live one, the player's first, or else a new one.</summary>
    public object? Find(Type type)
    {
        // Each object is listed before its components, and the player's hierarchy before the rest
        // of the scene.
        IEnumerable<object> alive = parts.SelectMany(part => part.Hierarchy()).Concat(SceneObject.All())
            .SelectMany(found => found.Components.Prepend<object>(found));
        // Everything is an object, so that type would match the player; it goes to Make instead,
        // which gives it the ByteBuffer.
        return (type == typeof(object) ? null : alive.FirstOrDefault(type.IsInstanceOfType)) ?? Make(type);
    }

    /// <summary>Plays for a frame, and tells what went wrong in it, apart from a failing callback.</summary>
    public string? Step()
    {
        // Clearing the log first limits the errors found below to this frame.
        Host.Logged.Clear();
        InputFeed.FingerMove(0, PlayerInput.Centre + new Vector2(Time.FrameCount % 2 * 40));
        Guarded.Run(() => Host.Lua.CallLuaFunction("Play"));
        // Recording performs the step, so the errors are read after it. Null means that the
        // samples were finite and that the only errors, if any, were those raised by Failing.
        return Array.TrueForAll(Host.Record(() => Host.Step()).Samples, float.IsFinite)
            ? Host.Errors.FirstOrDefault(error => !error.Contains("the script failed"))
            : "The samples are no numbers.";
    }

    public void Dispose()
    {
        Host.Dispose();
        server.Dispose();
    }

    private static object? Make(Type type)
    {
        // This is the value with the lowest unsigned number, and an enum without values would
        // throw.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(0);
        if (type.IsSubclassOf(typeof(Component)))
            return new SceneObject("spare").Add(type == typeof(Renderer) ? typeof(MeshRenderer) : type);
        // Object has to be excluded, because a WebRequest can be assigned to it as well.
        if (type.IsAssignableFrom(typeof(WebRequest)) && type != typeof(object)) return WebRequest.Get(FileUrl);
        if (type == typeof(Bundle)) return OpenBundle();
        if (type == typeof(AssetRequest)) return OpenBundle().LoadAssetAsync("HelpPanel", typeof(SceneObject));
        // The first match wins, so the order matters for a type that several entries fit.
        object[] candidates =
        [
            new ByteBuffer(new byte[64]), new AudioClip("clip", new float[64], 1, 8000), new Sprite(SpriteShape.Box), Key.A,
            typeof(BoxCollider), new List<string> { "a" }, new List<string> { "a" }.GetEnumerator(), LuaHelper.SoundDic,
            new UiAction(() => { }),
        ];
        // As a last resort the first public constructor is called with nulls, which reflection
        // turns into defaults for value types. A type without a public constructor gives null.
        return Array.Find(candidates, type.IsInstanceOfType) ?? type.GetConstructors().Select(Construct).FirstOrDefault();

        static object Construct(ConstructorInfo maker) => maker.Invoke(new object?[maker.GetParameters().Length]);
    }

    private static Bundle OpenBundle()
    {
        var request = new BundleRequest(FileUrl);
        // This blocks the calling thread without stepping frames, so loading must finish in the
        // background, within 30 seconds.
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(30)));
        return request.Open("spare");
    }
}
