namespace Velmora.Engine;

/// <summary>The folder that holds everything the program writes.</summary>
public sealed class Profile
{
    private const string MarkerFile = "velmora-profile";

    private Profile(string root, string deviceId)
    {
        Root = root;
        DeviceId = deviceId;
        DataFolder = Path.Join(root, "files");
    }

    public string Root { get; }

    /// <summary>The host deletes this folder whole at times; whatever must last lies beside it.</summary>
    public string DataFolder { get; }

    public string PreferencesFile => Path.Join(Root, "preferences.json");

    /// <summary>Made at random with the profile, so it tells nothing about the machine.</summary>
    public string DeviceId { get; }

    /// <summary>Opens a profile, setting one up in a new or empty folder.</summary>
    /// <exception cref="IOException">The folder holds someone else's files, which the host might delete.</exception>
    public static Profile Open(string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string marker = Path.Join(root, MarkerFile);
        if (!File.Exists(marker) && Directory.Exists(root) && Directory.EnumerateFileSystemEntries(root).Any())
            throw new IOException($"{root} is not empty and is not a Velmora profile.");

        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(root);
        else
            Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        string deviceId = File.Exists(marker) ? File.ReadAllText(marker).Trim() : "";
        if (deviceId == "") File.WriteAllText(marker, deviceId = Guid.NewGuid().ToString("N"));

        var profile = new Profile(root, deviceId);
        Directory.CreateDirectory(profile.DataFolder);
        return profile;
    }
}
