namespace Velmora;

/// <summary>What the creation of the player hands on to its first frame.</summary>
public static class GameData
{
    /// <summary>0 is male, anything else female.</summary>
    public static int playerSex;
}
