namespace Velmora;

public enum SocketCustomMsgsForCSharp
{
    request1000 = 1000,
    response1000 = 1000,
}
