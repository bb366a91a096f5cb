/*
 * Answers each upload or download request with one message, keeping the upload under way on the
 * client and moving it to the store once whole, where Get finds it by id alone, whoever asks.
 */
namespace Velmora.Voice;

public sealed partial class VoiceRelay
{
    // A client uploads one file at a time, so a newer transfer replaces an unfinished one.
    private Message Put(RelayClient client, Message chunk, TimeSpan now)
    {
        var refusal = new Message(MessageKind.Refused, chunk.Serial);
        if (chunk.Serial < client.UploadSerial) return refusal;
        if (chunk.Serial > client.UploadSerial)
            (client.UploadSerial, client.Upload, client.UploadedId) = (chunk.Serial, ChunkedFile.Expect(chunk.FileSize), null);

        // A chunk repeated after the file is whole skips this block and gets the same id again, so
        // a lost answer costs no second copy in the store.
        if (client.UploadedId is null)
        {
            if (client.Upload is not { } file || !file.TryAdd(chunk)) return refusal;
            if (!file.IsWhole) return new Message(MessageKind.PutDone, chunk.Serial) { Number = chunk.Number };
            client.UploadedId = store.Add(file, now);
            client.Upload = null;
        }

        return new Message(MessageKind.Stored, chunk.Serial) { Text = client.UploadedId };
    }

    private Message Get(Message request) =>
        store.Find(request.Text) is { } file && file.HasChunk(request.Number)
            ? file.ToMessage(MessageKind.Chunk, request.Serial, request.Number)
            : new Message(MessageKind.Refused, request.Serial);
}
