namespace Velmora.Voice;

public interface ISpeaker : ISoundDevice
{
    /// <summary>Whether the queue is about to run dry. The engine looks every few milliseconds.</summary>
    bool NeedsSamples { get; }

    /// <summary>Queues samples in <see cref="VoiceFormat"/>. Never waits.</summary>
    void Write(ReadOnlySpan<float> frame);
}
