/*
 * Checks that the real program waits out answers that arrive in small pieces. A loopback server
 * drips a login answer and the player's address, and the settings point the country lookup at that
 * same server. A Lua script in a package made for the test asks for the login and logs what
 * reaches it, and the test waits for those log lines.
 */
using System.Text.Json;

namespace Velmora.Desktop.Tests.Network;

/// <summary>The real program, against servers on which the host sets no time limit of its own.</summary>
public sealed class SlowServerTests
{
    /// <summary>
    /// Relies on a LoginUrl that the test assigns in a line put in front. Update looks at the
    /// country flag on every 30th frame and latches isInland, so "inland" is logged once.
    /// </summary>
    private const string Game = """
        local Helper, Util, frames, isInland = Velmora.LuaHelper, Velmora.Util, 0, false
        GameManager = {}
        HttpClient2 = { Response = function(text, kind) Util.Log('login answered with ' .. #text .. ' bytes') end }

        function Main() Helper.HttpClientPost(LoginUrl, '7', '0', 'ann', 'XZ', '') end

        function Update()
          frames = frames + 1
          if frames % 30 == 0 and not isInland and Helper.IpIsChinaInland then
            isInland = true
            Util.Log('inland')
          end
        end

        function LateUpdate() end
        function FixedUpdate() end
        function OnLevelWasLoaded() end
        """;

    [Fact]
    public void A_login_answer_and_a_country_lookup_that_keep_coming_reach_the_scripts_however_slowly()
    {
        // Less than 1 KiB in each 10 s, which a content server would not be allowed, but never 10 s without a byte.
        using var server = new LoopbackHttpServer();
        HttpReply Slow(string text, int piece) =>
            HttpReply.Text(text) with { Drips = TimeSpan.FromSeconds(2.5), DripSize = piece };
        // 600 bytes in pieces of 100 are 6 pieces, so at 2.5 s apart the answer takes over 10 s.
        // The 12 bytes of the address, sent in pairs, also make 6 pieces.
        string login = server.Serve("login", Slow(new string('x', 600), piece: 100));
        server.Serve("ip", Slow("203.0.113.9\n", piece: 2));
        server.Serve("json/203.0.113.9", """{"countryCode":"CN"}""");
        using var package = new TestHost();
        package.WriteScript("System.Main", $"LoginUrl = '{login}'\n" + Game);
        string settings = JsonSerializer.Serialize(new { netIpUrl = server.Url + "ip", ipUrl = server.Url + "json/" });

        using var program = new RunningProgram(new ProgramSetup { Package = package.Folder["package"], Settings = settings });
        program.WaitForLine("login answered with 600 bytes");
        program.WaitForLine("inland");

        Assert.DoesNotContain(program.Lines, line => line.Contains("did not answer in time"));
    }
}
