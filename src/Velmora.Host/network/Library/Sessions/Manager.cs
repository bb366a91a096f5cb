using System.Net.Sockets;
using Share;
using Velmora;

namespace Net;

/// <summary>Knows the kinds of message and the connected sessions. Register the kinds before the first session starts.</summary>
public abstract class Manager(int iBufferCapacity = 0x100000)
{
    private readonly Dictionary<int, Message> messages = [];
    private readonly Dictionary<long, Session> sessions = [];

    /// <summary>The capacity of each session's receive buffer.</summary>
    public int IBufferCapacity => iBufferCapacity;

    public virtual void dispatchMessage(Session session, Message msg) => Guarded.Run(msg.handle);

    /// <param name="buffer">The body alone. An error closes the session.</param>
    public virtual void onUnknownMessage(Session session, int type, int size, Octets buffer) =>
        throw new InvalidDataException("unknown message type: " + type);

    public virtual Message? CreateMessage(int type) =>
        messages.TryGetValue(type, out Message? prototype)
            ? (Message?)Activator.CreateInstance(prototype.GetType(), nonPublic: true)
            : null;

    public abstract void OnAddSession(Session session);

    public abstract void OnDelSession(Session session);

    public void addMessageType(Message msg)
    {
        if (!messages.TryAdd(msg.getType(), msg)) throw new ArgumentException("duplicate message type: " + msg.getType());
    }

    /// <summary>Begins to connect and returns at once; the session is added when it has connected.</summary>
    public Session CreateClientSession(string host, int port)
    {
        ProjectUtils.GetIPType(host, out string address, out AddressFamily family);
        var session = new Session(this, family);
        session.Connect(address, port);
        return session;
    }

    public void AddSession(Session session)
    {
        lock (sessions)
        {
            // One that was closed while it connected would never be removed again.
            if (session.IsClosed) return;
            sessions[session.Id] = session;
        }

        Guarded.Run(session, OnAddSession);
    }

    public void DelSession(Session session)
    {
        Guarded.Run(session, OnDelSession);
        lock (sessions) sessions.Remove(session.Id);
    }

    public Session? GetSession(long sessionID)
    {
        lock (sessions) return sessions.GetValueOrDefault(sessionID);
    }

    public void CloseSession(long sessionID) => GetSession(sessionID)?.Close();

    /// <returns>False when there is no such session.</returns>
    public bool Send(long sessionID, Message msg)
    {
        Session? session = GetSession(sessionID);
        session?.Send(msg);
        return session is not null;
    }

    public void SendAll(Message msg)
    {
        lock (sessions)
        {
            // A copy, because a send that fails removes its session.
            foreach (Session session in sessions.Values.ToArray()) session.Send(msg);
        }
    }
}
