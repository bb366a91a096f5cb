/*
 * Turns the player's contacts into movement, sounds and script calls. OnContact sorts them: solid
 * 2D walls make the player slide along the edge, areas of NPCs and other players are reported to
 * scripts, and 3D wall volumes only drive the edge sound. Entering an NPC's area raises a count,
 * which Arrive reads to choose how a path ends, and records the NPC for the matching exit. Both
 * kinds of wall share triggerWallAudioPlay.
 */
using Velmora.Engine.Physics;

namespace Velmora;

public sealed partial class Player : IContactListener
{
    private const string EdgeSound = "UI_Common_MapEdge";

    void IContactListener.OnContact(Contact contact)
    {
        Collider other = contact.Other;
        if (!contact.IsTrigger)
        {
            if (other is Collider2D && SideWalls.IsWall(other.Name)) TouchMapWall(contact.Phase, other.Name);
        }
        else if (other.Owner.Tag == Tags.Npc)
        {
            if (contact.Phase == ContactPhase.Enter) EnterNpcArea(other);
            if (contact.Phase == ContactPhase.Leave) LeaveNpcArea(other);
        }
        else if (other is Collider3D)
        {
            if (SideWalls.IsWall(other.Name)) TouchWallVolume(contact.Phase);
        }
        else if (other.Owner.Tag == Tags.OtherPlayerArea && TouchAreas.AreInUse && contact.Phase != ContactPhase.Stay)
        {
            CrossOtherPlayersArea(contact.Phase, other);
        }
    }

    /// <summary>
    /// Looks on the area's own object first. A 2D area without children may also belong to its
    /// parent, as a touch area hung below a body does.
    /// </summary>
    private static T? OwnerOfArea<T>(Collider area) where T : Component =>
        area.Owner.Get<T>()
        ?? (area is Collider2D && area.Transform.ChildCount == 0 ? area.Transform.Parent?.Owner.Get<T>() : null);

    private static void CrossOtherPlayersArea(ContactPhase phase, Collider area)
    {
        if (OwnerOfArea<OtherPlayer>(area) is not { } other) return;
        if (phase == ContactPhase.Enter)
            Util.CallMethod("OtherPlayerCtrl", "PlayerEnterTrigger", other.Owner);
        else if (other.Name.Split('_') is [_, string otherPid])
            Util.CallMethod("OtherPlayerCtrl", "PlayerExitTrigger", otherPid);
    }

    private void EnterNpcArea(Collider area)
    {
        // Counted before the owner is looked up, because LeaveNpcArea lowers the count for
        // ownerless areas too.
        autoPathTriggerNpcCount++;
        if (OwnerOfArea<Obj_Npc>(area) is not { } npc) return;
        // The id is kept from the entry, so the exit reports the same one even if the body has
        // since been destroyed or given another.
        enteredNpcs[area] = (npc, npc.mapNpcID);
        Util.CallMethod("NpcCtrl", "PlayerEnterTrigger", npc.Owner, npc.npcID, npc.mapNpcID, (int)npc.createType);
    }

    private void LeaveNpcArea(Collider area)
    {
        autoPathTriggerNpcCount--;
        if (!enteredNpcs.Remove(area, out var entered)) return;
        entered.Npc.IfExists()?.StopJiaoHuAudio();
        Util.CallMethod("NpcCtrl", "PlayerExitTrigger", entered.MapNpcId);
    }

    private void TouchMapWall(ContactPhase phase, string wall)
    {
        Vector2 heading = joystickDir.Direction();
        float push = SideWalls.Push(wall, heading);
        if (phase == ContactPhase.Leave)
        {
            // A fast body is off the wall in a single step, without a last touch in which to notice.
            if (wall == stayWallName) stayWall = false;
        }
        else if (push > 0)
        {
            (stayWall, stayWallName) = (true, wall);
            // Only the part along the wall remains: at speed 2, heading (0.6, 0.8) into
            // "RSideWall" has push 0.6 and gives velocity (0, 1.6).
            cur2DVelocity = SideWalls.Along(wall, heading) * moveSpeed;
        }
        else if (push < 0)
        {
            stayWall = false;
        }

        // A push of 0 has changed nothing above, so an earlier slide goes on.
        if (stayWall)
        {
            PlayEdgeSound(stayWallName);
        }
        else
        {
            stayWallName = "";
            StopEdgeSound();
        }
    }

    private void TouchWallVolume(ContactPhase phase)
    {
        if (phase == ContactPhase.Leave)
            SilenceEdge(logMark: "2222222");
        else if (joystickActive)
            PlayEdgeSound(wall: "");
        else
            StopEdgeSound();
    }

    private void PlayEdgeSound(string wall)
    {
        // Touches repeat while the player stays at the wall; the flag lets only the first start
        // the sound.
        if (triggerWallAudioPlay) return;
        Log.Info($"PlayUIMusic({EdgeSound}){wall}");
        LuaHelper.AddPlayerAudio(EdgeSound, null);
        triggerWallAudioPlay = true;
    }

    private void StopEdgeSound()
    {
        if (triggerWallAudioPlay) SilenceEdge(logMark: "111111");
    }

    private void SilenceEdge(string logMark)
    {
        LuaHelper.StopAudioByName(EdgeSound);
        triggerWallAudioPlay = false;
        Log.Info($"StopAudioByName({EdgeSound}) {logMark}");
    }
}
