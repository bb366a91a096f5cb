namespace Velmora.Voice;

/// <summary>A file on its way to or from the relay: a few requests at a time, each repeated until it is answered.</summary>
internal abstract class Transfer(string path, TimeSpan deadline)
{
    private const int MaxUnanswered = 16;

    // The chunks that were asked about, and when to ask again.
    private readonly Dictionary<int, TimeSpan> unanswered = [];
    private int nextChunk;

    public string Path { get; } = path;

    public string FileId { get; protected set; } = "";

    /// <summary>Null while the transfer is under way.</summary>
    public VoiceCompletion? Outcome { get; protected set; }

    protected int Serial { get; private set; }

    protected abstract int ChunkCount { get; }

    /// <summary>Starts from the first chunk. Answers to an earlier serial no longer count.</summary>
    public void Begin(int serial)
    {
        Serial = serial;
        nextChunk = 0;
        unanswered.Clear();
    }

    public void Handle(Message answer)
    {
        if (answer.Serial != Serial || Outcome is not null) return;
        if (answer.Kind == MessageKind.Refused) Outcome = VoiceCompletion.Refused;
        else if (Accept(answer)) unanswered.Remove(answer.Number);
    }

    public void CheckDeadline(TimeSpan now)
    {
        if (now >= deadline) Outcome ??= VoiceCompletion.TimedOut;
    }

    public void SendRequests(RelayLink link, TimeSpan now)
    {
        while (unanswered.Count < MaxUnanswered && nextChunk < ChunkCount) unanswered.Add(nextChunk++, now);
        foreach (var (chunk, due) in unanswered)
        {
            if (now < due) continue;
            link.Send(Request(chunk));
            unanswered[chunk] = now + RelayLink.RetryInterval;
        }
    }

    protected abstract Message Request(int chunk);

    /// <returns>Whether the message settles the request for the chunk that it names.</returns>
    protected abstract bool Accept(Message answer);
}
