namespace Velmora;

/// <summary>
/// The plaintext of a download's connection, kept open after the HTTP handler has let go of it, so that the download can look
/// past the end of the answer. The handler never reads beyond the length that the server stated, so only this shows a server
/// that goes on sending. The download's thread, but for the handler's own reads and writes.
/// </summary>
internal sealed class ConnectionAfterAnswer(Stream connection) : Stream
{
    private int readsUnderWay;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>Whether the server sends anything more within the wait, once the answer has ended.</summary>
    public bool SendsMore(TimeSpan wait)
    {
        using var deadline = new CancellationTokenSource(wait);
        try
        {
            return connection.ReadAsync(new byte[1], deadline.Token).AsTask().GetAwaiter().GetResult() > 0;
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The server keeps the connection open with nothing more to say, or has dropped it.
            return false;
        }
    }

    /// <summary>Closes the connection, which the handler's own disposal leaves open.</summary>
    public void Release() => connection.Dispose();

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        Interlocked.Increment(ref readsUnderWay);
        try
        {
            return connection.Read(buffer);
        }
        finally
        {
            Interlocked.Decrement(ref readsUnderWay);
        }
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Interlocked.Increment(ref readsUnderWay);
        try
        {
            return await connection.ReadAsync(buffer, cancellationToken);
        }
        finally
        {
            Interlocked.Decrement(ref readsUnderWay);
        }
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Write(byte[] buffer, int offset, int count) => connection.Write(buffer, offset, count);

    public override void Write(ReadOnlySpan<byte> buffer) => connection.Write(buffer);

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
        connection.WriteAsync(buffer, cancellationToken);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        connection.WriteAsync(buffer, offset, count, cancellationToken);

    public override void Flush() => connection.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => connection.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    // The handler disposes the connection as the last byte of the answer arrives, before the download can look further. It
    // also disposes it to break off a read, and that must still work.
    protected override void Dispose(bool disposing)
    {
        if (Volatile.Read(ref readsUnderWay) > 0) connection.Dispose();
        base.Dispose(disposing);
    }
}
