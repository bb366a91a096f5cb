/*
 * Converts one placed image or text into marks, in the order they are to be painted. A graphic
 * without mesh effects becomes a single mark; one with effects is split into quads, whose corners
 * the effects may move or tint.
 */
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
        // Negating y on both sides flips the signs of M21 and M12 and leaves M22 alone. On a
        // screen 720 high with M32 at 100 and no turn or scale, a point 10 up lands at 720 - 110 =
        // 610.
        var placement = new SKMatrix(m.M11, -m.M21, m.M31, -m.M12, m.M22, Screen.Height - m.M32, 0, 0, 1);
        Rect area = placed.Area.Flipped();
        bool hasEffects = graphic.Owner.Get<MeshEffect>() is not null;

        if (graphic is Image image)
        {
            var mark = new SpriteMark(placement, area.ToSkia(), image.Sprite.IfExists(), image.Color.ToSkia());
            // The piece is white and unplaced because the quad's vertices bring the colour and
            // ShadedMark the placement; otherwise both would apply twice.
            if (!hasEffects) marks.Add(mark);
            else AddShaded([(mark with { Placement = SKMatrix.Identity, Color = SKColors.White }, area, image.Color)]);
        }
        else if (graphic is Text text)
        {
            var style = new TextStyle(text.FontSize, text.Color);
            if (!hasEffects) marks.Add(new TextMark(placement, area, text.Content, style, text.Alignment));
            else AddShaded([.. typesetter.Set(text.Content, style, area, text.Alignment).Select(Piece)]);

            (Mark, Rect, Color) Piece(Letter letter) =>
                (new LetterMark(letter with { Color = Color.White }, style.FontSize), letter.Cell, letter.Color);
        }

        void AddShaded((Mark White, Rect Area, Color Color)[] pieces)
        {
            List<UiVertex> mesh = [];
            foreach (var piece in pieces) UiVertex.AddQuad(mesh, piece.Area.Flipped(), piece.Color);
            graphic.ApplyEffects(mesh);
            // Pairs pieces and quads by position, so effects must keep the vertex order. Zip drops
            // whatever has no partner.
            foreach (var (piece, quad) in pieces.Zip(mesh.Chunk(UiVertex.PerQuad)))
            {
                if (quad is [var a, var b, var c, var d, var e, var f])
                    marks.Add(new ShadedMark(piece.White, placement, (a, b, c), (d, e, f)));
            }
        }
    }
}
