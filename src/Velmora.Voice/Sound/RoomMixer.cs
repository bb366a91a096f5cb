/*
 * Keeps a jitter buffer for each member id, filled packet by packet through Add, and adds a frame
 * of each member's voice to the caller's frame in MixInto. The sum is not limited here.
 */
namespace Velmora.Voice;

/// <summary>The other members of a room, mixed into one sound.</summary>
internal sealed class RoomMixer
{
    /// <summary>
    /// 1500 frames, which are 30 seconds of 20 ms each.
    /// </summary>
    private const int ForgetAfterFrames = 30 * VoiceFormat.FramesPerSecond;

    private readonly Dictionary<int, JitterBuffer> members = [];
    private readonly float[] voice = new float[VoiceFormat.FrameSamples];

    /// <summary>A member, given by id, has begun to speak.</summary>
    public event Action<int>? SpeechBegan;

    public void Add(int memberId, int serial, ReadOnlySpan<byte> packet)
    {
        if (!members.TryGetValue(memberId, out JitterBuffer? member)) members[memberId] = member = new JitterBuffer();
        member.Add(serial, packet);
    }

    public void Clear() => members.Clear();

    public void MixInto(Span<float> frame)
    {
        foreach (var (memberId, member) in members)
        {
            // Taken before TryRead, which may change it, so the event marks the turn from silent
            // to speaking.
            bool wasSpeaking = member.IsSpeaking;
            if (member.TryRead(voice))
            {
                for (int i = 0; i < voice.Length; i++) frame[i] += voice[i];
                if (!wasSpeaking) SpeechBegan?.Invoke(memberId);
            }
            else if (member.SilentFrames > ForgetAfterFrames)
            {
                // Dictionary lets an entry be removed while it is enumerated.
                members.Remove(memberId);
            }
        }
    }
}
