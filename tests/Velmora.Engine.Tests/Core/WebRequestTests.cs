/*
 * Checks WebRequest from address to decoded text, against package files and a loopback HTTP server
 * that can stall, drip or cut its replies. A test sets up a reply, starts a request and passes it
 * to Finished, which steps frames until it is done. Failures arrive as an error text with empty
 * bytes and not as exceptions. Tests whose replies are held back switch AwaitsBackgroundWork off
 * first.
 */
using System.Text;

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

    /// <summary>
    /// The file's name really contains "%20#", so the address must be neither unescaped nor cut at
    /// the "#". The byte order mark is left out of the text.
    /// </summary>
    [Theory]
    [InlineData("jar:file://{package}!/assets//a%20#.txt")]
    [InlineData("JAR:File:///{package}!/assets/a%20#.txt")]
    [InlineData("File:///{package}//assets/a%20#.txt")]
    public void Local_addresses_are_read_in_any_case_and_with_spare_slashes(string address)
    {
        engine.WritePackageFile("assets/a%20#.txt", "\uFEFF你好");

        Assert.Equal("你好", Finished(WebRequest.Get(address.Replace("{package}", Application.DataPath))).Text);
    }

    /// <summary>
    /// The fields keep the order given and are not sorted. A null value is sent as an empty one.
    /// </summary>
    [Fact]
    public void A_form_is_posted_in_order_and_encoded()
    {
        string url = server.Serve("/login", request => request.Text);

        Assert.Equal("z=a%26b+%E4%BE%A0&a=", Finished(WebRequest.Post(url, ("z", "a&b 侠"), ("a", null))).Text);
    }

    /// <summary>
    /// A byte order mark outranks the declared order: "utf-16BE" with a little-endian mark is read
    /// as little-endian, as is utf-16 without a mark. An unknown name, and likewise utf-7, falls
    /// back to UTF-8 with one warning.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=gbk", "gbk")]
    [InlineData("application/json; charset=\"GB2312\"", "gbk")]
    [InlineData("text/plain; charset=utf-16", "marked utf-16")]
    [InlineData("text/plain; charset=UTF-16", "big-endian marked utf-16")]
    [InlineData("text/plain; charset=utf-16BE", "marked utf-16")]
    [InlineData("text/plain; charset=utf-16", "unmarked utf-16")]
    [InlineData("text/plain; charset=UTF-8", "utf-8")]
    [InlineData("text/plain", "marked utf-8")]
    [InlineData("text/plain; charset=klingon", "utf-8", true)]
    [InlineData("text/plain; charset=utf-7", "utf-8", true)]
    public void An_answer_is_read_in_the_character_set_that_it_declares(string contentType, string sentAs, bool isUnknown = false)
    {
        const string words = "井水很凉。";
        byte[] body = sentAs switch
        {
            // Written out, since the test must not lend the runtime a character set that the program would lack.
            "gbk" => Convert.FromHexString("BEAECBAEBADCC1B9A1A3"),
            "marked utf-16" => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(words)],
            "big-endian marked utf-16" => [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(words)],
            "unmarked utf-16" => Encoding.Unicode.GetBytes(words),
            "marked utf-8" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(words)],
            _ => Encoding.UTF8.GetBytes(words),
        };
        string url = server.Serve("/well", new HttpReply(body) { Headers = [$"Content-Type: {contentType}"] });

        // The query is there to show that the warning leaves it out, since it may hold a password.
        Assert.Equal(words, Finished(WebRequest.Get(url + "?password=x")).Text);
        string[] warnings = [.. engine.Warnings.Where(warning => warning.Contains("unknown character set"))];
        Assert.Equal(isUnknown ? 1 : 0, warnings.Length);
        Assert.DoesNotContain(warnings, warning => warning.Contains("password"));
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

        // The pattern also fails on a null error. For the reply cut after 4 of 10 bytes it demands
        // that the partial data is withheld.
        Assert.All(addresses, address => Assert.True(Finished(WebRequest.Get(address)) is { Error.Length: > 0, Bytes: [] }));
    }

    /// <summary>
    /// With a stated length, 1025 is refused before any of the body is sent. Without one, the
    /// refusal must come once byte 1025 has arrived, although the reply never ends. Exactly 1024
    /// bytes still pass.
    /// </summary>
    [Theory]
    [InlineData(1024, true, 0, null)]
    [InlineData(1025, true, 0, "The answer is too large.")]
    [InlineData(1024, false, 1024, null)]
    [InlineData(1025, false, 1025, "The answer is too large.")]
    public void An_answer_is_refused_as_soon_as_it_shows_more_than_the_most_that_is_read(
        int size, bool statesLength, int sentAtOnce, string? error)
    {
        engine.AwaitsBackgroundWork = false;

        // Whatever is held back would keep a request that waits for the whole answer waiting.
        string url = server.Serve("/large", new HttpReply(new byte[size])
        {
            StatesLength = statesLength,
            PauseAfter = sentAtOnce,
            ResumesWhen = error is null ? Task.CompletedTask : HttpReply.Never,
        });

        WebRequest request = Finished(WebRequest.Get(url + "?password=x", mostBytes: 1024));
        // One more frame, so that a warning queued by another thread would be delivered before the
        // list is read.
        engine.Step();

        Assert.Equal(error, request.Error);
        Assert.Equal(error is null ? size : 0, request.Bytes.Length);
        // The address in the warning comes without its query.
        string refusal = $"{url} sent more than 1 KiB, the most that is read from it, so the fetch failed.";
        Assert.Equal(error is null ? [] : [refusal], engine.Warnings);
    }

    /// <summary>
    /// The first reply needs 11 pieces, about 1.1 s, and so outlasts a window at some 3000 bytes a
    /// second. The second ends after about 0.5 s. The third brings about 10 bytes a second and
    /// would take over three minutes.
    /// </summary>
    [Theory]
    [InlineData(300, 3072, null)]
    [InlineData(1, 5, null)]
    [InlineData(1, 2048, "The server did not answer in time")]
    public void A_server_that_moves_too_little_in_a_window_counts_as_silent(int piece, int size, string? error)
    {
        // In each second 256 bytes must arrive: 300 bytes every 0.1 s are plenty, and a short answer ends in time, but a
        // byte every 0.1 s is too little, however long it goes on.
        HttpFetch.LowSpeed = (TimeSpan.FromSeconds(1), 256);
        var reply = new HttpReply(new byte[size]) { Drips = TimeSpan.FromSeconds(0.1), DripSize = piece };

        WebRequest request = Finished(WebRequest.Get(server.Serve("/slow", reply)));

        Assert.Equal((error, error is null ? size : 0), (request.Error, request.Bytes.Length));
    }

    [Fact]
    public void A_signature_is_fetched_beside_its_file_so_that_a_server_that_answers_both_at_once_is_waited_for_once()
    {
        engine.AwaitsBackgroundWork = false;
        var fileAsked = new TaskCompletionSource();
        string url = server.Serve("/list", _ =>
        {
            // Releases the signature. TrySetResult does not throw if the file is asked for again.
            fileAsked.TrySetResult();
            return "list";
        });
        // Held until the file has been asked for, so a request that waited for the signature first
        // would never end.
        server.Serve("/list.sig", _ => new HttpReply("signed"u8.ToArray()) { HeldUntil = fileAsked.Task });

        var request = WebRequest.Get(url, 100, url + ".sig", 10, (answer, signature) =>
            Assert.Equal(("list", "signed"), (Encoding.UTF8.GetString(answer), Encoding.UTF8.GetString(signature!))));

        Assert.Null(Finished(request).Error);
        Assert.Equal("list", request.Text);
    }

    /// <summary>
    /// The server sends 250 of 1000 bytes and then stops for good, so a progress of 0.25 is the
    /// last one reached. A float holds that value exactly, which makes the equality sound.
    /// </summary>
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

    /// <summary>
    /// Steps frames until the request is done, and returns the same request so that a check can
    /// follow in one expression. It suits requests that are bound to end.
    /// </summary>
    private WebRequest Finished(WebRequest request)
    {
        engine.StepUntil(() => request.IsDone);
        return request;
    }
}
