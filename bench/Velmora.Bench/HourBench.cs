using Velmora.Engine.Input;

namespace Velmora.Bench;

/// <summary>Plays the sample online for an hour of game time, and compares what it holds before and after.</summary>
internal static class HourBench
{
    public static IEnumerable<Figure> Run()
    {
        using var servers = new SampleServers();
        using var game = new SampleGame(servers.Settings);

        Footprint After(double minutes)
        {
            for (double end = Time.GameTime + minutes * 60; Time.GameTime < end;) PlayRound(game, servers);

            // The servers share this process, and what they keep is not the game's.
            servers.HangUp();
            servers.Web.ForgetRequests();
            return game.Errors is [string error, ..] ? throw new InvalidOperationException(error) : Footprint.Of(game);
        }

        // The first minutes fill the pools, the caches and the console's ring of lines.
        var (before, after) = (After(15), After(60));
        yield return Figure.AtMost(
            "managed memory gained in an hour of maps, panels and reconnects", after.ManagedKiB - before.ManagedKiB, 256, "KiB");
        yield return Figure.AtMost("  script memory gained", after.ScriptKiB - before.ScriptKiB, 16, "KiB");
        yield return Figure.AtMost("  scene objects gained", after.Objects - before.Objects, 0, "objects");
        yield return Figure.AtMost("  script references gained", after.References - before.References, 0, "references");

        // The count swings by one pair from reading to reading; a leak would add a handle with every round.
        yield return Figure.AtMost("  files and sockets gained", after.Handles - before.Handles, 2, "handles");
        yield return Figure.AtMost("  threads gained", after.Threads - before.Threads, 0, "threads");
    }

    /// <summary>From the main menu through the village, a lost connection, the cave and the help, and back.</summary>
    private static void PlayRound(SampleGame game, SampleServers servers)
    {
        game.Select("Walk in the village");
        Await(SampleServers.Greeting);
        game.Walk(Vector2.UnitX, seconds: 5);
        servers.HangUp();
        Await(SampleServers.Greeting);
        game.Swipe(SwipeDirection.Up, fingers: 2);
        Await(SampleServers.Answer);
        game.DoubleTap(fingers: 2);
        game.Walk(Vector2.UnitY, seconds: 2);
        GoBack();
        GoBack();

        game.Select("Explore the cave");
        game.Swipe(SwipeDirection.Up, fingers: 2);
        game.StepSeconds(8);
        GoBack();

        game.Select("Help");
        GoBack();

        void Await(string speech)
        {
            game.Activity.Calls.Clear();
            game.StepUntil(() =>
            {
                servers.TakeTurn();
                return game.Activity.Spoken.Contains(speech);
            });
        }

        void GoBack()
        {
            game.Press(Key.Escape);
            game.StepSeconds(1);
        }
    }
}
