using System.Net;
using System.Text;
using FluentFTP;
using FluentFTP.Exceptions;
using FluentFTP.Proxy.SyncProxy;

namespace QirnClient;

/// <summary>
/// One request in one directory of a server, over a connection of its own. It holds a copy of the client's settings, so a
/// background transfer is not disturbed when the client moves on. The caller has checked every name.
/// </summary>
internal sealed record FtpRequest(Uri Root, string Directory, NetworkCredential Account, WebProxy? Proxy, CancellationToken Abort)
{
    private const int PieceSize = 1024;

    /// <summary>The server opens the data connection, which it cannot do through a proxy.</summary>
    public bool PrefersActiveMode { get; init; }

    public Action<TransferProgress>? Progress { get; init; }

    public List<string> List()
    {
        using FtpClient client = Connect();
        return client.ExecuteDownloadText("LIST");
    }

    public byte[] Download(string name)
    {
        using FtpClient client = Connect();
        long size = client.GetFileSize(name);
        using var content = new MemoryStream();
        using (Stream source = client.OpenRead(name, FtpDataType.Binary, restart: 0, checkIfFileExists: false))
        {
            Copy(source, content, size);
        }

        Require(client.GetReply());
        return content.ToArray();
    }

    public void Upload(Stream content, string name)
    {
        using FtpClient client = Connect();
        using (Stream target = client.OpenWrite(name, FtpDataType.Binary, checkIfFileExists: false))
        {
            Copy(content, target, content.Length);
        }

        Require(client.GetReply());
    }

    public void Execute(params string[] commands)
    {
        using FtpClient client = Connect();
        foreach (string command in commands) Require(client.Execute(command));
    }

    private static void Require(FtpReply reply)
    {
        if (!reply.Success) throw new FtpCommandException(reply);
    }

    private FtpClient Connect()
    {
        Abort.ThrowIfCancellationRequested();
        FtpClient client = Proxy?.Address is { } proxy ? new FtpClientHttp11Proxy(ProfileOf(proxy)) : new FtpClient();
        try
        {
            (client.Host, client.Port, client.Credentials, client.Encoding) = (Root.IdnHost, Root.Port, Account, Encoding.UTF8);
            client.Config.DataConnectionType =
                PrefersActiveMode && Proxy is null ? FtpDataConnectionType.AutoActive : FtpDataConnectionType.AutoPassive;
            // The library's own cleaning would turn a sound name, such as "50%25.txt", into that of another file.
            client.Config.SanitizeMode = FtpSanitize.Disabled;
            client.Connect();
            // The path of an FTP address starts at the directory that the account logs in to.
            if (Directory != "/") Require(client.Execute("CWD " + Directory.Trim('/')));
            return client;
        }
        catch
        {
            client.Dispose();
            throw;
        }
    }

    private FtpProxyProfile ProfileOf(Uri proxy) => new()
    {
        ProxyHost = proxy.IdnHost,
        ProxyPort = proxy.Port,
        ProxyCredentials = Proxy?.Credentials?.GetCredential(proxy, "Basic"),
    };

    private void Copy(Stream source, Stream target, long total)
    {
        Span<byte> piece = stackalloc byte[PieceSize];
        long copied = 0;
        while (source.Read(piece) is > 0 and int count)
        {
            Abort.ThrowIfCancellationRequested();
            target.Write(piece[..count]);
            copied += count;
            Progress?.Invoke(new TransferProgress(copied, total));
        }
    }
}
