using Velmora.Engine.Audio;
using Velmora.Engine.Navigation;
using Velmora.Engine.Physics;
using Velmora.Lua;

namespace Velmora.Manager;

public sealed partial class PanelManager
{
    private const string BodyTemplate = "Player";

    /// <summary>The size of the box round the player within which the server keeps others in step.</summary>
    public Vector2 ArenaSize => new(arenaSizeX, arenaSizeY);

    /// <summary>Makes the player's body, or finds it again by its tag, and hands it to <paramref name="func"/>.</summary>
    /// <param name="args">Name, (unused), tag, a number for the callback, sex, world space, arena width and height.</param>
    public void CreatePlayer(LuaFunction? func, object?[]? args)
    {
        var order = new SpawnArguments(args);
        var (name, tag, number, sex) = (order.Text(0), order.Tag(2), order.Integer(3), order.Integer(4));
        int worldSpace = order.IntegerOr(5, WorldSpaces.Map);
        if (order.Count > 7) (arenaSizeX, arenaSizeY) = (order.Integer(6), order.Integer(7));
        GameData.playerSex = sex;

        // The player is inactive for a moment after each scene load, and must not be doubled then.
        SceneObject? body = SceneObject.FindWithTag(tag, includeInactive: true) ?? BuildPlayer(name, tag, worldSpace);
        if (body is null) return;
        LuaHelper.SetAudioListenerPos(body);
        func?.Call(body, number, worldSpace);
    }

    /// <summary>Makes a body the player, in the world that the follow camera is set to.</summary>
    /// <param name="_moveSpeed">Tenths of a world unit a second.</param>
    public void InitNavMeshAgent(SceneObject go, int _moveSpeed, string? _pid)
    {
        if (!go.Exists()) throw new ArgumentException("The player's body is missing.");
        if (go.Get<Player>() is not null) return;
        Player player = go.Add<Player>();
        player.pid = _pid;
        player.moveSpeed = UnitsPerSecond(_moveSpeed);
        go.Layer = Layers.IndexOf(LayerNames.Player);

        int worldSpace = GetOrCreatePlayerCamera().worldSpace;
        if (worldSpace == WorldSpaces.World3D) player.m_NavAgent = AddAgent(go, player.moveSpeed);
        player.SetWorldSpace(worldSpace);
    }

    public PlayerCamera GetOrCreatePlayerCamera()
    {
        if (SceneObject.FindComponent<PlayerCamera>() is { } existing) return existing;
        SceneObject carrier = Tags.FindWorldCamera()
            ?? Camera.Running.FirstOrDefault(camera => camera.Owner.Get<AudioListener>() is not null)?.Owner
            ?? BuildCamera();
        PlayerCamera added = carrier.Add<PlayerCamera>();
        Log.Info("[PanelManager] PlayerCamera auto-attached to: " + carrier.Name);
        return added;
    }

    public void SetPlayerMoveSpeed(int speed) => Player.Instance?.moveSpeed = UnitsPerSecond(speed);

    private static float UnitsPerSecond(int speed) => speed / 10f;

    private static SceneObject BuildCamera()
    {
        var camera = new SceneObject("SoundCamera") { Tag = Tags.SoundCamera };
        camera.Add<Camera>();
        camera.Add<AudioListener>();
        camera.KeepAcrossScenes();
        Log.Warning("[PanelManager] No camera found, created SoundCamera with PlayerCamera");
        return camera;
    }

    private static NavigationAgent AddAgent(SceneObject body, float speed)
    {
        NavigationAgent agent = body.Add<NavigationAgent>();
        agent.Speed = speed;
        agent.Acceleration = 100;
        agent.AngularSpeed = 0;
        agent.AvoidancePriority = 30;
        agent.Height = 2;
        agent.Radius = 0.5f;
        agent.StoppingDistance = 0.1f;
        agent.BaseOffset = 0.5f;
        return agent;
    }

    private static SceneObject BuildCube()
    {
        SceneObject cube = Primitives.Cube();
        cube.Transform.LocalScale = new Vector3(0.5f);
        return cube;
    }

    private SceneObject? BuildPlayer(string name, string tag, int worldSpace)
    {
        SceneObject? body = worldSpace == WorldSpaces.World3D ? BuildCube() : Resources.Load<SceneObject>(BodyTemplate)?.Copy();
        if (body is null)
        {
            Log.Error($"The resource \"{BodyTemplate}\" failed to load; a resource of the same name may conflict with it.");
            return null;
        }

        body.Name = name;
        body.Tag = tag;
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        body.Add<DontDestroyMe>();

        var arena = new SceneObject("ScreenArena", body.Transform) { Layer = Layers.IndexOf(LayerNames.ScreenArena) };
        BoxCollider2D box = arena.Add<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = ArenaSize;

        PlayerCamera camera = GetOrCreatePlayerCamera();
        camera.worldSpace = worldSpace;
        camera.target = body.Transform;
        return body;
    }
}
