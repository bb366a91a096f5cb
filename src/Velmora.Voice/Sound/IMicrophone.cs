namespace Velmora.Voice;

public interface IMicrophone : ISoundDevice
{
    /// <summary>Fills the frame with the oldest unread samples, in <see cref="VoiceFormat"/>. Never waits.</summary>
    /// <returns>False, with nothing taken, when too few have been captured yet.</returns>
    bool TryRead(Span<float> frame);
}
