/*
 * Lists the engine's own component types in the form that ComponentCatalog.Register takes.
 * SceneReader creates a component only when its name is registered there, so a new type that files
 * should name has to be registered as well as written.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Navigation;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;

namespace Velmora.Engine;

internal static class EngineComponents
{
    /// <summary>
    /// Builds a new array on each read.
    /// </summary>
    public static Type[] All =>
    [
        typeof(AudioListener),
        typeof(AudioSource),
        typeof(HighPassFilter),
        typeof(LowPassFilter),
        typeof(Camera),
        typeof(MeshFilter),
        typeof(MeshRenderer),
        typeof(SpriteRenderer),
        typeof(TintByName),
        typeof(Body2D),
        typeof(BoxCollider2D),
        typeof(CircleCollider2D),
        typeof(Body3D),
        typeof(BoxCollider),
        typeof(SphereCollider),
        typeof(NavigationAgent),
        typeof(NavigationSource),
        typeof(Canvas),
        typeof(RectTransform),
        typeof(Image),
        typeof(Text),
        typeof(Selectable),
        typeof(Button),
        typeof(EventTrigger),
    ];
}
