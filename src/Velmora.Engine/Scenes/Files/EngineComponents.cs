using Velmora.Engine.UI;

namespace Velmora.Engine;

internal static class EngineComponents
{
    public static Type[] All =>
    [
        typeof(Camera),
        typeof(MeshFilter),
        typeof(MeshRenderer),
        typeof(SpriteRenderer),
        typeof(Canvas),
        typeof(RectTransform),
        typeof(Image),
        typeof(Text),
        typeof(Selectable),
        typeof(Button),
        typeof(EventTrigger),
    ];
}
