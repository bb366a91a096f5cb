namespace Velmora;

/// <summary>The host's components that scene files may name.</summary>
internal static class HostComponents
{
    public static Type[] All =>
    [
        typeof(AudioTestDebug),
        typeof(BGMusic),
        typeof(PlayerShooting),
        typeof(DontDestroyMe),
        typeof(EventTriggerListener),
        typeof(GameMain),
        typeof(GlobalGenerator),
        typeof(HotDownPanel),
        typeof(SingleTouch),
        typeof(TextGradientTwoColor),
        typeof(TouchCtrl),
        typeof(TTSSDKManager),
    ];
}
