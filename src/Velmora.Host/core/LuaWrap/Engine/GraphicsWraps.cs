/*
 * Lists what scripts can reach on cameras and renderers. A camera's projection, order and clearing
 * can be set, but Main and LayerMask can only be read.
 */
namespace Velmora;

internal static class GraphicsWraps
{
    public static ScriptClass CameraTable => EngineWraps.Class(typeof(Camera))
        .Methods(nameof(Camera.ScreenToWorld), nameof(Camera.WorldToScreen))
        .Fields(nameof(Camera.Orthographic), nameof(Camera.OrthographicSize), nameof(Camera.FieldOfView))
        .Fields(nameof(Camera.Order), nameof(Camera.ClearFlags), nameof(Camera.Background))
        .ReadOnlyFields(nameof(Camera.Main), nameof(Camera.LayerMask));

    public static ScriptClass RendererTable => EngineWraps.Class(typeof(Renderer))
        .Fields(nameof(Renderer.Color), nameof(Renderer.SortingOrder));
}
