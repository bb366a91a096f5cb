namespace com.Kelm.Network;

/// <summary>Marks what <see cref="PacketManager"/> can hold.</summary>
public interface IPacketHandler;
