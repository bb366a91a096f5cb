namespace com.Kelm.Network;

public sealed class Handler_Response1000 : IPacketHandler;
