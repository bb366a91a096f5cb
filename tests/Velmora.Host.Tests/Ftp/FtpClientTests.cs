using System.Net;
using System.Net.Sockets;
using QirnClient;

namespace Velmora.Host.Tests.Ftp;

public sealed class FtpClientTests : IDisposable
{
    private static readonly byte[] Content = [.. Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7 + i / 256))];

    private readonly LoopbackFtpServer server = new();
    private readonly TempFolder local = new();
    private readonly clsFTP ftp;

    public FtpClientTests() => ftp = new clsFTP(new Uri(server.Url), server.UserName, server.Password);

    public void Dispose()
    {
        ftp.Dispose();
        server.Dispose();
        local.Dispose();
    }

    [Fact]
    public void Files_go_up_and_come_down_unchanged_under_their_exact_names()
    {
        string[] names = ["50%25; a..b #1.bin", "日志 一.txt"];
        foreach (string name in names)
        {
            Assert.True(ftp.UploadFile(local.Write("out/" + name, Content)));
            Assert.Equal(Content, File.ReadAllBytes(server.Folder[name]));
            Assert.True(ftp.DownloadFile(name, local.Root));
            Assert.Equal(Content, File.ReadAllBytes(local[name]));
        }

        Assert.Equal(names, ftp.ListFiles().Select(entry => entry.Name).Order());

        ftp.UploadFile([], names[0], overwrite: true);
        Assert.Null(ftp.DownloadFile(names[0]));
        Assert.False(ftp.DownloadFile(names[0], local.Root, "empty"));
        Assert.False(File.Exists(local["empty"]));
    }

    [Fact]
    public void Files_are_renamed_moved_copied_and_deleted()
    {
        server.Folder.Write("a.bin", Content);
        ftp.MakeDirectory("moved");
        ftp.MakeDirectory("copies");

        Assert.True(ftp.ReName("a.bin", "b.bin"));
        Assert.True(ftp.CopyFileToAnotherDirectory("b.bin", "copies"));
        Assert.False(ftp.MoveFileToAnotherDirectory("b.bin", ""));
        Assert.True(ftp.MoveFileToAnotherDirectory("b.bin", "moved"));

        Assert.Empty(ftp.ListFiles());
        Assert.Equal(Content, File.ReadAllBytes(server.Folder["copies/b.bin"]));
        Assert.Equal(Content, File.ReadAllBytes(server.Folder["moved/b.bin"]));

        ftp.GotoDirectory("moved");
        ftp.DeleteFile("b.bin");
        ftp.ComeoutDirectory();
        ftp.RemoveDirectory("moved");
        Assert.Equal(["copies"], ftp.ListDirectories().Select(entry => entry.Name));
    }

    [Theory]
    [InlineData("b c", true, "/a/b c/")]
    [InlineData(".", true, "/")]
    [InlineData(".\\a\\b c", true, "/a/b c/")]
    [InlineData("./a/b c/file", false, "/a/")]
    [InlineData("", false, "/a/")]
    public void A_path_is_followed_whole_or_not_at_all(string path, bool arrives, string directory)
    {
        server.Folder.Write("a/b c/file", "");
        ftp.Uri = new Uri(server.Url + "a");

        Assert.Equal(arrives, ftp.GotoDirectory(path));
        Assert.Equal(directory, ftp.DirectoryPath);
        Assert.Equal(server.Url + directory[1..], ftp.Uri.ToString());
    }

    [Fact]
    public void A_refused_operation_records_its_reason_and_changes_nothing()
    {
        server.Folder.Write("kept", "remote");
        server.Folder.Write("dir/kept", "other");
        local.Write("kept", "local");
        (Action Operation, string Reason)[] cases =
        [
            (() => ftp.Uri = new Uri("http://127.0.0.1/"), "Ftp 地址格式错误!"),
            (() => ftp.Uri = new Uri(server.Url + "dir%0D%0ADELE kept"), "目录名非法！"),
            (() => ftp.DeleteFile("x\r\nDELE kept"), "文件名非法！"),
            (() => ftp.MakeDirectory("x\nDELE kept"), "目录名非法！"),
            (() => ftp.MoveFileToAnotherDirectory("kept", "x\nDELE kept"), "目录名非法！"),
            (() => ftp.UploadFile(Content, "dir/kept"), "非法文件名！"),
            (() => ftp.UploadFile(Content, "kept"), "FTP服务上面已经存在同名文件！"),
            (() => ftp.UploadFile(local["absent"]), "本地文件不存在!"),
            (() => ftp.UploadFileAsync(local["absent"], "kept"), "FTP服务上面已经存在同名文件！"),
            (() => ftp.DownloadFile("kept", local.Root, "../kept"), "非法文件名或目录名!"),
            (() => ftp.DownloadFile("kept", local["absent"]), "本地文件路径不存在!"),
            (() => ftp.DownloadFileAsync("kept", local["kept"]), "当前路径下已经存在同名文件！"),
            (() => ftp.ReName("absent", "new"), "文件在服务器上不存在！"),
            (() => ftp.CopyFileToAnotherDirectory("kept", "dir"), "FTP服务上面已经存在同名文件！"),
            (() => ftp.CopyFileToAnotherDirectory("kept", "absent"), "服务器上面不存在指定的文件名或目录名！"),
            (() => ftp.EnterOneSubDirectory("a/b"), "目录名非法!"),
            (() => ftp.MakeDirectory("dir"), "服务器上面已经存在同名的文件名或目录名！"),
            (() => ftp.RemoveDirectory("kept"), "服务器上面不存在指定的文件名或目录名！"),
            (() => ftp.ComeoutDirectory(), "当前目录已经是根目录！"),
        ];

        Assert.All(cases, test => Assert.Equal(test.Reason, FailureOf(test.Operation)));
        Assert.Equal("/", ftp.DirectoryPath);
        string[] files = [server.Folder["kept"], server.Folder["dir/kept"], local["kept"]];
        Assert.Equal(["remote", "other", "local"], files.Select(File.ReadAllText));
    }

    [Fact]
    public void What_the_server_refuses_is_a_failure()
    {
        server.Folder.Write("dir/file", "");

        Assert.Contains("550", FailureOf(() => ftp.DownloadFile("absent")));
        Assert.Contains("550", FailureOf(() => ftp.UploadFile(Content, "dir")));
        Assert.Contains("550", FailureOf(() => ftp.RemoveDirectory("dir")));
        ftp.DirectoryPath = "absent";
        Assert.Contains("550", FailureOf(() => ftp.ListFiles()));
        ftp.Password = "wrong";
        Assert.Contains("530", FailureOf(() => ftp.ListFiles()));
    }

    [Fact]
    public async Task Background_transfers_report_their_progress_and_their_end()
    {
        List<TransferProgress> up = [], down = [];
        List<Exception?> ends = [];
        ftp.UploadProgressChanged += (_, progress) => up.Add(progress);
        ftp.DownloadProgressChanged += (_, progress) => down.Add(progress);
        ftp.UploadFileCompleted += (_, end) => ends.Add(end.Error);
        ftp.DownloadDataCompleted += (_, end) => ends.Add(end.Error);
        string extension = "." + Guid.NewGuid().ToString("N");

        await ftp.UploadFileAsync(Content, "bytes" + extension);
        await ftp.DownloadFileAsync("bytes" + extension, local["copy"]);
        await ftp.UploadFileAsync(local["copy"]);
        await ftp.DownloadFileAsync("absent", local["absent"]);

        Assert.Equal(Content, File.ReadAllBytes(server.Folder["copy"]));
        Assert.Equal([false, false, false, true], ends.Select(error => error is not null));
        Assert.Equal(ends[^1]!.Message, ftp.ErrorMsg);
        Assert.All([up[^1], down[^1]], last => Assert.Equal(new TransferProgress(Content.Length, Content.Length), last));
        Assert.False(File.Exists(local["absent"]));
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), "*" + extension));
    }

    [Fact]
    public async Task Releasing_the_client_aborts_its_transfer()
    {
        server.Folder.Write("big", Content);
        bool cancelled = false;
        ftp.DownloadProgressChanged += (_, _) => ftp.Dispose();
        ftp.DownloadDataCompleted += (_, end) => cancelled = end.Cancelled;

        await ftp.DownloadFileAsync("big", local["big"]);

        Assert.True(cancelled);
        Assert.False(File.Exists(local["big"]));
    }

    [Fact]
    public void With_a_proxy_set_commands_and_data_go_through_its_tunnels()
    {
        server.Folder.Write("file", Content);
        using var proxy = new TcpListener(IPAddress.Loopback, 0);
        proxy.Start();
        ftp.Proxy = new WebProxy($"http://{proxy.LocalEndpoint}");
        int tunnels = 0;
        _ = Task.Run(async () =>
        {
            while (true) _ = Tunnel(await proxy.AcceptTcpClientAsync(), () => Interlocked.Increment(ref tunnels));
        });

        Assert.Equal(Content, ftp.DownloadFile("file"));
        Assert.Equal(2, tunnels);
    }

    private static async Task Tunnel(TcpClient client, Action opened)
    {
        using NetworkStream near = client.GetStream();
        var request = new StreamReader(near);
        var target = IPEndPoint.Parse((await request.ReadLineAsync())!.Split(' ')[1]);
        while (await request.ReadLineAsync() is not (null or "")) continue;

        using var far = new TcpClient();
        await far.ConnectAsync(target);
        opened();
        await near.WriteAsync("HTTP/1.1 200 Connection established\r\n\r\n"u8.ToArray());
        await Task.WhenAny(near.CopyToAsync(far.GetStream()), far.GetStream().CopyToAsync(near));
    }

    private string FailureOf(Action operation)
    {
        string reason = Assert.ThrowsAny<Exception>(operation).Message;
        Assert.Equal(reason, ftp.ErrorMsg);
        return reason;
    }
}
