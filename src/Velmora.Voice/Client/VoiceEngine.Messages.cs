namespace Velmora.Voice;

public sealed partial class VoiceEngine
{
    public event Action<VoiceCompletion>? MessageKeyCompleted;

    /// <summary>An upload has ended: the outcome, the file's path and, if it succeeded, its id.</summary>
    public event Action<VoiceCompletion, string, string>? UploadCompleted;

    /// <summary>A download has ended: the outcome, the file's path and its id.</summary>
    public event Action<VoiceCompletion, string, string>? DownloadCompleted;

    /// <summary>A message has played to its end or broken off: the outcome and the file's path.</summary>
    public event Action<VoiceCompletion, string>? PlayCompleted;

    /// <summary>Asks for the right to upload and download, which comes with being admitted by the relay.</summary>
    public VoiceResult ApplyMessageKey(int timeLimitMs) => Request(timeLimitMs, (_, deadline) =>
    {
        if (keyDeadline is not null) return VoiceResult.Busy;
        keyDeadline = deadline;
        return VoiceResult.Success;
    });

    public VoiceResult StartRecording(string? path) => Change(() =>
    {
        if (string.IsNullOrEmpty(path)) return VoiceResult.InvalidParameter;
        if (recorder is not null) return VoiceResult.Busy;
        recorder = new MessageRecorder(path);
        if (SwitchMicrophone()) return VoiceResult.Success;
        recorder = null;
        return VoiceResult.MicrophoneUnavailable;
    });

    /// <summary>Ends the recording and writes its file.</summary>
    public VoiceResult StopRecording() => Change(() =>
    {
        if (recorder is not { } finished) return VoiceResult.NotRecording;
        Capture();
        recorder = null;
        SwitchMicrophone();
        return finished.TrySave() ? VoiceResult.Success : VoiceResult.FileError;
    });

    public VoiceResult UploadRecording(string? path, int timeLimitMs) => Request(timeLimitMs, (_, deadline) =>
    {
        if (!hasMessageKey) return VoiceResult.NoMessageKey;
        VoiceResult result = MessageFile.Read(path, out byte[] bytes);
        return result == VoiceResult.Success ? transfers.Add(new Upload(path!, new ChunkedFile(bytes), deadline)) : result;
    });

    /// <summary>Fetches a message. The file is written only once all of it has arrived.</summary>
    public VoiceResult DownloadRecording(string? fileId, string? path, int timeLimitMs) => Request(timeLimitMs, (_, deadline) =>
    {
        if (!Names.IsToken(fileId) || string.IsNullOrEmpty(path)) return VoiceResult.InvalidParameter;
        return hasMessageKey ? transfers.Add(new Download(fileId, path, deadline)) : VoiceResult.NoMessageKey;
    });

    public VoiceResult PlayRecording(string? path) => Change(() =>
    {
        if (player is not null) return VoiceResult.Busy;
        VoiceResult result = MessageFile.Read(path, out byte[] bytes);
        if (result != VoiceResult.Success) return result;

        player = new MessagePlayer(path!, bytes);
        if (SwitchSpeaker()) return VoiceResult.Success;
        player = null;
        return VoiceResult.SpeakerUnavailable;
    });

    /// <summary>Stops the message that is playing, if any. No completion is raised for it.</summary>
    public VoiceResult StopPlaying() => ChangeDevices(() => player = null);

    private void CheckKeyRequest(Presence presence, TimeSpan now)
    {
        if (keyDeadline is null || !(presence.IsPlaced || now >= keyDeadline)) return;
        keyDeadline = null;
        hasMessageKey |= presence.IsPlaced;
        ReportKey(presence.IsPlaced ? VoiceCompletion.MessageKeyApplied : VoiceCompletion.TimedOut);
    }

    private void ReportKey(VoiceCompletion outcome) => events.Enqueue(() => MessageKeyCompleted?.Invoke(outcome));

    private void ReportTransfer(Transfer transfer) => events.Enqueue(() =>
    {
        var completed = transfer is Upload ? UploadCompleted : DownloadCompleted;
        completed?.Invoke(transfer.Outcome!.Value, transfer.Path, transfer.FileId);
    });

    private void FinishPlaying(VoiceCompletion outcome, string path)
    {
        player = null;
        SwitchSpeaker();
        events.Enqueue(() => PlayCompleted?.Invoke(outcome, path));
    }
}
