/*
 * Checks how IPChina decides whether the player is inland, using a loopback server in place of
 * both web services. The component first asks an echo service for the player's address, then asks
 * a geolocation service about that address. A test serves the geolocation answer first, because
 * LookUp serves the echo, points Deployment at the server, adds the component and steps the engine
 * straight away. The outcome is read from IpIsChinaInland, the log and the requests the server
 * counted.
 */
using System.Text;

namespace Velmora.Host.Tests.Platform;

public sealed class CountryLookupTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly LoopbackHttpServer server = new();

    public void Dispose()
    {
        engine.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Only the exact string "CN" in an object counts: lower case, a number, an array and HTML all
    /// give false, without logging an error.
    /// </summary>
    [Theory]
    [InlineData("""{"countryCode":"CN"}""", true)]
    [InlineData("""{"countryCode":"cn"}""", false)]
    [InlineData("""{"countryCode":86}""", false)]
    [InlineData("""{"status":"fail"}""", false)]
    [InlineData("""["CN"]""", false)]
    [InlineData("<html>", false)]
    public void The_player_is_inland_only_when_the_echoed_address_is_placed_in_CN(string answer, bool isInland)
    {
        server.Serve("json/203.0.113.9", answer);

        // The echo ends in a newline, yet the path asked for has none, so the address is trimmed
        // before use.
        Assert.Equal(isInland, LookUp("203.0.113.9\n"));
        Assert.Equal(1, server.CountOf("json/203.0.113.9"));
        Assert.Empty(engine.Errors);
    }

    /// <summary>
    /// The first two echoes would change the path of the second request if they were appended to
    /// its URL. The third is a good address under status 503, whose body must not be used.
    /// </summary>
    [Theory]
    [InlineData("../admin", 200)]
    [InlineData("::1%/../admin", 200)]
    [InlineData("203.0.113.9", 503)]
    public void Without_an_address_from_the_echo_service_nothing_more_is_asked(string echo, int status)
    {
        Assert.False(LookUp(HttpReply.Text(echo, status)));
        Assert.Single(server.Requests);
        Assert.Equal("IPChina%%  myIp =  countryCode = ", engine.Messages[^1]);
    }

    [Theory]
    [InlineData("echo")]
    [InlineData("geolocation")]
    public void An_answer_past_sixteen_kibibytes_is_a_failed_lookup_even_from_a_server_that_sends_without_end(string endless)
    {
        // No length is stated, so the limit has to be applied to the bytes as they arrive.
        var withoutEnd = new HttpReply(Encoding.UTF8.GetBytes(new string(' ', 4096))) { Repeats = true, StatesLength = false };
        string padded = $$"""{"countryCode":"CN","pad":"{{new string('x', 16 << 10)}}"}""";
        server.Serve("json/203.0.113.9", endless == "geolocation" ? withoutEnd : padded);

        Assert.False(LookUp(endless == "echo" ? withoutEnd : "203.0.113.9"));
        Assert.Equal(endless == "echo" ? "IPChina%%  myIp =  countryCode = " : "IPChina%%  myIp = 203.0.113.9 countryCode = ",
            engine.Messages[^1]);
        Assert.Contains(engine.Warnings, warning => warning.Contains("sent more than 16 KiB"));
    }

    [Theory]
    [InlineData("dripping echo", true)]
    [InlineData("dripping geolocation", true)]
    [InlineData("echo silent after its headers", false)]
    public void An_answer_that_keeps_coming_is_waited_for_and_only_a_silent_server_is_given_up(string slow, bool isInland)
    {
        // On a window of 1 s, two bytes every 0.25 s move too little for a content server, yet something arrives all along.
        HttpFetch.LowSpeed = (TimeSpan.FromSeconds(1), 256);
        // Twelve bytes of echo in pairs take six drips, about 1.5 s, which is longer than the 1 s
        // window. A limit on the total time would fail here.
        HttpReply Dripping(string text) => HttpReply.Text(text) with { Drips = TimeSpan.FromSeconds(0.25), DripSize = 2 };
        const string Location = """{"countryCode":"CN"}""";
        server.Serve("json/203.0.113.9", slow == "dripping geolocation" ? Dripping(Location) : Location);

        Assert.Equal(isInland, LookUp(slow switch
        {
            "dripping echo" => Dripping("203.0.113.9\n"),
            "dripping geolocation" => "203.0.113.9",
            _ => HttpReply.Text("203.0.113.9") with { ResumesWhen = HttpReply.Never },
        }));
        string[] givenUp = isInland ? [] : ["The server did not answer in time"];
        Assert.Equal(givenUp, engine.Messages.Where(line => line.Contains("in time")));
    }

    [Fact]
    public void A_geolocation_answer_of_nearly_sixteen_kibibytes_is_read()
    {
        // The JSON around the padding is 29 bytes, so the answer has 16344 + 29 = 16373 bytes, 11
        // below the limit of 16384.
        server.Serve("json/203.0.113.9", $$"""{"countryCode":"CN","pad":"{{new string('x', (16 << 10) - 40)}}"}""");

        Assert.True(LookUp("203.0.113.9"));
    }

    private bool LookUp(HttpReply echo)
    {
        Deployment.NetIpUrl = server.Serve("ip", echo);
        Deployment.IpUrl = server.Url + "json/";
        IPChina lookup = new SceneObject().Add<IPChina>();
        // Both requests run one after the other and must be finished within these four frames.
        engine.Step(4);
        return lookup.IpIsChinaInland;
    }
}
