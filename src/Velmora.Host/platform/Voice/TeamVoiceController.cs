/*
 * Owns the link to the voice engine for rooms and voice messages. Init looks for the library once
 * and either runs SetUp, which configures the engine and attaches the event handlers, or switches
 * voice off. From then on OnUpdate calls Poll, which lets the engine work and then starts waiting
 * messages. Methods that need the engine test mVoiceEngine first, since it stays null until setup,
 * and OnDestroy detaches the handlers.
 */
using Velmora.Voice;

namespace Velmora;

/// <summary>Sets up the voice engine, polls it every frame, and turns its events into script calls and ducking.</summary>
public sealed partial class TeamVoiceController : ScriptComponent
{
    /// <summary>
    /// One limit for uploads, downloads and the request for the message key.
    /// </summary>
    private const int MessageTimeLimitMs = 60_000;

    public static TeamVoiceController? Instance;

    /// <summary>Voice is off for the rest of the run.</summary>
    public static bool VoiceDisabled;

    /// <summary>Null until <see cref="Init"/> has found the library.</summary>
    public VoiceEngine? mVoiceEngine;

    // For the rooms.
    /// <summary>The room that the engine last confirmed the player to be in.</summary>
    public static string? curInRoomName = "";

    private string _roomName = Deployment.VoiceDefaultRoom;

    // For the voice messages.
    private readonly Queue<string?> mListDownload = new();
    /// <summary>
    /// Files that have been downloaded and wait for their turn to play.
    /// </summary>
    private readonly Queue<string> mListPrepareToPlay = new();
    private string mRootDir = "";
    private string mRecordPath = "";
    /// <summary>
    /// A null or empty path keeps UpdateVoice from starting an upload even if one was requested.
    /// </summary>
    private string? mUploadFilePath = "";
    /// <summary>
    /// Marks a request not yet started, whereas mUploading marks one the engine has accepted.
    /// Keeping them apart lets a new request arrive during a transfer.
    /// </summary>
    private bool mNeedUpload;
    private bool mRecording;
    private bool mPlaying;
    private bool mDownloading;
    private bool mUploading;

    public void Init(string? uuid)
    {
        // A repeated call does nothing, even with another uuid. VoiceDisabled is static, so a
        // later component does not search for the library again either.
        if (VoiceDisabled || mVoiceEngine is not null) return;
        if (VoiceLibrary.IsAvailable)
        {
            Guarded.Run(() => SetUp(VoiceLibrary.Engine!, uuid));
            return;
        }

        VoiceDisabled = true;
        string hint = Deployment.VoiceServer == "" ? " (the setting voiceServer is empty)" : "";
        Log.Warning("[TeamVoice] native voice library not found for the current processor ABI, voice is disabled" + hint);
    }

    public void OnApplicationPause(bool paused)
    {
        if (mVoiceEngine is not { } engine) return;
        // The result is discarded because Check has already logged a failure.
        Guarded.Run(() => _ = paused ? Check("Pause", engine.Pause()) : Check("Resume", engine.Resume()));
    }

    /// <summary>The work of one frame.</summary>
    internal void Poll()
    {
        // The engine goes first, so that a slot freed by a completion during this call can be used
        // by UpdateVoice in the same frame.
        mVoiceEngine?.Poll();
        UpdateVoice();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnUpdate() => Poll();

    protected override void OnPauseChanged(bool paused) => OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        // Without an engine no handler was ever attached.
        if (mVoiceEngine is not { } engine) return;
        // These lines mirror the end of SetUp, so an event added there must be removed here.
        // Otherwise the engine would keep a reference to the destroyed component and go on calling
        // it.
        engine.JoinCompleted -= OnJoinRoom;
        engine.QuitCompleted -= OnExitRoom;
        engine.MemberSpeaking -= OnMemberVoice;
        engine.MessageKeyCompleted -= OnMessageKey;
        engine.DownloadCompleted -= OnDownloadComplete;
        engine.UploadCompleted -= OnUploadComplete;
        engine.PlayCompleted -= OnPlayComplete;
    }

    /// <returns>Whether the call succeeded; if not, it has been logged as an error.</returns>
    private static bool Check(string call, VoiceResult result)
    {
        // Logs the call's name with the numeric code and lets the caller decide whether to go on.
        if (result != VoiceResult.Success) Log.Error($"{call} {(int)result}");
        return result == VoiceResult.Success;
    }

    private void SetUp(VoiceEngine engine, string? uuid)
    {
        // Set first because ApplyMessageKey reads the field and would do nothing while it is null.
        mVoiceEngine = engine;
        // The steps do not depend on each other's result here: a failure is logged and the next
        // step still runs.
        Check("setAppInfo", engine.SetAppInfo(Deployment.VoiceAppId, Deployment.VoiceAppKey, uuid));
        Check("init", engine.Initialize());
        Check("setServerInfo", engine.SetServer(Deployment.VoiceServer));
        ApplyMessageKey();
        // Sets the paths and empties the folder before any completion handler is attached.
        PrepareMessageFolder();

        engine.JoinCompleted += OnJoinRoom;
        engine.QuitCompleted += OnExitRoom;
        engine.MemberSpeaking += OnMemberVoice;
        engine.MessageKeyCompleted += OnMessageKey;
        engine.DownloadCompleted += OnDownloadComplete;
        engine.UploadCompleted += OnUploadComplete;
        engine.PlayCompleted += OnPlayComplete;
    }

    private void ApplyMessageKey()
    {
        if (mVoiceEngine is { } engine) Check("Apply", engine.ApplyMessageKey(MessageTimeLimitMs));
    }

    private void OnMessageKey(VoiceCompletion code)
    {
        // A failed answer starts the request over, and the success code ends the cycle.
        if (code != VoiceCompletion.MessageKeyApplied) ApplyMessageKey();
    }
}
