using Share;

namespace Net;

/// <summary>A typed message of a <see cref="Session"/>. A kind that is received needs a constructor without arguments.</summary>
public abstract class Message : Marshal
{
    private Session? session;

    private Session Bound => session ?? throw new InvalidOperationException("not associate with a session");

    public abstract int getType();

    /// <summary>Acts on a received message, on a worker thread.</summary>
    public abstract void handle();

    public abstract Octets marshal(Octets oc);

    public abstract Octets unmarshal(Octets oc);

    public Session? getSession() => session;

    public void setSession(Session? session) => this.session = session;

    public void dispatch() => Bound.Manager.dispatchMessage(Bound, this);

    public void sendResponse(Message msg) => Bound.Send(msg);
}
