using System.ComponentModel;

namespace QirnClient;

// A background transfer makes its checks at once, on the caller's thread, and raises its events on a worker thread. Its task
// ends after the completion event, which carries the transfer's error.
public sealed partial class clsFTP
{
    private const string BadTransferName = "非法文件名或目录名!";
    private const string BadUploadName = "非法文件名！";
    private const string NoLocalFile = "本地文件不存在!";

    public event EventHandler<TransferProgress>? DownloadProgressChanged;

    public event AsyncCompletedEventHandler? DownloadDataCompleted;

    public event EventHandler<TransferProgress>? UploadProgressChanged;

    public event AsyncCompletedEventHandler? UploadFileCompleted;

    /// <summary>The file's bytes, or null when it is empty.</summary>
    public byte[]? DownloadFile(string remote) => Recorded(() =>
    {
        Require(IsValidName(remote), BadTransferName);
        return Request.Download(remote) is { Length: > 0 } content ? content : null;
    });

    /// <summary>Downloads into a new local file; false, with nothing written, when the remote file is empty.</summary>
    public bool DownloadFile(string remote, string localPath, string? localName = null) => Recorded(() =>
    {
        string target = CheckDownload(remote, localPath, localName ?? remote);
        if (DownloadFile(remote) is not { } content) return false;
        WriteNewFile(target, content);
        return true;
    });

    public Task DownloadFileAsync(string remote, string localFullPath) =>
        DownloadFileAsync(remote, FolderOf(localFullPath), Path.GetFileName(localFullPath));

    public Task DownloadFileAsync(string remote, string localPath, string localName) => Recorded(() =>
    {
        string target = CheckDownload(remote, localPath, localName);
        FtpRequest request = BackgroundRequest(progress => DownloadProgressChanged?.Invoke(this, progress));
        return RunInBackground(
            () => WriteNewFile(target, request.Download(remote)), end => DownloadDataCompleted?.Invoke(this, end));
    });

    public bool UploadFile(string localFullPath, bool overwrite = false) =>
        UploadFile(localFullPath, Path.GetFileName(localFullPath), overwrite);

    public bool UploadFile(string localFullPath, string remote, bool overwrite = false) => Recorded(() =>
    {
        Require(IsValidName(remote) && IsValidPath(localFullPath), BadTransferName);
        Require(File.Exists(localFullPath), NoLocalFile);
        return UploadFile(File.ReadAllBytes(localFullPath), remote, overwrite);
    });

    public bool UploadFile(byte[] bytes, string remote, bool overwrite = false) => Recorded(() =>
    {
        CheckUpload(remote, overwrite);
        Request.Upload(new MemoryStream(bytes), remote);
    });

    public Task UploadFileAsync(string localFullPath, bool overwrite = false) =>
        UploadFileAsync(localFullPath, Path.GetFileName(localFullPath), overwrite);

    public Task UploadFileAsync(string localFullPath, string remote, bool overwrite = false) => Recorded(() =>
    {
        Require(IsValidName(remote) && IsValidPath(localFullPath), BadTransferName);
        CheckUpload(remote, overwrite);
        Require(File.Exists(localFullPath), NoLocalFile);
        return UploadInBackground(File.OpenRead(localFullPath), remote);
    });

    public Task UploadFileAsync(byte[] bytes, string remote, bool overwrite = false) => Recorded(() =>
    {
        CheckUpload(remote, overwrite);
        string path = Path.Join(Path.GetTempPath(), Path.ChangeExtension(Path.GetRandomFileName(), Path.GetExtension(remote)));
        var copy = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 0, FileOptions.DeleteOnClose);
        copy.Write(bytes);
        copy.Position = 0;
        return UploadInBackground(copy, remote);
    });

    private static string FolderOf(string path) => Path.GetDirectoryName(path) is { Length: > 0 } folder ? folder : ".";

    /// <returns>The full path of the local file.</returns>
    private static string CheckDownload(string remote, string localPath, string localName)
    {
        Require(IsValidName(remote) && IsValidName(localName) && IsValidPath(localPath), BadTransferName);
        Require(Directory.Exists(localPath), "本地文件路径不存在!");
        string target = Path.Join(localPath, localName);
        Require(!File.Exists(target), "当前路径下已经存在同名文件！");
        return target;
    }

    private static void WriteNewFile(string path, byte[] content)
    {
        using FileStream file = File.Open(path, FileMode.CreateNew);
        file.Write(content);
    }

    private void CheckUpload(string remote, bool overwrite)
    {
        Require(IsValidName(remote), BadUploadName);
        Require(overwrite || !FileExist(remote), "FTP服务上面已经存在同名文件！");
    }

    private FtpRequest BackgroundRequest(Action<TransferProgress> report) =>
        Request with { PrefersActiveMode = true, Progress = report };

    private Task UploadInBackground(FileStream content, string remote)
    {
        FtpRequest request = BackgroundRequest(progress => UploadProgressChanged?.Invoke(this, progress));
        return RunInBackground(Upload, end => UploadFileCompleted?.Invoke(this, end));

        void Upload()
        {
            using (content) request.Upload(content, remote);
        }
    }

    private Task RunInBackground(Action transfer, Action<AsyncCompletedEventArgs> report) =>
        Task.Run(() => Recorded(transfer)).ContinueWith(
            task => report(new AsyncCompletedEventArgs(task.Exception?.InnerException, released.IsCancellationRequested, null)),
            TaskScheduler.Default);
}
