namespace Velmora.Engine.UI;

/// <summary>Gives a UI element its rectangle. The <see cref="Transform"/> beside it places, turns and scales it.</summary>
public sealed class RectTransform : Component
{
    private Vector2 ownSize = new(100, 100);

    /// <summary>Takes the rectangle of the nearest ancestor that has one, or of the canvas, in place of its own.</summary>
    [SceneValue] public bool Stretch { get; set; }

    /// <summary>In canvas units.</summary>
    [SceneValue]
    public Vector2 Size
    {
        get => new(Area.Width, Area.Height);
        set => ownSize = value.IsFinite() ? value : throw new ArgumentException($"A size must be finite, not {value}.");
    }

    /// <summary>The point of the rectangle that lies at the object's origin, from (0, 0) bottom left to (1, 1).</summary>
    [SceneValue] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle around the object's origin, y up.</summary>
    public Rect Area =>
        CanvasArea(Owner) ?? (Stretch ? AreaOf(Transform.Parent) : null) ?? Rect.Around(Pivot, ownSize);

    private static Rect? CanvasArea(SceneObject owner) =>
        owner.Get<Canvas>() is { } canvas ? Rect.Around(new Vector2(0.5f), canvas.Size) : null;

    private static Rect? AreaOf(Transform? element) =>
        element is null ? null : element.Owner.Get<RectTransform>()?.Area ?? CanvasArea(element.Owner) ?? AreaOf(element.Parent);
}
