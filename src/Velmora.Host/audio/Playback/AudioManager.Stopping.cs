namespace Velmora.Manager;

// Only StopAllWithCallback runs the callbacks of what it stops.
public sealed partial class AudioManager
{
    /// <summary>The opening music, which plays on through the scripts' general stops.</summary>
    public const string LogoEvent = "CG_LOGO";

    public void Stop(uint playId) => RecycleAndRemove(playId);

    /// <summary>Stops the event's sounds on the binder; without a binder, wherever they play.</summary>
    public void StopByName(string? eventName, SceneObject? binder = null) =>
        StopWhere(sound => sound.eventName == eventName && IsWithin(binder, sound));

    /// <summary>Stops the binder's sounds; without a binder, every sound. The opening music is spared.</summary>
    public void StopAll(SceneObject? binder) => StopAllBoundTo(binder);

    /// <inheritdoc cref="StopAll(SceneObject?)"/>
    public void StopAllWithCallback(SceneObject? binder)
    {
        foreach (PlayingAudio sound in StopAllBoundTo(binder)) RunCallback(sound, "Audio stop callback error: ");
    }

    public void StopAll(AudioCategory type) => StopWhere(sound => sound.audioType == type);

    /// <summary>Stops the UI sounds whose clip lasts at least that many seconds.</summary>
    public void StopAllUILongForm(float minLength) =>
        StopWhere(sound => sound.audioType == AudioCategory.UI && sound.source.IfExists()?.Clip?.Length >= minLength);

    private static bool IsWithin(SceneObject? binder, PlayingAudio sound) => !binder.Exists() || sound.IsBoundTo(binder);

    private static void RunCallback(PlayingAudio sound, string complaint)
    {
        try
        {
            sound.callback?.Invoke();
        }
        catch (Exception error)
        {
            Log.Error(complaint + error.Message);
        }
    }

    private PlayingAudio[] StopAllBoundTo(SceneObject? binder) =>
        StopWhere(sound => sound.eventName != LogoEvent && IsWithin(binder, sound));

    private PlayingAudio[] StopWhere(Func<PlayingAudio, bool> matches)
    {
        PlayingAudio[] stopped = [.. Playing.Where(matches)];
        foreach (PlayingAudio sound in stopped) Stop(sound.playId);
        return stopped;
    }

    /// <summary>The one road out of the table, for placeholders too.</summary>
    private void RecycleAndRemove(uint playId)
    {
        if (!playingAudios.Remove(playId, out PlayingAudio? sound)) return;

        sources.Recycle(sound.source, sound.audioType);
        sources.RecycleLayerSource(sound.layerSource);
        sound.layerSource = null;

        // An intro or an extra ends before the loop it belongs to, and a loop that is forgotten can never be stopped.
        if (!Playing.Any(other => other.binder == sound.binder && other.eventName == sound.eventName))
            LuaHelper.RemoveObj_PlayerAudio(sound.eventName, sound.binder);
        LuaHelper.RemovePlayerAudio(sound.eventName, playId);
        ducking.ReleaseDucker(sound);
    }
}
