namespace Velmora.Engine;

/// <summary>Marks a public field or property that scene files can set and that a copy of the object takes along.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneValueAttribute : Attribute;
