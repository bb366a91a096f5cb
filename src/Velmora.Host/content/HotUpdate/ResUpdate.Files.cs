using System.Security.Cryptography;

namespace Velmora;

public sealed partial class ResUpdate
{
    private const int MostFileAttempts = 3;

    /// <summary>Fetches the next file of the queue or, when there is none, enters the game.</summary>
    public void DownLoadRes()
    {
        while (NeedDownFiles.TryDequeue(out string? path))
        {
            if (!VersionLine.IsMarkedIn(path))
            {
                StartRoutine(ReadHttpServer(DownloadPath.Load_WebOrStreamingUrl, path));
                return;
            }

            fils1JieXi(path, VersionsToStore.ResourcesOnly);
        }

        Announcer.Tell(NeedUpdateLocalVersionFile ? "资源更新完毕" : "游戏初始化完毕");
        StopProgressSpeech();

        // The files are in place even if their list cannot be written; they are then fetched again at the next start.
        Guarded.Run(UpdateLocalVersionFile);
        hotPanel.IfExists()?.Destroy();
        GameMain.main.EntryGameScene();
    }

    /// <summary>Starts speaking the progress.</summary>
    public void UpDataJinDuTTS()
    {
        if (isjingdu) CallRepeating(UpDataJinDuTTS11, delay: 0.1, Announcer.ProgressInterval);
    }

    /// <summary>Runs on the request's worker thread, so that a large file holds up no frame.</summary>
    /// <param name="localList">Written over the local list before the file is stored, when given.</param>
    private static void ReplaceLocalRes(
        string dataFolder, string path, string md5, byte[] bytes, (string Path, string Text)? localList)
    {
        string digest = Convert.ToHexStringLower(MD5.HashData(bytes));
        if (!digest.Equals(md5, StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException($"The file's MD5 digest is {digest}, not {md5}.");

        if (localList is var (listPath, listText)) AtomicFile.Write(listPath, listText);
        if (bytes.Length == 0) Log.Warning($"{path} has no content and is stored as an empty file.");
        AtomicFile.Write(SafePath.Inside(dataFolder, path), bytes);
    }

    private IEnumerable<Wait> ReadHttpServer(string fileBase, string path)
    {
        int size = ServerPressDic.GetValueOrDefault(path);
        string md5 = ServerResVersion[path];
        string dataFolder = Application.DataFolder;
        string address = fileBase + path.Replace('\\', '/');

        // Until the first file is stored, nothing has changed and the local list stays as it is.
        (string, string)? localList = hasWithdrawnQueuedFiles ? null : (LocalListPath, WithdrawnList(path));
        // The listed size may be 0 or out of date, and the digest checks the bytes, so the ceiling is there only to keep a
        // server that sends without end from filling memory.
        long mostBytes = Math.Max(size, AnswerLimits.UpdateFile);
        using var request = WebRequest.Get(address, mostBytes, bytes => ReplaceLocalRes(dataFolder, path, md5, bytes, localList));
        do
        {
            yield return Wait.NextFrame;
            yiDo = (long)(request.Progress * size);
        }
        while (!request.IsDone);

        yiDo = 0;
        if (request.Error is null)
        {
            hasWithdrawnQueuedFiles = true;
            pressValue += size;
            Log.Info($"{address} {Time.Now:yyyy-MM-dd HH:mm:ss}");
            DownLoadRes();
        }
        else
        {
            Log.Error($"--------- 更新下载资源失败，添加队列重新下载 download.error-----{request.Error} path={address}");
            RetryLater(path);
        }
    }

    private void RetryLater(string path)
    {
        int failures = failuresByPath[path] = failuresByPath.GetValueOrDefault(path) + 1;
        if (failures < MostFileAttempts)
        {
            NeedDownFiles.Enqueue(path);
            DownLoadRes();
        }
        else
        {
            FailUpdate();
        }
    }

    private void UpDataJinDuTTS11() => Announcer.TellProgress("更新进度", Announcer.Fraction(pressValue + yiDo, preZongSize));

    private void StopProgressSpeech()
    {
        isjingdu = false;
        CancelCalls(UpDataJinDuTTS11);
    }
}
