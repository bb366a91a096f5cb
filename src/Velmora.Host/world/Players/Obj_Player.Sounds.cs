/*
 * Keeps the sounds at a body's feet in step with its movement: start sound and footsteps while it
 * runs, stop and idle sounds when it halts. They are bound to the foot object, so requests before
 * CreateFootObj do nothing.
 */
namespace Velmora;

public abstract partial class Obj_Player
{
    private bool IsFollowing => startMove || followLeader;

    public void CreateFootObj()
    {
        footObj = LuaHelper.AddChild(null, Owner);
        footObj.Name = "Foot";
        // A body that was sent off before its first frame must not sound idle.
        if (!IsFollowing) MoveAudio(idleAudio);
    }

    /// <summary>Plays a sound at the feet from its beginning.</summary>
    public void MoveAudio(string? audio)
    {
        StopAtFeet(audio);
        PlayAtFeet(audio);
    }

    /// <summary>The new footsteps start with the next movement.</summary>
    public void ChangeFootAudio(string? footAudio)
    {
        // Stops go by name, so the old one must be stopped before it is overwritten.
        StopAtFeet(curFootAudio);
        curFootAudio = footAudio;
    }

    public void SetMoveAudio(string? start, string? end) => (startFootAudio, stopFootAudio) = (start, end);

    public void SetIdleAudio(string? audio)
    {
        idleAudio = audio;
        // While following, the new idle sound waits for PlayStopSounds.
        if (!IsFollowing) MoveAudio(idleAudio);
    }

    protected void PlayStartSounds()
    {
        PlayAtFeet(curFootAudio);
        MoveAudio(startFootAudio);
        StopAtFeet(idleAudio);
    }

    protected void PlayStopSounds()
    {
        StopAtFeet(curFootAudio);
        MoveAudio(stopFootAudio);
        MoveAudio(idleAudio);
    }

    /// <summary>Does nothing while that sound is playing there already.</summary>
    protected void PlayAtFeet(string? audio)
    {
        if (!string.IsNullOrEmpty(audio) && footObj.Exists()) LuaHelper.AddObj_PlayerAudio(audio, footObj);
    }

    protected void StopAtFeet(string? audio)
    {
        if (!string.IsNullOrEmpty(audio) && footObj.Exists()) LuaHelper.StopObj_PlayerAudioByName(audio, footObj);
    }
}
