using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>Turns the graphics of a canvas into marks.</summary>
internal static class CanvasMarks
{
    public static void AddTo(List<Mark> marks, PlacedGraphic placed, Typesetter typesetter)
    {
        Graphic graphic = placed.Graphic;
        if (graphic.Color.A <= 0) return;

        // The engine's y axes point up and Skia's down, on the screen and inside the graphic alike.
        Matrix3x2 m = placed.ToScreen;
        var placement = new SKMatrix(m.M11, -m.M21, m.M31, -m.M12, m.M22, Screen.Height - m.M32, 0, 0, 1);
        Rect area = placed.Area.Flipped();
        bool hasEffects = graphic.Owner.Get<MeshEffect>() is not null;

        if (graphic is Image image)
        {
            var mark = new SpriteMark(placement, area.ToSkia(), image.Sprite.IfExists(), image.Color.ToSkia());
            if (!hasEffects) marks.Add(mark);
            else AddShaded(marks, graphic, placement, [(mark with { Placement = SKMatrix.Identity, Color = SKColors.White }, area, image.Color)]);
        }
        else if (graphic is Text text)
        {
            var style = new TextStyle(text.FontSize, text.Color);
            if (!hasEffects) marks.Add(new TextMark(placement, area, text.Content, style, text.Alignment));
            else AddShaded(marks, graphic, placement, [.. typesetter.Set(text.Content, style, area, text.Alignment).Select(Piece)]);

            (Mark, Rect, Color) Piece(Letter letter) =>
                (new LetterMark(letter with { Color = Color.White }, style.FontSize), letter.Cell, letter.Color);
        }
    }

    private static void AddShaded(List<Mark> marks, Graphic graphic, SKMatrix placement, (Mark White, Rect Area, Color Color)[] pieces)
    {
        List<UiVertex> mesh = [];
        foreach (var (_, area, color) in pieces) UiVertex.AddQuad(mesh, area.Flipped(), color);
        graphic.ApplyEffects(mesh);
        foreach (var (piece, v) in pieces.Zip(mesh.Chunk(UiVertex.PerQuad)))
        {
            if (v.Length == UiVertex.PerQuad) marks.Add(new ShadedMark(piece.White, placement, (v[0], v[1], v[2]), (v[3], v[4], v[5])));
        }
    }
}
