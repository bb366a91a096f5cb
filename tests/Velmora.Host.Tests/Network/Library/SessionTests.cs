/*
 * Runs a Session and its Manager against a loopback peer. A frame is a four-byte type, a four-byte
 * payload length and the payload, all little-endian. The manager looks up the registered message
 * for the type, lets it unmarshal the payload and calls handle, which here answers through the
 * same session. RecordingManager turns the add and delete callbacks into events that tests can
 * wait for. The constructor consumes the "added" event, so tests see only what follows it.
 */
using System.Collections.Concurrent;
using Net;
using Share;

namespace Velmora.Host.Tests.Network.Library;

public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// The limit covers the 8 header bytes too, which leaves 56 for the payload.
    /// </summary>
    private const int Capacity = 64;

    private readonly LoopbackGameServer server = new();
    private readonly RecordingManager manager = new();
    private readonly Session session;
    private readonly GamePeer peer;

    public SessionTests()
    {
        // The type is registered before connecting, so it is known by the time the peer sends
        // anything.
        manager.addMessageType(new Doubling());
        session = manager.CreateClientSession("127.0.0.1", server.Port);
        peer = server.Accept();
        Assert.Equal("added", manager.NextEvent());
    }

    public void Dispose()
    {
        session.Close();
        peer.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Messages_are_framed_with_their_type_and_length()
    {
        Assert.True(manager.Send(session.Id, new Doubling { Value = 0x0201 }));
        Assert.False(manager.Send(session.Id + 1, new Doubling()));
        manager.SendAll(new Doubling { Value = 3 });

        Assert.Equal(Hex.Bytes("07000000 02000000 0102  07000000 02000000 0300"), peer.ReceiveRaw(20));
        Assert.Equal("duplicate message type: 7", Record.Exception(() => manager.addMessageType(new Doubling())).Message);
        Assert.Equal("not associate with a session", Record.Exception(() => new Doubling().sendResponse(new Doubling())).Message);
    }

    [Fact]
    public void A_message_that_reads_too_little_or_too_much_or_fails_does_not_disturb_the_next()
    {
        // The payload is 56 bytes (0x38), the most allowed; only its first two are read, as the
        // value 1, which is answered with 2.
        byte[] largest = [.. Hex.Bytes("07000000 38000000 0100"), .. new byte[Capacity - 10]];
        // One byte is too short for a value, and 0x7FFF doubled overflows in handle; neither gets
        // an answer. The last six bytes are a header cut in the middle of its length.
        peer.SendRaw([.. largest, .. Hex.Bytes("07000000 01000000 02  07000000 02000000 FF7F  07000000 0200")]);
        Assert.Equal(Hex.Bytes("07000000 02000000 0200"), peer.ReceiveRaw(10));

        // These bytes complete the length 2 and bring the value 3, so the 6 in reply shows that
        // the stream is still in step.
        peer.SendRaw(Hex.Bytes("0000 0300"));
        Assert.Equal(Hex.Bytes("07000000 02000000 0600"), peer.ReceiveRaw(10));
    }

    /// <summary>
    /// 0x39 is 57, one byte over the limit; the others are a negative length, a type nobody
    /// registered and a peer that hangs up.
    /// </summary>
    [Theory]
    [InlineData("07000000 39000000")]
    [InlineData("07000000 FFFFFFFF")]
    [InlineData("08000000 00000000")]
    [InlineData("")]
    public void A_bad_length_an_unknown_type_or_the_end_of_the_stream_closes_the_session_once(string digits)
    {
        if (digits == "") peer.Close();
        else peer.SendRaw(Hex.Bytes(digits));

        Assert.Equal("deleted", manager.NextEvent());
        Assert.True(peer.SeesTheEnd());
        // The callback may come before the session is out of the manager's table, hence the wait.
        Assert.True(SpinWait.SpinUntil(() => manager.GetSession(session.Id) is null, 30_000));
        session.Close();
        Assert.Empty(manager.Events);
    }

    [Fact]
    public void A_session_that_cannot_connect_is_never_added()
    {
        manager.CreateClientSession("127.0.0.1", LoopbackGameServer.RefusingPort);

        // An "added" event would have been taken first and failed this check.
        Assert.Equal("deleted", manager.NextEvent());
    }

    private sealed class RecordingManager() : Net.Manager(Capacity)
    {
        public BlockingCollection<string> Events { get; } = [];

        public string? NextEvent() => Events.TryTake(out string? next, 30_000) ? next : null;

        public override void OnAddSession(Session session) => Events.Add("added");

        public override void OnDelSession(Session session) => Events.Add("deleted");
    }

    /// <summary>Answers with twice its value.</summary>
    private sealed class Doubling : Net.Message
    {
        public short Value { get; set; }

        public override int getType() => 7;

        /// <summary>
        /// The checked cast throws for results beyond a short, which gives the tests a handler that
        /// fails on demand.
        /// </summary>
        public override void handle() => sendResponse(new Doubling { Value = checked((short)(Value * 2)) });

        public override Octets marshal(Octets oc) => oc.push(Value);

        public override Octets unmarshal(Octets oc)
        {
            Value = oc.pop_short();
            return oc;
        }
    }
}
