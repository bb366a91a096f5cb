/*
 * Tests what the relay and its clients do with datagrams that are forged, repeated, damaged or
 * sent by a stranger. A NetworkPath sits between one client and the relay; it records what passes
 * and lets a test inject datagrams of its own. Some tests go below the engine and use the
 * handshake, the sealed channel or a bare link with the real key. Checks for silence are paired
 * with checks that something was sent or admitted, so that they cannot pass for want of traffic.
 */
using System.Net;
using System.Text;
using Velmora.Voice.Tests.Support;

namespace Velmora.Voice.Tests.Security;

public sealed class AdmissionTests : IDisposable
{
    private static readonly ApplicationKey Key = ApplicationKey.Parse(VoiceNetwork.AppId, VoiceNetwork.Key)!;

    /// <summary>
    /// Three seats are few enough to fill: the last test seats three peers and expects the fourth
    /// to be left out.
    /// </summary>
    private readonly VoiceNetwork network = new(new RelayLimits { Clients = 3 });
    private readonly NetworkPath path;

    /// <summary>
    /// Created here because a field initializer cannot use another instance field. The path hooks
    /// itself to the network's steps.
    /// </summary>
    public AdmissionTests() => path = new NetworkPath(network);

    public void Dispose()
    {
        // The network goes first, because its steps call into the path's sockets.
        network.Dispose();
        path.Dispose();
    }

    [Fact]
    public void A_client_with_a_wrong_key_gets_no_answer_at_all()
    {
        VoicePeer member = network.Connect().Join("team", 400);
        VoicePeer intruder = network.Connect(key: new string('f', 32), through: path.Address);
        intruder.Microphone.Hertz = 700;
        intruder.Engine.OpenMicrophone();

        intruder.Finish(intruder.Engine.JoinTeamRoom("team", 2000), VoiceCompletion.TimedOut);
        intruder.Finish(intruder.Engine.ApplyMessageKey(2000), VoiceCompletion.TimedOut);

        // The intruder did send, so the empty list below means that the relay chose not to answer.
        Assert.NotEmpty(path.FromClient);
        Assert.Empty(path.FromRelay);
        Assert.DoesNotContain(member.Speaker.TakeHeard(), sample => sample != 0);
    }

    [Fact]
    public void An_eavesdropper_reads_neither_key_nor_room_and_gains_nothing_by_replaying()
    {
        VoicePeer talker = network.Connect(through: path.Address).Join("the secret room", 400);
        VoicePeer listener = network.Connect().Join("the secret room");
        network.Run(0.5);
        // From here on, only replayed datagrams can bring the talker's voice to the relay.
        talker.IsFrozen = true;

        byte[] wire = [.. path.FromClient.Concat(path.FromRelay).SelectMany(datagram => datagram)];
        // The key as raw bytes and as text, and a part of the room's name.
        byte[][] secrets = [Convert.FromHexString(VoiceNetwork.Key), Encoding.UTF8.GetBytes(VoiceNetwork.Key), [.. "secret"u8]];
        Assert.All(secrets, secret => Assert.Equal(-1, wire.AsSpan().IndexOf(secret)));

        // First into the living session, then into a relay that has never seen it.
        for (int round = 0; round < 2; round++)
        {
            // Late answers and leftover sound pass during this wait and are then discarded, so
            // what is checked below follows from the replay.
            network.Run(4);
            path.FromRelay.Clear();
            listener.Speaker.TakeHeard();
            path.FromClient.ForEach(path.SendToRelay);
            network.Run(0.5);

            // A replayed hello may be welcomed again, but nothing beyond that first step of the
            // handshake may be answered.
            Assert.All(path.FromRelay, answer => Assert.Equal((byte)DatagramKind.Welcome, answer[0]));
            Assert.DoesNotContain(listener.Speaker.TakeHeard(), sample => sample != 0);
            network.RestartRelay();
        }
    }

    [Fact]
    public void A_sealed_datagram_opens_only_unchanged_only_once_and_only_at_the_other_end()
    {
        byte[] welcome = Handshake.Welcome(Key, Handshake.Hello(Key));
        using SecureChannel client = SecureChannel.ForClient(Key, welcome), relay = SecureChannel.ForRelay(Key, welcome);
        byte[][] sent = [.. Enumerable.Range(0, 100).Select(n => client.Seal(new Message(MessageKind.Get, n)).ToArray())];

        // Flips the lowest bit of one byte at a time, over the whole datagram. These failures must
        // not use up its number, because the intact datagram still has to open below.
        for (int i = 0; i < sent[0].Length; i++)
            Assert.False(relay.TryOpen([.. sent[0][..i], (byte)(sent[0][i] ^ 1), .. sent[0][(i + 1)..]], out _));
        // A datagram sent back to its own sender is refused, although both ends share the key and
        // the welcome.
        Assert.False(client.TryOpen(sent[0], out _));

        int[] arrivals = [0, 2, 1, 2, 0, 99, 2, 40, 40];
        // Late is allowed, twice is not: 1 opens after 2, and 40 opens after 99, but the second 2,
        // 0 and 40 and the third 2 are refused.
        Assert.Equal([0, 2, 1, 99, 40], arrivals.Where(n => relay.TryOpen(sent[n], out Message message) && message.Serial == n));
    }

    [Fact]
    public void Random_and_mutilated_datagrams_disturb_neither_relay_nor_client()
    {
        // This peer's traffic also supplies the genuine datagrams that Junk imitates; Junk needs
        // at least one in each list.
        VoicePeer listener = network.Connect(through: path.Address).Join("team", 700);
        network.Connect().Join("team", 400);
        var random = new Random(1);
        // Added after the path's own handler, so in each step the genuine datagrams are carried
        // before the junk.
        network.Stepped += () =>
        {
            for (int i = 0; i < 10; i++)
            {
                path.SendToRelay(Junk(random, path.FromClient));
                path.SendToClient(Junk(random, path.FromRelay));
            }
        };

        Assert.Equal(2, VoiceTone.Seconds(network.Listen(listener, 2), 400));
        network.Connect().Join("team");
    }

    [Fact]
    public void Nonsense_from_a_holder_of_the_key_harms_nobody_else()
    {
        VoicePeer listener = network.Connect().Join("team");
        var random = new Random(2);
        int[] awkward = [int.MinValue, -1, 0, 1, 2, 255, 256, 1024, ChunkedFile.MaxSize, ChunkedFile.MaxSize + 1, int.MaxValue];
        int Number() => awkward[random.Next(awkward.Length)];
        using (var vandal = new RelayLink(Key, new DnsEndPoint("127.0.0.1", network.RelayAddress.Port)))
        {
            for (int step = 0; step < 500; step++)
            {
                vandal.Service(TimeSpan.FromSeconds(step * VoiceNetwork.StepSeconds));
                vandal.Send(new Message(MessageKind.Presence, 1) { Text = "vandal\nteam" });
                for (int kind = 0; kind < 12; kind++)
                {
                    byte[] body = new byte[random.GetItems([0, 1, 2, 32, 80, 1024], 1)[0]];
                    random.NextBytes(body);
                    // Up to step 400 the serial rises with the step, so that the odd contents get
                    // looked at. From 401 on, and for Presence throughout, it is itself odd and at
                    // most 1, which keeps it from overtaking the valid Presence above.
                    int serial = kind == (int)MessageKind.Presence || step > 400 ? Math.Min(Number(), 1) : step;
                    vandal.Send(new Message((MessageKind)kind, serial) { Number = Number(), FileSize = Number(), Body = body });
                }

                network.Run(VoiceNetwork.StepSeconds);
            }
        }

        // Proves that the vandal was let in, so its messages came from an accepted member.
        Assert.Contains(network.RelayLog, line => line.StartsWith("vandal joined"));
        Assert.All(listener.Speaker.TakeHeard(), sample => Assert.InRange(sample, -1, 1));
        network.Connect().Join("team", 400);
        Assert.Equal(1, VoiceTone.Seconds(network.Listen(listener), 400));
    }

    [Fact]
    public void Replayed_hellos_take_no_seats_and_a_full_relay_admits_nobody_more()
    {
        byte[] hello = Handshake.Hello(Key);
        network.Connect().Join("team", 400);
        for (int i = 0; i < 600; i++)
        {
            path.SendToRelay(hello);
            // Gives the relay a turn after each batch of hellos, so that they do not all pile up
            // in its socket.
            if (i % 50 == 0) network.Run(VoiceNetwork.StepSeconds);
        }

        network.Connect().Join("other team");
        Assert.Equal(1, VoiceTone.Seconds(network.Listen(network.Connect().Join("team")), 400));
        VoicePeer fourth = network.Connect();
        // The talker, the peer in the other team and the listener hold the three seats. A full
        // relay stays silent, so the join ends by its own limit.
        fourth.Finish(fourth.Engine.JoinTeamRoom("team", 1000), VoiceCompletion.TimedOut);
    }

    private static byte[] Junk(Random random, List<byte[]> genuine)
    {
        // Half of the lengths stay below 70 bytes, so short datagrams are tried often and not only
        // by chance.
        byte[] junk = new byte[random.Next(2) == 0 ? random.Next(70) : random.Next(2000)];
        random.NextBytes(junk);
        byte[] model = genuine[random.Next(genuine.Count)];
        // Starts the junk with a genuine beginning of random length, possibly none, so that some
        // of it gets past the first checks.
        model.AsSpan(0, random.Next(Math.Min(model.Length, junk.Length))).CopyTo(junk);
        return junk;
    }
}
