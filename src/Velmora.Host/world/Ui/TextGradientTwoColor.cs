using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Shades each character of a text from one colour at its top to another at its bottom.</summary>
public sealed class TextGradientTwoColor : MeshEffect
{
    [SceneValue] public Color colorTop = Color.Red;
    [SceneValue] public Color colorBottom = Color.Green;

    public override void Apply(List<UiVertex> mesh)
    {
        int inWholeQuads = mesh.Count - mesh.Count % UiVertex.PerQuad;
        for (int i = 0; i < inWholeQuads; i++)
            mesh[i] = mesh[i] with { Color = i % UiVertex.PerQuad is 0 or 1 or 5 ? colorTop : colorBottom };
    }
}
