/*
 * Exercises framed traffic in both directions between Lua scripts and a peer that plays the game
 * server. Incoming bytes are cut into frames, queued on the connection and handed to the scripts
 * as the host steps; outgoing requests enter through Helper.OnLuaRequestMessage2 and are read back
 * at the peer. A frame is a four-byte length that counts its own eight header bytes, the bytes 7F
 * 00, a 16-bit protocol number and the body, with numbers in little-endian order.
 */
using System.Text;

namespace Velmora.Host.Tests.Network;

public sealed class FrameExchangeTests : ConnectionTest
{
    [Fact]
    public void Frames_in_one_packet_reach_the_scripts_one_a_frame_and_a_failing_handler_loses_only_its_own()
    {
        Host.RunLua(ConnectTo(Server.Port));
        Server.Accept().SendRaw([.. GamePeer.Frame(1, "a\0b"u8), .. GamePeer.Frame(13, "x"u8), .. GamePeer.Frame(0xFFFE, [])]);
        // Waiting for all three ensures that they are queued together before the scripts get their
        // first.
        Await(() => Connection.QueuedFrames == 3);

        // 0xFFFE arrives as the signed 16-bit number -2, and the zero byte inside the first body
        // does not end it.
        ExpectFrames(Success, "1:a\0b", "13:x", "-2:", "");
        Assert.Contains("unlucky", Assert.Single(Host.Errors));
    }

    [Fact]
    public void A_frame_that_trickles_in_is_delivered_once_it_is_whole()
    {
        GamePeer peer = Connect();
        byte[] frame = GamePeer.Frame(5, "slowly"u8);
        foreach (byte next in frame)
        {
            // Silence is checked before each byte, so it covers every incomplete prefix but not
            // the whole frame.
            ExpectSilence(1);
            peer.SendRaw([next]);
        }

        Await(() => Connection.QueuedFrames == 1);
        ExpectFrames("5:slowly");
    }

    [Fact]
    public void The_largest_frame_passes_through_the_scripts_and_back_unchanged()
    {
        GamePeer peer = Connect();
        // With its eight header bytes the frame's length field reads 1,048,568.
        var body = new byte[1_048_568 - 8];
        new Random(1).NextBytes(body);
        peer.SendRaw([.. GamePeer.Frame(1, body), .. GamePeer.Frame(2, body)]);
        Host.StepUntil(() => Host.Eval<int>("#Bodies") == 2);

        // Lua compares the two bodies byte for byte, and sending one back lets C# compare it with
        // what was sent.
        Host.RunLua("assert(Bodies[1] == Bodies[2]) Helper.OnLuaRequestMessage2(3, Bodies[2])");

        Assert.Equal(body, peer.Receive().Body);
    }

    [Fact]
    public void A_request_is_framed_and_logged_unless_it_is_a_frequent_one_and_survives_a_close_right_after_it()
    {
        GamePeer peer = Connect();

        Host.RunLua("""
            for _, protocol in ipairs { 10004, 10400, 0xFFFE } do Helper.OnLuaRequestMessage2(protocol, '') end
            Helper.OnLuaRequestMessage2(1001, '\1\0\255')
            Helper.ConnectClosed()
            """);

        // Three empty frames of 8 bytes and one of 11 make 35; 10004 is 0x2714 and goes out as 14
        // 27.
        Assert.Equal(Hex.Bytes("080000007F001427 080000007F00A028 080000007F00FEFF 0B0000007F00E9030100FF"), peer.ReceiveRaw(35));
        Assert.True(peer.SeesTheEnd());
        string now = $"{Time.Now:yyyy-MM-dd HH:mm:ss:ffff}";
        // Four requests leave two log lines, because 10004 and 10400 are sent without one.
        Assert.Collection(
            Host.Messages.Where(message => message.Contains("Send()")),
            line => Assert.Contains("xyh:-2 ", line),
            line => Assert.EndsWith($"xyh:1001     时间:{now}  _sendArray.Length=11</color>", line));
    }

    // Scripts write a protocol number signed or unsigned, but a wider one would go out as another protocol's.
    [Theory]
    [InlineData("-32768", -32768)]
    [InlineData("40000", -25536)]
    [InlineData("65535", -1)]
    [InlineData("65536", null)]
    [InlineData("65836", null)]
    [InlineData("70000", null)]
    [InlineData("-32769", null)]
    public void A_protocol_number_goes_out_as_its_16_bits_or_is_refused_when_they_cannot_carry_it(string protocol, int? sent)
    {
        GamePeer peer = Connect();

        string? error = Host.Eval<string?>($"select(2, pcall(Helper.OnLuaRequestMessage2, {protocol}, 'body'))");
        // If a refused call had sent anything, that frame would arrive ahead of this one.
        Host.RunLua("Helper.OnLuaRequestMessage2(2, 'next')");

        if (sent is null)
        {
            Assert.EndsWith(
                $"bad argument #1 to 'OnLuaRequestMessage2' (integer from -32768 to 65535 expected, got {protocol})", error);
        }
        else
        {
            Assert.Null(error);
            Assert.Equal((sent.Value, "body"), Received());
        }

        Assert.Equal((2, "next"), Received());

        (int, string) Received() => peer.Receive() is var (number, body) ? (number, Encoding.UTF8.GetString(body)) : default;
    }

    [Fact]
    public void Frames_for_a_server_that_is_not_reading_wait_whole_and_in_order_without_holding_up_the_game()
    {
        GamePeer peer = Connect();

        // Odd numbers get bodies of just over 500,000 bytes and even ones only i bytes, about 30
        // MB in all, none of which the peer reads until the loop below.
        Host.RunLua("for i = 1, 120 do Helper.OnLuaRequestMessage2(i, string.char(i):rep(i % 2 * 500000 + i)) end");
        ExpectSilence(2);

        for (int i = 1; i <= 120; i++)
        {
            var (protocol, body) = peer.Receive();
            // IndexOfAnyExcept gives -1 when every byte equals i, so bytes of another frame would
            // show up.
            Assert.Equal((i, i % 2 * 500_000 + i, -1), (protocol, body.Length, body.AsSpan().IndexOfAnyExcept((byte)i)));
        }
    }

    [Fact]
    public void A_socket_command_hands_its_frame_to_the_network_module()
    {
        // The sum 100 + 7 comes out right only if both the protocol number and the buffer arrive.
        Host.RunLua("Network = { OnSocket = function(protocol, buffer) Seen = protocol + buffer:ReadByte() end }");
        AppFacade.Instance.RegisterCommand(NotiConst.DISPATCH_MESSAGE, typeof(SocketCommand));

        AppFacade.Instance.SendMessageCommand(NotiConst.DISPATCH_MESSAGE, KeyValuePair.Create(100, new ByteBuffer([7])));

        Assert.Equal(107, Host.Eval<int>("Seen"));
    }
}
