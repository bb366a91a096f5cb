namespace Velmora;

/// <summary>The tags by which the host finds the objects of a scene.</summary>
public static class Tags
{
    public const string SoundCamera = "SoundCamera";
    public const string AudioListener = "AudioListener";
    public const string GuiCamera = "GuiCamera";
    public const string UpUI = "UpUI";
    public const string HotDownPanel = "HotDownPanel";
    public const string BGMusic = "BGMusic";
    public const string UIMusic = "UIMusic";
    public const string SceneRoot = "SceneRoot";
    public const string Player = "PlayerTag";
    public const string Npc = "NpcTag";
    public const string OtherPlayerBody = "OtherPlayerTab";
    public const string OtherPlayerArea = "OtherPlayerTag";

    /// <summary>The object from which the world is seen and heard.</summary>
    public static SceneObject? FindWorldCamera() =>
        SceneObject.FindWithTag(SoundCamera) ?? SceneObject.FindWithTag(AudioListener);
}
