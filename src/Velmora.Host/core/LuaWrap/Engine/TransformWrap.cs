/*
 * Declares the script side of transforms: placement, parenting and conversion between local and
 * world space.
 */
namespace Velmora;

internal static class TransformWrap
{
    /// <summary>
    /// Position and rotation can be set in either space, but Scale is read-only, so a script
    /// resizes through LocalScale. GetChild hands its index straight to Children, with no range
    /// check of its own.
    /// </summary>
    public static ScriptClass Table => EngineWraps.Class(typeof(Transform))
        .Methods(
            nameof(Transform.SetParent), nameof(Transform.Find), nameof(Transform.IsWithin), nameof(Transform.DestroyChildren),
            nameof(Transform.LocalToWorld), nameof(Transform.WorldToLocal), nameof(Transform.LookAt),
            nameof(Transform.ResetLocalPlacement))
        .InstanceMethod("GetChild", (Transform parent, int index) => parent.Children[index])
        .Fields(
            nameof(Transform.Position), nameof(Transform.Rotation), nameof(Transform.Angles), nameof(Transform.LocalPosition),
            nameof(Transform.LocalRotation), nameof(Transform.LocalAngles), nameof(Transform.LocalScale))
        .ReadOnlyFields(
            nameof(Transform.Scale), nameof(Transform.Right), nameof(Transform.Up), nameof(Transform.Forward),
            nameof(Transform.Parent), nameof(Transform.Root), nameof(Transform.ChildCount));
}
