namespace Velmora.Engine.UI;

/// <summary>What the player did in a text field in this frame, apart from editing.</summary>
public enum FieldAction
{
    None,

    /// <summary>Enter.</summary>
    Submitted,

    /// <summary>Escape, which also gives the keyboard back to the game.</summary>
    Cancelled,
}
