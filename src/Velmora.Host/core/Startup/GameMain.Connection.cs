namespace Velmora;

// What a change of network, a change of focus and the quit mean for the game-server connection.
public sealed partial class GameMain
{
    private static void LogConnectionState(string moment) =>
        Log.Info($"------GameMain->{moment}------curState={NetConnection.Singleton.curState}");

    private static void CloseConnection(string moment)
    {
        LogConnectionState(moment);
        NetConnection.Singleton.Closed();
    }

    private void FollowReachability()
    {
        NetworkReachability current = Device.Reachability;
        if (current == curNetState) return;

        curNetState = current;
        if (current == NetworkReachability.NotReachable)
        {
            Log.Info("--------有网络变成无网络-----------------curState=" + NetConnection.Singleton.curState);
            NetConnection.Singleton.Closed();
        }
        else if (!NetConnection.isWifi4G)
        {
            NetConnection.isWifi4G = true;
            Log.Info($"<color=red>--wifi和4G切换----GameMain->Update------isWifi4G={NetConnection.isWifi4G}</color>");
            NetConnection.Singleton.Closed();
        }
    }

    private void ResumeConnection()
    {
        if (ProjectUtils.xyh103 != ProjectUtils.FocusProtocol) return;

        if (NetConnection.Singleton.curState == ConnState.connected)
        {
            backToApplication = true;
            Log.Info("------GameMain->FocusRegained------backToApplication=" + backToApplication);
            Util.CallMethod("GameManager", "OnApplicationFocus", 1);
        }
        else
        {
            CloseConnection("FocusRegained");
            Util.CallMethod("ConServerCtrl", "SceneBreak", "houtai");
        }
    }
}
