namespace QirnClient;

public sealed partial class clsFTP
{
    private const string NoSuchDirectory = "服务器上面不存在指定的文件名或目录名！";

    public FileStruct[] ListFilesAndDirectories() => Recorded(() => FtpListing.Parse(Request.List(), Time.Now.Year));

    public FileStruct[] ListFiles() => Array.FindAll(ListFilesAndDirectories(), entry => !entry.IsDirectory);

    public FileStruct[] ListDirectories() => Array.FindAll(ListFilesAndDirectories(), entry => entry.IsDirectory);

    public bool DirectoryExist(string name) => Recorded(() =>
    {
        Require(IsValidPath(name), BadDirectoryName);
        return ListDirectories().Any(entry => entry.Name == name);
    });

    public bool MakeDirectory(string name) => Recorded(() =>
    {
        Require(!DirectoryExist(name), "服务器上面已经存在同名的文件名或目录名！");
        Request.Execute("MKD " + name);
    });

    public bool RemoveDirectory(string name) => Recorded(() =>
    {
        Require(DirectoryExist(name), NoSuchDirectory);
        Request.Execute("RMD " + name);
    });

    /// <summary>Follows a path from the current directory, or from the root when it starts with "."; all or nothing.</summary>
    public bool GotoDirectory(string path)
    {
        string former = DirectoryPath;
        string[] parts = path.Split('/', '\\');
        if (parts[0] == ".") (DirectoryPath, parts) = ("/", parts[1..]);

        bool arrived = false;
        try
        {
            return arrived = parts.All(EnterOneSubDirectory);
        }
        finally
        {
            if (!arrived) DirectoryPath = former;
        }
    }

    public bool EnterOneSubDirectory(string name) => Recorded(() =>
    {
        Require(!name.Contains('/') && IsValidPath(name), "目录名非法!");
        if (name == "" || !DirectoryExist(name)) return false;
        DirectoryPath += name;
        return true;
    });

    public bool ComeoutDirectory() => Recorded(() =>
    {
        Require(DirectoryPath != "/", "当前目录已经是根目录！");
        DirectoryPath = DirectoryPath[..DirectoryPath[..^1].LastIndexOf('/')];
    });
}
