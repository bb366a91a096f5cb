/*
 * Takes packages through the installer as the game would: hand over a file, let time pass, hear a
 * question or a refusal, and answer it. Archive writes and signs a package, Install also hands it
 * over and steps for a second, and the rig supplies input, time and the spoken texts. The running
 * game is version 1.0, and an archive without a package.json counts as an update of it under the
 * name "velmora". The public key, the gestures and the application are static, so each test starts
 * by setting the key again.
 */
using System.IO.Compression;
using Velmora.Desktop.Tests.Activity;
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Tests.Updates;

public sealed class InstallerTests : IDisposable
{
    private const string FirstScene = PackageIdentity.FirstSceneFile;

    private readonly ActivityRig rig = new();

    public InstallerTests()
    {
        GameHost.Prepare();
        rig.WritePackageFile(FirstScene, SceneOf("1.0"));
        Deployment.UpdatePublicKey = TestPublisher.Own.PublicKey;
    }

    /// <summary>
    /// Built anew on each use from the current profile, so an assertion does not look through an
    /// object that was made before the installation.
    /// </summary>
    private static InstalledPackages Installed => new(Application.Profile);

    /// <summary>
    /// Empty as long as nothing has been said, so a missing announcement fails as a plain mismatch
    /// and not as an exception.
    /// </summary>
    private string LastWords => rig.Activity.Speech.Texts.LastOrDefault() ?? "";

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_confirmed_update_is_kept_and_the_restart_waits_for_the_last_words()
    {
        int tapsSeenByGame = 0;
        Gestures.DoubleTap += _ => tapsSeenByGame++;
        AndroidSDKInterface.Instance.InstallAllApk(Archive((FirstScene, SceneOf("1.1"))));

        // This tap comes before the question is put, so it goes to the game and must not count as
        // the answer. The later one answers and is hidden from the game, which is why
        // tapsSeenByGame stays at 1.
        rig.DoubleTap();
        rig.StepSeconds(2);
        Assert.StartsWith("是否安装 velmora 1.1", LastWords);
        Assert.False(Installed.Contains("velmora"));

        rig.DoubleTap(at: Vector2.One);
        rig.Step(5);
        Assert.Equal(("安装完成,即将重新启动", 1, false), (LastWords, tapsSeenByGame, Application.IsQuitRequested));

        // The restart may be requested only once the last announcement has been heard; a few steps
        // of time alone, as above, must not bring it about.
        rig.Listen();
        Assert.True(rig.Activity.IsRestartRequested && Application.IsQuitRequested);
        string[] said = ["是否安装 velmora 1.1? 双击安装,滑动取消", "安装完成,即将重新启动"];
        Assert.Equal(said.Select(text => $"<color=orange>TTS：{text}</color>"), rig.Messages.Where(line => line.Contains("TTS：")));
        Assert.Equal(said.Select(text => "[Installer] " + text), rig.Messages.Where(line => line.StartsWith("[Installer]")));
        using Package update = Installed.OpenUpdateOf(Application.Package)!;
        Assert.Equal("1.1", PackageIdentity.Of(update).Version);
    }

    [Theory]
    [InlineData("key", "安装完成", true)]
    [InlineData("安装", "安装完成", true)]
    [InlineData("swipe", "已取消安装", false)]
    [InlineData("取消", "已取消安装", false)]
    public void The_question_is_answered_by_key_gesture_or_button(string answer, string words, bool isInstalled)
    {
        // The swipe case must still work with this off, so the question may not depend on whether
        // the game has gestures enabled.
        Gestures.Enabled = false;
        // Version 0.1 is below the running 1.0 and is still accepted, because the package has
        // another name and so is no update of the game. For the same reason no quit is requested
        // at the end.
        Install((FirstScene, SceneOf("0.1")), ("package.json", """{ "name": "com.example.other" }"""));

        if (answer == "key") rig.Press(Key.Enter);
        else if (answer == "swipe") rig.Swipe(SwipeDirection.Left);
        else rig.ClickImmediate(answer);
        rig.Step(5);

        Assert.Equal(words, LastWords);
        Assert.Equal(isInstalled, AndroidSDKInterface.Instance.CheckAlreadyAPK("com.example.other"));
        Assert.Null(Gestures.CapturedBy);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void The_question_ends_the_gesture_that_it_interrupts_and_shields_the_canvas()
    {
        List<string> seenByGame = [];
        Gestures.SwipeEnd += _ => seenByGame.Add("stop walking");
        SceneObject button = SceneReader.ReadTemplate("""
            { "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [{ "name": "Buy", "components": [
              { "type": "RectTransform", "stretch": true }, { "type": "Image" }, { "type": "Button" }] }] }
            """u8.ToArray(), Resources.Load).Copy();
        button.GetInChildren<Button>()!.Clicked.AddListener(() => seenByGame.Add("click"));
        // Held down when the question arrives. The key is then pressed again and released while
        // the question is open, and the game must see just one end of a swipe from all of this.
        InputFeed.KeyDown(Key.Up);

        Install((FirstScene, SceneOf("1.0")), ("package.json", """{ "name": "com.example.other" }"""));
        InputFeed.KeyDown(Key.Up);
        InputFeed.KeyUp(Key.Up);
        rig.Step(5);
        Assert.StartsWith("是否安装", LastWords);

        // The button is stretched over its parent, so without the shield this tap could click it.
        // The single tap after the answer does, which shows that the canvas gets its input back.
        rig.DoubleTap(at: Vector2.One);
        rig.Step(5);
        Assert.Equal("安装完成", LastWords);
        Assert.Equal(["stop walking"], seenByGame);

        rig.Tap();
        Assert.Equal(["stop walking", "click"], seenByGame);
    }

    [Fact]
    public void A_package_with_one_wrong_byte_is_refused_and_deleted_so_that_it_is_fetched_again()
    {
        string file = Archive((FirstScene, SceneOf("1.1")), ("assets/lua/Main.lua", "intact"));
        byte[] bytes = File.ReadAllBytes(file);
        // Archive stores entries uncompressed, so the text can be found in the raw bytes. Flipping
        // the lowest bit turns "intact" into "hntact", which no longer fits the checksum that the
        // zip format keeps for the entry.
        bytes[bytes.AsSpan().IndexOf("intact"u8)] ^= 1;
        File.WriteAllBytes(file, bytes);
        // Signed again after the change, so that the signature fits and only the check of the
        // contents can refuse the file.
        TestPublisher.Own.SignFile(file);

        AndroidSDKInterface.Instance.InstallAllApk(file);
        rig.StepSeconds(1);

        Assert.Equal("安装包无效,无法安装", LastWords);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// The first three entry names lead out of the package's folder, and the fourth does the same
    /// through the package's name. The others replace the first scene with one that cannot start
    /// the game.
    /// </summary>
    [Theory]
    [InlineData("../escaped", "")]
    [InlineData(@"assets\..\..\escaped", "")]
    [InlineData("/etc/escaped", "")]
    [InlineData("package.json", """{ "name": "../escaped" }""")]
    [InlineData(FirstScene, "<html>")]
    [InlineData(FirstScene, """{ "objects": [] }""")]
    [InlineData(FirstScene, """{ "objects": [{ "name": "a", "components": [{ "type": "GameMain", "x": 1 }] }] }""")]
    public void A_package_that_is_unsafe_or_could_not_start_is_refused_aloud(string entry, string content)
    {
        // A bad scene takes the place of the good one, since adding both would put two entries of
        // the same name into the archive.
        Install(entry == FirstScene ? [(entry, content)] : [(FirstScene, SceneOf("1.1")), (entry, content)]);

        Assert.Equal("安装包无效,无法安装", LastWords);
        Assert.Single(rig.Errors);
    }

    [Fact]
    public void A_file_that_is_no_archive_or_no_newer_is_refused_aloud()
    {
        // Written straight into the rig's folder and not as a data file like those of Archive.
        // This one must still exist after the refusal.
        string notDownloaded = rig.Folder.Write("page.apk", "<html>");
        TestPublisher.Own.SignFile(notDownloaded);
        AndroidSDKInterface.Instance.InstallAllApk(notDownloaded);
        rig.StepSeconds(1);
        Assert.Equal(("安装包无效,无法安装", true), (LastWords, File.Exists(notDownloaded)));

        // The same version as the running game counts as not newer.
        Install((FirstScene, SceneOf("1.0")));
        Assert.Equal("安装包不是更新的版本,无法安装", LastWords);
    }

    [Theory]
    [InlineData("another key")]
    [InlineData("no signature")]
    [InlineData("malformed signature")]
    [InlineData("no key set")]
    [InlineData("signature file of 3 GiB")]
    public void A_download_that_the_publisher_did_not_sign_is_refused_before_the_question_and_discarded(string fault)
    {
        // Archive leaves a valid signature beside the file, and each fault then spoils one thing,
        // so the refusal can be traced to it.
        string file = Archive((FirstScene, SceneOf("1.1")));
        string signature = file + PublisherKey.SignatureSuffix;
        if (fault == "another key") TestPublisher.Stranger.SignFile(file);
        if (fault == "no signature") File.Delete(signature);
        if (fault == "malformed signature") File.WriteAllText(signature, "<html>");
        if (fault == "no key set") Deployment.UpdatePublicKey = "";
        if (fault == "signature file of 3 GiB")
        {
            // Sparse, so it costs no disk; read whole, it would cost 3 GiB of memory.
            using FileStream large = File.OpenWrite(signature);
            // The L matters: 3 << 30 does not fit into an int and would come out negative.
            large.SetLength(3L << 30);
        }

        AndroidSDKInterface.Instance.InstallAllApk(file);
        rig.StepSeconds(1);

        // Compares everything that was said, so a question put before the refusal would fail the
        // test too.
        Assert.Equal(["安装包无效,无法安装"], rig.Activity.Speech.Texts);
        Assert.Contains($"{file} failed its signature check", Assert.Single(rig.Errors));
        Assert.False(File.Exists(file) || File.Exists(signature) || Installed.Contains("velmora"));
    }

    [Fact]
    public void An_installed_package_that_is_older_or_damaged_is_passed_over()
    {
        // Adds the package directly, without the installer and its question, to see what opening
        // an update does with an older version that is already there. It must give null, and
        // likewise for a damaged file, without an exception.
        Installed.Add(Archive((FirstScene, SceneOf("0.9"))), "velmora");
        Assert.Null(Installed.OpenUpdateOf(Application.Package));

        File.WriteAllText(Installed.PathOf("velmora"), "damaged");
        Assert.Null(Installed.OpenUpdateOf(Application.Package));
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// version.
    /// </summary>
    private static string SceneOf(string version) =>
        $$"""{ "objects": [{ "name": "Root", "components": [{ "type": "GameMain", "version": "{{version}}" }] }] }""";

    /// <summary>
    /// Uses one file name for every call, so a second archive in the same test replaces the first.
    /// </summary>
    private string Archive(params (string Name, string Content)[] entries)
    {
        string file = rig.WriteDataFile("download.apk", "");
        // The block must close before the signing, because a zip archive writes its directory of
        // entries when it is disposed. Each writer is closed in turn as well, since only one entry
        // can be open for writing at a time.
        using (var archive = new ZipArchive(File.Create(file), ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                using var writer = new StreamWriter(archive.CreateEntry(name, CompressionLevel.NoCompression).Open());
                writer.Write(content);
            }
        }

        TestPublisher.Own.SignFile(file);
        return file;
    }

    private void Install(params (string Name, string Content)[] entries)
    {
        AndroidSDKInterface.Instance.InstallAllApk(Archive(entries));
        rig.StepSeconds(1);
    }
}
