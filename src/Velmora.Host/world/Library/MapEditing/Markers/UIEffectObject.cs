namespace Velmora;

/// <summary>Marks an object as a UI effect, and does nothing.</summary>
public sealed class UIEffectObject : Component;
