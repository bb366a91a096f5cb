/*
 * Measures how fast the game's connection receives frames over loopback, and whether repeated
 * connecting leaves sockets or threads behind. Flood does the sending and timing for both
 * receivers, the NetConnection singleton and a bare socket, which differ only in the callback that
 * drains the data. Each receiver connects first, and Flood then accepts that connection from the
 * shared server. The leak check compares counts from /proc, so it needs Linux.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Velmora.Bench;

internal static class NetworkBench
{
    private const int BatchSize = 1 << 20;
    private const int Rounds = 7;

    // The runtime's pool, compiler and collector start and stop threads as they see fit.
    private static readonly string[] RuntimeThreads = [".NET TP", ".NET Tiered", ".NET BGC"];

    public static IEnumerable<Figure> Run()
    {
        using var engine = new TestEngine();
        using var server = new LoopbackGameServer();
        Log.Enabled = false;

        // A batch holds 1,048,576 / 64 = 16,384 frames, so each round moves 1,048,576 frames or 64
        // MiB.
        double small = Measure.Median(Enumerable.Range(0, Rounds).Select(_ => FramesPerSecond(server, 64, batches: 64)));
        yield return Figure.AtLeast("receive, cut and queue 64-byte frames", small, 500_000, "frames/s");

        // Each ratio comes from two runs in direct succession, each of 16 * 512 = 8,192 frames or
        // 512 MiB.
        double large = Measure.Median(Enumerable.Range(0, Rounds)
            .Select(_ => FramesPerSecond(server, 65_536, batches: 512) / BareFramesPerSecond(server, 65_536, batches: 512)));
        yield return Figure.AtLeast("64 KiB frames against a bare socket read loop", large, 0.5, "x");

        // Twenty cycles come before the base counts, so that what is set up once on first use does
        // not look like a leak.
        ConnectAndClose(server, cycles: 20);
        (int sockets, int threads) = (OpenSockets(), OwnThreads());
        ConnectAndClose(server, cycles: 1000);
        yield return Figure.AtMost("sockets left by 1,000 connect-and-close cycles", OpenSockets() - sockets, 0, "sockets");
        yield return Figure.AtMost("threads left by 1,000 connect-and-close cycles", OwnThreads() - threads, 0, "threads");
    }

    private static double FramesPerSecond(LoopbackGameServer server, int frameSize, int batches)
    {
        NetConnection connection = NetConnection.Singleton;
        connection.Connect("127.0.0.1", server.Port);
        double rate = Flood(server, frameSize, batches, () =>
        {
            for (int left = BatchSize / frameSize * batches; left > 0;)
            {
                if (connection.TryTakeFrame(out _)) left--;
                else Thread.SpinWait(200);
            }
        });
        connection.Closed();
        return rate;
    }

    private static double BareFramesPerSecond(LoopbackGameServer server, int frameSize, int batches)
    {
        using var client = new TcpClient("127.0.0.1", server.Port);
        var piece = new byte[256 * 1024];
        return Flood(server, frameSize, batches, () =>
        {
            // Counts bytes, since one receive may return any part of a frame. The product is a
            // long because 2,048 batches would already overflow an int.
            for (long left = (long)BatchSize * batches; left > 0;) left -= client.Client.Receive(piece);
        });
    }

    /// <returns>Frames per second, until <paramref name="takeAll"/> has returned.</returns>
    private static double Flood(LoopbackGameServer server, int frameSize, int batches, Action takeAll)
    {
        using GamePeer peer = server.Accept();
        // The payload is 8 bytes short of the frame size, which leaves room for the header.
        byte[] frame = GamePeer.Frame(1, new byte[frameSize - 8]);
        byte[] batch = [.. Enumerable.Repeat(frame, BatchSize / frameSize).SelectMany(bytes => bytes)];
        // Sending needs its own thread: it blocks once the socket buffers are full, and only
        // takeAll empties them.
        var sender = new Thread(() =>
        {
            for (int sent = 0; sent < batches; sent++) peer.SendRaw(batch);
        });

        long start = Stopwatch.GetTimestamp();
        sender.Start();
        takeAll();
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // The clock has been read by now; the sender must still end before the peer is disposed.
        sender.Join();
        return BatchSize / frameSize * batches / seconds;
    }

    private static void ConnectAndClose(LoopbackGameServer server, int cycles)
    {
        for (int cycle = 0; cycle < cycles; cycle++)
        {
            NetConnection.Singleton.Connect("127.0.0.1", server.Port);
            using GamePeer peer = server.Accept();
            NetConnection.Singleton.Closed();
        }

        // The last receiving thread ends a moment after its socket.
        Thread.Sleep(300);
    }

    /// <summary>
    /// Such a link reads like "socket:[12345]". An entry without a link target gives null, which
    /// does not equal true and is not counted.
    /// </summary>
    private static int OpenSockets() =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(file => file.LinkTarget?.StartsWith("socket:") == true);

    private static int OwnThreads() =>
        Directory.GetDirectories("/proc/self/task").Count(task => !RuntimeThreads.Any(NameOf(task).StartsWith));

    /// <summary>
    /// The text ends with a line break and Linux cuts thread names to 15 characters, so callers
    /// compare prefixes.
    /// </summary>
    private static string NameOf(string task)
    {
        try
        {
            return File.ReadAllText(Path.Join(task, "comm"));
        }
        catch (IOException)
        {
            // It has just ended, so it does not count.
            return RuntimeThreads[0];
        }
    }
}
