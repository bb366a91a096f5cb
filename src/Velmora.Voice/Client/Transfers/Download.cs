namespace Velmora.Voice;

internal sealed class Download : Transfer
{
    private ChunkedFile? file;

    public Download(string fileId, string path, TimeSpan deadline) : base(path, deadline) => FileId = fileId;

    // The first chunk tells how many there are.
    protected override int ChunkCount => file?.ChunkCount ?? 1;

    protected override Message Request(int chunk) => new(MessageKind.Get, Serial) { Number = chunk, Text = FileId };

    protected override bool Accept(Message answer)
    {
        if (answer.Kind != MessageKind.Chunk) return false;
        file ??= ChunkedFile.Expect(answer.FileSize);
        if (file is null || !file.TryAdd(answer)) return false;

        if (file.IsWhole)
            Outcome = MessageFile.TryWrite(Path, file.Bytes) ? VoiceCompletion.DownloadSucceeded : VoiceCompletion.FileError;
        return true;
    }
}
