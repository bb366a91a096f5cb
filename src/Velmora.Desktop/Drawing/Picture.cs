using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>What the screen shows, as marks that are compared with the last frame's before any pixel is touched.</summary>
internal sealed class Picture : IDisposable
{
    private readonly Easel easel = new();
    private readonly List<PlacedGraphic> graphics = [];
    private List<Mark> marks = [];
    private List<Mark> formerMarks = [];

    /// <summary>Makes a picture that has loaded Skia and the font by painting once. Any thread may call this.</summary>
    public static Picture Rehearsed()
    {
        var picture = new Picture();
        using var scrap = new SKBitmap(16, 16);
        using var canvas = new SKCanvas(scrap);
        var area = new Rect(0, 0, scrap.Width, scrap.Height);
        var button = new ImmediateItem(ImmediateKind.Button, area, area, "<color=red>中</color>", TextStyle.Default, false);
        new ImmediateMark(button).Paint(canvas, picture.easel);
        return picture;
    }

    /// <returns>Whether the picture differs from the one before.</returns>
    public bool Compose()
    {
        (marks, formerMarks) = (formerMarks, marks);
        marks.Clear();

        Canvas.LayOut(graphics);
        int cover = graphics.FindLastIndex(graphic => graphic.HidesScreen);
        if (cover < 0) WorldMarks.AddTo(marks);
        for (int i = Math.Max(cover, 0); i < graphics.Count; i++) CanvasMarks.AddTo(marks, graphics[i], easel.Typesetter);
        foreach (ImmediateItem item in ImmediateUi.Items) marks.Add(new ImmediateMark(item));
        return !marks.SequenceEqual(formerMarks);
    }

    public void Paint(SKCanvas canvas)
    {
        if (marks is not [BackgroundMark, ..]) canvas.Clear(SKColors.Black);
        foreach (Mark mark in marks)
        {
            canvas.Save();
            mark.Paint(canvas, easel);
            canvas.Restore();
        }
    }

    public void Dispose() => easel.Dispose();
}
