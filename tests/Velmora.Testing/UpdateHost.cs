using System.Security.Cryptography;
using System.Text;

namespace Velmora.Testing;

/// <summary>A host of version 1.0 that starts as a release build, with a content server that the test scripts.</summary>
public sealed class UpdateHost : TestHost
{
    public const string VersionFolder = "vorq2/vorq2_Wai/1.0/";
    public const string Files = VersionFolder + "StreamingAssets";
    public const string List = Files + "/version.txt";

    public UpdateHost() => WritePackageFile("assets/version.txt", PackageList);

    /// <summary>The package's own list: resource version 1, and no files.</summary>
    public static string PackageList => ListOf("1.0", 1);

    public LoopbackHttpServer Server { get; } = new() { Signer = TestPublisher.Own.Sign };

    public string LocalList => ReadDataFile("version.txt");

    public bool HasEnteredGame => Messages.Any(message => message.Contains("Entry Game-----1"));

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string Entry(string path, string content) => $"{path},{Md5(content)},{Encoding.UTF8.GetByteCount(content)}\n";

    public static string ListOf(string version, int resources, params IEnumerable<string> entries) =>
        $"/GVer|{version}|{resources},0,0\n{string.Concat(entries)}";

    public string ReadDataFile(string path) => File.ReadAllText(Path.Join(Application.DataFolder, path));

    /// <summary>Serves the files, and a list of them with resource version 2.</summary>
    /// <returns>The list.</returns>
    public string Publish(params (string Path, string Content)[] files)
    {
        foreach (var (path, content) in files) Server.Serve(Files + path.Replace('\\', '/'), content);
        string list = ListOf("1.0", 2, files.Select(file => Entry(file.Path, file.Content)));
        Server.Serve(List, list);
        return list;
    }

    /// <summary>Leaves the profile as an earlier run would have.</summary>
    public void HaveExtracted(string localList, string packageVersion = "1.0", string state = UpdateKeys.CopyEnd)
    {
        WriteDataFile("version.txt", localList);
        Preferences.SetString(UpdateKeys.PackageVersion, packageVersion);
        Preferences.SetString(UpdateKeys.Extraction, state);
    }

    /// <summary>Starts, and steps until the updater has first said something.</summary>
    public void StartRelease(string cdnUrl = "vorq2_Wai", string updateing = "1", bool isLocalStreamingAssets = false)
    {
        Start(new
        {
            isDevelopment = false,
            isLocalStreamingAssets,
            updateing,
            cdnUrl,
            getMainYuanUrl = Server.Url,
            packageBaseUrl = Server.Url + "packages/",
            updatePublicKey = TestPublisher.Own.PublicKey,
        });
        StepUntil(() => Activity.Spoken.Length > 0);
    }

    /// <summary>Starts the scripts at once, with the server as the content server.</summary>
    public void StartDevelopment() =>
        StartGame(new
        {
            isLocalStreamingAssets = false,
            getMainYuanUrl = Server.Url,
            serverListScramble = 90,
            updatePublicKey = TestPublisher.Own.PublicKey,
        });

    public override void Dispose()
    {
        Server.Dispose();
        base.Dispose();
    }
}
