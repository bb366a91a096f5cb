/*
 * Checks in which order the jitter buffer plays packets, what it does about gaps and how it sheds
 * delay. Packets are added by serial and read frame by frame, and the output is compared with that
 * of a plain decoder fed the expected packets by hand.
 */
namespace Velmora.Voice.Tests.Sound;

public sealed class JitterBufferTests
{
    private const int Frames = 14;

    // Arrivals: the packets that come before each frame is read, as hexadecimal serials; "." is none.
    // Played: the packet that each frame is decoded from; "?" is a guess and "-" silence.
    [Theory]
    [InlineData("0 1 2 3 . . . . . .", "--0123???-")]
    [InlineData("1 0 3 2 4 5 6", "--01234")]
    [InlineData("0 1 2 . 4 5 6 37 8", "--012?456")]
    [InlineData("0 1 2 . . . 345 6 7", "--012?345")]
    [InlineData("0 1 2 . . . . . . 3456789AB C D", "--012???-9AB")]
    public void Packets_play_in_order_and_a_stall_leaves_no_lag(string arrivals, string played)
    {
        byte[][] packets = EncodeRisingTone();
        var buffer = new JitterBuffer();
        // Decoding depends on earlier frames, so this decoder must be given the same sequence,
        // guesses included, for the samples to match exactly.
        var reference = new FrameDecoder();
        float[] frame = new float[VoiceFormat.FrameSamples], expected = new float[VoiceFormat.FrameSamples];

        foreach (var (arrived, source) in arrivals.Split(' ').Zip(played))
        {
            // One group arrives before each read. In the row with "37", packet 3 comes two frames
            // after a guess took its place and is not played. In the last row 3 to 8 are skipped,
            // which leaves A and B as the lead.
            foreach (int serial in arrived.Where(char.IsAsciiHexDigit).Select(Serial)) buffer.Add(serial, packets[serial]);

            Assert.Equal(source != '-', buffer.TryRead(frame));
            if (source == '-') continue;
            reference.Decode(source == '?' ? [] : packets[Serial(source)], expected);
            Assert.Equal(expected, frame);
        }
    }

    [Fact]
    public void A_small_lag_is_worked_off_even_if_the_member_never_falls_silent()
    {
        byte[] packet = EncodeRisingTone()[0];
        var buffer = new JitterBuffer();
        float[] frame = new float[VoiceFormat.FrameSamples];
        for (int serial = 0; serial < 150; serial++)
        {
            buffer.Add(serial, packet);
            // The first six packets go unread, then one is read for each one added. Without a
            // correction those six would still be waiting at the end.
            if (serial >= 6) buffer.TryRead(frame);
        }

        int framesLeft = 0;
        while (buffer.TryRead(frame)) framesLeft++;

        // The usual lead of two, and three guesses.
        Assert.Equal(5, framesLeft);
    }

    private static int Serial(char digit) => Convert.ToInt32(digit.ToString(), 16);

    private static byte[][] EncodeRisingTone()
    {
        var encoder = new FrameEncoder(FrameEncoder.SpeechBitrate);
        // The pitch rises steadily, so each packet sounds different and a mix-up shows.
        float[] tone = [.. Enumerable.Range(0, Frames * VoiceFormat.FrameSamples).Select(i => 0.3f * MathF.Sin(5e-6f * i * i))];
        return [.. tone.Chunk(VoiceFormat.FrameSamples).Select(frame => encoder.Encode(frame).ToArray())];
    }
}
