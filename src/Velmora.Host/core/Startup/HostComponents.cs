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
        typeof(LoadScene),
        typeof(LoadSceneAsyncOnEnter),
        typeof(My_LocalNavMeshBuilder),
        typeof(NPCPresent),
        typeof(NPCPresentChild),
        typeof(Obj_Npc),
        typeof(Obj_Scene),
        typeof(PlayerCamera),
        typeof(SceneRoot),
        typeof(SdkMessager),
        typeof(SingleTouch),
        typeof(TextGradientTwoColor),
        typeof(TouchCtrl),
        typeof(TTSSDKManager),
        typeof(UIEffectObject),
    ];
}
