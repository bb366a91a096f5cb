/*
 * Checks that FrameCutter turns a byte stream into ReceData frames whatever the sizes of the
 * pieces it arrives in. Each test feeds pieces to Decode, which appends finished frames to a queue
 * the caller owns. The cutter carries an unfinished frame from one call to the next, so a fresh
 * stream needs a new cutter or a Clear.
 */
namespace Velmora.Host.Tests.Network;

public sealed class FrameCutterTests
{
    [Fact]
    public void Frames_come_out_the_same_however_the_stream_is_split()
    {
        // Protocol numbers run from -30000 to 29800 in steps of 200, and body lengths from 0 to
        // 178 with many empty ones.
        var random = new Random(3);
        (int Protocol, byte[] Body)[] sent =
            [.. Enumerable.Range(-150, 300).Select(index => (index * 200, Noise(random, random.Next(3) * random.Next(90))))];
        byte[] stream = [.. sent.SelectMany(frame => GamePeer.Frame(frame.Protocol, frame.Body))];

        // Small pieces cut through headers as well as bodies, 500 bytes can hold several frames,
        // and the last size passes everything at once.
        foreach (int pieceSize in Enumerable.Range(1, 40).Concat([500, stream.Length]))
        {
            var cutter = new FrameCutter();
            var frames = new Queue<ReceData>();
            foreach (byte[] piece in stream.Chunk(pieceSize)) cutter.Decode(piece, frames);

            Assert.Equal(sent.Select(frame => frame.Protocol), frames.Select(frame => frame.xyh));
            Assert.Equal(sent.Select(frame => frame.Body), frames.Select(frame => frame.bytebuffer.ReadBytes()));
        }
    }

    [Fact]
    public void Random_bytes_end_in_frames_a_wait_or_the_size_error()
    {
        var random = new Random(5);
        var cutter = new FrameCutter();
        var frames = new Queue<ReceData>();
        int refusals = 0;
        for (int round = 0; round < 5000; round++)
        {
            // Mostly zeros, or hardly any length would be a possible one.
            byte[] noise = [.. Noise(random, 200).Select(value => random.Next(4) == 0 ? (byte)(value % 32) : default)];
            // The round before may have stopped inside a frame, whose remains would otherwise be
            // read as the start of this noise.
            cutter.Clear();
            Exception? error = Record.Exception(() => noise.Chunk(7).ToList().ForEach(piece => cutter.Decode(piece, frames)));
            if (error is null) continue;
            Assert.StartsWith("message size error: ", error.Message);
            refusals++;
        }

        // Both bounds matter: noise that was refused every time, or never, would leave one of the
        // outcomes untested.
        Assert.InRange(refusals, 1, 4999);
        Assert.NotEmpty(frames);
    }

    private static byte[] Noise(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
