namespace Velmora;

public enum SocketCustomMsgs
{
    Send_100_Ping = 100,
    Recv_101_Ping = 101,
    Send_12000_GMCommandMsg = 12000,
    Recv_12001_GMCommandMsg = 12001,
    onFail = 0,
    onSuccess = 1,
    onDiconnectCompleted = 2,
    onMessage = 4,
    OnServerFail_12003_Message = 12003,
    Req_BattleEnter_2001 = 2001,
    Res_BattleEnter_2001 = 2001,
    Res_BattleStartNotice_2002 = 2002,
    MID_NONE_INITIALISE = 2003,
}
