/*
 * Plays the sample with random keys and gestures and checks that it never gets stuck. A run has 60
 * spells of 40 actions: Fumble makes one, the servers take a turn, and the game steps up to three
 * frames. After a spell the input is let go; then the player must come to rest, Escape must be
 * answered aloud and no error may be logged. The game and servers carry over between spells, so a
 * late failure may have an early cause.
 */
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.Sample;

/// <summary>Someone who cannot see the screen, and presses whatever comes to hand.</summary>
public sealed class AimlessPlayerTests
{
    private static readonly string[] Items = ["Walk in the village", "Explore the cave", "Walk in the village", "Help"];

    /// <summary>
    /// A key listed twice is drawn twice as often: Up, Enter and LeftShift come 2 times in 16.
    /// </summary>
    private static readonly Key[] Keys =
    [
        Key.Left, Key.Right, Key.Up, Key.Up, Key.Down, Key.Enter, Key.Enter, Key.Tab, Key.LeftShift, Key.LeftShift, Key.Space,
        Key.LeftControl, Key.A, Key.D, Key.F9, Key.F10,
    ];

    [Theory]
    [InlineData("offline", 1)]
    [InlineData("online", 2)]
    [InlineData("unreachable", 3)]
    [InlineData("offline", 4)]
    [InlineData("online", 5)]
    [InlineData("online", 6)]
    public void Nothing_logs_an_error_leaves_the_player_running_or_goes_without_a_way_back(string road, int seed)
    {
        using var servers = new SampleServers();
        using var game = new SampleGame(road switch
        {
            "online" => servers.Settings,
            "unreachable" => new { fallbackLoginUrl = LoopbackHttpServer.RefusingUrl },
            _ => null,
        });
        game.RunLua("rawset(LuaHelper, 'ExitGame', HttpClient2.OnLoadComplete)"); // Quitting leads back to the menu.
        // The seed fixes the whole sequence of draws, so adding or reordering one gives each row a
        // different run.
        var random = new Random(seed);

        for (int spell = 0; spell < 60; spell++)
        {
            if (SceneObject.Find("GuiCamera/LoginBg") is { IsActive: true }) game.Select(Items[spell % Items.Length]);
            for (int action = 0; action < 40; action++)
            {
                Fumble(game, servers, random);
                servers.TakeTurn();
                game.Step(random.Next(4));
            }

            // Focus comes back and held input is dropped first, so that whatever still moves
            // afterwards does so without a key or finger.
            Application.SetFocused(true);
            InputFeed.CancelAll();
            game.StepSeconds(1.5);
            for (int second = 0; second < 15 && LuaHelper.IsinAutoPath; second++) game.StepSeconds(1);
            string story = $"In spell {spell}, after: {string.Join(" | ", game.Activity.Spoken.TakeLast(6))}";
            Assert.False(Player.Instance is { IsinAutoPath: true }, "A path never ends. " + story);
            Assert.False(Player.Instance is { begin: true }, "The joystick is stuck. " + story);

            // The story is put together before this, because clearing the calls leaves only the
            // answer to Escape in Spoken.
            game.Activity.Calls.Clear();
            game.Press(Key.Escape);
            Assert.True(game.Activity.Spoken is not [], "The back key gets no answer. " + story);
            game.StepSeconds(0.5);
            Assert.Empty(game.Errors);
        }
    }

    private static void Fumble(SampleGame game, SampleServers servers, Random random)
    {
        Key key = Keys[random.Next(Keys.Length)];
        var place = new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;
        int fingers = random.Next(1, 3);
        // Ten draws in 40 press a key and ten others release one picked afresh, so keys often stay
        // held while later gestures arrive.
        switch (random.Next(40))
        {
            case < 10: InputFeed.KeyDown(key); break;
            case < 20: InputFeed.KeyUp(key); break;
            case < 25: game.Press(key); break;
            case < 28: game.Press(Key.LeftShift, key); break;
            case < 32: game.Swipe((SwipeDirection)random.Next(1, 9), fingers); break;
            case < 34: game.DoubleTap(place, fingers); break;
            case 34: game.Slide(place, PlayerInput.Centre, frames: 20, fingers); break;
            case 35: game.LongTap(place, fingers); break;
            case 36: game.Press(Key.Escape); break;
            case 37: servers.HangUp(); break;
            default:
                if (Application.IsFocused) InputFeed.CancelAll();
                Application.SetFocused(!Application.IsFocused);
                break;
        }
    }
}
