using System.Net;
using System.Text;
using FluentFTP;
using FluentFTP.Exceptions;

namespace Velmora;

/// <summary>Sends one day's log to the deployment's FTP server under a name that the scripts choose.</summary>
/// <param name="logName">Ends with the day, as in "player_2026-01-31".</param>
/// <param name="isSpoken">The player asked for it. Scripts never learn how it ends, so a failure is spoken here too.</param>
internal sealed class LogUpload(string logName, bool isSpoken)
{
    private const int ChunkSize = 10 << 20;
    private const int DateSuffixLength = 11;

    // The frame stands still while the server keeps us waiting.
    private const int PatienceMilliseconds = 5000;

    private readonly string fileName = logName + ".txt";
    private string copy = PathOf(logName);

    /// <exception cref="ArgumentException">The name would lead out of the data folder.</exception>
    public static string PathOf(string logName) => SafePath.FileIn(Application.DataFolder, logName + ".txt");

    /// <summary>Copies the day's log, which goes on growing while the copy is sent.</summary>
    /// <returns>False when there is nothing to send.</returns>
    public bool Prepare()
    {
        string day = logName.Length > DateSuffixLength ? logName[^DateSuffixLength..] : "";
        string dayLog = PathOf("Log" + day);
        if (!File.Exists(dayLog))
        {
            Fail("没有该日志：" + logName);
            return false;
        }

        // The copy is overwritten and then deleted, so it must not take the place of one of the daily files.
        string[] dailyFiles = [dayLog, PathOf(OutputLog.OutputLogName + day), PathOf(OutputLog.ChangeFileName + day)];
        if (dailyFiles.Contains(copy)) copy += ".upload";
        return Attempt(() => File.Copy(dayLog, copy, overwrite: true));
    }

    /// <summary>Blocks until the upload has ended. After a failure the copy stays.</summary>
    public void Run()
    {
        Log.Info("---%%%%%%%%%%%%%%%%----%%%%%%%%%%%%%%%%%%%%----uri="
            + $"ftp://{Deployment.FtpServer}/{Deployment.FtpFolder}/{fileName}");
        if (!Attempt(Send)) return;
        Tell("日志上传完毕");
        File.Delete(copy);
    }

    private bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error)
        {
            Fail("---%%%%%%%%%%%%%%%%--Exception--%%%%%%%%%%%%%%%%%%%%----" + error.Message);
            return false;
        }
    }

    private void Send()
    {
        using FileStream file = File.OpenRead(copy);
        using FtpClient client = NewClient();
        client.Connect();
        string remotePath = $"{Deployment.FtpFolder}/{fileName}".TrimStart('/');
        using (Stream target = client.OpenWrite(remotePath, FtpDataType.Binary, checkIfFileExists: false))
        {
            var chunk = new byte[Math.Min(file.Length, ChunkSize)];
            while (file.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false) is > 0 and int count)
            {
                target.Write(chunk, 0, count);
                Tell($"上传进度百分之{file.Position * 100.0 / file.Length:0.##}");
            }
        }

        if (client.GetReply() is { Success: false } refusal) throw new FtpCommandException(refusal);
    }

    private static FtpClient NewClient()
    {
        if (Deployment.FtpServer == "") throw new InvalidOperationException("No FTP server is set.");
        var server = new Uri("ftp://" + Deployment.FtpServer);
        var config = new FtpConfig
        {
            ConnectTimeout = PatienceMilliseconds,
            ReadTimeout = PatienceMilliseconds,
            WriteTimeout = PatienceMilliseconds,
            DataConnectionConnectTimeout = PatienceMilliseconds,
            DataConnectionReadTimeout = PatienceMilliseconds,
            DataConnectionWriteTimeout = PatienceMilliseconds,
            DisconnectWithQuit = false,

            // The name has been checked; the library's own cleaning would change sound ones.
            SanitizeMode = FtpSanitize.Disabled,
        };
        var account = new NetworkCredential(Deployment.FtpUser, Deployment.FtpPassword);
        return new FtpClient(server.IdnHost, account, server.Port, config) { Encoding = Encoding.UTF8 };
    }

    private void Tell(string text)
    {
        if (isSpoken) Announcer.TellInTurn(text);
        else Log.Info("log " + text);
    }

    private void Fail(string logLine)
    {
        Log.Info(logLine);
        if (isSpoken) Announcer.TellInTurn("日志上传失败");
    }
}
