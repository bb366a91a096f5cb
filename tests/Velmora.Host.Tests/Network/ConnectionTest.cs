namespace Velmora.Host.Tests.Network;

/// <summary>A running host whose scripts note what the connection tells them, and a server for it to connect to.</summary>
public abstract class ConnectionTest : IDisposable
{
    protected const string Success = "ConServerCtrl.InnerOnConnectedSuccess(1, onSuccess)";
    protected const string Failure = "ConServerCtrl.InnerOnConnectFail(32, onFail)";

    protected ConnectionTest()
    {
        Host.RunLua("""
            Helper, Bodies = Velmora.LuaHelper, {}
            LuaSocketResponse = { Response = function(protocol, buffer)
              Bodies[#Bodies + 1] = buffer:ReadBuffer()
              table.insert(SeenCalls, protocol .. ':' .. Bodies[#Bodies]:sub(1, 8))
              assert(protocol ~= 13, 'unlucky')
            end }
            ConServerCtrl = { InnerOnConnectFail = function() if OnFailure then OnFailure() end end }
            """);
        Host.Watch(
            "ConServerCtrl.InnerOnConnectedSuccess", "ConServerCtrl.InnerOnConnectFail", "ConServerCtrl.SceneBreak",
            "GameManager.OnApplicationFocus");
    }

    protected static NetConnection Connection => NetConnection.Singleton;

    protected TestHost Host { get; } = TestHost.Running();

    protected LoopbackGameServer Server { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string ConnectTo(int port, string address = "127.0.0.1") =>
        $"Helper.Connect('{address}', {port}, 1, 'first')";

    /// <summary>Waits for the socket threads without running a frame.</summary>
    protected static void Await(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(30)));

    protected GamePeer Connect()
    {
        Host.RunLua(ConnectTo(Server.Port));
        ExpectFrames(Success);
        return Server.Accept();
    }

    /// <summary>Runs one frame for each text and expects just that call in it; "" stands for none.</summary>
    protected void ExpectFrames(params string[] calls) => Assert.Equal(calls, calls.Select(_ =>
    {
        Host.Step();
        return string.Join(" + ", Host.TakeCalls());
    }).ToArray());

    protected void ExpectSilence(int frames = 12) => ExpectFrames([.. Enumerable.Repeat("", frames)]);
}
