namespace Velmora;

public static partial class LuaHelper
{
    public static void Connect(string serverIP, int port, int areaId, string firstConnect)
    {
        ConnState state = NetConnection.Singleton.curState;
        Log.Info($"---- Connect serverIP={serverIP}:{port} areaId={areaId}  state+{state}first={firstConnect}");
        FlexNet net = Required(FlexNet.Instance);
        net.Connect(serverIP, port, areaId, firstConnect, net.onSuccess, net.onFail);
    }

    public static void ConnectClosed() => NetConnection.Singleton.Closed();

    /// <param name="_xyh">The protocol number. The frame carries 16 bits of it, so a larger one is sent as its low bits.</param>
    public static void OnLuaRequestMessage2(int _xyh, LuaStringBuffer data)
    {
        var frame = new SendData();
        frame.InitData((short)_xyh, data);
        NetConnection.Singleton.Send(frame);
    }

    public static void SetXYH103() => ProjectUtils.xyh103 = 0;
}
