using System.Net;
using System.Net.Sockets;

namespace Velmora.Host.Tests.Network;

public sealed class ConnectionLifeTests : ConnectionTest
{
    [Theory]
    [InlineData("localhost")]
    [InlineData("::1&&ipv6")]
    public void A_connect_is_reported_in_the_next_frame_and_a_second_one_does_nothing(string address)
    {
        bool isIPv6 = address.EndsWith("ipv6");
        using var server = new LoopbackGameServer(isIPv6 ? IPAddress.IPv6Loopback : IPAddress.Loopback);

        Host.RunLua(ConnectTo(server.Port, address) + ConnectTo(Server.Port));
        Assert.Empty(Host.Calls);

        ExpectFrames(Success, "");
        Assert.Equal((true, false), (server.HasWaitingClient, Server.HasWaitingClient));
        Assert.Contains("已经是连接的了！", Host.Messages);
    }

    [Theory]
    [InlineData("Helper.Connect('127.0.0.1', 1, 0, '')", "ConnectCallback------e=")]
    [InlineData("Helper.Connect('127.0.0.1', 70000, 0, '')", "Connect------ex=")]
    [InlineData("Helper.Connect('::1', 1, 0, '')", "NetConnection->Connect")]
    [InlineData("Helper.OnLuaRequestMessage2(1, '')", "Send------e=")]
    [InlineData("Helper.ConnectClosed() Helper.ConnectClosed()", "Closed------curState=connectFail")]
    public void Whatever_fails_without_a_connection_is_reported_once(string script, string logged)
    {
        Host.RunLua(script);

        ExpectFrames(Failure, "", "");
        Assert.Contains(Host.Messages, message => message.Contains(logged));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_server_that_never_answers_costs_the_time_limit_and_one_report()
    {
        using var full = new LoopbackGameServer(backlog: 0);
        using var occupant = new TcpClient("127.0.0.1", full.Port);
        Await(() => full.HasWaitingClient);
        Connection.ConnectTimeout = TimeSpan.FromMilliseconds(50);

        Host.RunLua(ConnectTo(full.Port));

        ExpectFrames(Failure, "", "");
        Assert.Contains($"------NetConnection->Connect--服务器关闭----serverIP = 127.0.0.1  port = {full.Port}", Host.Messages);
    }

    [Theory]
    [InlineData(1_048_569)]
    [InlineData(7)]
    [InlineData(int.MinValue)]
    [InlineData(null)]
    public void An_impossible_length_or_a_reset_closes_the_connection_with_one_report(int? total)
    {
        GamePeer peer = Connect();

        if (total is null) peer.Reset();
        else peer.SendRaw(GamePeer.Frame(1, [], total));
        Await(() => Connection.curState == ConnState.connectFail);

        ExpectFrames(Failure);
        ExpectSilence();
        string reason = total is null ? "" : $"message size error: {total}</color>";
        Assert.Single(Host.Messages, message => message.Contains("onReceiveResult------e=" + reason));
        Assert.True(total is null || peer.SeesTheEnd());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void After_the_server_closes_the_scripts_get_its_last_words_and_the_report_three_tenths_later(float timeScale)
    {
        Time.Scale = timeScale;
        GamePeer peer = Connect();
        peer.Send(9, "bye"u8);
        peer.Close();
        Await(() => Connection.isReceiveCount);

        ExpectFrames("9:bye", "", "", "", "", "", "", "", Failure, "");
    }

    [Fact]
    public void The_close_waits_until_every_frame_sent_before_it_has_reached_the_scripts()
    {
        GamePeer peer = Connect();
        int[] protocols = [.. Enumerable.Range(101, 20)];
        foreach (int protocol in protocols) peer.Send(protocol, "last"u8);
        peer.Close();
        Await(() => Connection.isReceiveCount);

        ExpectFrames([.. protocols.Select(protocol => $"{protocol}:last"), Failure, ""]);
    }

    public enum Ending
    {
        CloseWhileTheScriptsAnswer,
        CloseWithARequestUnread,
        Reset,
    }

    // The last two make the server's system reset the connection, and the first makes the answers fail to go out.
    [Theory]
    [InlineData(Ending.CloseWhileTheScriptsAnswer)]
    [InlineData(Ending.CloseWithARequestUnread)]
    [InlineData(Ending.Reset)]
    public void Every_frame_that_arrived_whole_reaches_the_scripts_before_the_one_report_however_the_server_goes(Ending ending)
    {
        GamePeer peer = Connect();
        if (ending == Ending.CloseWhileTheScriptsAnswer)
        {
            Host.RunLua("""
                local note = LuaSocketResponse.Response
                function LuaSocketResponse.Response(protocol, buffer)
                  note(protocol, buffer)
                  Helper.OnLuaRequestMessage2(1, 'ok')
                end
                """);
        }
        else if (ending == Ending.CloseWithARequestUnread)
        {
            Host.RunLua("Helper.OnLuaRequestMessage2(1, 'unread')");
            Await(() => peer.HasInput);
        }

        int[] protocols = [.. Enumerable.Range(101, 20)];
        foreach (int protocol in protocols) peer.Send(protocol, "last"u8);
        Await(() => Connection.QueuedFrames == protocols.Length);
        if (ending == Ending.Reset) peer.Reset();
        else peer.Dispose();
        Await(() => ending == Ending.CloseWhileTheScriptsAnswer
            ? Connection.isReceiveCount
            : Connection.HasFailed || Connection.curState == ConnState.connectFail);

        ExpectFrames([.. protocols.Select(protocol => $"{protocol}:last"), Failure, "", ""]);
        Assert.Empty(Host.Errors);
        string failure = ending == Ending.CloseWhileTheScriptsAnswer ? "OnSendResult------e=" : "onReceiveResult------e=";
        Assert.Single(Host.Messages, message => message.Contains(failure));
    }

    [Fact]
    public void Nothing_of_an_old_connection_reaches_or_ends_the_next()
    {
        GamePeer old = Connect();
        old.SendRaw([.. GamePeer.Frame(1, "stale"u8), .. GamePeer.Frame(2, "half"u8)[..10]]);
        old.Close();
        Await(() => Connection.isReceiveCount);

        Host.RunLua("Helper.ConnectClosed()");
        GamePeer fresh = Connect();
        ExpectSilence();
        fresh.Send(3, "new"u8);
        Await(() => Connection.QueuedFrames == 1);

        ExpectFrames("3:new", "");
    }

    [Fact]
    public void The_failure_callback_can_try_again_until_it_connects()
    {
        Host.RunLua($$"""
            local ports = { {{LoopbackGameServer.RefusingPort}}, {{Server.Port}} }
            function OnFailure() if #ports > 0 then Helper.Connect('127.0.0.1', table.remove(ports, 1), 0, '') end end
            {{ConnectTo(LoopbackGameServer.RefusingPort)}}
            """);
        ExpectFrames(Failure, Failure, Success, "");

        Server.Accept().Reset();
        Await(() => Connection.curState == ConnState.connectFail);
        ExpectFrames(Failure, "");
    }

    [Fact]
    public void A_failure_callback_is_repeated_while_it_fails_but_not_because_it_closes()
    {
        Host.RunLua("""
            local tries = 0
            function OnFailure() tries = tries + 1 Helper.ConnectClosed() assert(tries == 3) end
            Helper.ConnectClosed()
            """);

        ExpectFrames(Failure, Failure, Failure, "", "");
    }

    [Fact]
    public void A_change_of_network_closes_a_working_connection_and_losing_it_always_closes()
    {
        Connect();
        Assert.Equal([Failure], SwitchTo(NetworkReachability.CarrierData));
        Assert.Empty(SwitchTo(NetworkReachability.LocalArea));
        Assert.Equal([Failure], SwitchTo(NetworkReachability.NotReachable));
        Assert.Empty(SwitchTo(NetworkReachability.CarrierData));
        Assert.Equal(1, Host.Eval<int>("Helper.GetNetState()"));

        Connect();
        Assert.Equal([Failure], SwitchTo(NetworkReachability.LocalArea));
    }

    [Fact]
    public void The_return_of_the_focus_matters_only_after_frame_103_has_reached_the_scripts()
    {
        GamePeer peer = Connect();
        peer.SendRaw([.. GamePeer.Frame(103, []), .. GamePeer.Frame(4, [])]);
        Await(() => Connection.QueuedFrames == 2);
        Assert.Empty(LeaveAndReturn());
        ExpectFrames("103:");

        Assert.Equal(["GameManager.OnApplicationFocus(1)"], LeaveAndReturn());
        ExpectFrames("4:", "GameManager.OnApplicationFocus(0)", "");

        Host.RunLua("Helper.ConnectClosed()");
        ExpectFrames(Failure);
        Assert.Equal(["ConServerCtrl.SceneBreak(houtai)"], LeaveAndReturn());
        ExpectFrames(Failure);

        Host.RunLua("Helper.SetXYH103()");
        Assert.Empty(LeaveAndReturn());
    }

    [Fact]
    public void Quitting_closes_the_connection()
    {
        GamePeer peer = Connect();

        Host.Quit();

        Assert.True(peer.SeesTheEnd());
    }

    private string[] SwitchTo(NetworkReachability network)
    {
        Device.Reachability = network;
        Host.Step(3);
        return Host.TakeCalls();
    }

    private string[] LeaveAndReturn()
    {
        Application.SetFocused(false);
        Application.SetFocused(true);
        return Host.TakeCalls();
    }
}
