namespace Share;

/// <summary>An object with a binary form. Both operations return the buffer they were given.</summary>
public interface Marshal
{
    Octets marshal(Octets oc);

    /// <summary>Reads the fields back in the order in which <see cref="marshal"/> wrote them.</summary>
    Octets unmarshal(Octets oc);
}
