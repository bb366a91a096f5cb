namespace Velmora.Voice;

public sealed partial class VoiceEngine
{
    private const int LoudestPercent = 400;

    // A device that claims to have, or to want, samples without end must not keep the engine to itself.
    private const int FramesPerRound = 10;

    /// <summary>Chooses the quality of speech in a room. Rooms and messages both work in every supported mode.</summary>
    public VoiceResult SetMode(VoiceMode mode) => Change(() =>
    {
        if (!Enum.IsDefined(mode)) return VoiceResult.InvalidParameter;
        if (mode is VoiceMode.Translation or VoiceMode.SpeechToText) return VoiceResult.Unsupported;
        roomBitrate = mode == VoiceMode.HighQuality ? FrameEncoder.HighBitrate : FrameEncoder.SpeechBitrate;
        roomEncoder = null;
        return VoiceResult.Success;
    });

    /// <summary>Lets the room hear the player, in this room and in later ones, until <see cref="CloseMicrophone"/>.</summary>
    public VoiceResult OpenMicrophone() => Change(() =>
    {
        isTalking = true;
        isTalking = SwitchMicrophone();
        return isTalking ? VoiceResult.Success : VoiceResult.MicrophoneUnavailable;
    });

    public VoiceResult CloseMicrophone() => ChangeDevices(() => isTalking = false);

    /// <summary>Lets the player hear the room. A recorded message plays without this.</summary>
    public VoiceResult OpenSpeaker() => Change(() =>
    {
        isListening = true;
        isListening = SwitchSpeaker();
        return isListening ? VoiceResult.Success : VoiceResult.SpeakerUnavailable;
    });

    public VoiceResult CloseSpeaker() => ChangeDevices(() => isListening = false);

    /// <param name="percent">100 leaves voices as they are; anything above 400 counts as 400.</param>
    public VoiceResult SetSpeakerVolume(int percent) => Change(() =>
    {
        if (percent < 0) return VoiceResult.InvalidParameter;
        volume.Gain = Math.Min(percent, LoudestPercent) / 100f;
        return VoiceResult.Success;
    });

    /// <summary>Releases both devices. The player stays in the room, and a message goes on where it stopped.</summary>
    public VoiceResult Pause() => ChangeDevices(() => isPaused = true);

    public VoiceResult Resume() => ChangeDevices(() => isPaused = false);

    private VoiceResult ChangeDevices(Action change) => Change(() =>
    {
        change();
        if (!isListening || isPaused) roomMixer.Clear();
        volume.NoteCut();
        bool hasMicrophone = SwitchMicrophone();
        if (!SwitchSpeaker()) return VoiceResult.SpeakerUnavailable;
        return hasMicrophone ? VoiceResult.Success : VoiceResult.MicrophoneUnavailable;
    });

    private bool SwitchMicrophone() => microphoneSwitch.Set(!isPaused && (isTalking || recorder is not null));

    private bool SwitchSpeaker()
    {
        if (!speakerSwitch.IsOpen) volume.NoteSilence();
        return speakerSwitch.Set(!isPaused && (isListening || player is not null));
    }

    private void Capture()
    {
        for (int left = FramesPerRound; left > 0 && microphoneSwitch.IsOpen && microphone.TryRead(frame); left--)
        {
            recorder?.Add(frame);
            if (!isTalking || server is not (var link, { IsInRoom: true }) || !speechGate.Passes(frame)) continue;
            roomEncoder ??= new FrameEncoder(roomBitrate);
            link.Send(new Message(MessageKind.Speech, sentFrames++) { Body = roomEncoder.Encode(frame) });
        }
    }

    private void Hear(Message speech)
    {
        if (isListening && speakerSwitch.IsOpen && server is (_, { IsInRoom: true }))
            roomMixer.Add(speech.Number, speech.Serial, speech.Body);
    }

    private void Render()
    {
        for (int left = FramesPerRound; left > 0 && speakerSwitch.IsOpen && speaker.NeedsSamples; left--)
        {
            if (player is null) Array.Clear(frame);
            else player.Read(frame);
            roomMixer.MixInto(frame);
            volume.Apply(frame);
            speaker.Write(frame);
            if (player?.Outcome is { } outcome) FinishPlaying(outcome, player.Path);
        }

        // The speaker did not come back after a pause, and the caller is waiting for the message to end.
        if (player is not null && !isPaused && !speakerSwitch.IsOpen) FinishPlaying(VoiceCompletion.SpeakerLost, player.Path);
    }
}
