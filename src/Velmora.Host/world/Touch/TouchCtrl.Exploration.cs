/*
 * Sends touch-down, slide and tap gestures through a new FingerProbe each time and reports what it
 * finds to the given Lua function or to NpcTouchCollisionCtrl. Touch-down and slide both end in
 * FollowBodies, which compares the body under the finger with the one last remembered, so that a
 * body is announced on a change and not at each event. NPCSwipeEnd clears that memory and the
 * notice timer; without it both carry over into the next stroke.
 */
using Velmora.Engine.Input;

namespace Velmora;

// A finger that rests or slides on the 2D map hears what lies under it.
public sealed partial class TouchCtrl
{
    private const float SecondsBetweenNotices = 0.5f;

    /// <summary>
    /// Read again at each gesture, so a new value also governs handlers that are already attached.
    /// </summary>
    private static bool GuideForbidsExploring => AppConst.isStartVIZGuide is "1" or "3" or "5";

    /// <summary>
    /// Listens to touch-down, not to the start of a swipe. It therefore shares its keys with
    /// AddTouchDownEvent: either replaces the other under the same key, and RemoveTouchDownEvent
    /// detaches both.
    /// </summary>
    public void AddSwipeStart_NPC_Event(string key, LuaFunction? func, object? p) => touchDownEvents.Set(key, gesture =>
    {
        if (gesture.FingerCount <= 1 && !GuideForbidsExploring && ProbeAt(gesture) is { } probe) FollowBodies(probe);
    });

    public void AddSwipe_NPC_Event(string key, LuaFunction? func, object? p) => swipeEvents.Set(key, ExploreBySliding);

    public void AddDouble_NPC_TapEvent(string key, LuaFunction func, object? p) =>
        doubleTapEvents.Set(key, gesture => ListBodies(gesture, func));

    public void AddSimple_NPC_TapEvent(string key, LuaFunction func, object? p) =>
        simpleTapHandler.Set(key, gesture => ReportFloorPoint(gesture, func));

    public void NPCSwipeEnd()
    {
        Remember("", "", "");
        waitMoveTime = 0;
    }

    private static void Tell(string func, params object?[] args) => Util.CallMethod("NpcTouchCollisionCtrl", func, args);

    private static void LogHit(SceneObject hit) => Log.Info("click object name is " + hit.Name);

    // The finger's line of sight is followed down to the map, so that it finds what is drawn under it at any angle.
    private FingerProbe? ProbeAt(Gesture gesture) =>
        soundCamera.Exists() && soundCameGB.Exists() && uiCamera.Exists()
            ? new FingerProbe(
                soundCamera.ScreenToPlane(gesture.Position, WorldSpaces.MapPlaneZ)?.XY(),
                uiCamera.ScreenToWorld(new Vector3(gesture.Position, 0)).XY())
            : null;

    private void ExploreBySliding(Gesture gesture)
    {
        if (gesture.FingerCount > 1) return;
        // Counted before the checks below, so time over open ground or a panel adds up too: after
        // 0.5 s of it, the first wall met is reported at once.
        waitMoveTime += Time.DeltaTime;
        if (GuideForbidsExploring || ProbeAt(gesture) is not { Panel: null } probe) return;

        SceneObject? wall = probe.Wall;
        if (wall is null && probe.Ground is not null)
        {
            FollowBodies(probe);
        }
        else if (waitMoveTime >= SecondsBetweenNotices)
        {
            waitMoveTime = 0;
            if (wall is not null) LogHit(wall);
            Tell(wall is null ? "SingleFingerMoveMapWai" : "SingleFingerMoveWall");
        }
    }

    private void FollowBodies(FingerProbe probe)
    {
        SceneObject? area = probe.OuterArea;
        if (area?.Layer == Layers.IndexOf(LayerNames.NpcOuterArea))
        {
            // The two blanks guarantee three parts: "Guard_12_7" gives Guard, 12 and 7, while
            // "Guard" gives Guard and two empty strings.
            string[] parts = [.. area.Name.Split('_'), "", ""];
            if (parts[0] != singlefingerMoveName) Tell("SingleFingerNpcPlayMusic", area.Name);
            Remember(parts[0], parts[1], parts[2]);
        }
        else if (area?.Transform.Parent?.Name is { } body && body.Split('_') is [var name, var pid])
        {
            // Needs a parent name of exactly two parts, such as "Hero_42"; any other counts as no
            // body at all.
            if (name != singlefingerMoveName) Tell("SingleFingerOtherPlayerPlayMusic", body);
            Remember(name, "", pid);
        }
        else
        {
            UIMusicHelper.StopUIMusic();
            // Forgetting the name lets the same body be announced again when the finger returns to
            // it.
            Remember("", "", "");
        }
    }

    private void Remember(string name, string mapNpcId, string id) =>
        (singlefingerMoveName, singlefingerMoveNpcID, singlefingerMoveIID) = (name, mapNpcId, id);

    private void ListBodies(Gesture gesture, LuaFunction func)
    {
        if (ProbeAt(gesture) is not { } probe) return;
        if (probe.Panel is { } panel)
        {
            LogHit(panel);
        }
        else if (probe.Wall is { } wall)
        {
            LogHit(wall);
            Tell("SingleFingerDoubleWall");
        }
        else if (probe.Ground is { } ground)
        {
            LogHit(ground);
            list = probe.BodyNames();
            // The count and the coordinates go out as text, whereas ReportFloorPoint passes its
            // coordinates as numbers.
            func.Call($"{list.Count}", list.ToArray(), $"{probe.InCentimetres.X}", $"{probe.InCentimetres.Y}");
        }
        else
        {
            Log.Info("----点击地图以外地方----------------");
            Tell("SingleFingerDoubleMapWai");
        }
    }

    private void ReportFloorPoint(Gesture gesture, LuaFunction func)
    {
        if (gesture.FingerCount > 1 || ProbeAt(gesture) is not { } probe) return;
        // Walls count here within 0.9 units, not the 0.2 of a double tap, so a floor point close
        // above a wall is refused.
        if (!probe.IsNearWall && probe.Ground?.Name == "Floor2D")
            func.Call(probe.InCentimetres.X, probe.InCentimetres.Y);
        else
            Tell("SingleFingerDoubleWall");
    }
}
