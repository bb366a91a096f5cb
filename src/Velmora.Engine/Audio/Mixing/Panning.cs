namespace Velmora.Engine.Audio;

/// <summary>The pan laws. Their results are gains in the order of <see cref="VoiceSettings.Gains"/>.</summary>
internal static class Panning
{
    // Nearer than this a sound drifts to the middle, so it crosses the head instead of jumping from ear to ear.
    private const float HeadRadius = 0.5f;

    /// <summary>Turns the far side down and leaves the near one, so that the middle plays a clip unchanged.</summary>
    public static Vector4 Balance(float pan) => new(Math.Min(1 - pan, 1), 0, 0, Math.Min(1 + pan, 1));

    /// <summary>Folds the clip into one point and places it with the same power in every direction.</summary>
    /// <param name="offset">Where the sound is in the listener's own axes, x pointing right.</param>
    public static Vector4 Towards(Vector3 offset)
    {
        float pan = offset.X / Math.Max(offset.Length(), HeadRadius);
        var (right, left) = float.SinCosPi((pan + 1) / 4);
        return new Vector4(left, left, right, right) / 2;
    }
}
