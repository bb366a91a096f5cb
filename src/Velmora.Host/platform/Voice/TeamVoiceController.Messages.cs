/*
 * Takes voice messages through recording, upload, download and playback, using busy flags and two
 * queues. Upload and Play only leave a request; UpdateVoice, run once per Poll, starts the work
 * when nothing stands in its way. The completion handlers clear the flags again, and a finished
 * download puts its file into mListPrepareToPlay, from which UpdateVoice plays it. Outcomes go to
 * the script module named in MessageModule.
 */
using Velmora.Voice;

namespace Velmora;

public sealed partial class TeamVoiceController
{
    private const string MessageModule = "OffLineVoiceCtrl";

    /// <summary>
    /// Uploads and downloads share one slot, so neither starts while the other is running.
    /// </summary>
    private bool IsTransferring => mUploading || mDownloading;

    public void StartRecord()
    {
        if (mVoiceEngine is not { } engine) return;

        // The engine reports no end for a message that was stopped.
        engine.StopPlaying();
        mPlaying = false;

        // Scripts upload the file whatever happened, and must not send the previous message in place of a failed one.
        if (Check("StartRecord", engine.StartRecording(mRecordPath))) mRecording = true;
        else if (File.Exists(mRecordPath)) File.Delete(mRecordPath);
    }

    public void StopRecord()
    {
        mRecording = false;
        if (mVoiceEngine is not { } engine)
        {
            Log.Error("[TeamVoice] StopRecord without a voice engine");
            return;
        }

        // A refused stop is logged, and the script still gets the path.
        // OffLineVoiceManager.OnStopRecord is where the recording is then accepted for upload or
        // left alone.
        Check("StopRecord", engine.StopRecording());
        Util.CallMethod(MessageModule, "OnStopRecord", mRecordPath);
    }

    /// <summary>
    /// There is room for one request. Upload("a") followed by Upload("b") before the next
    /// UpdateVoice sends only b, while a request made during a transfer waits for its end.
    /// </summary>
    public void Upload(string? filePath) => (mUploadFilePath, mNeedUpload) = (filePath, true);

    public void Play(string? fileID)
    {
        // Ids that arrive while the application is out of focus are dropped, not kept for later.
        if (Application.IsFocused) mListDownload.Enqueue(fileID);
    }

    public void StopPlay()
    {
        mListDownload.Clear();
        mListPrepareToPlay.Clear();
        // A waiting upload is cancelled along with the playback.
        mPlaying = mDownloading = mUploading = mNeedUpload = false;
        mUploadFilePath = "";
        if (mVoiceEngine is { } engine) Check("StopPlay", engine.StopPlaying());
        VoiceDucking.Restore();
    }

    /// <summary>Starts the next upload, play and download that are free to start.</summary>
    public void UpdateVoice()
    {
        if (mVoiceEngine is not { } engine) return;
        // The upload is tested before the download, so it gets the free slot ahead of ids already
        // queued.
        if (mNeedUpload && !string.IsNullOrEmpty(mUploadFilePath) && !IsTransferring) StartUpload(engine);
        // TryDequeue stands last so that a path leaves the queue only when it can be played at
        // once. Tested first, it would lose the message whenever playback or recording was busy.
        if (!mPlaying && !mRecording && mListPrepareToPlay.TryDequeue(out string? path)) StartPlay(engine, path);
        // IsTransferring is worked out afresh, so an upload started just above holds this download
        // back.
        if (!IsTransferring && mListDownload.TryDequeue(out string? fileID)) StartDownload(engine, fileID);
    }

    /// <summary>
    /// The script gets a number when the engine refuses to start a download or playback, and the
    /// file path when a playback that had started fails.
    /// </summary>
    private static void ReportPlayFailure(object codeOrPath) =>
        Util.CallMethod(MessageModule, "OnPlayRecordFilCompleteFail", codeOrPath);

    private void PrepareMessageFolder()
    {
        mRootDir = Application.DataFolder + "/team_voice/";
        mRecordPath = mRootDir + "recording.dat";
        // Messages left from an earlier run are deleted. Subfolders are not touched, and an
        // existing folder is no error for CreateDirectory.
        foreach (FileInfo file in Directory.CreateDirectory(mRootDir).GetFiles()) file.Delete();
    }

    private void StartUpload(VoiceEngine engine)
    {
        // The request is used up here and not when the upload ends, which would drop one that was made meanwhile.
        mNeedUpload = false;
        mUploading = Check("Upload", engine.UploadRecording(mUploadFilePath, MessageTimeLimitMs));
        // A refused upload is not tried again; the script has to ask anew.
        if (!mUploading) mUploadFilePath = "";
    }

    private void StartPlay(VoiceEngine engine, string path)
    {
        // Other sound is silenced before playback starts. A refusal undoes that below, and
        // otherwise OnPlayComplete does.
        VoiceDucking.Silence();
        VoiceResult result = engine.PlayRecording(path);
        mPlaying = Check("Play Fail:", result);
        if (mPlaying) return;
        VoiceDucking.Restore();
        ReportPlayFailure((int)result);
    }

    private void StartDownload(VoiceEngine engine, string? fileID)
    {
        // An id without a usable path never reaches the engine. It takes the same route as a
        // refused download: logged, reported to the script, and the slot stays free for the next
        // id.
        VoiceResult result = MessagePath(fileID) is { } path
            ? engine.DownloadRecording(fileID, path, MessageTimeLimitMs)
            : VoiceResult.InvalidParameter;
        mDownloading = Check("Play Download", result);
        if (!mDownloading) ReportPlayFailure((int)result);
    }

    // The id comes from another player.
    private string? MessagePath(string? fileID)
    {
        try
        {
            return SafePath.FileIn(mRootDir, fileID + ".dat");
        }
        catch (ArgumentException)
        {
            // Null stands for a rejected name, so one bad id does not end the frame's work with an
            // exception.
            return null;
        }
    }

    private void OnUploadComplete(VoiceCompletion code, string filePath, string fileID) => Guarded.Run(() =>
    {
        // Cleared before the script call, so neither a failed upload nor a script error keeps the
        // slot occupied.
        mUploading = false;
        if (code == VoiceCompletion.UploadSucceeded) Util.CallMethod(MessageModule, "OnUploadReccordFileComplete", fileID);
        else Log.Error($"Upload Fail:{code}");
    });

    private void OnDownloadComplete(VoiceCompletion code, string filePath, string fileID) => Guarded.Run(() =>
    {
        mDownloading = false;
        if (code == VoiceCompletion.DownloadSucceeded)
        {
            VoiceDucking.Silence();
            // The file waits here if a recording or another playback is still going on.
            mListPrepareToPlay.Enqueue(filePath);
        }
        else
        {
            Log.Error($"Download Fail:{code}");
            VoiceDucking.Restore();
        }
    });

    private void OnPlayComplete(VoiceCompletion code, string filePath)
    {
        Guarded.Run(() =>
        {
            VoiceDucking.Restore();
            if (code == VoiceCompletion.PlaySucceeded)
            {
                Util.CallMethod(MessageModule, "OnPlayRecordFilCompleteSucceed", filePath);
            }
            else
            {
                Log.Error("Play Fail");
                ReportPlayFailure(filePath);
            }
        });

        // Outside the guard: a script's error must not hold up every later message.
        mPlaying = false;
    }
}
