using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Velmora.Desktop.Tests.Updates;

/// <summary>Builds small releases and publishes them on nginx the way the documentation says, for a player to run.</summary>
internal sealed class Publisher(string nginxDirectives = "", bool isSecure = false) : IDisposable
{
    public const string Entry = "vorq2/vorq2_Wai/";

    private readonly TempFolder work = new();

    public NginxServer Server { get; } = new(nginxDirectives, isSecure);

    /// <summary>The files of the key pair that <see cref="TestPublisher.Own"/> signs with.</summary>
    public (string Private, string Public) Keys => field == default
        ? field = (work.Write("keys/private.pem", TestPublisher.Own.PrivateKey),
            work.Write("keys/public.pem", TestPublisher.Own.PublicKey))
        : field;

    public string Profile => work["player/profile"];

    /// <summary>The package that the player has.</summary>
    public string Shipped => work["player/game.apk"];

    public string DataFile(string path) => Path.Join(Profile, "files", path);

    public string Served(string path) => Server.Files[$"{Entry}1.0/StreamingAssets/{path}"];

    /// <summary>Makes a package whose scripts log "running" with its label and version once they have started.</summary>
    /// <returns>Its folder.</returns>
    public string Build(string version, string label, string script = "", params (string Path, byte[] Content)[] files)
    {
        string folder = work[label];
        using var builder = new TestHost();
        string scene = File.ReadAllText(builder.Folder["package/scenes/start.json"]);
        builder.WritePackageFile("scenes/start.json", scene.Replace("\"version\": \"1.0\"", $"\"version\": \"{version}\""));
        string greeting = $"Velmora.Util.Log('running {label} ' .. Velmora.AppConst.version) ";
        builder.WriteScript("Prjdemlua.RequireAllView", greeting + script);
        foreach (var (path, content) in files) builder.WritePackageFile(path, content);
        Directory.Move(builder.Folder["package"], folder);
        PackageTool.UpdateList(folder, "--sign", Keys.Private);
        return folder;
    }

    /// <summary>Gives a built package another resource version, and signs its list again.</summary>
    public void Renumber(string package, int resources) =>
        PackageTool.UpdateList(package, "--resources", resources.ToString(CultureInfo.InvariantCulture), "--sign", Keys.Private);

    public void Ship(string package) => Zip(package, Shipped);

    public void PublishPackage(string package, string path, string? signedBy = null)
    {
        Zip(package, Server.Files[path]);
        PackageTool.Sign(Server.Files[path], signedBy ?? Keys.Private);
    }

    /// <summary>Puts a package's assets where players of that version look for updates.</summary>
    public void PublishFiles(string package, string forVersion = "1.0")
    {
        string assets = Path.Join(package, "assets");
        string target = $"{Entry}{forVersion}/StreamingAssets/";
        foreach (string file in Directory.GetFiles(assets, "*", SearchOption.AllDirectories))
            Server.Files.Write(target + Path.GetRelativePath(assets, file), File.ReadAllBytes(file));
    }

    /// <param name="contentServer">In place of nginx.</param>
    /// <param name="packageServer">In place of nginx, for the packages.</param>
    public RunningProgram Play(
        bool hasWindow = true, bool trustsServer = true, string? contentServer = null, string? packageServer = null) => new(new ProgramSetup
    {
        Package = Shipped,
        Profile = Profile,
        HasWindow = hasWindow,
        Environment = isSecure && trustsServer ? new() { ["SSL_CERT_FILE"] = Server.CertificateFile } : [],
        Settings = JsonSerializer.Serialize(new
        {
            isDevelopment = false,
            isLocalStreamingAssets = false,
            getMainYuanUrl = contentServer ?? Server.Url,
            packageBaseUrl = packageServer ?? Server.Url,
            updatePublicKey = Keys.Public,
        }),
    });

    /// <summary>Every file of the player's that lies outside the data folder, from the folder that holds them all.</summary>
    public string[] FilesOutsideDataFolder() =>
    [
        .. Directory.GetFiles(work["player"], "*", SearchOption.AllDirectories)
            .Where(file => !file.StartsWith(DataFile("") + "/"))
            .Select(file => Path.GetRelativePath(work["player"], file))
            .Order(),
    ];

    /// <summary>Every file of the data folder but the daily logs, each as its path and a digest of its content.</summary>
    public string[] DataFolderFiles() =>
    [
        .. Directory.GetFiles(DataFile(""), "*", SearchOption.AllDirectories)
            .Where(file => !Path.GetFileName(file).StartsWith("Log_", StringComparison.Ordinal))
            .Select(file =>
                Path.GetRelativePath(DataFile(""), file) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))))
            .Order(),
    ];

    public void Dispose()
    {
        Server.Dispose();
        work.Dispose();
    }

    private static void Zip(string folder, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        ZipFile.CreateFromDirectory(folder, file);
    }
}
