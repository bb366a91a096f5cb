namespace Velmora.Engine.UI;

/// <summary>Recolours the graphic on its object before it is drawn.</summary>
public abstract class MeshEffect : UiBehaviour
{
    /// <param name="mesh">One quad for an image, one for each character of a text; see <see cref="UiVertex.AddQuad"/>.</param>
    public abstract void Apply(List<UiVertex> mesh);
}
