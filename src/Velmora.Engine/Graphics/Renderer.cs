namespace Velmora.Engine;

/// <summary>Something that cameras see.</summary>
public abstract class Renderer : Behaviour
{
    private static readonly HashSet<Renderer> running = [];

    public static IReadOnlyCollection<Renderer> Running => running;

    [SceneValue] public Color Color { get; set; } = Color.White;

    /// <summary>A higher order is drawn over a lower one.</summary>
    [SceneValue] public int SortingOrder { get; set; }

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);
}
