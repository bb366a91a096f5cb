namespace Velmora;

/// <summary>The host's only way to speak. The first call that the activity fails switches speech off for the run.</summary>
public sealed partial class TTSSDKManager : ScriptComponent, IMessageReceiver
{
    /// <summary>The object of the first scene to which the activity reports.</summary>
    public const string ObjectName = "TTSSDKManager";

    /// <summary>Marks every spoken text in the log.</summary>
    public const string LogMarker = "TTS：";

    /// <summary>The speak type that waits for what is being said.</summary>
    public const int Queued = 1;

    /// <summary>The speak type that cuts off what is being said.</summary>
    public const int Interrupting = 2;

    private const string VoiceKeyPrefix = "VoiceSex";

    private PhoneObject? _jo;
    private bool _ttsDisabled;

    private readonly List<SpeakEndCallback> speakEndCallbackList = [];

    /// <summary>Null until the component's first frame; nothing is spoken before that.</summary>
    public static TTSSDKManager? instance { get; private set; }

    public int curSpeachSpeed { get; private set; } = 1;

    public string? curVoiceSex { get; private set; } = "";

    public bool IsSpeaking => SafeCall("IsSpeaking") is true;

    public void StartSpeaking(string? msg, int speakType)
    {
        if (msg is null) return;
        LogSpoken(msg);
        if (msg != "") SafeCall("StartSpeaking", msg, speakType);
    }

    /// <summary>Marks a text as spoken in the log, also for what the program says without this component.</summary>
    public static void LogSpoken(string text) => Log.Info($"<color=orange>{LogMarker}{text}</color>");

    public void SetSpeachSpeed(int speed)
    {
        curSpeachSpeed = speed;
        Preferences.SetInt("SpeachSpeed", speed);
        SafeCall("SetSpeed", speed);
    }

    /// <summary>Sets the speed for the moment, without remembering it.</summary>
    public void SetFightSpeackSpeed(int speed) => SafeCall("SetSpeed", speed);

    public void SetPitch(int pitch) => SafeCall("SetPITCH", pitch);

    public void SetVolume(int volume) => SafeCall("SetVolume", volume);

    public void PauseSpeaking() => SafeCall("PauseSpeaking");

    public void ResumeSpeaking() => SafeCall("ResumeSpeaking");

    /// <param name="runCallbacl">Whether the end of the stopped utterance is reported.</param>
    public void StopSpeaking(bool runCallbacl) => SafeCall("StopSpeaking", runCallbacl);

    /// <param name="key">The role to remember the voice for; empty to change it for the moment only.</param>
    public void ChooseVoiceSex(string? voice, string? key)
    {
        if (_jo is null) return;
        if (!string.IsNullOrEmpty(key))
        {
            curVoiceSex = voice;
            Preferences.SetString(VoiceKeyPrefix + key, voice);
        }

        SafeCall("SetVoiceSex", voice);
    }

    public void ChooseRoleVoice(string? rolepid)
    {
        if (_jo is null || !Preferences.HasKey(VoiceKeyPrefix + rolepid)) return;
        curVoiceSex = Preferences.GetString(VoiceKeyPrefix + rolepid);
        SafeCall("SetVoiceSex", curVoiceSex);
    }

    protected override void OnCreate()
    {
        Owner.KeepAcrossScenes();
        _jo = Phone.Activity;
        if (_jo is null) Disable("init", "there is no activity");
    }

    protected override void OnFirstFrame() => instance = this;

    private object? SafeCall(string method, params object?[] args)
    {
        if (_ttsDisabled) return null;
        try
        {
            return _jo?.Call(method, args);
        }
        catch (Exception error)
        {
            Disable("call " + method, error.Message);
            return null;
        }
    }

    private void Disable(string step, string reason)
    {
        _ttsDisabled = true;
        Log.Warning($"[TTSSDK] {step} failed, TTS disabled: {reason}");
    }
}
