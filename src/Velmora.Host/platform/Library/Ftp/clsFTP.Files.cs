namespace QirnClient;

public sealed partial class clsFTP
{
    public bool FileExist(string remote) => Recorded(() =>
    {
        Require(IsValidName(remote), BadFileName);
        return ListFiles().Any(entry => entry.Name == remote);
    });

    public void DeleteFile(string remote) => Recorded(() =>
    {
        Require(IsValidName(remote), BadFileName);
        Request.Execute("DELE " + remote);
    });

    public bool ReName(string remote, string newName) => Recorded(() =>
    {
        Require(IsValidName(remote) && IsValidName(newName), BadFileName);
        if (remote != newName) Move(remote, newName);
    });

    /// <param name="directory">A path from the server's root.</param>
    public bool MoveFileToAnotherDirectory(string remote, string directory) =>
        directory != "" && Recorded(() => Move(remote, AsDirectory(directory) + remote));

    /// <param name="directory">A path as <see cref="GotoDirectory"/> takes it.</param>
    public bool CopyFileToAnotherDirectory(string remote, string directory) => Recorded(() =>
    {
        byte[] content = DownloadFile(remote) ?? [];
        string former = DirectoryPath;
        try
        {
            Require(GotoDirectory(directory), NoSuchDirectory);
            UploadFile(content, remote);
        }
        finally
        {
            DirectoryPath = former;
        }
    });

    private void Move(string remote, string target)
    {
        Require(FileExist(remote), "文件在服务器上不存在！");
        Request.Execute("RNFR " + remote, "RNTO " + target);
    }
}
