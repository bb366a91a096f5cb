/*
 * Plays an update that breaks off after its script was stored, then starts a new host on a copy of
 * that profile with a later release that lists the package's own script again. The local list
 * still describes the package at that point, so comparing lists alone would find the script
 * unchanged and leave release 2's copy in use. Player builds the same package for both hosts, and
 * Md5OfServed checks what the game would really read.
 */
using System.Security.Cryptography;
using static Velmora.Testing.UpdateHost;

namespace Velmora.Host.Tests.Content;

/// <summary>Two runs on one profile: an update that does not finish, and the next release at a later start.</summary>
public sealed class InterruptedUpdateTests
{
    private const string Script = "/lua/Prjdemlua/RequireAllView.lua";
    private const string Shipped = "Origin = 'package'";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_that_a_later_release_puts_back_is_fetched_again_after_an_update_that_did_not_finish(bool isKilled)
    {
        using var profile = new TempFolder();
        using (UpdateHost first = Player())
        {
            first.Publish((Script, "Origin = 'release 2'"), ("/b", "b"));
            // Either /b is held for good, so the run ends in the middle of the update, or it fails
            // until the update gives up and the game quits normally. In both cases the script is
            // already stored.
            first.Server.Serve(Files + "/b", isKilled ? new HttpReply([]) { HeldUntil = HttpReply.Never } : HttpReply.NotFound);
            first.AwaitsBackgroundWork = !isKilled;
            first.StartRelease();
            first.Tap();
            if (isKilled)
            {
                first.StepUntil(() => File.Exists(Path.Join(Application.DataFolder, Script)));
            }
            else
            {
                first.StepUntil(() => first.Activity.Spoken[^1].StartsWith("网络异常"));
                first.Quit();
            }

            Assert.Equal("Origin = 'release 2'", first.ReadDataFile(Script));
            first.CopyProfileTo(profile.Root);
        }

        using UpdateHost next = Player();
        next.TakeOverProfile(profile.Root);
        next.Server.Serve(Files + Script, Shipped);
        next.Server.Serve(Files + "/b", "b");
        next.Server.Serve(List, ListOf("1.0", 3, Entry(Script, Shipped), Entry("/b", "b")));
        next.StartRelease();
        next.Tap();
        next.StepUntil(() => LuaBehaviour.initialize);

        Assert.Equal("package", next.Eval<string>("Origin"));
        // The first entry is the version line, which has no file to check.
        Assert.All(FileList.Read(next.LocalList)!.Entries.Skip(1), entry => Assert.Equal(entry.Md5, Md5OfServed(next, entry.Path)));
    }

    /// <summary>A player of a package whose list names its script.</summary>
    private static UpdateHost Player()
    {
        var host = new UpdateHost();
        host.WriteScript("Prjdemlua.RequireAllView", Shipped);
        host.WritePackageFile("assets/version.txt", ListOf("1.0", 1, Entry(Script, Shipped)));
        return host;
    }

    // What the game reads for the path: the data folder's copy, else the package's.
    private static string Md5OfServed(UpdateHost host, string path)
    {
        // Path.Join keeps the folder although the path starts with a slash; Path.Combine would
        // drop it.
        string downloaded = Path.Join(Application.DataFolder, path);
        string file = File.Exists(downloaded) ? downloaded : host.Folder["package/assets" + path];
        return Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)));
    }
}
