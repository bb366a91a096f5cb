/*
 * Runs a Lua script in the real program against a game server on this machine and breaks the
 * connection in several ways. The script first tries a port that refuses it, and after each
 * failure connects to the server and logs in with the number of failures so far. The test plays
 * the server's side, and the log lines that begin with "game: " are the record it checks at the
 * end.
 */
namespace Velmora.Desktop.Tests.Network;

public sealed class GameServerTests
{
    /// <summary>
    /// Both sides use this one definition: the script loads the descriptor built from it, and the
    /// test encodes its messages by it.
    /// </summary>
    private const string Messages = """
        syntax = "proto3";
        message Login { string name = 1; int32 attempt = 2; }
        message Welcome { repeated string places = 1; }
        """;

    /// <summary>
    /// RefusingPort and ServerPort are globals, set by a line that the test puts ahead of this
    /// text.
    /// </summary>
    private const string Game = """
        local Helper, Util, attempts = Velmora.LuaHelper, Velmora.Util, 0
        local function say(text) Util.Log('game: ' .. text) end

        function GameManager.InitOK()
          pb.loadfile(Util.DataPath .. '/Lua/all.pb')
          Helper.Connect('127.0.0.1', RefusingPort, 1, 'first')
        end

        ConServerCtrl, LuaSocketResponse = {}, {}
        function ConServerCtrl.InnerOnConnectFail()
          attempts = attempts + 1
          say('failed')
          Helper.Connect('127.0.0.1', ServerPort, 1, 'again')
        end

        function ConServerCtrl.InnerOnConnectedSuccess()
          Helper.OnLuaRequestMessage2(1, pb.encode('Login', { name = '李白', attempt = attempts }))
        end

        function LuaSocketResponse.Response(protocol, buffer)
          local body = buffer:ReadBuffer()
          say(protocol == 2 and table.concat(pb.decode('Welcome', body).places, '+') or protocol .. ':' .. #body)
        end
        """;

    [Fact]
    public void A_script_in_the_running_program_talks_to_a_server_and_reconnects_after_every_kind_of_failure()
    {
        using var protoc = new Protoc(("game.proto", Messages));
        using var server = new LoopbackGameServer();
        using var package = new TestHost();
        package.WritePackageFile("assets/lua/all.pb", protoc.DescriptorSet());
        string ports = $"RefusingPort, ServerPort = {LoopbackGameServer.RefusingPort}, {server.Port}\n";
        package.WriteScript("Prjdemlua.RequireAllController", ports + Game);
        using var program = new RunningProgram(new ProgramSetup { Package = package.Folder["package"] });

        // Waits for the failure before it accepts, so the login comes from a new connection. The
        // attempt must equal the count of failures, which shows that none was missed or reported
        // twice.
        GamePeer AcceptLogin(int attempt)
        {
            program.WaitForLine("game: failed");
            GamePeer peer = server.Accept();
            Assert.Equal(protoc.Encode("Login", $"name: '李白' attempt: {attempt}"), peer.Receive().Body);
            return peer;
        }

        GamePeer first = AcceptLogin(1);
        // One byte at a time, so the program has to join the pieces of a frame. The next line does
        // the opposite and sends three frames at once, which it has to take apart.
        foreach (byte next in GamePeer.Frame(2, protoc.Encode("Welcome", "places: ['inn', 'well']"))) first.SendRaw([next]);
        first.SendRaw([.. GamePeer.Frame(3, []), .. GamePeer.Frame(4, [1]), .. GamePeer.Frame(5, new byte[1_048_560])]);
        // The good frames must be through before the connection is broken, or they could be lost
        // with it.
        program.WaitForLine("game: 5:");

        // From here each peer fails in its own way: a stated total of 1,048,569, a total of 7, a
        // reset and a plain close. Each AcceptLogin waits for the failure caused just before it.
        first.SendRaw(GamePeer.Frame(6, [], total: 1_048_569));
        AcceptLogin(2).SendRaw(GamePeer.Frame(6, [], total: 7));
        AcceptLogin(3).Reset();
        AcceptLogin(4).Close();
        GamePeer last = AcceptLogin(5);

        Assert.Equal(0, program.Quit());
        Assert.True(last.SeesTheEnd());
        // One failure from the refused port and four from the broken connections make five.
        // Message 2 is shown decoded, and 3 to 5 by number and body length.
        Assert.Equal(
            ["failed", "inn+well", "3:0", "4:1", "5:1048560", "failed", "failed", "failed", "failed"],
            program.Lines.Where(line => line.StartsWith("game: ")).Select(line => line["game: ".Length..]));
    }
}
