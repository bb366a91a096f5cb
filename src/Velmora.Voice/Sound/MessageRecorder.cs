using System.Runtime.InteropServices;

namespace Velmora.Voice;

/// <summary>A message being recorded. The file is written at the end, so the one before stays whole until then.</summary>
internal sealed class MessageRecorder(string path)
{
    private readonly FrameEncoder encoder = new(FrameEncoder.SpeechBitrate);
    private readonly List<byte> bytes = [.. MessageFile.Signature];

    /// <summary>Adds a frame, unless the message is already as large as a relay takes: about 70 seconds.</summary>
    public void Add(ReadOnlySpan<float> frame)
    {
        if (bytes.Count + 1 + FrameEncoder.MaxPacketSize > ChunkedFile.MaxSize) return;
        ReadOnlySpan<byte> packet = encoder.Encode(frame);
        bytes.Add((byte)packet.Length);
        bytes.AddRange(packet);
    }

    public bool TrySave() => MessageFile.TryWrite(path, CollectionsMarshal.AsSpan(bytes));
}
