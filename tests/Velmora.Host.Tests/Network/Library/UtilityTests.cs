/*
 * Covers the small helpers of the network library: the Conf text reader, the atomic counters with
 * MessageQueue, Protocol with its stub, and the packet handler lookup. The Protocol test follows
 * one buffer from writing through COM_ClientToServerStub.dispatch to a frame that is taken from
 * NetConnection.Singleton.
 */
using com.Kelm.Network;
using Share;

namespace Velmora.Host.Tests.Network.Library;

public sealed class UtilityTests
{
    [Fact]
    public void Configuration_text_is_read_by_group_with_defaults_for_what_is_missing_or_malformed()
    {
        // Lines are trimmed, a value runs from the first equals sign to the end, and a group that
        // appears again is continued, so "f" joins "b" and "url" in "g".
        var conf = new Conf(new StringReader("a=1\n # note\n\n[g]\n b = 2 \nurl = x=y\n[h]\non = TRUE\n[g]\nf = 1.5"));

        Assert.Equal(("1", "x=y", 1.5f), (conf.getProperty("a"), conf.getProperty("g", "url"), conf.getFloatProperty("g", "f")));
        // "a" exists only outside the groups, so looking it up in "g" gives the default 5.
        Assert.Equal((2, 5), (conf.getIntProperty("g", "b", 5), conf.getIntProperty("g", "a", 5)));
        Assert.Equal(6, conf.getLongProperty("g", "url", 6));
        Assert.True(conf.getBooleanProperty("h", "on"));
        Assert.Throws<KeyNotFoundException>(() => conf.getProperty("b"));
        Assert.Throws<ArgumentException>(() => new Conf(new StringReader("a=1\na=2")));
        Assert.All(["= 1", "a =", "a"], line =>
            Assert.Equal("wrong line: " + line, Record.Exception(() => new Conf(new StringReader($" {line} "))).Message));
    }

    [Fact]
    public void Counters_and_the_queue_lose_nothing_between_threads()
    {
        var total = new AtomicLong(1L << 40);
        var next = new AtomicInteger();
        var queue = new MessageQueue<int>();

        Parallel.For(0, 100_000, _ => queue.Enqueue(next.IncrementAndGet()));
        // There is one more Dequeue than there are items; it finds the queue empty and must add 0.
        // The numbers 1 to 100,000 sum to 5,000,050,000.
        Parallel.For(0, 100_001, _ => total.GetAndAdd(queue.Dequeue()));

        Assert.Equal((1L << 40) + 5_000_050_000, total.Get());
        Assert.Equal((false, true), (next.CompareAndSet(0, 1), next.CompareAndSet(100_000, 7)));
        Assert.Equal((7, "6"), (next.GetAndDecrement(), next.ToString()));
    }

    [Fact]
    public void A_protocol_reads_what_it_wrote_and_its_stub_queues_a_frame()
    {
        using var engine = new TestEngine();
        var buffer = new byte[18];
        var protocol = new Protocol(buffer, buffer);
        protocol.writeInt32(10);
        protocol.writeUInt16(127);
        protocol.writeInt16(103);
        // Only the first two bytes are written, and in their given order despite isReverse.
        protocol.write([1, 2, 3], 2, isReverse: true);
        protocol.writeInt8(-1);
        protocol.writeFloat(1);

        // 15 of the 18 bytes are used, so four more do not fit, and the failed write leaves the
        // last three at zero.
        Assert.ThrowsAny<ArgumentException>(() => protocol.writeInt32(1));
        Assert.Equal(Hex.Bytes("0A000000 7F00 6700 0102 FF 0000803F 000000"), buffer);

        var stub = new COM_ClientToServerStub(protocol);
        // Arguments are evaluated left to right, so the length 10 is read before 127. The stub
        // then reads 103 and 10 - 8 = 2 body bytes from the same protocol, leaving -1 and 1 to be
        // read below.
        stub.dispatch(protocol.readInt32(), protocol.readInt16());
        Assert.True(NetConnection.Singleton.TryTakeFrame(out ReceData frame));
        Assert.Equal([1, 2], frame.bytebuffer.ReadBytes());
        Assert.Equal((103, 103, -1, 1f), (frame.xyh, (int)ProjectUtils.xyh103, (int)protocol.readInt8(), protocol.readFloat()));
        Assert.Throws<ArgumentOutOfRangeException>(() => stub.dispatch(int.MaxValue, 127));
    }

    [Fact]
    public void Only_message_1000_has_a_packet_handler()
    {
        Assert.IsType<Handler_Response1000>(PacketManager.Instance.GetPacketHandler(SocketCustomMsgsForCSharp.request1000));
        Assert.Null(PacketManager.Instance.GetPacketHandler((SocketCustomMsgsForCSharp)1001));
    }
}
