namespace Velmora.Engine.UI;

/// <summary>
/// The root of a UI. It always fills the screen, with its object's origin in the middle; where that object lies in the
/// world, and its scale, matter only to colliders and cameras among its descendants.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> running = [];

    /// <summary>The canvas units that fit on any screen. A screen of another shape adds width or height.</summary>
    [SceneValue]
    public Vector2 ReferenceSize
    {
        get;
        set => field = value is { X: >= 1, Y: >= 1 } ? value : throw new ArgumentException($"A canvas cannot be {value} large.");
    } = new(1280, 720);

    public float PixelsPerUnit => Math.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 Size => Screen.Size / PixelsPerUnit;

    /// <summary>Fills the list with the graphics of every canvas as they lie on the screen now, back to front.</summary>
    public static void LayOut(List<PlacedGraphic> placed)
    {
        placed.Clear();
        foreach (Canvas canvas in running)
        {
            Matrix3x2 toScreen = Matrix3x2.CreateScale(canvas.PixelsPerUnit) * Matrix3x2.CreateTranslation(Screen.Size / 2);
            LayOut(canvas.Transform, toScreen, order: 0, placed);
        }
    }

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);

    private static void LayOut(Transform element, Matrix3x2 toScreen, int order, List<PlacedGraphic> placed)
    {
        if (element.Owner.Get<Graphic>() is { } graphic)
        {
            order += graphic.SortingOrder;
            int index = placed.Count;
            while (index > 0 && placed[index - 1].Order > order) index--;
            if (graphic.IsRunning) placed.Insert(index, new PlacedGraphic(graphic, graphic.RectTransform.Area, toScreen, order));
        }

        for (int i = 0; i < element.ChildCount; i++)
        {
            Transform child = element.Children[i];
            if (child.Owner.IsActive && child.Owner.Get<Canvas>() is null)
                LayOut(child, ToParent(child) * toScreen, order, placed);
        }
    }

    private static Matrix3x2 ToParent(Transform child)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, child.LocalRotation) * child.LocalScale.X;
        Vector3 up = Vector3.Transform(Vector3.UnitY, child.LocalRotation) * child.LocalScale.Y;
        return new Matrix3x2(right.X, right.Y, up.X, up.Y, child.LocalPosition.X, child.LocalPosition.Y);
    }
}
