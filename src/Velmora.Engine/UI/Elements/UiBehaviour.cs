namespace Velmora.Engine.UI;

/// <summary>The base of everything that lives on a canvas.</summary>
public abstract class UiBehaviour : ScriptComponent;
