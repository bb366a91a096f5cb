using System.Net;
using Velmora;

namespace QirnClient;

/// <summary>
/// A general FTP client that keeps a server and a current directory. A failing operation stores its error's text in
/// <see cref="ErrorMsg"/> and throws that error.
/// </summary>
public sealed partial class clsFTP : IDisposable
{
    private const string BadFileName = "文件名非法！";
    private const string BadDirectoryName = "目录名非法！";

    private readonly CancellationTokenSource released = new();
    private Uri? root;

    /// <summary>Uses the deployment's upload account; <see cref="Uri"/> must be set before the first request.</summary>
    public clsFTP() => (UserName, Password) = (Deployment.FtpUser, Deployment.FtpPassword);

    public clsFTP(Uri address, string userName, string password, WebProxy? proxy = null) =>
        (Uri, UserName, Password, Proxy) = (address, userName, password, proxy);

    /// <summary>The address of the current directory; null until a server has been set.</summary>
    public Uri? Uri
    {
        get => root is null ? null : new Uri(root.AbsoluteUri.TrimEnd('/') + Escaped(DirectoryPath));
        set => Recorded(() =>
        {
            Require(value?.Scheme == Uri.UriSchemeFtp, "Ftp 地址格式错误!");
            DirectoryPath = Uri.UnescapeDataString(value!.AbsolutePath);
            root = new Uri($"{value.Scheme}://{value.Authority}/");
        });
    }

    /// <summary>The current directory, which begins and ends with "/".</summary>
    public string DirectoryPath
    {
        get;
        set => field = Recorded(() => AsDirectory(value));
    } = "/";

    public string UserName { get; set; }

    public string Password { get; set; }

    public string? ErrorMsg { get; set; }

    /// <summary>An HTTP proxy through which to tunnel.</summary>
    public WebProxy? Proxy { get; set; }

    private FtpRequest Request => new(
        root ?? throw new InvalidOperationException("No FTP server address has been set."),
        DirectoryPath, new NetworkCredential(UserName, Password), Proxy,
        // The source is disposed with the client, and a request made after that is cancelled from its start.
        released.IsCancellationRequested ? new CancellationToken(canceled: true) : released.Token);

    /// <summary>Aborts the transfers that are still running.</summary>
    public void Dispose()
    {
        // Cancelled only here, so a second call finds the source already gone.
        if (released.IsCancellationRequested) return;
        released.Cancel();
        released.Dispose();
    }

    // A line break in a name would start a second command, and a separator or ".." would lead to another directory.
    private static bool IsValidName(string name) =>
        IsValidPath(name) && name is not ("" or "." or "..")
        && name.IndexOfAny([.. Path.GetInvalidFileNameChars(), '\\']) < 0;

    private static bool IsValidPath(string path) => !path.Any(char.IsControl) && path.IndexOfAny(Path.GetInvalidPathChars()) < 0;

    private static string AsDirectory(string path)
    {
        Require(IsValidPath(path), BadDirectoryName);
        return (path.StartsWith('/') ? "" : "/") + path + (path is "" or [.., '/'] ? "" : "/");
    }

    private static string Escaped(string path) => string.Join('/', path.Split('/').Select(Uri.EscapeDataString));

    private static void Require(bool condition, string failure)
    {
        if (!condition) throw new IOException(failure);
    }

    private T Recorded<T>(Func<T> operation)
    {
        try
        {
            return operation();
        }
        catch (Exception error)
        {
            ErrorMsg = error.Message;
            throw;
        }
    }

    /// <returns>True, for the operations that have no other result.</returns>
    private bool Recorded(Action operation) => Recorded(() =>
    {
        operation();
        return true;
    });
}
