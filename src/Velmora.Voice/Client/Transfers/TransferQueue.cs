namespace Velmora.Voice;

/// <summary>Runs transfers one after the other. A time limit also runs while its transfer waits.</summary>
internal sealed class TransferQueue(Action<Transfer> ended)
{
    private const int Capacity = 16;

    private readonly List<Transfer> transfers = [];
    private Transfer? current;
    private int lastSerial;

    public bool IsEmpty => transfers.Count == 0;

    public VoiceResult Add(Transfer transfer)
    {
        if (transfers.Count == Capacity) return VoiceResult.Busy;
        transfers.Add(transfer);
        return VoiceResult.Success;
    }

    /// <summary>Makes the transfer under way begin again.</summary>
    public void Restart() => current = null;

    public void Handle(Message answer) => current?.Handle(answer);

    public void Service(RelayLink link, TimeSpan now)
    {
        for (int i = 0; i < transfers.Count; i++)
        {
            transfers[i].CheckDeadline(now);
            if (transfers[i].Outcome is null) continue;
            ended(transfers[i]);
            transfers.RemoveAt(i--);
        }

        Transfer? first = IsEmpty ? null : transfers[0];
        if (first != current) first?.Begin(++lastSerial);
        current = first;
        current?.SendRequests(link, now);
    }
}
