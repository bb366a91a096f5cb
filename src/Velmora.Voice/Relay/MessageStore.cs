namespace Velmora.Voice;

/// <summary>The uploaded voice messages. Knowing an id is the right to hear its message, so ids are random.</summary>
internal sealed class MessageStore(RelayLimits limits)
{
    private readonly Dictionary<string, ChunkedFile> files = [];
    private readonly Queue<(string Id, TimeSpan Expiry, int Cost)> oldestFirst = new();
    private long storedBytes;

    /// <returns>The new file's id.</returns>
    public string Add(ChunkedFile file, TimeSpan now)
    {
        string id = Names.NewToken();

        // Whole chunks are charged, which bounds the number of tiny files too.
        int cost = file.ChunkCount * ChunkedFile.ChunkSize;
        files.Add(id, file);
        oldestFirst.Enqueue((id, now + limits.MessageLifetime, cost));
        storedBytes += cost;
        Trim(now);
        return id;
    }

    public ChunkedFile? Find(string id) => files.GetValueOrDefault(id);

    public void Trim(TimeSpan now)
    {
        while (oldestFirst.TryPeek(out var oldest) && (storedBytes > limits.StoredBytes || oldest.Expiry <= now))
        {
            oldestFirst.Dequeue();
            files.Remove(oldest.Id);
            storedBytes -= oldest.Cost;
        }
    }
}
