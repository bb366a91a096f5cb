namespace Velmora.Engine;

/// <summary>Looks along its object's forward axis. Screen points are pixels from the bottom left, with z as depth.</summary>
public sealed class Camera : Behaviour
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> running = [];

    public static IReadOnlyList<Camera> Running => running;

    public static Camera? Main => running.Find(static camera => camera.Owner.Tag == MainTag);

    [SceneValue] public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees, in world units.</summary>
    [SceneValue] public float OrthographicSize { get; set; } = 5;

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    [SceneValue] public float FieldOfView { get; set; } = 60;

    /// <summary>Cameras draw in rising order.</summary>
    [SceneValue] public int Order { get; set; }

    /// <summary>The layers that the camera draws.</summary>
    [SceneValue]
    public string[] VisibleLayers
    {
        get;
        set
        {
            LayerMask = value.Length == 0 ? Layers.All : Layers.Mask(value);
            field = value;
        }
    } = [];

    [SceneValue] public CameraClearFlags ClearFlags { get; set; }

    [SceneValue] public Color Background { get; set; } = new(0.08f, 0.09f, 0.12f);

    /// <summary><see cref="VisibleLayers"/> as a mask; every layer when none is named.</summary>
    public int LayerMask { get; private set; } = Layers.All;

    private static Vector2 ScreenCentre => Screen.Size / 2;

    public Vector3 ScreenToWorld(Vector3 screenPoint)
    {
        Vector2 offset = (screenPoint.XY() - ScreenCentre) * UnitsPerPixel(screenPoint.Z);
        return Transform.Position + Vector3.Transform(new Vector3(offset, screenPoint.Z), Transform.Rotation);
    }

    /// <summary>
    /// Where the line of sight through a screen point meets the plane z = <paramref name="planeZ"/>; none when it runs
    /// alongside the plane or would meet it behind the camera.
    /// </summary>
    public Vector3? ScreenToPlane(Vector2 screenPoint, float planeZ)
    {
        Vector3 near = ScreenToWorld(new Vector3(screenPoint, 0)), far = ScreenToWorld(new Vector3(screenPoint, 1));
        float depth = (planeZ - near.Z) / (far.Z - near.Z);
        return float.IsFinite(depth) && depth >= 0 ? near + (far - near) * depth : null;
    }

    /// <summary>For a point behind a perspective camera only z, which is negative, has a meaning.</summary>
    public Vector3 WorldToScreen(Vector3 worldPoint)
    {
        Vector3 seen = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        return new Vector3(ScreenCentre + seen.XY() / UnitsPerPixel(seen.Z), seen.Z);
    }

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);

    /// <summary>The width of a pixel in the world, at a depth.</summary>
    public float UnitsPerPixel(float depth) =>
        (Orthographic ? OrthographicSize : depth * MathF.Tan(float.DegreesToRadians(FieldOfView / 2))) / ScreenCentre.Y;
}
