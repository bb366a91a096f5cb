/*
 * Plays an NPC's two sounds, the resident one and the interaction one, bound to its own scene
 * object through the AudioManager. The setters only store records; showing the body starts the
 * resident sound, and PlayRemindaudio starts the other. Playing and stopping both pass names
 * through EventName, so a path given to one matches a bare name given to the other.
 */
using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

public sealed partial class Obj_Npc
{
    /// <summary>
    /// Storing a record stops nothing. StopChangZhuAudio goes by the stored name, so stop the old
    /// sound before replacing it.
    /// </summary>
    public void SetAudio_ChuangZhuArgs(object?[]? array) => changZhuAudio = AudioresourceData.From(array);

    public void SetAudio_JiaoHuArgs(object?[]? array) => jiaoHuAudio = AudioresourceData.From(array);

    public void PlayZhuAudio()
    {
        if (changZhuAudio?.EVENT is not { Length: > 0 } sound) return;
        StopChangZhuAudio();
        Audio_Play(sound);
    }

    /// <summary>A routine that starts the resident sound a moment later.</summary>
    public IEnumerable<Wait> PlayChangZhuAudio()
    {
        yield return Wait.Seconds(0.1);
        // Read after the wait, so a body hidden meanwhile stays silent, as HideSelf empties the
        // record.
        if (changZhuAudio?.EVENT is { Length: > 0 } sound) Audio_Play(sound);
    }

    public void StopChangZhuAudio() => Stop(changZhuAudio);

    public void StopJiaoHuAudio() => Stop(jiaoHuAudio);

    /// <param name="audioName">An event's name, or a file's path whose bare name is one.</param>
    public void Audio_Play(string audioName) => AudioManager.Instance?.Play(EventName(audioName), Owner);

    public void Audio_PlayWithCallback(string audioName, LuaFunction? func, object?[]? args) =>
        AudioManager.Instance?.Play(EventName(audioName), Owner, () => func?.Call(args));

    public void ChangeAudioVolume(float value) => AudioManager.Instance?.SetVolume(Owner, value);

    /// <summary>Plays the interaction sound, unless the player is only passing on an automatic path.</summary>
    /// <param name="callback">An array of a function and, optionally, an array of its arguments; called after the sound.</param>
    public void PlayRemindaudio(object? callback)
    {
        // The callback is dropped too, not just the sound.
        if (Player.Instance is { IsinAutoPath: true }) return;
        (LuaFunction? func, object?[]? args) = Elements(callback) switch
        {
            null => (null, null),
            [LuaFunction only] => (only, null),
            [LuaFunction first, var second, ..] => (first, Elements(second)),
            _ => throw new ArgumentException("A reminder's callback must be an array that begins with a function."),
        };

        // Without a sound there is no ending to wait for, so the function is called at once.
        if (jiaoHuAudio?.EVENT is not { Length: > 0 } sound)
            func?.Call(args);
        else if (func is null)
            Audio_Play(sound);
        else
            Audio_PlayWithCallback(sound, func, args);
    }

    private static object?[]? Elements(object? array) => array switch
    {
        null => null,
        object?[] elements => elements,
        LuaTable table => table.ToArray(),
        _ => throw new ArgumentException("A reminder's callback and its arguments must be arrays."),
    };

    /// <summary>
    /// For example, "Npc/Door.wav" gives "Door".
    /// </summary>
    private static string EventName(string audioName) => Path.GetFileNameWithoutExtension(audioName);

    private void Stop(AudioresourceData? sound)
    {
        if (sound?.EVENT is { Length: > 0 } name) AudioManager.Instance?.StopByName(EventName(name), Owner);
    }

    private void StopAllSounds()
    {
        StopChangZhuAudio();
        AudioManager.Instance?.StopAll(Owner);
    }
}
