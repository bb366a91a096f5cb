using Concentus;

namespace Velmora.Voice;

/// <summary>Turns consecutive Opus packets back into frames.</summary>
internal sealed class FrameDecoder
{
    private readonly IOpusDecoder decoder = Opus.CreateDecoder();

    /// <summary>An empty packet stands for a lost one, and gives a guess from the sound before it.</summary>
    /// <returns>False, with a silent frame, when the packet is damaged.</returns>
    public bool Decode(ReadOnlySpan<byte> packet, Span<float> frame)
    {
        try
        {
            if (decoder.Decode(packet, frame, frame.Length) == frame.Length) return true;
        }
        catch (Exception)
        {
            // The codec reports damage with whichever exception it runs into.
            decoder.ResetState();
        }

        frame.Clear();
        return false;
    }
}
