using System.Collections;

namespace Velmora.Voice;

/// <summary>A file as it travels: cut into numbered chunks, which may arrive in any order and more than once.</summary>
internal sealed class ChunkedFile
{
    public const int ChunkSize = 1024;
    public const int MaxSize = 256 * ChunkSize;

    private readonly BitArray present;

    /// <summary>A whole file, to be sent.</summary>
    public ChunkedFile(byte[] bytes) : this(bytes, isWhole: true)
    {
    }

    private ChunkedFile(byte[] bytes, bool isWhole)
    {
        Bytes = bytes;
        present = new BitArray((bytes.Length + ChunkSize - 1) / ChunkSize, isWhole);
    }

    public byte[] Bytes { get; }

    public int ChunkCount => present.Length;

    public bool IsWhole => present.HasAllSet();

    /// <returns>Room for a file that is about to arrive, or null when no file can have that size.</returns>
    public static ChunkedFile? Expect(int size) => size is > 0 and <= MaxSize ? new(new byte[size], isWhole: false) : null;

    public bool HasChunk(int number) => number >= 0 && number < ChunkCount;

    public Message ToMessage(MessageKind kind, int serial, int number) =>
        new(kind, serial) { Number = number, FileSize = Bytes.Length, Body = Chunk(number) };

    /// <returns>False when the message is no chunk of this file.</returns>
    public bool TryAdd(Message chunk)
    {
        if (chunk.FileSize != Bytes.Length || !HasChunk(chunk.Number) || chunk.Body.Length != Chunk(chunk.Number).Length)
            return false;

        if (!present[chunk.Number]) chunk.Body.CopyTo(Chunk(chunk.Number));
        present[chunk.Number] = true;
        return true;
    }

    private Span<byte> Chunk(int number) =>
        Bytes.AsSpan(number * ChunkSize, Math.Min(ChunkSize, Bytes.Length - number * ChunkSize));
}
