namespace Velmora.Voice;

/// <summary>A message being played.</summary>
/// <param name="bytes">The content of a well-formed <see cref="MessageFile"/>.</param>
internal sealed class MessagePlayer(string path, byte[] bytes)
{
    // Silence that pushes the last words out of the speaker's queue before the speaker is closed.
    private const int TailFrames = 5;

    // A file can pack hours of empty frames into the size of a minute of speech, and the music is ducked while it plays.
    private const int MaxFrames = 120 * VoiceFormat.FramesPerSecond;

    private readonly FrameDecoder decoder = new();
    private int position = MessageFile.Signature.Length;
    private int playedFrames;
    private int tailLeft = TailFrames;

    public string Path { get; } = path;

    /// <summary>Null while the message plays.</summary>
    public VoiceCompletion? Outcome { get; private set; }

    public void Read(Span<float> frame)
    {
        if (position == bytes.Length)
        {
            frame.Clear();
            if (--tailLeft == 0) Outcome = VoiceCompletion.PlaySucceeded;
            return;
        }

        ReadOnlySpan<byte> packet = bytes.AsSpan(position + 1, bytes[position]);
        position += 1 + packet.Length;
        if (!decoder.Decode(packet, frame) || ++playedFrames > MaxFrames) Outcome = VoiceCompletion.MessageDamaged;
    }
}
