/*
 * Makes the bodies of other players and passes script commands on to them by pid.
 * CreateOtherPlayer leads to PlaceOtherPlayer, which takes a new body or one given for reuse, then
 * labels it, places it and gives it fresh touch areas. New bodies join allOtherPlayer, the list
 * behind the lookups; destroyed ones are dropped before it is searched or added to.
 */
using Velmora.Lua;

namespace Velmora.Manager;

public sealed partial class PanelManager
{
    /// <summary>Makes another player's body and calls back with it. A failure is logged and gives null.</summary>
    /// <param name="args">Name, pid, x and y in centimetres, and optionally a body to use again.</param>
    public SceneObject? CreateOtherPlayer(LuaFunction? func, object?[]? args)
    {
        try
        {
            OtherPlayer created = PlaceOtherPlayer(new SpawnArguments(args));
            // The callback runs inside the try as well, so an error in it also gives null, with
            // the body already placed.
            func?.Call(created.Owner, created.pid);
            return created.Owner;
        }
        catch (Exception error)
        {
            Log.Error($"----CreateOtherPlayer 异常（已拦截，防 iOS 终止）---- type={error.GetType().Name} msg={error.Message}"
                + $" stack={error.StackTrace} | args len={args?.Length ?? -1}");
            return null;
        }
    }

    /// <summary>Sends another player to a point in server centimetres.</summary>
    public void OtherPlayerMove(string? pid, float x, float y)
    {
        // Creation does not check whether a pid is taken, so several bodies may share one; all of
        // them move.
        DropDestroyedPlayers();
        foreach (OtherPlayer other in allOtherPlayer)
            if (HasPid(other, pid)) other.MoveToTarget(x, y);
    }

    public void OtherPlayerGroup(string? pid, int group)
    {
        OtherPlayer? other = FindOtherPlayer(pid);
        other?.SetPlayerGroup((OtherPlayer.Group)group);
        other?.ShowTrigger(TouchAreas.AreInUse);
    }

    public void SetOtherPlayerMoveSpeed(string? pid, int speed) => FindOtherPlayer(pid)?.moveSpeed = UnitsPerSecond(speed);

    public void ChangePlayerFootAudio(string? audio, string? pid) => FindAnyPlayer(pid)?.ChangeFootAudio(audio);

    public void ChangePlayerMoveAudio(string? start, string? end, string? pid) => FindAnyPlayer(pid)?.SetMoveAudio(start, end);

    public void SetPlayerIdleAudio(string? audio, string? pid) => FindAnyPlayer(pid)?.SetIdleAudio(audio);

    /// <summary>
    /// Without the check for empty, a null pid would match bodies created without one.
    /// </summary>
    private static bool HasPid(Obj_Player player, string? pid) => !string.IsNullOrEmpty(pid) && player.pid == pid;

    private static OtherPlayer Reuse(object body)
    {
        OtherPlayer other = (body as SceneObject).IfExists()?.Get<OtherPlayer>()
            ?? throw new ArgumentException("The body to use again is not another player's.");

        // From its new place it would run past the old target for ever.
        if (other.startMove) other.MoveToTarget(0, 0);
        return other;
    }

    private OtherPlayer PlaceOtherPlayer(SpawnArguments order)
    {
        // Read leniently: a missing or unreadable coordinate becomes 0, and a missing name or pid
        // stays null instead of throwing.
        var (name, pid, x, y) = (order[0] as string, order[1] as string, order.IntegerOr(2, 0), order.IntegerOr(3, 0));
        Log.Info($"---------------- 创建其他玩家---------------------_name={name} _pid={pid} x = {x}");

        // A null or absent fifth element asks for a new body; anything else must be a live other
        // player's, or Reuse throws.
        OtherPlayer other = order[4] is { } body ? Reuse(body) : BuildOtherPlayer();
        other.pid = pid;
        other.Name = $"{name}_{pid}";
        other.Owner.Tag = Tags.OtherPlayerBody;
        other.Transform.LocalPosition = new Vector3(x, y, 0) / Centimetres.PerUnit;
        other.Transform.LocalRotation = Quaternion.Identity;
        // A reused body still has its old areas. They must go before AddToOtherPlayer, which takes
        // the first child as its pattern, and the name must be set by then, as the areas are named
        // after it.
        TouchAreas.RemoveFrom(other.Owner);
        TouchAreas.AddToOtherPlayer(other);
        return other;
    }

    private OtherPlayer BuildOtherPlayer()
    {
        SceneObject template = Templates.Require(BodyTemplate);
        // Checked on the template, before copying, so that a failure leaves no body behind.
        if (template.Transform.ChildCount == 0)
            throw new InvalidOperationException($"The resource \"{BodyTemplate}\" has no child to make areas from.");

        SceneObject body = template.Copy();
        body.Layer = Layers.IndexOf(LayerNames.OtherPlayer);
        DropDestroyedPlayers();
        allOtherPlayer.Add(body.Add<OtherPlayer>());
        return allOtherPlayer[^1];
    }

    /// <summary>
    /// The local player comes before another with the same pid.
    /// </summary>
    private Obj_Player? FindAnyPlayer(string? pid) =>
        Player.Instance is { } player && HasPid(player, pid) ? player : FindOtherPlayer(pid);

    private OtherPlayer? FindOtherPlayer(string? pid)
    {
        DropDestroyedPlayers();
        return allOtherPlayer.Find(other => HasPid(other, pid));
    }

    private void DropDestroyedPlayers() => allOtherPlayer.RemoveAll(static other => other.IsDestroyed);
}
