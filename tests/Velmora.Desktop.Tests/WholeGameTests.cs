/*
 * Plays the game from start to quit in a real window, by sending keys and waiting for the lines
 * that the game logs as it speaks. Two tests use the default settings, one for a first offline run
 * and one for moving a finger by keyboard. The third sets up a publisher, login and game servers
 * and an FTP server, and takes a release build through update, login, play, a lost connection and
 * a log upload. There the test plays the game server's side through a GamePeer, so keys and server
 * messages have to alternate in the order shown.
 */
using System.Text.Json;
using Velmora.Desktop.Tests.Updates;

namespace Velmora.Desktop.Tests;

/// <summary>The built program in a real window, played through the keyboard against servers on loopback.</summary>
public sealed class WholeGameTests
{
    private const string Spoken = "TTS：";

    [Fact]
    public void A_first_run_with_default_settings_greets_plays_offline_and_logs_no_error()
    {
        // Any web request that left the machine would have to pass through this proxy.
        using var outside = new LoopbackHttpServer();
        using var game = new RunningProgram(new ProgramSetup { HasWindow = true, Environment = { ["all_proxy"] = outside.Url } });

        game.WaitForLine(Spoken + "Main menu.");
        game.WaitUntil(() => !new Recording(game.ReadSound()).IsSilent, "the greeting");
        game.Display.Press("Return");
        game.WaitForLine(Spoken + "The village.");
        game.WaitForLine(Spoken + "Slide a finger");
        // The key stays down across the next two waits, so that the player keeps walking past the
        // water until the edge of the map sounds.
        game.Display.Xdotool("keydown Up");
        game.WaitForLine(Spoken + "The water is cold");
        game.WaitForLine("PlayUIMusic(UI_Common_MapEdge)USideWall");
        game.Display.Xdotool("keyup Up");

        Assert.Equal(0, game.Quit());
        Assert.Empty(game.Errors);
        // A greeting and a village that work are not enough: the proxy must also have seen no
        // request at all.
        Assert.Empty(outside.Requests);
        string dailyLog = Directory.GetFiles(game.Profile + "/files", "Log_*.txt").Single();
        Assert.Contains(Spoken + "Welcome to Velmora.", File.ReadAllText(dailyLog));
    }

    [Fact]
    public void Without_a_mouse_f_and_the_arrows_put_a_finger_anywhere_and_enter_double_taps_where_it_rests()
    {
        using var game = new RunningProgram(new ProgramSetup { HasWindow = true });
        game.WaitForLine(Spoken + "Main menu.");

        // The finger's slide is no swipe through the menu: the first item stays chosen.
        game.Display.Xdotool("keydown f keydown Right sleep 0.3 keyup Right key Return keyup f");
        game.WaitForLine(Spoken + "The village.");
        game.WaitForLine(Spoken + "Slide a finger");
        game.Display.Press("shift+Return");
        game.WaitForLine(Spoken + "Exploring.");

        // The finger stays on the well through each double tap, so that a nudge does not find it anew.
        game.Display.Xdotool("keydown f keydown Up");
        game.WaitForLine(Spoken + "Well");
        game.Display.Xdotool("keyup Up");
        for (int tap = 0; tap < 2; tap++)
        {
            game.Display.Press("Return");
            game.WaitForLine("click object name is");
            game.WaitForLine(Spoken + "Well");
            // Nudges the finger for a tenth of a second. If the double tap had lifted it, this
            // would find the well afresh and speak its name once more.
            game.Display.Xdotool("keydown Up sleep 0.1 keyup Up");
        }

        game.Display.Xdotool("keyup f");
        Assert.Equal(0, game.Quit());
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(Spoken + "Explore the cave", game.Lines);
        // One from finding the well and one from each of the two double taps. A nudge that found
        // it anew would make it four or more.
        Assert.Equal(3, game.Lines.Count(line => line.EndsWith(Spoken + "Well")));
    }

    [Fact]
    public void A_release_build_updates_logs_in_plays_reconnects_uploads_its_log_and_quits()
    {
        using var content = new Publisher();
        using var servers = new SampleServers();
        using var ftp = new LoopbackFtpServer();
        Directory.CreateDirectory(ftp.Folder["logs"]);
        // The login server must already be running, because its address goes into the signed
        // version file.
        PublishUpdate(content, servers.LoginUrl);
        // Turns the development options off, and gives the game the test's own server address and
        // public key so that it accepts what the publisher signs.
        string settings = JsonSerializer.Serialize(new
        {
            isDevelopment = false,
            isLocalStreamingAssets = false,
            getMainYuanUrl = content.Server.Url,
            updatePublicKey = content.Keys.Public,
            serverListScramble = SampleServers.Scramble,
            ftpServer = ftp.Address,
            ftpPassword = ftp.Password,
        });
        using var game = new RunningProgram(new ProgramSetup { HasWindow = true, Settings = settings });

        game.WaitForLine("双击进行更新");
        game.Display.Press("Return");
        game.WaitForLine(Spoken + "Welcome back to Velmora.");
        game.WaitForLine(Spoken + "Main menu.");
        game.Display.Press("Return");

        using (GamePeer first = Admit(servers, "Good morning."))
        {
            game.WaitForLine(Spoken + "Good morning.");
            game.Display.Xdotool("keydown Up");
            // The first message after entering must be a move. The loop then passes over whatever
            // else arrives until the meeting, and the key is held all the while so that the player
            // gets there.
            Assert.Equal(SampleServers.Move, first.Receive().Protocol);
            while (first.Receive().Protocol != SampleServers.Meet) continue;
            game.Display.Xdotool("keyup Up");
            first.Send(SampleServers.Say, SampleServers.TextMessage("井水很凉。"));
            game.WaitForLine(Spoken + "井水很凉。");
            // Drops the connection from the server's side. The game has to notice this and connect
            // again without a key press, which the second Admit waits for.
            first.Reset();
        }

        game.WaitForLine(Spoken + "The connection is lost.");
        using GamePeer second = Admit(servers, "There you are again.");
        game.WaitForLine(Spoken + "There you are again.");

        game.Display.Press("Escape");
        game.WaitForLine(Spoken + "Main menu.");
        // Up from the newly opened menu lands on Quit, and Up again on the log item. Down later
        // leads back to Quit.
        Choose(game, "Up", "Quit");
        Choose(game, "Up", "Send today's log");
        game.Display.Press("Return");
        game.WaitForLine(Spoken + "日志上传完毕");
        Choose(game, "Down", "Quit");
        game.Display.Press("Return");

        // Waits without sending a signal, since the Quit item has to end the game by itself.
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Errors);
        Assert.True(new Recording(game.ReadSound()).Level > 0.01);
        string uploaded = File.ReadAllText(Directory.GetFiles(ftp.Folder["logs"]).Single());
        // What the peer said must be in the uploaded log, which shows that it is this run's log,
        // while the login session must be kept out of it.
        Assert.Contains("井水很凉。", uploaded);
        Assert.DoesNotContain(SampleServers.Session, uploaded);
    }

    /// <summary>Serves the sample with a changed greeting, and a version file that names the login address.</summary>
    private static void PublishUpdate(Publisher content, string loginUrl)
    {
        using var builder = new TestHost();
        builder.CopyFromSample("");
        string main = builder.Folder["package/assets/lua/System/Main.lua"];
        File.WriteAllText(main, File.ReadAllText(main).Replace("Welcome to", "Welcome back to"));
        // Comes after the edit, so that the list describes the changed script and the signature
        // covers that list.
        PackageTool.UpdateList(builder.Folder["package"], "--sign", content.Keys.Private);

        content.PublishFiles(builder.Folder["package"]);
        // Written once the files are published, and signed last so that the signature fits this
        // text.
        string versionFile = content.Server.Files.Write(Publisher.Entry + "1.0/ver1.0.json", $$"""
            { "isTest": "1", "mima": "1234", "isWebLog": "1", "address_1": "{{loginUrl}}", "ISIOS1": "1" }
            """);
        PackageTool.Sign(versionFile, content.Keys.Private);
    }

    /// <summary>
    /// Accepts the game's next connection, insists that its first message is Enter, and replies
    /// with the greeting that the game then speaks. The caller disposes of the peer.
    /// </summary>
    private static GamePeer Admit(SampleServers servers, string greeting)
    {
        GamePeer peer = servers.Game.Accept();
        Assert.Equal(SampleServers.Enter, peer.Receive().Protocol);
        peer.Send(SampleServers.Entered, SampleServers.TextMessage(greeting));
        return peer;
    }

    /// <summary>
    /// Waits until the item is spoken, so that a following key acts on the menu after it has moved.
    /// </summary>
    private static void Choose(RunningProgram game, string key, string item)
    {
        game.Display.Press(key);
        game.WaitForLine(Spoken + item);
    }
}
