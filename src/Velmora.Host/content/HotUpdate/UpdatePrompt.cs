namespace Velmora;

/// <summary>What the update panel is asking about.</summary>
public enum UpdatePrompt
{
    Files = 0,
    Package = 1,

    /// <summary>A package that only the platform's store can install; the button just closes the panel.</summary>
    Store = 2,

    /// <summary>The update has failed; the button tries again.</summary>
    Retry = 3,
}
