/*
 * Follows login requests from the call through the posted form to the script function that
 * receives the answer. The constructor watches four script functions, so host.Calls records what
 * reaches them, while the loopback server records what was sent. Replies are handed over during a
 * host step, except in the blocking login, which has its answer on return. Scripts must receive
 * the answer whole, but the log file must hold it with the secrets masked, which
 * AssertLogHasAccountButNoSecrets checks.
 */
namespace Velmora.Host.Tests.Platform;

public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// The secrets are a quoted password and an unquoted session number, so masking has to handle
    /// both forms.
    /// </summary>
    private const string Account = """
        {"userId":"41","name":"ann","password":"hunter2","appid":"7","createType":"0","createTime":"today","_id":"x",
        "session":8812345678901,"code":0,"roles":[]}
        """;

    private readonly TestHost host = TestHost.Running(new { version = "2.5" });
    private readonly LoopbackHttpServer server = new();

    public LoginTests() => host.Watch(
        "HttpClient2.Response", "HttpClientPostPhone.ResponseYZM", "HttpClientPostPhone.EntryGame",
        "DuPingAndroidResult.onJavaResponse");

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Values are form-encoded as UTF-8: a space becomes "+" and "&amp;" becomes "%26", which keeps
    /// it from starting a new field. The version is the one the host was configured with, and the
    /// last argument of Response tells the scripts which request was answered.
    /// </summary>
    [Theory]
    [InlineData("HttpClientPost(url, 7, 0, '张 &', 'XZ', '')", 1,
        "appid=7&type=0&name=%E5%BC%A0+%26&channel=XZ&invite=&version=2.5")]
    [InlineData("SendPhoneLogingPost(url, 7, 86, 138, 'Q9942', 'XZ')", 2,
        "appid=7&areaNumber=86&phoneNumber=138&phoneCode=Q9942&channel=XZ")]
    [InlineData("SendYanZhenMaPost(url, 86, 138)", 3, "areaNumber=86&phoneNumber=138")]
    public void A_form_is_posted_in_order_and_only_the_scripts_get_the_secrets_in_its_answer(string call, int kind, string form)
    {
        host.RunLua($"local url = '{server.Serve("login", Account)}' Velmora.LuaHelper.{call}");
        // Nothing may reach the scripts before the step, even if the reply is already there.
        Assert.Empty(host.Calls);
        host.Step();

        ReceivedRequest post = Assert.Single(server.Requests);
        Assert.Equal(("POST", "application/x-www-form-urlencoded", form), (post.Method, post.Headers["Content-Type"], post.Text));
        Assert.Equal([$"HttpClient2.Response({Account}, {kind})"], host.Calls);
        AssertLogHasAccountButNoSecrets();
    }

    [Fact]
    public void An_answer_in_gbk_reaches_the_scripts_as_its_text()
    {
        // These bytes are not valid UTF-8, so the text comes out right only if the charset in the
        // header is followed.
        byte[] gbk = Convert.FromHexString("C4FABAC3"); // 您好
        string url = server.Serve("login", new HttpReply(gbk) { Headers = ["Content-Type: text/plain; charset=gbk"] });

        LuaHelper.SendYanZhenMaPost(url, "86", "138");
        host.Step();

        Assert.Equal(["HttpClient2.Response(您好, 3)"], host.Calls);
    }

    [Fact]
    public void The_activitys_login_answer_is_masked_in_the_log_too()
    {
        Phone.SendMessage(SdkMessager.ObjectName, "onJavaResponse", Account);
        host.Step();

        Assert.Equal([$"DuPingAndroidResult.onJavaResponse({Account})"], host.Calls);
        AssertLogHasAccountButNoSecrets();
    }

    [Fact]
    public void Posts_answer_as_their_replies_arrive_and_a_failed_one_is_only_logged()
    {
        var release = new TaskCompletionSource();
        string slow = server.Serve("slow", HttpReply.Text("slow") with { HeldUntil = release.Task });
        // A step must not wait for background work here, because the slow reply is held until the
        // test releases it.
        host.AwaitsBackgroundWork = false;

        foreach (string url in new[] { slow, server.Url + "missing", server.Serve("fast", "fast") })
            LuaHelper.SendYanZhenMaPost(url, "86", "138");
        // The fast answer and the 404 are both awaited before the release, which fixes the order:
        // slow was posted first and is answered last.
        host.StepUntil(() => host.Calls.Length == 1 && host.Messages.Any(line => line.StartsWith("www.error->")));
        release.SetResult();
        host.StepUntil(() => host.Calls.Length == 2);

        Assert.Equal(["HttpClient2.Response(fast, 3)", "HttpClient2.Response(slow, 3)"], host.Calls);
        Assert.Contains($"www.error->HTTP/1.1 404 NotFound url={server.Url}missing", host.Messages);
    }

    [Theory]
    [InlineData("dripping", "HttpClient2.Response(Welcome back, by the long way round., 1)")]
    [InlineData("silent", "www.error->The server did not answer in time url=")]
    [InlineData("silent after its headers", "www.error->The server did not answer in time url=")]
    public void An_answer_that_keeps_coming_is_read_to_its_end_and_only_a_silent_server_is_given_up(string sending, string outcome)
    {
        // On a window of 1 s, five bytes every 0.25 s move too little for a content server, yet something arrives all along.
        HttpFetch.LowSpeed = (TimeSpan.FromSeconds(1), 256);
        // The text has 36 bytes, so in fives it takes eight drips, about 2 s or twice the window
        // set above.
        var answer = HttpReply.Text("Welcome back, by the long way round.");
        string url = server.Serve("login", sending switch
        {
            "dripping" => answer with { Drips = TimeSpan.FromSeconds(0.25), DripSize = 5 },
            "silent" => answer with { HeldUntil = HttpReply.Never },
            _ => answer with { ResumesWhen = HttpReply.Never },
        });

        LuaHelper.HttpClientPost(url, "7", "0", "ann", "XZ", "");
        // Either outcome ends the wait, and the assertion then tells which one came.
        host.StepUntil(() => host.Calls.Length > 0 || host.Messages.Any(line => line.StartsWith("www.error->")));

        Assert.Contains(host.Calls.Concat(host.Messages), line => line.StartsWith(outcome));
    }

    [Fact]
    public void The_phone_client_asks_for_the_code_at_the_configured_address_and_has_replies_of_its_own()
    {
        // For the code request this address wins over the one passed in, so "/ignored" is never
        // asked for. The login request below does use its argument.
        AppConst.ios_value = server.Serve("configured", "sent");
        HttpClientPostPhone client = new SceneObject().Add<HttpClientPostPhone>();

        client.SendYanZhenMaPost(server.Url + "ignored", "86", "138");
        host.Step();
        client.SendPhoneLogingPost(server.Serve("login", "welcome"), "7", "138", "9942");
        host.Step();

        Assert.Equal(
            ["/configured areaNumber=86&phoneNumber=138", "/login appid=7&phoneNumber=138&phoneCode=9942"],
            server.Requests.Select(post => $"{post.Path} {post.Text}"));
        Assert.Equal(["HttpClientPostPhone.ResponseYZM(sent)", "HttpClientPostPhone.EntryGame(welcome)"], host.Calls);
    }

    [Fact]
    public void The_blocking_login_logs_the_account_without_its_secrets()
    {
        // No step follows, because the call returns only after the answer has been read and
        // logged.
        HttpClient1.SendUrlLogin(server.Serve("login", Account), "7", "0", "a&b");

        Assert.Equal("appid=7&type=0&name=a%26b", server.Requests.Single().Text);
        Assert.Equal("userId=41 name1=ann appid1=7 createType=0 createTime=today session1=*** code=0", host.Messages[^1]);
        AssertLogHasAccountButNoSecrets();
    }

    private static void AssertLogHasAccountButNoSecrets()
    {
        string log = File.ReadAllText(GameMain.main.outputLog.filepath);
        // Finding the account first proves that the answer was logged, so the check for secrets
        // cannot pass on a log without it.
        Assert.Contains("\"userId\":\"41\"", log);
        Assert.DoesNotMatch("hunter2|8812345678901|Q9942", log);
    }
}
