namespace Velmora.Engine;

public static class Rotations
{
    /// <summary>Turns by z, then by x, then by y degrees about the fixed axes; a positive y turns forward to the right.</summary>
    public static Quaternion FromAngles(Vector3 degrees)
    {
        Vector3 radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>The inverse of <see cref="FromAngles"/>, each angle from 0 up to 360.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(rotation);
        float level = MathF.Sqrt(matrix.M31 * matrix.M31 + matrix.M33 * matrix.M33);
        float pitch = MathF.Atan2(-matrix.M32, level);

        // Straight up or down, heading and roll are the same turn; it counts as heading.
        var (yaw, roll) = level > 1e-4f
            ? (MathF.Atan2(matrix.M31, matrix.M33), MathF.Atan2(matrix.M12, matrix.M22))
            : (MathF.Atan2(-matrix.M13, matrix.M11), 0);
        return new Vector3(Degrees(pitch), Degrees(yaw), Degrees(roll));
    }

    /// <summary>The rotation without roll that turns the z axis into <paramref name="direction"/>.</summary>
    public static Quaternion Looking(Vector3 direction)
    {
        float level = new Vector2(direction.X, direction.Z).Length();

        // Straight up or down, rounding errors would choose the heading.
        float yaw = level > 1e-4f * MathF.Abs(direction.Y) ? MathF.Atan2(direction.X, direction.Z) : 0;
        return Quaternion.CreateFromYawPitchRoll(yaw, MathF.Atan2(-direction.Y, level), 0);
    }

    private static float Degrees(float radians) => (float.RadiansToDegrees(radians) + 360) % 360;
}
