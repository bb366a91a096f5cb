using System.IO.Compression;
using System.Text;

namespace Velmora.Testing;

/// <summary>The account server, the server list and the game server of the sample's online road, on loopback.</summary>
public sealed class SampleServers : IDisposable
{
    public const byte Scramble = 0x5A;
    public const string Session = "session-secret";

    public const int Enter = 101;
    public const int Entered = 103;
    public const int Meet = 201;
    public const int Say = 202;
    public const int Move = 10400;

    public const string Greeting = "Welcome, traveller.";
    public const string Answer = "Good day.";

    private GamePeer? player;

    public SampleServers()
    {
        string list = Web.Serve("/servers", ScrambledList($$"""[{ "host": "127.0.0.1", "port": {{Game.Port}} }]""", Scramble));
        LoginUrl = Web.Serve("/login", $$"""{ "code": 0, "userId": "u1", "session": "{{Session}}", "serverList": "{{list}}" }""");
    }

    public LoopbackHttpServer Web { get; } = new();

    public LoopbackGameServer Game { get; } = new();

    public string LoginUrl { get; }

    /// <summary>The settings that send the sample here.</summary>
    public object Settings => new { fallbackLoginUrl = LoginUrl, serverListScramble = Scramble };

    /// <summary>A server list as the server sends it.</summary>
    public static byte[] ScrambledList(string text, byte scramble) =>
        ScrambledList(gzip => gzip.Write(Encoding.UTF8.GetBytes(text)), scramble);

    /// <param name="write">Writes the plain text, which may be far larger than would fit in memory.</param>
    public static byte[] ScrambledList(Action<Stream> write, byte scramble)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest)) write(gzip);
        return [.. Convert.ToBase64String(packed.ToArray()).Select(letter => (byte)(letter ^ scramble))];
    }

    /// <summary>A protocol-buffer message whose first field is a short text.</summary>
    public static byte[] TextMessage(string text) =>
        [0x0A, (byte)Encoding.UTF8.GetByteCount(text), .. Encoding.UTF8.GetBytes(text)];

    /// <summary>Plays the game server for a moment, without waiting: lets the player in and answers what has arrived.</summary>
    public void TakeTurn()
    {
        while (Game.HasWaitingClient)
        {
            HangUp();
            player = Game.Accept();
        }

        try
        {
            while (player is { HasInput: true })
            {
                int protocol = player.Receive().Protocol;
                if (protocol == Enter) player.Send(Entered, TextMessage(Greeting));
                if (protocol == Meet) player.Send(Say, TextMessage(Answer));
            }
        }
        catch (IOException)
        {
            HangUp(); // The player has left.
        }
    }

    /// <summary>Breaks off the connection that <see cref="TakeTurn"/> serves.</summary>
    public void HangUp()
    {
        player?.Reset();
        player = null;
        Game.DropPeers();
    }

    public void Dispose()
    {
        player?.Dispose();
        Web.Dispose();
        Game.Dispose();
    }
}
