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

        Assert.Equal(isInland, LookUp("203.0.113.9\n"));
        Assert.Equal(1, server.CountOf("json/203.0.113.9"));
        Assert.Empty(engine.Errors);
    }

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

    private bool LookUp(HttpReply echo)
    {
        Deployment.NetIpUrl = server.Serve("ip", echo);
        Deployment.IpUrl = server.Url + "json/";
        IPChina lookup = new SceneObject().Add<IPChina>();
        engine.Step(4);
        return lookup.IpIsChinaInland;
    }
}
