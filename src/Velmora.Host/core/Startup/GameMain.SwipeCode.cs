namespace Velmora;

public sealed partial class GameMain
{
    /// <summary>Digits for the swipes up (1), down (2), left (3) and right (4).</summary>
    [SceneValue] public string password = "32213423241";

    /// <summary>The code was entered.</summary>
    public bool showScreen;
}
