namespace Velmora;

/// <summary>
/// The one connection to the game server. Worker threads cut what arrives into frames and queue them; <see cref="FlexNet"/>
/// collects the frames and the changes of state once a frame. This file is the state that the two sides share.
/// </summary>
public sealed partial class NetConnection
{
    private static NetConnection? instance;

    // Guards every field below. It is never held during a socket call or a script call.
    private readonly Lock connectionLock = new();
    private readonly FrameCutter cutter = new();
    private readonly Queue<ReceData> recDatas = new();
    private TcpLink? clientSocket;
    private ConnState state = ConnState.connectFail;
    private bool peerHasClosed;
    private bool hasFailed;
    private bool hasUnreportedClose;

    public static NetConnection Singleton => instance ??= new();

    /// <summary>False while a switch of networks would break a working connection, which must then be closed.</summary>
    public static bool isWifi4G { get; set; }

    internal TimeSpan ConnectTimeout { get; set; } = TimeSpan.FromMilliseconds(5000);

    public ConnState curState
    {
        get
        {
            lock (connectionLock) return state;
        }
    }

    /// <summary>Whether the peer has closed the stream, which starts the close delay.</summary>
    internal bool isReceiveCount
    {
        get
        {
            lock (connectionLock) return peerHasClosed;
        }
        set
        {
            lock (connectionLock) peerHasClosed = value;
        }
    }

    /// <summary>Whether the socket failed while frames were waiting; the pump closes the connection after the last of them.
    /// </summary>
    internal bool HasFailed
    {
        get
        {
            lock (connectionLock) return hasFailed;
        }
    }

    internal int QueuedFrames
    {
        get
        {
            lock (connectionLock) return recDatas.Count;
        }
    }

    internal void Enqueue(ReceData frame)
    {
        lock (connectionLock) recDatas.Enqueue(frame);
    }

    internal bool TryTakeFrame(out ReceData frame)
    {
        lock (connectionLock) return recDatas.TryDequeue(out frame);
    }

    /// <summary>Lets the frames flow; false when the connection broke before its success could be reported.</summary>
    internal bool TryMarkConnected()
    {
        lock (connectionLock)
        {
            if (state == ConnState.connectSuccesss) state = ConnState.connected;
            return state == ConnState.connected;
        }
    }

    /// <summary>Whether the connection was closed, once or several times, since the last call.</summary>
    internal bool TakeUnreportedClose()
    {
        lock (connectionLock) return Interlocked.Exchange(ref hasUnreportedClose, false);
    }

    /// <summary>Forgets the socket so far and returns it. The caller holds the lock, and closes that socket afterwards.</summary>
    private TcpLink? Replace(TcpLink? link, ConnState newState)
    {
        TcpLink? former = clientSocket;
        (clientSocket, state, peerHasClosed, hasFailed) = (link, newState, false, false);
        recDatas.Clear();
        cutter.Clear();
        return former;
    }
}
