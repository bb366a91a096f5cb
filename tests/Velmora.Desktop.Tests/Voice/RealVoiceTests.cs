/*
 * Tests voice between separate processes, a relay and its players, which talk over loopback. Each
 * player gets a tone of its own pitch as its microphone, and what it heard is found by measuring
 * the other pitches in its sound output. The constructor writes one script into the shared
 * package, and each player's own part of the script reaches it through PLAYER_SCRIPT. The relay
 * has to be started first, because its port is known only from its log. Every process goes through
 * Start, which lists it for Dispose.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Velmora.Desktop.Tests.Voice;

/// <summary>The relay and its players as processes of their own, with files for microphones and speakers.</summary>
public sealed class RealVoiceTests : IDisposable
{
    // The players share one package, and each finds its own part in the environment.
    private const string Script = """
        Rooms, Controller, Button = Velmora.TeamVoiceHelper, TeamVoiceController.Instance, OffLineVoiceManager.Instance
        TeamVoiceCtrl = { OnJoinRoom = function(room) print('in room ' .. room) end }
        OffLineVoiceCtrl = {
          OnStopRecord = function(path) Button:OnStopRecord(path) end,
          OnUploadReccordFileComplete = function(id) print('uploaded ' .. id) end,
          OnPlayRecordFilCompleteSucceed = function() print('played') end,
        }
        GameManager = { InitOK = assert(loadstring(os.getenv('PLAYER_SCRIPT'))) }
        function Update()
          -- A busy machine can let a join time out.
          if TeamVoiceController.curInRoomName == '' and os.time() >= (NextJoin or 0) then
            Rooms.JoinRoom(0, Room)
            NextJoin = os.time() + 7
          end
          if EachFrame then EachFrame() end
        end
        for _, name in ipairs { 'Main', 'LateUpdate', 'FixedUpdate', 'OnLevelWasLoaded' } do _G[name] = function() end end
        """;

    private readonly TestHost files = new();
    /// <summary>
    /// In order of starting, and the room test depends on that order: its relay is the first entry
    /// and the players follow.
    /// </summary>
    private readonly List<RunningProgram> programs = [];

    public RealVoiceTests() => files.WriteScript("System.Main", Script);

    /// <summary>
    /// The processes go first, since they may still be using the files in the folder that is
    /// removed after them.
    /// </summary>
    public void Dispose()
    {
        programs.ForEach(program => program.Dispose());
        files.Dispose();
    }

    [Fact]
    public void Two_players_in_a_room_hear_each_other_while_another_room_and_a_wrong_key_hear_nothing()
    {
        IPEndPoint relay = StartRelay();
        RunningProgram elsewhere = Player(relay, Join("other team"), 1000);
        // The room name is the same as that of the two players below, so the key alone keeps this
        // one out.
        RunningProgram intruder = Player(relay, Join("team"), 1300, key: new string('f', 32));
        RunningProgram first = Player(relay, Join("team"), 400);
        RunningProgram second = Player(relay, Join("team"), 700);

        // This player must really be in its room, or its silence at the end would prove nothing
        // about the separation of rooms.
        elsewhere.WaitForLine("in room other team");
        first.WaitUntil(() => SecondsHeard(first, 700) > 1, "the second player's tone");
        second.WaitUntil(() => SecondsHeard(second, 400) > 1, "the first player's tone");
        intruder.WaitForLine("code = TimedOut");

        // Skips the relay, which has to outlive the players in order to log that they left.
        Assert.All(programs.Skip(1), player => Assert.Equal(0, player.Quit()));
        Assert.All(programs, program => Assert.Empty(program.Errors));
        // 1000 is the other room and 1300 the wrong key. 400 is the first player's own tone, which
        // must not come back to it.
        Assert.All([400, 1000, 1300], hertz => Assert.Equal(0, SecondsHeard(first, hertz)));
        Assert.All([elsewhere, intruder], player => Assert.True(Recording.FromRawFile(player.SoundFile).IsSilent));
        Assert.DoesNotContain(programs.SelectMany(program => program.Lines), line => line.Contains(VoiceNetwork.Key));
        programs[0].WaitForLine("left team");
    }

    [Fact]
    public void A_message_recorded_by_one_player_is_heard_by_another()
    {
        IPEndPoint relay = StartRelay();
        // Presses the record button, then releases it from EachFrame. os.time counts whole
        // seconds, so a start at 100 is released at 103, after two to three seconds of tone.
        RunningProgram sender = Player(relay, OnceAdmitted("""
            Button:OnPressRecord(1)
            local start = os.time()
            function EachFrame() if os.time() > start + 2 then Button:OnPressRecord(0) end end
            """), 400);
        // The id is the last word of the line, so "uploaded abc" gives "abc".
        string fileId = sender.WaitForLine("uploaded ").Split()[^1];

        RunningProgram receiver = Player(relay, OnceAdmitted($"Controller:Play('{fileId}')"), 700);
        receiver.WaitForLine("played");

        Assert.Equal(0, receiver.Quit());
        // 400 is the sender's pitch and the receiver's own is 700, so this tone can only come from
        // the message.
        Assert.InRange(SecondsHeard(receiver, 400), 0.2, 10);
    }

    [Fact]
    public void An_installation_without_the_codec_says_so_once_and_plays_on_without_voice()
    {
        DirectoryInfo damaged = Directory.CreateDirectory(files.Folder["program"]);
        // Copies the program without the codec library, which leaves the real installation as it
        // is.
        foreach (FileInfo file in new DirectoryInfo(new ProgramSetup().ProgramFolder).GetFiles())
            if (file.Name != "Concentus.dll") file.CopyTo(Path.Join(damaged.FullName, file.Name));

        RunningProgram player = Start(new ProgramSetup
        {
            ProgramFolder = damaged.FullName,
            Package = files.Folder["package"],
            Settings = JsonSerializer.Serialize(VoiceNetwork.Settings(new IPEndPoint(IPAddress.Loopback, 9))),
            Environment = { ["PLAYER_SCRIPT"] = Join("team") + " EachFrame = Velmora.LuaHelper.ExitGame" },
        });

        // The script sets EachFrame to ExitGame, and the shared Update calls it after its attempt
        // to join, so a clean exit means that frames still ran without voice.
        Assert.Equal(0, player.WaitForExit());
        Assert.Empty(player.Errors);
        // Requires exactly these two lines in this order, although the script opens the microphone
        // and the speaker and tries to join a room.
        Assert.Collection(
            player.Lines.Where(line => line.Contains("[TeamVoice]")),
            line => Assert.Matches("check so availability failed: .*Concentus", line),
            line => Assert.EndsWith("voice is disabled", line));
    }

    [Theory]
    [InlineData("too short", "127.0.0.1:0", "voiceAppKey")]
    [InlineData(VoiceNetwork.Key, "everywhere", "--listen")]
    [InlineData(VoiceNetwork.Key, "TAKEN", "cannot listen")]
    public void A_relay_that_cannot_start_says_why_in_one_line(string key, string listen, string named)
    {
        // Holds a UDP port for the whole test, so that the relay told to listen on TAKEN finds it
        // in use.
        using var taken = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));

        RunningProgram relay = Relay(key, listen.Replace("TAKEN", $"{taken.Client.LocalEndPoint}"));

        Assert.Equal(1, relay.WaitForExit());
        Assert.Contains(named, Assert.Single(relay.StandardError));
        // In the first row the key is itself the mistake, and even then the message must name the
        // setting without quoting its value.
        Assert.DoesNotContain(key, relay.StandardError[0]);
    }

    /// <summary>
    /// Only sets Room; the join itself is made by the shared Update, which tries again every 7
    /// seconds while the player is in no room.
    /// </summary>
    private static string Join(string room) => $"Room = '{room}' Rooms.OpenMic() Rooms.OpenSpeaker()";

    // Scripts are not told of the message key, but it has come by the time that a join succeeds.
    private static string OnceAdmitted(string script) => $"Room = 'a' function TeamVoiceCtrl.OnJoinRoom() {script} end";

    private static double SecondsHeard(RunningProgram player, double hertz) =>
        VoiceTone.Seconds(new Recording(player.ReadSound()).Left, hertz);

    private IPEndPoint StartRelay() =>
        IPEndPoint.Parse(Relay(VoiceNetwork.Key, "127.0.0.1:0").WaitForLine("listening").Split("udp://")[1]);

    private RunningProgram Relay(string key, string listen)
    {
        string settings = JsonSerializer.Serialize(new { voiceAppId = VoiceNetwork.AppId, voiceAppKey = key });
        return Start(new ProgramSetup
        {
            Arguments = ["voice-relay", "--settings", files.Folder.Write("relay.json", settings), "--listen", listen],
        });
    }

    /// <summary>
    /// The tone lasts 60 seconds and is written as raw sample bytes. Its file is named after the
    /// pitch, so players in one test need different pitches to have files of their own.
    /// </summary>
    private RunningProgram Player(IPEndPoint relay, string script, double hertz, string key = VoiceNetwork.Key)
    {
        byte[] tone = MemoryMarshal.AsBytes(TestSounds.Tone(hertz, 60, ToneMicrophone.Amplitude).AsSpan()).ToArray();
        return Start(new ProgramSetup
        {
            Package = files.Folder["package"],
            Settings = JsonSerializer.Serialize(VoiceNetwork.Settings(relay, key)),
            MicrophoneFile = files.Folder.Write($"{hertz}.raw", tone),
            Environment = { ["PLAYER_SCRIPT"] = script },
        });
    }

    /// <summary>
    /// Lists the process before anyone waits on it, so that Dispose also reaches it when a later
    /// wait or assertion throws.
    /// </summary>
    private RunningProgram Start(ProgramSetup setup)
    {
        programs.Add(new RunningProgram(setup));
        return programs[^1];
    }
}
