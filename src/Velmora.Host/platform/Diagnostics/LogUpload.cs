using System.Net;
using System.Text;
using FluentFTP;
using FluentFTP.Exceptions;

namespace Velmora;

/// <summary>Sends one day's log to the deployment's FTP server under a name that the scripts choose.</summary>
internal sealed class LogUpload
{
    private const int ChunkSize = 10 << 20;
    private const int DateSuffixLength = 11;

    // The frame stands still while the server keeps us waiting.
    private const int PatienceMilliseconds = 5000;

    private readonly string fileName;
    private readonly string copy;
    private readonly bool isSpoken;

    private LogUpload(string fileName, string copy, bool isSpoken) =>
        (this.fileName, this.copy, this.isSpoken) = (fileName, copy, isSpoken);

    /// <summary>Copies the log of the day that the name ends with, as in "player_2026-01-31".</summary>
    /// <returns>Null when that day has no log.</returns>
    /// <exception cref="ArgumentException">The name would lead out of the data folder.</exception>
    public static LogUpload? Prepare(string logName, bool isSpoken)
    {
        string copy = PathOf(logName);
        string day = logName.Length > DateSuffixLength ? logName[^DateSuffixLength..] : "";
        string dayLog = PathOf("Log" + day);
        if (!File.Exists(dayLog)) return null;

        // The copy is overwritten and then deleted, so it must not take the place of one of the daily files.
        string[] dailyFiles = [dayLog, PathOf(OutputLog.OutputLogName + day), PathOf(OutputLog.ChangeFileName + day)];
        if (dailyFiles.Contains(copy)) copy += ".upload";
        File.Copy(dayLog, copy, overwrite: true);
        return new LogUpload(logName + ".txt", copy, isSpoken);
    }

    public static string PathOf(string logName) => SafePath.FileIn(Application.DataFolder, logName + ".txt");

    /// <summary>Blocks until the upload has ended. After a failure the copy stays.</summary>
    public void Run()
    {
        try
        {
            Log.Info("---%%%%%%%%%%%%%%%%----%%%%%%%%%%%%%%%%%%%%----uri="
                + $"ftp://{Deployment.FtpServer}/{Deployment.FtpFolder}/{fileName}");
            Send();
            Tell("日志上传完毕");
            File.Delete(copy);
        }
        catch (Exception error)
        {
            Log.Info("---%%%%%%%%%%%%%%%%--Exception--%%%%%%%%%%%%%%%%%%%%----" + error.Message);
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
        if (isSpoken) TTSSDKManager.instance?.StartSpeaking(text, TTSSDKManager.Queued);
        else Log.Info("log " + text);
    }
}
