namespace Velmora.Engine.UI;

/// <summary>Something that a canvas shows in the rectangle of its object; one to an object.</summary>
public abstract class Graphic : UiBehaviour
{
    [SceneValue] public Color Color { get; set; } = Color.White;

    /// <summary>Whether a finger can hit it. One that cannot be hit lets every press through.</summary>
    [SceneValue] public bool ReceivesPointer { get; set; } = true;

    /// <summary>Lifts the graphic and its descendants over those of a lower order; equals are drawn in hierarchy order.</summary>
    [SceneValue] public int SortingOrder { get; set; }

    public RectTransform RectTransform => Owner.GetOrAdd<RectTransform>();

    /// <summary>Lets the running mesh effects of this object rework the graphic's mesh.</summary>
    public void ApplyEffects(List<UiVertex> mesh)
    {
        for (int i = 0; i < Owner.Components.Count; i++)
        {
            if (Owner.Components[i] is MeshEffect { IsRunning: true } effect)
                Guarded.Run((effect, mesh), static call => call.effect.Apply(call.mesh));
        }
    }
}
