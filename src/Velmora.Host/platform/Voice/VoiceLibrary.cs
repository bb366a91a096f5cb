using Velmora.Voice;

namespace Velmora;

/// <summary>Where the host gets its voice engine from, and whether this run has one.</summary>
public static class VoiceLibrary
{
    private static bool? isAvailable;

    /// <summary>Set by the program, which owns the sound devices, and disposed by it after the last frame.</summary>
    public static VoiceEngine? Engine { get; set; }

    /// <summary>Probed once for the run.</summary>
    internal static bool IsAvailable => isAvailable ??= Probe();

    // The engine ships with the program rather than in the native-library folder, so the probe asks whether what it stands
    // on loads. It is a client and nothing more: without a server to talk to it counts as absent.
    private static bool Probe()
    {
        try
        {
            return Deployment.VoiceServer != "" && Engine is not null && VoiceEngine.CanRunHere();
        }
        catch (Exception error)
        {
            Log.Warning("[TeamVoice] check so availability failed: " + error.GetBaseException().Message);
            return false;
        }
    }
}
