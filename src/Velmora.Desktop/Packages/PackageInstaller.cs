using Velmora.Engine.Input;

namespace Velmora.Desktop;

/// <summary>Checks a downloaded package, asks the player, and keeps it in the profile. Every outcome is spoken.</summary>
/// <param name="restart">Called once a new version of the running application is in place.</param>
internal sealed class PackageInstaller(InstalledPackages installed, SpeechQueue speech, Action restart) : IDisposable
{
    /// <summary>The double tap that started a quick download must be over before one can count as an answer.</summary>
    private const double SecondsBeforeAsking = 0.7;

    private const double LongestFarewell = 10;

    private InstallQuestion? question;

    public void Draw() => question?.Draw();

    /// <summary>Gives the gestures back, should the program end while the player is being asked.</summary>
    public void Dispose()
    {
        question?.Dispose();
        question = null;
    }

    /// <summary>A routine; one at a time.</summary>
    public IEnumerable<Wait> Install(string file)
    {
        var check = BackgroundWork.Run(() => PackageCheck.ReadArchive(file));
        yield return Wait.RealSeconds(SecondsBeforeAsking);
        yield return Wait.For(check);
        if ((check.Error ?? PackageCheck.TryOutScene(check.Result.FirstScene)) is { } fault)
        {
            Fail("安装包无效,无法安装", $"{file} is not a package: {fault}");
            DiscardDownload(file);
            yield break;
        }

        PackageIdentity package = check.Result.Identity, running = PackageIdentity.Of(Application.Package);
        bool isOwn = package.Name == running.Name;
        if (isOwn && !package.Updates(running))
        {
            Fail("安装包不是更新的版本,无法安装", $"{file} holds version {package.Version}, and {running.Version} is running.");
            yield break;
        }

        // A player who is walking must come to a stop, and the lifting of that finger must not count as an answer.
        while (Touches.All.Any(touch => !touch.IsOver))
        {
            InputFeed.CancelTouches();
            yield return Wait.NextFrame;
        }

        bool isConfirmed;
        using (question = new InstallQuestion(package))
        {
            Say(question.Text);
            yield return Wait.For(question);
            isConfirmed = question.IsConfirmed;
        }

        question = null;
        speech.Stop(reportEnd: false);
        if (!isConfirmed)
        {
            // The download of a new version has emptied the data folder, so this run cannot go on.
            Say(isOwn ? "已取消安装,请重新启动游戏" : "已取消安装");
            yield break;
        }

        foreach (Wait step in Keep(file, package.Name, isOwn)) yield return step;
    }

    public void Say(string text)
    {
        Log.Info("[Installer] " + text);
        TTSSDKManager.LogSpoken(text);
        speech.Enqueue(text, isReported: false);
    }

    /// <summary>A package that lies in the data folder is not fetched again, so a bad one would be refused for ever.</summary>
    private static void DiscardDownload(string file)
    {
        bool isDownload = File.Exists(file) && Path.GetExtension(file) == ".apk"
            && Path.GetFullPath(file).StartsWith(Application.DataFolder + "/", StringComparison.Ordinal);
        if (!isDownload) return;
        File.Delete(file);
        File.Delete(file + PublisherKey.SignatureSuffix);
    }

    private IEnumerable<Wait> Keep(string file, string name, bool isOwn)
    {
        var copy = BackgroundWork.Run(() => installed.Add(file, name));
        yield return Wait.For(copy);
        if (copy.Error is not null)
        {
            Fail("安装失败", $"{file} cannot be stored: {copy.Error}");
            yield break;
        }

        Say(isOwn ? "安装完成,即将重新启动" : "安装完成");
        if (!isOwn) yield break;

        double deadline = Time.RealTime + LongestFarewell;
        while (speech.IsSpeaking && Time.RealTime < deadline) yield return Wait.NextFrame;
        restart();
    }

    private void Fail(string words, string reason)
    {
        Log.Error(reason);
        Say(words);
    }
}
