using System.Net;
using System.Net.Sockets;
using Velmora.Voice;

namespace Velmora.Desktop;

/// <summary>The program as a voice relay. It stores nothing on disk, so any signal may end it.</summary>
internal static class RelayProgram
{
    /// <param name="settings">Holds the key, which on a command line every user of the machine could read.</param>
    /// <exception cref="LaunchException">The relay could not be started.</exception>
    public static void Run(HostSettings settings, string? listen)
    {
        settings.ApplyToDeployment();
        ApplicationKey key = ApplicationKey.Parse(Deployment.VoiceAppId, Deployment.VoiceAppKey) ?? throw new LaunchException(
            "the relay needs --settings with a voiceAppId and a voiceAppKey of 32 lowercase hexadecimal characters.");

        using VoiceRelay relay = Listen(key, ParseAddress(listen ?? "127.0.0.1"));
        relay.Reported += Console.WriteLine;
        Console.WriteLine($"The voice relay is listening on udp://{relay.Address}");
        relay.Run(CancellationToken.None);
    }

    private static IPEndPoint ParseAddress(string text)
    {
        if (!IPEndPoint.TryParse(text, out IPEndPoint? address))
            throw new LaunchException($"--listen takes an IP address and perhaps a port, not \"{text}\".");

        // Port 0, if written out, asks for any free one.
        if (address.Port == 0 && !text.EndsWith(":0", StringComparison.Ordinal)) address.Port = VoiceRelay.DefaultPort;
        return address;
    }

    private static VoiceRelay Listen(ApplicationKey key, IPEndPoint address)
    {
        try
        {
            return new VoiceRelay(key, address);
        }
        catch (SocketException error)
        {
            throw new LaunchException($"cannot listen on {address}: {error.Message}");
        }
    }
}
