/*
 * Checks LuaHelper.UPLoadLogTxt against a loopback FTP server, from the script call to the
 * uploaded file. The date at the end of the name selects the day's log, which is copied under the
 * given name in the data folder and then sent. With isSelf 1 progress and outcome are spoken, with
 * 0 they are only logged. Upload makes the call and steps the host, after which tests compare the
 * server's folder, the speeches, the messages and the data folder.
 */
using System.Net;
using System.Net.Sockets;

namespace Velmora.Host.Tests.Platform;

public sealed class LogUploadTests : IDisposable
{
    /// <summary>
    /// The host's clock has to stand at this day, because lines logged during a test are expected
    /// in the upload with this suffix.
    /// </summary>
    private const string Today = "_2026-01-31";

    private readonly LoopbackFtpServer server = new();
    private readonly TestHost host;

    public LogUploadTests()
    {
        // The server's folder must exist beforehand: an upload into a missing one fails, as a
        // later test shows.
        Directory.CreateDirectory(server.Folder["logs"]);
        host = TestHost.Running(new { ftpServer = server.Address, ftpPassword = server.Password });
    }

    private static string[] DataFiles => [.. Directory.GetFiles(Application.DataFolder).Select(Path.GetFileName).Order()!];

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// "Log" with the date is the name of the daily log itself, so making and removing the copy
    /// must not touch the file that is still being written.
    /// </summary>
    [Theory]
    [InlineData("小明 50%" + Today)]
    [InlineData("Log" + Today)]
    [InlineData("ChangeData" + Today)]
    public void The_days_log_is_uploaded_under_the_given_name_and_the_daily_files_stay(string name)
    {
        LuaHelper.PlayerDataExchangeLog("ann", 1, "record");
        Log.Info("before the upload");
        string[] filesBefore = DataFiles;

        Upload(name, isSelf: 1);

        Assert.Contains("before the upload", File.ReadAllText(server.Folder[$"logs/{name}.txt"]));
        Assert.Equal([("上传进度百分之100", 1), ("日志上传完毕", 1)], host.Activity.Speeches);
        Assert.Equal(filesBefore, DataFiles);
        Assert.Matches("(?s)before the upload.*日志上传完毕", File.ReadAllText(GameMain.main.outputLog.filepath));
        Assert.Equal(["1", "record"], LuaHelper.ReadDataExchange("ann", 1, 0)!);
    }

    [Fact]
    public void A_large_log_goes_in_chunks_and_an_upload_for_support_is_silent()
    {
        byte[] log = new byte[15 << 20];
        new Random(1).NextBytes(log);
        host.Folder.Write("profile/files/Log_2026-01-30.txt", log);

        Upload("ann_2026-01-30", isSelf: 0);

        Assert.True(log.AsSpan().SequenceEqual(File.ReadAllBytes(server.Folder["logs/ann_2026-01-30.txt"])));
        // The first step of 66.67 percent is 10 of 15 MiB, the second brings the rest.
        Assert.Equal(["log 上传进度百分之66.67", "log 上传进度百分之100", "log 日志上传完毕"], host.Messages[^3..]);
        Assert.Empty(host.Activity.Spoken);
    }

    [Theory]
    [InlineData("wrong password")]
    [InlineData("missing folder")]
    [InlineData("silent server")]
    [InlineData("no server")]
    public void A_failed_upload_is_announced_keeps_the_log_going_and_can_be_repeated(string fault)
    {
        // This listener never accepts or greets, so a client can connect but gets no answer.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        if (fault == "wrong password") Deployment.FtpPassword = "wrong-password";
        if (fault == "missing folder") Deployment.FtpFolder = "elsewhere";
        if (fault == "silent server") Deployment.FtpServer = $"{silent.LocalEndpoint}";
        if (fault == "no server") Deployment.FtpServer = "";

        Upload("ann" + Today, isSelf: 1);

        Assert.Equal([("日志上传失败", 1)], host.Activity.Speeches);
        // After a failure the copy stays in the data folder, whereas a successful upload leaves
        // the list of files as it was.
        Assert.Contains($"ann{Today}.txt", DataFiles);
        Assert.DoesNotContain(host.Messages, line => line.Contains(Deployment.FtpPassword));
        (Deployment.FtpServer, Deployment.FtpFolder, Deployment.FtpPassword) = (server.Address, "logs", server.Password);
        Upload("ann" + Today, isSelf: 1);
        // The second upload holds the exception of the first, so the copy is made anew from the
        // log.
        Assert.Contains("%--Exception--%", File.ReadAllText(server.Folder[$"logs/ann{Today}.txt"]));
    }

    [Theory]
    [InlineData(1, "日志上传失败")]
    [InlineData(0, null)]
    public void A_copy_that_cannot_be_made_is_a_failure_that_only_a_player_who_asked_hears_of(int isSelf, string? said)
    {
        // A directory in the place of the copy makes creating that file fail.
        Directory.CreateDirectory(Path.Join(Application.DataFolder, $"ann{Today}.txt"));

        Upload("ann" + Today, isSelf);

        Assert.Equal(said, host.Activity.Spoken.SingleOrDefault());
        Assert.Single(host.Messages, line => line.Contains("%--Exception--%"));
    }

    [Fact]
    public void Delete_removes_the_named_file_and_a_day_without_a_log_uploads_nothing()
    {
        host.WriteDataFile("Log_2026-01-29.txt", "old");

        // The prefix "Delete" removes the rest of the name as a file, silently, so the next call
        // finds no log for that day.
        Upload("DeleteLog_2026-01-29", isSelf: 1);
        Upload("ann_2026-01-29", isSelf: 1);

        Assert.Contains("没有该日志：ann_2026-01-29", host.Messages);
        Assert.Equal(["日志上传失败"], host.Activity.Spoken);
        Assert.Empty(Directory.GetFiles(server.Folder["logs"]));
    }

    /// <summary>
    /// The verbatim string keeps its backslashes, and Lua turns them into a line break inside the
    /// name. The other two names lead one level up, to the file written below.
    /// </summary>
    [Theory]
    [InlineData("Delete../outside" + Today)]
    [InlineData("../outside" + Today)]
    [InlineData(@"a\r\nDELE b" + Today)]
    public void A_name_cannot_leave_the_data_folder_or_add_a_command(string name)
    {
        string outside = host.Folder.Write($"profile/outside{Today}.txt", "untouched");

        Assert.ThrowsAny<Lua.LuaScriptException>(() => Upload(name, isSelf: 1));

        Assert.Equal("untouched", File.ReadAllText(outside));
    }

    /// <summary>
    /// The name goes into a Lua literal in single quotes, so it must not contain an apostrophe.
    /// </summary>
    private void Upload(string name, int isSelf)
    {
        host.RunLua($"Velmora.LuaHelper.UPLoadLogTxt('{name}', {isSelf})");
        host.Step();
    }
}
