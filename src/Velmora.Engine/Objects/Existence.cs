using System.Diagnostics.CodeAnalysis;

namespace Velmora.Engine;

/// <summary>Tests under which a destroyed object is as absent as a null one.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>The object, or null once it is destroyed; for use with <c>?.</c> and <c>??</c>.</summary>
    public static T? IfExists<T>(this T? target) where T : EngineObject => target.Exists() ? target : null;

    /// <summary>Whether the object exists and will outlast this frame, which a destroyed ancestor would end too.</summary>
    public static bool OutlastsFrame([NotNullWhen(true)] this SceneObject? target) =>
        target.Exists() && !target.IsDoomed && (target.Transform.Parent is not { } parent || parent.Owner.OutlastsFrame());
}
