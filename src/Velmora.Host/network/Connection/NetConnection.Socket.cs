using System.Net.Sockets;

namespace Velmora;

// Whatever a socket does after it was closed or replaced is ignored, so it can neither feed nor end a newer connection.
public sealed partial class NetConnection
{
    /// <summary>Opens a new connection, blocking the main thread until that is settled or the time is up.</summary>
    public void Connect(string serverIP, int port)
    {
        try
        {
            Log.Info($"---- 链接服务器 serverIP = {serverIP}  port = {port}");
            ProjectUtils.GetIPType(serverIP, out string host, out AddressFamily family);
            var link = new TcpLink(family);
            link.SendFailed += error => Fail(link, "OnSendResult", error);
            TcpLink? former;
            lock (connectionLock) former = Replace(link, ConnState.waitConnect);
            former?.Close();

            Task connecting = link.ConnectAsync(host, port);
            if (Task.WaitAny([connecting], ConnectTimeout) < 0)
            {
                Log.Info($"------NetConnection->Connect--服务器关闭----serverIP = {serverIP}  port = {port}");
                Closed();
            }

            ConnectCallback(link, connecting);
        }
        catch (Exception error)
        {
            Log.Info("------NetConnection->Connect------ex=" + error.Message);
            Closed();
        }
    }

    /// <summary>Starts sending the frame, behind those sent before it, and never waits.</summary>
    public void Send(SendData data)
    {
        // These two are sent so often that they would drown the log.
        if (data.xyh is not (10004 or 10400))
        {
            Log.Info($"<color=Magenta>----->--CS-- Send()发Socket消息  <color=yellow>发</color>---协议号xyh:{data.xyh}  "
                + $"   时间:{Time.Now:yyyy-MM-dd HH:mm:ss:ffff}  _sendArray.Length={data.dataBuffers.Length}</color>");
        }

        TcpLink? link;
        bool isEnding;
        lock (connectionLock) (link, isEnding) = (clientSocket, hasFailed);
        if (link is not null && !isEnding)
        {
            link.Send(data.dataBuffers);
            return;
        }

        // While the last frames are handed over, the close that follows them reports this too.
        var notConnected = new SocketException((int)SocketError.NotConnected);
        if (isEnding) LogStep("Send", "e=" + notConnected.Message);
        else Fail(link, "Send", notConnected);
    }

    /// <summary>Closes the connection, in any state and on any thread. The scripts hear of it once, in the next frame.</summary>
    public void Closed() => CloseIf(static _ => true);

    private static void LogStep(string step, string detail) =>
        Log.Info($"<color=red>------NetConnection->{step}------{detail}</color>");

    private void ConnectCallback(TcpLink link, Task connecting)
    {
        if (!IsCurrent(link))
        {
            Log.Info("------NetConnection->ConnectCallback------curState=" + curState);
            return;
        }

        if (connecting.Exception?.InnerException is { } error)
        {
            Fail(link, "ConnectCallback", error);
            return;
        }

        lock (connectionLock) state = ConnState.connectSuccesss;
        _ = ReceiveAsync(link);
    }

    private async Task ReceiveAsync(TcpLink link)
    {
        try
        {
            await link.ReceiveAsync(arrived => onReceiveResult(link, arrived)).ConfigureAwait(false);
            bool hasEnded;
            lock (connectionLock) peerHasClosed |= hasEnded = link == clientSocket && !hasFailed;
            if (hasEnded) LogStep("onReceiveResult", "count=0");
        }
        catch (Exception error)
        {
            Fail(link, "onReceiveResult", error);
        }
    }

    private void onReceiveResult(TcpLink link, ReadOnlySpan<byte> arrived)
    {
        lock (connectionLock)
        {
            if (link == clientSocket) cutter.Decode(arrived, recDatas);
        }
    }

    private bool IsCurrent(TcpLink? link)
    {
        lock (connectionLock) return link == clientSocket;
    }

    // What arrived whole before the failure still reaches the scripts, so while frames wait only the socket is closed, and
    // the pump closes the connection after the last of them. What that socket's threads do next just follows from the close.
    private void Fail(TcpLink? link, string step, Exception error)
    {
        bool framesWait;
        lock (connectionLock)
        {
            if (link != clientSocket || hasFailed) return;
            hasFailed = framesWait = recDatas.Count > 0;
        }

        LogStep(step, "e=" + error.Message);
        if (framesWait) link?.Close();
        else CloseIf(current => current == link);
    }

    private void CloseIf(Func<TcpLink?, bool> isMeant)
    {
        TcpLink? former;
        lock (connectionLock)
        {
            if (!isMeant(clientSocket)) return;
            former = Replace(null, ConnState.connectFail);
            hasUnreportedClose = true;
        }

        former?.Close();
        LogStep("Closed", "curState=" + ConnState.connectFail);
    }
}
