/*
 * Runs the game host together with a simulated voice network, so that tests can act through Lua
 * and check what another player would hear. The constructor connects the voice library to the
 * host's own peer and writes the send sound, Begin starts the game, and Play or Pass then moves
 * both clocks forward frame by frame. Files or network faults that should affect start-up must be
 * set up between the constructor and Begin.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Voice;

/// <summary>A running host whose voice engine is one client of a <see cref="VoiceNetwork"/>.</summary>
internal sealed class VoiceHost : TestHost
{
    public const double SendSoundHertz = 2000;

    public VoiceHost()
    {
        Own = Network.AddPeer();
        // Has to be set before the game starts; Network already exists because property
        // initializers run before the constructor body.
        VoiceLibrary.Engine = Own.Engine;
        WritePackageFile("assets/AudioConfig/send.wav", TestSounds.Wav(TestSounds.Tone(SendSoundHertz, 0.3)));
        WritePackageFile("assets/AudioConfig/AudioConfig.json", """
            { "events": { "UI_Chat_Send": { "clip": "send.wav", "type": "UI" } } }
            """);
    }

    public VoiceNetwork Network { get; } = new();

    /// <summary>The host's engine and devices.</summary>
    public VoicePeer Own { get; }

    public float MusicVolume => AudioManager.Instance!.GetVolume(AudioCategory.BGM);

    public VoiceHost Begin(string key = VoiceNetwork.Key)
    {
        StartGame(VoiceNetwork.Settings(Network.RelayAddress, key));
        Watch(
            "TeamVoiceCtrl.OnJoinRoom", "TeamVoiceCtrl.OnExitRoom", "OffLineVoiceCtrl.OnStopRecord",
            "OffLineVoiceCtrl.OnUploadReccordFileComplete", "OffLineVoiceCtrl.OnPlayRecordFilCompleteSucceed",
            "OffLineVoiceCtrl.OnPlayRecordFilCompleteFail");
        // Defines the short names that test scripts use, and sets the music to 1 as the level that
        // later checks compare with.
        RunLua("""
            Rooms, Controller, Button = Velmora.TeamVoiceHelper, TeamVoiceController.Instance, OffLineVoiceManager.Instance
            Velmora.LuaHelper.BG_Music_SetVolume(1)
            """);
        Pass(0.2);
        return this;
    }

    /// <summary>Lets time pass for the host and the network alike.</summary>
    public void Pass(double seconds)
    {
        // Time is rounded to whole frames, so half a frame or less runs none.
        for (int frames = (int)Math.Round(seconds / FrameLength.TotalSeconds); frames > 0; frames--)
        {
            Network.Run(FrameLength.TotalSeconds);
            Step();
        }
    }

    /// <returns>The calls that scripts got in that time, without their module's name.</returns>
    public string[] Play(string script, double seconds = 0.5)
    {
        RunLua(script);
        Pass(seconds);
        // Cuts after the first dot, so "TeamVoiceCtrl.OnJoinRoom(a, 1)" becomes "OnJoinRoom(a, 1)"
        // and dots in a path argument survive.
        return [.. TakeCalls().Select(call => call[(call.IndexOf('.') + 1)..])];
    }

    public override void Dispose()
    {
        // The host goes first because it still uses the network.
        base.Dispose();
        Network.Dispose();
    }
}
