using System.Diagnostics;

namespace Velmora.Testing;

/// <summary>A real FTP server (pyftpdlib) on a free loopback port, serving a temporary folder to one account.</summary>
public sealed class LoopbackFtpServer : IDisposable
{
    // It serves until its standard input closes, so it cannot outlive a test run that is killed.
    private const string Script = """
        import logging, os, sys, threading
        from pyftpdlib.authorizers import DummyAuthorizer
        from pyftpdlib.handlers import FTPHandler
        from pyftpdlib.servers import FTPServer

        folder, user, password = sys.argv[1:]
        logging.basicConfig(level=logging.CRITICAL)
        FTPHandler.authorizer = DummyAuthorizer()
        FTPHandler.authorizer.add_user(user, password, folder, perm="elradfmwMT")
        FTPHandler.auth_failed_timeout = 0
        server = FTPServer(("127.0.0.1", 0), FTPHandler)
        threading.Thread(target=lambda: (sys.stdin.read(), os._exit(0)), daemon=True).start()
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly Process process;

    public LoopbackFtpServer(string userName = "user_upload", string password = "test-password")
    {
        (UserName, Password) = (userName, password);
        // Debian's own interpreter, since another one on the PATH would not see the packaged module.
        var start = new ProcessStartInfo("/usr/bin/python3", ["-X", "utf8", "-c", Script, Folder.Root, userName, password])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        process = Process.Start(start)!;
        string port = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The FTP server did not start.");
        Address = "127.0.0.1:" + port;
    }

    /// <summary>What the server shows as its root.</summary>
    public TempFolder Folder { get; } = new();

    /// <summary>Host and port, without a scheme.</summary>
    public string Address { get; }

    /// <summary>The address of the root, ending in "/".</summary>
    public string Url => $"ftp://{Address}/";

    public string UserName { get; }

    public string Password { get; }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        Folder.Dispose();
    }
}
