namespace Velmora.Engine;

/// <summary>The folder that holds everything the program writes.</summary>
public sealed class Profile
{
    private const string MarkerFile = "velmora-profile";
    private const string LockFile = "velmora-profile.lock";

    /// <summary>The error number with which the runtime reports a lock that another process holds.</summary>
    private const int HeldElsewhere = 11;

    /// <summary>Open for as long as the profile is; the system lets go of the lock with the process, however it ends.</summary>
    private readonly FileStream? ownLock;

    private Profile(string root, string deviceId, FileStream? ownLock)
    {
        Root = root;
        DeviceId = deviceId;
        DataFolder = Path.Join(root, "files");
        this.ownLock = ownLock;
    }

    public string Root { get; }

    /// <summary>The host deletes this folder whole at times; whatever must last lies beside it.</summary>
    public string DataFolder { get; }

    public string PreferencesFile => Path.Join(Root, "preferences.json");

    /// <summary>Where files of the profile are written before they take their place (<see cref="AtomicFile"/>).</summary>
    public string ScratchFolder => Path.Join(Root, "scratch");

    /// <returns>The scratch folder when the file lies in the profile, so that a rename moves it into place; else null.</returns>
    internal string? ScratchFolderFor(string fullPath) =>
        fullPath.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? ScratchFolder : null;

    /// <summary>Made at random with the profile, so it tells nothing about the machine.</summary>
    public string DeviceId { get; }

    /// <summary>Opens a profile, setting one up in a new or empty folder.</summary>
    /// <exception cref="IOException">The folder holds someone else's files, which the host might delete.</exception>
    public static Profile Open(string folder) => Open(folder, claim: false);

    /// <summary>
    /// Opens a profile as <see cref="Open(string)"/> does, and keeps every other program off it while this process runs,
    /// since two of them would write the same log, preferences and data folder. A crashed program holds nothing.
    /// </summary>
    /// <exception cref="ProfileInUseException">Another program has claimed it; nothing in the folder was changed.</exception>
    /// <exception cref="IOException">The folder holds someone else's files, which the host might delete.</exception>
    public static Profile Claim(string folder) => Open(folder, claim: true);

    private static Profile Open(string folder, bool claim)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string marker = Path.Join(root, MarkerFile);
        if (!File.Exists(marker) && Directory.Exists(root)
            && Directory.EnumerateFileSystemEntries(root).Any(entry => Path.GetFileName(entry) != LockFile))
            throw new IOException($"{root} is not empty and is not a Velmora profile.");

        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(root);
        else
            Directory.CreateDirectory(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // Taken before the marker is read, so that two programs setting up one new folder cannot both make a device id.
        FileStream? ownLock = claim ? TakeLock(root) : null;
        try
        {
            string deviceId = File.Exists(marker) ? File.ReadAllText(marker).Trim() : "";
            if (deviceId == "") File.WriteAllText(marker, deviceId = Guid.NewGuid().ToString("N"));

            var profile = new Profile(root, deviceId, ownLock);
            Directory.CreateDirectory(profile.DataFolder);

            // What a killed program was writing is of no use; only the program that holds the profile may clear it.
            if (claim && Directory.Exists(profile.ScratchFolder)) Directory.Delete(profile.ScratchFolder, recursive: true);
            return profile;
        }
        catch
        {
            ownLock?.Dispose();
            throw;
        }
    }

    /// <remarks>The runtime locks a file that it opens unshared, and the lock ends when the file is closed.</remarks>
    private static FileStream TakeLock(string root)
    {
        try
        {
            return new FileStream(Path.Join(root, LockFile), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException error) when (error.HResult == HeldElsewhere)
        {
            throw new ProfileInUseException(root);
        }
    }
}
