namespace Velmora.Engine.Tests.Core;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly LoopbackHttpServer server = new();

    public void Dispose()
    {
        server.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData("jar:file://{package}!/assets//a%20#.txt")]
    [InlineData("JAR:File:///{package}!/assets/a%20#.txt")]
    [InlineData("File:///{package}//assets/a%20#.txt")]
    public void Local_addresses_are_read_in_any_case_and_with_spare_slashes(string address)
    {
        engine.WritePackageFile("assets/a%20#.txt", "\uFEFF你好");

        Assert.Equal("你好", Finished(WebRequest.Get(address.Replace("{package}", Application.DataPath))).Text);
    }

    [Fact]
    public void A_form_is_posted_in_order_and_encoded()
    {
        string url = server.Serve("/login", request => request.Text);

        Assert.Equal("z=a%26b+%E4%BE%A0&a=", Finished(WebRequest.Post(url, ("z", "a&b 侠"), ("a", null))).Text);
    }

    [Fact]
    public void Every_failure_is_an_error_with_no_answer()
    {
        string[] addresses =
        [
            server.Url + "missing", server.Serve("/cut", HttpReply.Text("0123456789") with { CutAfter = 4 }),
            LoopbackHttpServer.RefusingUrl, "", "http://", "ftp://127.0.0.1/a", "file:///no/such/file",
            $"jar:file://{Application.DataPath}!/../profile/velmora-profile",
        ];

        Assert.All(addresses, address => Assert.True(Finished(WebRequest.Get(address)) is { Error.Length: > 0, Bytes: [] }));
    }

    [Fact]
    public void A_stalled_download_shows_its_progress_while_frames_run_and_can_be_aborted()
    {
        engine.AwaitsBackgroundWork = false;
        var stalling = new HttpReply(new byte[1000]) { PauseAfter = 250, ResumesWhen = HttpReply.Never };
        var request = WebRequest.Get(server.Serve("/slow", stalling));

        engine.StepUntil(() => request.Progress == 0.25f);
        Assert.False(request.IsDone);
        request.Abort();

        Assert.Equal("Request aborted", Finished(request).Error);
    }

    private WebRequest Finished(WebRequest request)
    {
        engine.StepUntil(() => request.IsDone);
        return request;
    }
}
