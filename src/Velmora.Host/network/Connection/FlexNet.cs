namespace Velmora;

/// <summary>
/// The connection's pump. Once a frame it tells the scripts of a change of state or hands them one received frame.
/// Main thread only.
/// </summary>
public sealed class FlexNet : ScriptComponent
{
    // Gives the scripts a few frames for what the server said last, which is often why it hung up.
    private const float CloseDelay = 0.3f;

    private static FlexNet? _Instance;

    private ConnectDelegate? connectSuccess;
    private ConnectDelegate? connectFail;
    private int connectsBegun;
    private float time1;

    public delegate void ConnectDelegate();

    public delegate void DisconnectDelegate();

    public static FlexNet? Instance => _Instance = _Instance.IfExists() ?? SceneObject.FindComponent<FlexNet>();

    private static NetConnection Connection => NetConnection.Singleton;

    /// <summary>Connects unless there is a connection already. One of the callbacks follows at the pump's next run.</summary>
    public void Connect(string serverIP, int port, int areaId, string firstConnect, ConnectDelegate success, ConnectDelegate fail)
    {
        ConnState state = Connection.curState;
        Log.Info($"---- FlexNet->Connect------curState={state} serverIP={serverIP}:{port} firstConnect={firstConnect}");
        if (state != ConnState.connectFail)
        {
            Log.Info("已经是连接的了！");
            return;
        }

        (connectSuccess, connectFail, time1) = (success, fail, 0);
        connectsBegun++;
        Connection.Connect(serverIP, port);
    }

    public void onSuccess()
    {
        NetConnection.isWifi4G = false;
        Util.CallMethod("ConServerCtrl", "InnerOnConnectedSuccess", 1, "onSuccess");
    }

    public void onFail()
    {
        NetConnection.isWifi4G = true;
        Log.Info($"<color=red>------FlexNet->onFail------curState={Connection.curState}</color>");
        Util.CallMethod("ConServerCtrl", "InnerOnConnectFail", 32, "onFail");
    }

    /// <summary>Starts the close delay, as if the server had closed the stream.</summary>
    public void ResultYCTime() => Connection.isReceiveCount = true;

    protected override void OnUpdate()
    {
        RunCloseDelay();
        switch (Connection.curState)
        {
            case ConnState.connected: DeliverFrame(); break;
            case ConnState.connectSuccesss: ReportSuccess(); break;
            case ConnState.connectFail: ReportFailure(); break;
        }
    }

    private static void DeliverFrame()
    {
        if (Connection.TryTakeFrame(out ReceData frame))
        {
            ProjectUtils.NoteProtocol(frame.xyh);
            Util.CallMethod("LuaSocketResponse", "Response", frame.xyh, frame.bytebuffer);
        }
        else if (GameMain.main is { backToApplication: true } game)
        {
            game.backToApplication = false;
            Util.CallMethod("GameManager", "OnApplicationFocus", 0);
            Log.Info("------FlexNet->Update------backToApplication=" + game.backToApplication);
        }
    }

    // Counted in real time, so that a paused game still lets a closed connection go. The close waits for the frames
    // that came before it, which are handed over one a frame; after a failure of the socket it waits for nothing else.
    private void RunCloseDelay()
    {
        time1 = Connection.isReceiveCount ? time1 + Time.UnscaledDeltaTime : 0;
        if (Connection.QueuedFrames > 0) return;

        if (Connection.HasFailed)
        {
            Connection.Closed();
        }
        else if (time1 >= CloseDelay)
        {
            (time1, Connection.isReceiveCount) = (0, false);
            Log.Info("------FlexNet->Update------isReceiveCount=" + Connection.isReceiveCount);
            Connection.Closed();
        }
    }

    private void ReportSuccess()
    {
        if (!Connection.TryMarkConnected()) return;
        (ConnectDelegate? report, connectSuccess) = (connectSuccess, null);
        report?.Invoke();
    }

    private void ReportFailure()
    {
        if (Connection.TakeUnreportedClose()) connectFail ??= onFail;
        if (connectFail is null) return;

        // The callback stays in place while it runs, so that one which fails is called again in the next frame.
        int connectsBefore = connectsBegun;
        connectFail();
        if (connectsBegun != connectsBefore) return;

        // A callback that only tidies up by closing must not be called for that close, and so on for ever.
        connectFail = null;
        Connection.TakeUnreportedClose();
    }
}
