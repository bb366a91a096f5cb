namespace Velmora.Engine;

/// <summary>
/// An object's place in the hierarchy and in space: x right, y up, z forward. Numbers that are not finite are refused
/// here, so that they never reach physics, sound or drawing.
/// </summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) world;
    private bool isWorldStale = true;

    private readonly List<Transform> children = [];

    internal Transform()
    {
    }

    /// <summary>Grows whenever the world placement may have changed, so that followers can skip what stood still.</summary>
    public int ChangeCount { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = Finite(value, "position");
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = float.IsNormal(value.LengthSquared())
                ? Quaternion.Normalize(value)
                : throw new ArgumentException($"{value} is not a rotation.");
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = Finite(value, "scale");
            MarkMoved();
        }
    }

    public Vector3 Position
    {
        get => World.Position;
        set => LocalPosition = Parent?.WorldToLocal(Finite(value, "position")) ?? value;
    }

    public Quaternion Rotation
    {
        get => World.Rotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up to the root, axis by axis; there is no shear.</summary>
    public Vector3 Scale => World.Scale;

    /// <summary>Degrees; see <see cref="Rotations.FromAngles"/>.</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToAngles(LocalRotation);
        set => LocalRotation = Rotations.FromAngles(value);
    }

    /// <inheritdoc cref="LocalAngles"/>
    public Vector3 Angles
    {
        get => Rotations.ToAngles(Rotation);
        set => Rotation = Rotations.FromAngles(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    private ref readonly (Vector3 Position, Quaternion Rotation, Vector3 Scale) World
    {
        get
        {
            if (isWorldStale)
            {
                world = Parent is null
                    ? (localPosition, localRotation, localScale)
                    : (Parent.LocalToWorld(localPosition), Parent.Rotation * localRotation, Parent.Scale * localScale);
                isWorldStale = false;
            }

            return ref world;
        }
    }

    public Vector3 LocalToWorld(Vector3 point) => Position + Vector3.Transform(point * Scale, Rotation);

    public Vector3 WorldToLocal(Vector3 point) => Unscaled(Vector3.Transform(point - Position, Quaternion.Conjugate(Rotation)));

    /// <summary>Turns <see cref="Forward"/> to the point, with the world's y axis as up.</summary>
    public void LookAt(Vector3 point) => Rotation = Rotations.Looking(point - Position);

    /// <summary>Local position zero, no local rotation, local scale one.</summary>
    public void ResetLocalPlacement()
    {
        (localPosition, localRotation, localScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
        MarkMoved();
    }

    private static Vector3 Finite(Vector3 value, string what) =>
        value.IsFinite() ? value : throw new ArgumentException($"A {what} must be finite, not {value}.");

    private Vector3 Unscaled(Vector3 value)
    {
        static float Divide(float length, float scale) => scale == 0 ? 0 : length / scale;
        return new Vector3(Divide(value.X, Scale.X), Divide(value.Y, Scale.Y), Divide(value.Z, Scale.Z));
    }

    private void MarkMoved()
    {
        isWorldStale = true;
        ChangeCount++;
        foreach (Transform child in children) child.MarkMoved();
    }
}
