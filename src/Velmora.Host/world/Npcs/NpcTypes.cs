namespace Velmora;

/// <summary>The scripts' type codes of the NPCs that the host treats differently.</summary>
internal static class NpcTypes
{
    public const int Ordinary = 2;

    /// <summary>A sound of the surroundings, which a finger does not find.</summary>
    public const int Ambience = 3;

    /// <summary>Like <see cref="Ambience"/>, and it sounds on when only some NPCs are paused.</summary>
    public const int LastingAmbience = 18;

    /// <summary>Has one area for both the finger and the player.</summary>
    public const int SingleArea = 20;
}
