namespace Velmora.Voice;

/// <summary>Keeps telling the relay which room the player wants to be in, and knows what the relay last made of it.</summary>
internal sealed class Presence(RelayLink link, string player)
{
    private static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(1);

    private int serial;
    private TimeSpan? lastSent;
    private bool isAwaitingAnswer;

    /// <summary>Empty for no room.</summary>
    public string Room { get; private set; } = "";

    /// <summary>Whether the relay has put the player where they want to be.</summary>
    public bool IsPlaced { get; private set; }

    public bool IsRoomFull { get; private set; }

    public bool IsInRoom => IsPlaced && Room != "";

    public int MemberId { get; private set; }

    public void MoveTo(string room)
    {
        Room = room;
        Restart();
    }

    public void Restart()
    {
        serial++;
        lastSent = null;
        IsPlaced = IsRoomFull = false;
    }

    public void Handle(Message answer)
    {
        if (answer.Serial != serial) return;
        isAwaitingAnswer = false;
        IsPlaced = answer.Kind == MessageKind.Placed;
        IsRoomFull = !IsPlaced;
        MemberId = answer.Number;
    }

    public void Service(TimeSpan now)
    {
        if (now - lastSent < (isAwaitingAnswer ? RelayLink.RetryInterval : KeepAliveInterval)) return;
        Announce();
        lastSent = now;
    }

    public void Announce()
    {
        link.Send(new Message(MessageKind.Presence, serial) { Text = $"{player}\n{Room}" });
        isAwaitingAnswer = true;
    }
}
