namespace Velmora.Voice;

internal sealed class Upload(string path, ChunkedFile file, TimeSpan deadline) : Transfer(path, deadline)
{
    protected override int ChunkCount => file.ChunkCount;

    protected override Message Request(int chunk) => file.ToMessage(MessageKind.Put, Serial, chunk);

    // The chunk that completes the file is answered with the id alone, so it is sent again if that answer is lost.
    protected override bool Accept(Message answer)
    {
        if (answer.Kind == MessageKind.Stored && Names.IsToken(answer.Text))
            (FileId, Outcome) = (answer.Text, VoiceCompletion.UploadSucceeded);
        return answer.Kind == MessageKind.PutDone;
    }
}
