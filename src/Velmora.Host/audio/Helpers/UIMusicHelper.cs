using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

/// <summary>Plays sounds on the object tagged "UIMusic".</summary>
public static class UIMusicHelper
{
    private const float LongFormSeconds = 2.5f;

    /// <summary>Plays on top of the UI sounds that are playing.</summary>
    public static void PlayUIMusic(string? playName)
    {
        if (WhatIsMissing(playName) is { } missing)
        {
            Log.Warning($"UIMusicHelper.PlayUIMusic skipped: {missing} is null");
            return;
        }

        SceneObject? binder = SceneObject.FindWithTag(Tags.UIMusic);
        AudioManager.Instance?.SetVolume(binder, 1);
        AudioManager.Instance?.Play(playName, binder);
    }

    /// <summary>Plays in place of the UI sounds that are playing, whose callbacks never run.</summary>
    public static void PlayUIMusicWithCallback(string? playName, LuaFunction? func, params object?[] args)
    {
        SceneObject? binder = SceneObject.FindWithTag(Tags.UIMusic);
        AudioManager.Instance?.StopAll(binder);
        LuaHelper.AddPlayerAudio(playName, binder, func, args);
    }

    /// <summary>Stops the long UI sounds; short ones ring out.</summary>
    public static void StopUIMusic() => AudioManager.Instance?.StopAllUILongForm(LongFormSeconds);

    private static string? WhatIsMissing(string? playName)
    {
        if (!GameMain.main.Exists()) return "GameMain.main";
        if (!GameMain.main.listener.Exists()) return "GameMain.main.listener";
        if (playName is null) return "playName";
        return AudioManager.Instance is null ? "AudioManager.Instance" : null;
    }
}
