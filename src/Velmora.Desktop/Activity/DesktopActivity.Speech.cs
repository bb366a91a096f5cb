namespace Velmora.Desktop;

internal sealed partial class DesktopActivity
{
    public SpeechQueue Speech { get; } =
        new(report => Phone.SendMessage(TTSSDKManager.ObjectName, nameof(TTSSDKManager.SpeakCallBack), report));

    /// <summary>Gives speech a stream of its own, so that it is neither ducked nor limited with the game's mix.</summary>
    public IDisposable SpeakThrough(PlaybackDevice device) =>
        device.Bind(Synthesiser.SampleRate, channels: 1, Speech.Player.Read);

    private void DefineSpeech()
    {
        Define("StartSpeaking", StartSpeaking);
        Define("StopSpeaking", Speech.Stop);
        Define("PauseSpeaking", Speech.Pause);
        Define("ResumeSpeaking", Speech.Resume);
        Define("IsSpeaking", () => Speech.IsSpeaking);
        Define("SetSpeed", (int speed) => Speech.Style = Speech.Style with { Speed = speed });
        Define("SetPITCH", (int pitch) => Speech.Style = Speech.Style with { Pitch = pitch });
        Define("SetVoiceSex", (string? voice) => Speech.Style = Speech.Style with { Voice = voice });
        Define("SetVolume", (int percent) => Speech.Player.Volume = Math.Clamp(percent, 0, 100) / 100f);
    }

    private void StartSpeaking(string text, int speakType)
    {
        // No end is reported for what is cut off: a script would take it for the end of the new text.
        if (speakType == TTSSDKManager.Interrupting) Speech.Stop(reportEnd: false);
        Speech.Enqueue(text);
    }
}
