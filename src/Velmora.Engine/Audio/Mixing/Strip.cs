namespace Velmora.Engine.Audio;

/// <summary>
/// One channel of a clip at the mixer's rate, and the ringing that bringing it to that rate spilled beyond its ends.
/// Where clips follow one another, each one's spill is added to its neighbours.
/// </summary>
internal readonly ref struct Strip(ReadOnlySpan<float> withSpill, int spill)
{
    private readonly ReadOnlySpan<float> withSpill = withSpill;

    /// <summary>How many samples of ringing lie before the first sample, and as many after the last.</summary>
    public int Spill { get; } = spill;

    public int Length => withSpill.Length - 2 * Spill;

    public bool IsEmpty => withSpill.IsEmpty;

    public ReadOnlySpan<float> Samples => withSpill.Slice(Spill, Length);

    /// <summary>A sample or the spill, counted from the first sample; 0 beyond both.</summary>
    public float At(int index) => (uint)(index + Spill) < (uint)withSpill.Length ? withSpill[index + Spill] : 0;

    public bool IsSameAs(Strip other) => withSpill == other.withSpill;
}
