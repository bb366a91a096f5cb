/*
 * Tests the two server checks that scripts can start, StartHotCheck for the resource version and
 * RestartApk for the marker file. Serve lines up the replies for a path, the last of which
 * repeats, and preferences hold the values known so far; both are set before StartDevelopment.
 * Check then installs recorders for the Lua callbacks, starts one operation and returns the calls
 * it made.
 */
using System.Text;
using static Velmora.Testing.UpdateHost;

namespace Velmora.Host.Tests.Content;

public sealed class ServerCheckTests : IDisposable
{
    private const string Marker = VersionFolder + "restartApk.json";

    private readonly UpdateHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_new_resource_version_is_stored_and_reported_once()
    {
        // The first fetch fails and the retry yields version 8, which replaces the stored 7, so
        // the second check finds nothing new.
        host.Server.Serve(List, HttpReply.ServerError, ListOf("1.0", 8));
        Preferences.SetString("GVer", "7");
        host.StartDevelopment();

        Assert.Equal(["GameManager.CheckHotReUpdate(8, 7)"], Check("StartHotCheck"));
        Assert.Empty(Check("StartHotCheck"));
    }

    [Fact]
    public void The_resource_check_gives_up_after_three_failures_and_then_after_each_one()
    {
        host.Server.Serve(List, "<html>");
        host.StartDevelopment();

        Check("StartHotCheck");
        Assert.Equal(3, host.Server.CountOf(List));
        // The failure count carries over: the first check used up three attempts, so this one
        // stops after a single fetch and shows the message again.
        Check("StartHotCheck");

        Assert.Equal(4, host.Server.CountOf(List));
        Assert.Equal([("网络异常,请检查网络", 1), ("网络异常,请检查网络", 1)], host.Activity.Speeches);
        Assert.False(Preferences.HasKey("GVer"));
    }

    [Theory]
    [InlineData("""{ "checkAPK": "new", "other": 1 }""", "GameManager.CheckRestartApk(new, old)")]
    [InlineData("""{ "checkAPK": "old" }""", null)]
    [InlineData("""{ "checkAPK": 5 }""", null)]
    [InlineData("<html>", null)]
    public void The_marker_check_retries_until_it_is_answered_and_reports_only_a_change(string answer, string? call)
    {
        // Six failures are more than StartHotCheck would bear, but this check goes on. A reply
        // that arrives ends it, even one that is not JSON.
        host.Server.Serve(Marker, [.. Enumerable.Repeat(HttpReply.NotFound, 6), answer]);
        Preferences.SetString("checkAPK", "old");
        host.StartDevelopment();

        Assert.Equal(call is null ? [] : [call], Check("RestartApk"));
        Assert.Equal(7, host.Server.CountOf(Marker));
        Assert.Equal("old", Preferences.GetString("checkAPK"));
    }

    [Theory]
    [InlineData(3, "served")]
    [InlineData(4, "112")]
    public void The_version_file_can_ask_for_the_marker_to_be_stored(int failures, string stored)
    {
        host.Server.Serve(VersionFolder + "ver1.0.json",
            """{"isTest":"","mima":"1","isWebLog":"2","address_1":"","ISIOS1":""}""");
        // Four requests are the limit on this path: after 3 failures the fourth brings served,
        // after 4 the value 112 is stored instead.
        host.Server.Serve(Marker, [.. Enumerable.Repeat(HttpReply.NotFound, failures), """{ "checkAPK": "served" }"""]);

        host.StartDevelopment();
        host.StepSeconds(1);

        Assert.Equal(stored, Preferences.GetString("checkAPK"));
        Assert.Equal(4, host.Server.CountOf(Marker));
    }

    [Fact]
    public void Answers_that_the_publisher_did_not_sign_count_as_failed_fetches()
    {
        host.Server.Serve(VersionFolder + "ver1.0.json", """{"isTest":"","mima":"","isWebLog":"2","address_1":"","ISIOS1":""}""");
        (string Path, string Text)[] answers = [(Marker, """{ "checkAPK": "served" }"""), (List, ListOf("1.0", 8))];
        foreach (var (path, text) in answers)
        {
            host.Server.Serve(path, text);
            // The text is well formed and only the signature is foreign, so the outcome must match
            // that of failed fetches: 112 stored and GVer still 7.
            host.Server.Serve(path + ".sig", TestPublisher.Stranger.Sign(Encoding.UTF8.GetBytes(text)));
        }

        Preferences.SetString("GVer", "7");
        host.StartDevelopment();
        host.StepSeconds(1);

        Assert.Equal("112", Preferences.GetString("checkAPK"));
        Assert.Empty(Check("StartHotCheck"));
        Assert.Equal("7", Preferences.GetString("GVer"));
        Assert.Equal([("网络异常,请检查网络", 1)], host.Activity.Speeches);
    }

    private string[] Check(string operation)
    {
        // One nil clears both names, as Lua pads a short list. Handlers left by scripts or an
        // earlier Check are gone before Watch installs its own.
        host.RunLua("GameManager.CheckHotReUpdate, GameManager.CheckRestartApk = nil");
        host.Watch("GameManager.CheckHotReUpdate", "GameManager.CheckRestartApk");
        host.RunLua($"Velmora.LuaHelper.{operation}(true)");
        host.StepSeconds(1);
        return host.TakeCalls();
    }
}
