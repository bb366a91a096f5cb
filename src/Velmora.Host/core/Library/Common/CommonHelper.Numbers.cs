using System.Security.Cryptography;
using Velmora.Engine.Physics;

namespace Velmora;

public static partial class CommonHelper
{
    private const int FourDecimals = 10000;
    private const float Gravity = -Body3D.Gravity;

    public static Vector2 Vector2ToRound(Vector2 v, int decimals) => new(Round(v.X, decimals), Round(v.Y, decimals));

    public static Vector3 Vector3ToRound(Vector3 v, int decimals) =>
        new(Round(v.X, decimals), Round(v.Y, decimals), Round(v.Z, decimals));

    public static int ToInt4(float value) => (int)(value * FourDecimals);

    public static float ToFloat4(float value) => MathF.Truncate(value * FourDecimals) / FourDecimals;

    public static float ToFloat4(int value) => (float)value / FourDecimals;

    // A ding is a thousand liang, and a liang is a thousand wen.
    public static long ToDing(long money) => money / 1_000_000;

    public static long ToLiang(long money) => money / 1000 % 1000;

    public static long ToWen(long money) => money % 1000;

    /// <param name="value">The chance, from 0 to 1, in steps of one percent.</param>
    public static bool OnProbability(float value) => value * 100 > RandomNumberGenerator.GetInt32(100);

    /// <param name="baseValue">The chance in percent.</param>
    public static bool IsGetValue(int baseValue) => baseValue > 0 && baseValue >= Random.Shared.Next(100);

    public static T? RandomObject<T>(IReadOnlyList<T>? list) =>
        list is { Count: > 0 } ? list[Random.Shared.Next(list.Count)] : default;

    /// <summary>The launch velocity of a throw that rises to <paramref name="y"/> and lands at <paramref name="x"/>.</summary>
    public static Vector3 GetForce(float x, float y)
    {
        (float sin, float cos) = MathF.SinCos(MathF.Atan(4 * y / x));
        return new Vector3(cos, sin, 0) * (RisingSpeed(y) / sin);
    }

    /// <summary>The seconds that a throw takes to rise to <paramref name="y"/>.</summary>
    public static float GetTimeInTop(float y) => RisingSpeed(y) / -Gravity;

    /// <summary>The speed of a throw at 45 degrees that lands at <paramref name="x"/>.</summary>
    public static float GetMaxPower(float x) => MathF.Sqrt(-0.5f * Gravity * x) / 0.70710677f;

    private static float RisingSpeed(float height) => MathF.Sqrt(-2 * Gravity * height);

    private static float Round(float value, int decimals) => (float)Math.Round((double)value, decimals, MidpointRounding.ToEven);
}
