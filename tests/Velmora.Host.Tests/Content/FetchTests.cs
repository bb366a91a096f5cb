/*
 * Checks the downloads that scripts start through LuaHelper, and the builder of content server
 * addresses, against the host's own server. The constructor starts the host in development mode
 * and watches two script functions, whose calls then show up in host.Calls as name(text). Ask
 * serves the replies and makes the script call; stepping the host then brings the callbacks, which
 * are compared with the requests counted and the errors logged.
 */
namespace Velmora.Host.Tests.Content;

public sealed class FetchTests : IDisposable
{
    private readonly UpdateHost host = new();

    public FetchTests()
    {
        host.StartDevelopment();
        host.Watch("First", "Second");
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, "base/vorq2/vorq2_Wai/1.2/StreamingAssets/", "vorq2_Wai")]
    [InlineData(1, "base/vorq2_Test/1.2/StreamingAssets/", "vorq2_Test")]
    [InlineData(3, "", "unchanged")]
    public void Each_server_entry_has_a_folder_per_version(int entry, string url, string server)
    {
        (Deployment.GetMainYuanUrl, AppConst._cdnServer) = ("base/", "unchanged");

        // Cdn_URL also writes _cdnServer, so both statics are set first: entry 0 names the server
        // vorq2_Wai, while entry 3 yields an empty address and leaves the name alone.
        Assert.Equal(url, ReqeustServerURL.Cdn_URL((ReqeustServerURL.CDN_SERVER_Enum)entry, "1.2"));
        Assert.Equal(server, AppConst._cdnServer);
    }

    [Fact]
    public void A_second_text_request_in_one_frame_replaces_the_first()
    {
        Ask("RequestWWWTxt", "First", "一");
        Ask("RequestWWWTxt", "Second", "二");
        host.Step(5);

        Assert.Equal(["Second(二)"], host.Calls);
        // Zero requests show that the first was dropped before it was sent, not merely that its
        // answer was ignored.
        Assert.Equal(0, host.Server.CountOf("First"));
    }

    [Fact]
    public void A_text_goes_to_the_function_that_asked_for_it_and_cancels_no_later_request()
    {
        // Due in the very frame in which the first answer is handled, just before it.
        GameMain.main.CallLater(() => Ask("RequestWWWTxt", "Second", "二"), delay: 0.05);
        Ask("RequestWWWTxt", "First", "一");
        host.Step(5);

        Assert.Equal(["First(一)", "Second(二)"], host.Calls);
    }

    [Fact]
    public void Once_a_text_fetch_has_given_up_the_next_gets_one_attempt()
    {
        Ask("RequestWWWTxt", "First", HttpReply.NotFound);
        host.Step(10);
        Ask("RequestWWWTxt", "Second", HttpReply.NotFound, "too late");
        host.Step(10);

        // The first fetch makes three attempts; the second stops after one, so its reply "too
        // late" is not reached.
        Assert.Equal((3, 1), (host.Server.CountOf("First"), host.Server.CountOf("Second")));
        Assert.Empty(host.Calls);
        Assert.Equal(2, host.Errors.Count(error => error.StartsWith("---找不到服务器地址--headName=")));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(6, 1)]
    public void The_server_list_is_unscrambled_for_each_request_that_gets_through(int failures, int calls)
    {
        // With no failures, one call leads to two answered requests and so two callbacks; after
        // six errors one request still gets through. The last reply repeats once the others are
        // used up.
        Ask("RequestServerList", "First", [.. Enumerable.Repeat(HttpReply.ServerError, failures), Scrambled("一区")]);
        host.StepSeconds(2);

        Assert.Equal(Enumerable.Repeat("First(一区)", calls), host.Calls);
    }

    [Fact]
    public void A_hanging_server_list_is_asked_for_again_after_three_seconds()
    {
        host.AwaitsBackgroundWork = false;
        HttpReply hang = new([]) { HeldUntil = HttpReply.Never };
        Ask("LoadURLContent", "First", hang, hang, Scrambled("一区"));
        host.StepSeconds(2.9);
        // Both hanging requests are out by 2.9 seconds, and the third comes with the next retry.
        // They arrive in real time, hence a wait here instead of further steps.
        Assert.True(SpinWait.SpinUntil(() => host.Server.CountOf("First") == 2, TimeSpan.FromSeconds(60)));

        host.StepUntil(() => host.Calls.Length > 0);

        Assert.Equal(["First(一区)"], host.Calls);
    }

    [Theory]
    [InlineData("<html>")]
    [InlineData("")]
    [InlineData("\u001b\u001b\u001b\u001b")]
    [InlineData("cut short")]
    public void A_server_list_that_does_not_unscramble_ends_without_a_call(string answer)
    {
        // The numbers 0 to 99 with their commas make 289 characters, so that the scrambled bytes
        // outnumber the 100 that the cut keeps.
        byte[] whole = Scrambled(string.Join(',', Enumerable.Range(0, 100)));
        Ask("RequestServerList", "First", answer == "cut short" ? whole[..100] : HttpReply.Text(answer));
        host.StepSeconds(1);

        Assert.Empty(host.Calls);
        Assert.Equal(2, host.Errors.Count(error => error.Contains("is not a server list")));
    }

    [Theory]
    [InlineData(8 << 20, 8 << 20)]
    [InlineData((8 << 20) + 1, 0)]
    [InlineData(256 << 20, 0)]
    public void A_server_list_reaches_the_scripts_whole_only_while_it_unpacks_to_eight_mebibytes_at_most(int length, int heard)
    {
        byte[] letters = new byte[1 << 20];
        Array.Fill(letters, (byte)'a');
        string url = host.Server.Serve("servers", SampleServers.ScrambledList(
            gzip =>
            {
                for (int left = length; left > 0; left -= letters.Length) gzip.Write(letters, 0, Math.Min(left, letters.Length));
            },
            scramble: 90));
        // Heard stays 0 unless the callback runs, so 0 stands for a refused list.
        host.RunLua($"Heard = 0 function Whole(text) Heard = #text end Velmora.LuaHelper.RequestServerList('{url}', Whole)");
        host.StepSeconds(1);

        Assert.Equal(heard, host.Eval<int>("Heard"));
        Assert.Equal(heard == 0 ? 2 : 0, host.Errors.Count(error => error.EndsWith("is not a server list: It unpacks to more than 8 MiB.")));
    }

    private static byte[] Scrambled(string text) => SampleServers.ScrambledList(text, scramble: 90);

    /// <summary>
    /// The function's name is both the served path and the Lua global passed as callback, so
    /// CountOf("First") counts the requests made for First.
    /// </summary>
    private void Ask(string operation, string function, params HttpReply[] replies) =>
        host.RunLua($"Velmora.LuaHelper.{operation}('{host.Server.Serve(function, replies)}', {function})");
}
