namespace Share;

public static class Common
{
    /// <summary>The smallest power of two that is at least <paramref name="value"/>, or the largest integer.</summary>
    public static int roundUp(int value) =>
        value > 0x40000000 ? int.MaxValue : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(value, 1));
}
