namespace Velmora;

public enum ConnState : uint
{
    /// <summary>A connect is in progress.</summary>
    waitConnect = 0,

    /// <summary>The socket is connected, and the scripts have not been told yet.</summary>
    connectSuccesss = 1,

    /// <summary>Closed, or never connected.</summary>
    connectFail = 2,

    /// <summary>The scripts have been told, and frames flow.</summary>
    connected = 3,
}
