using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

// Without a player, the operations on the player do nothing.
public static partial class LuaHelper
{
    private static int worldSpace;

    /// <summary>The world that the build is for, fixed by the first read.</summary>
    public static int WorldSpace =>
        worldSpace != 0 ? worldSpace : worldSpace = GameMain.main.is2DGame ? WorldSpaces.Map : WorldSpaces.World3D;

    public static bool IsinAutoPath => Player.Instance is { IsinAutoPath: true };

    public static PanelManager? GetPanelManager() => AppFacade.Instance.GetManager<PanelManager>(ManagerName.Panel);

    public static void StartAutoPathFinding(Vector3 tragetPos, object? stopCallBack) =>
        Player.Instance?.StartAutoPathFinding(tragetPos, stopCallBack);

    public static void StopAutoPathFinding() => Player.Instance?.StopPathFinding();

    public static void MoveFollowTeamLeader(float x, float z) => Player.Instance?.MoveToTarget(x, z);

    public static void StartMove(float x, float y)
    {
        Player.Instance?.joystickActive = true;
        Player.Instance?.PlayerMove(x, y);
    }

    public static void StopMove()
    {
        Player.Instance?.joystickActive = false;
        Player.Instance?.PlayerStop();
    }

    /// <summary>Readies the player for a new map of that size, to which it is then held; zero by zero holds it nowhere.</summary>
    public static void RestPlayerRigidbody(int sceneX, int sceneZ)
    {
        // The player would be held beyond the map's origin, where it meets neither floor nor wall.
        if (sceneX < 0 || sceneZ < 0) throw new ArgumentException($"A map's size cannot be below zero, as {sceneX} x {sceneZ} is.");
        Log.Info("--------RestPlayerRigidbody-----" + Player.Instance);
        Player.Instance?.RestSpeed(sceneX, sceneZ);
    }

    public static void SetMoveDeltaTime(float time) => Player.Instance?.SetMoveDeltaTime(time);

    public static void PlayerNpcRemindaudio(SceneObject? objNpc, object? callback) =>
        objNpc.IfExists()?.Get<Obj_Npc>()?.PlayRemindaudio(callback);

    /// <summary>Unlike <see cref="PanelManager.ShowNpc"/>, hiding keeps the NPC's resident sound for the next show.</summary>
    public static void ShowNpc(SceneObject? npcobj, bool show) => npcobj.IfExists()?.Get<Obj_Npc>()?.ShowSelf(show);

    /// <summary>Lays out a 2D map, then calls back with its id and root. Bad measures leave the old map as it is.</summary>
    /// <param name="landargs">Nothing, or the six tables of <see cref="LandTile.Parse"/>.</param>
    public static void LoadScene(Vector2 floorSize, LuaFunction? func, int sceneid, params object?[] landargs)
    {
        if (!floorSize.IsFinite()) throw new ArgumentException($"A map's size must be finite, not {floorSize}.");
        LandTile[]? tiles = landargs is []
            ? null
            : LandTile.Parse(Table(0), Table(1), Table(2), Table(3), Table(4), Table(5));

        Obj_Scene map = Obj_Scene.Instance ?? CreateMapRoot();
        map.SceneChange();
        map.InitFloor(floorSize);
        if (tiles is not null) map.InitLand(tiles);
        func?.Call(sceneid, map.Owner);

        string[] Table(int index) => landargs.ElementAtOrDefault(index) is LuaTable table
            ? table.ToStringArray()
            : throw new ArgumentException($"Land table {index + 1} of 6 is missing or is no table.");
    }

    public static void SetCameraHigh(float high) => Tags.FindWorldCamera()?.Transform.LocalPosition = new Vector3(0, 0, high);

    private static Obj_Scene CreateMapRoot()
    {
        SceneObject template = Templates.Require("Prefab/Scene_obj");
        if (template.Get<Obj_Scene>() is not { IsComplete: true })
            throw new InvalidOperationException("The resource \"Prefab/Scene_obj\" is not a complete map root.");

        SceneObject root = template.Copy();
        root.Transform.ResetLocalPlacement();
        return root.Get<Obj_Scene>()!;
    }
}
