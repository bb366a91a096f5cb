/*
 * Checks the frame loop by stepping a TestEngine and reading what a Probe noted. The expected
 * numbers rest on frames of 1/30 s and physics steps of 1/50 s. xUnit builds a new instance for
 * each test, so engine and probe start afresh, and Dispose ends the engine.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class FrameTests : IDisposable
{
    /// <summary>
    /// Stays above the probe, because field initialisers run in textual order and the scene object
    /// is made with the engine already there.
    /// </summary>
    private readonly TestEngine engine = new();
    private readonly Probe probe = new SceneObject().Add<Probe>();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The three inactive frames add no entry, and "destroy" is noted during Quit, before Dispose
    /// runs.
    /// </summary>
    [Fact]
    public void A_component_lives_through_its_callbacks_in_order()
    {
        engine.Step();
        probe.Owner.SetActive(false);
        engine.Step(3);
        probe.Owner.SetActive(true);
        Application.SetFocused(false);
        engine.Quit();

        Assert.Equal(["create 0", "first", "physics", "update", "late", "focus False", "quit", "destroy"], probe.Seen);
    }

    /// <summary>
    /// Thirty frames make one second, hence 50 steps. A stalled minute would owe 3000 more, yet
    /// about 0.2 s worth is run and the rest is dropped.
    /// </summary>
    [Fact]
    public void Physics_takes_fifty_steps_a_second_and_does_not_chase_a_stall()
    {
        engine.Step(30);
        Assert.Equal(50, probe.Seen.Count(what => what == "physics"));

        probe.Seen.Clear();
        engine.Clock.Advance(TimeSpan.FromMinutes(1));
        engine.Step();
        Assert.InRange(probe.Seen.Count(what => what == "physics"), 9, 10);
    }

    [Fact]
    public void An_exception_ends_only_the_callback_or_routine_that_threw_it()
    {
        probe.Hook = what => _ = what == "update" ? throw new InvalidOperationException("broken") : 0;
        Probe next = new SceneObject().Add<Probe>();
        Routine failing = probe.StartRoutine(Steps(Wait.NextFrame, () => throw new InvalidOperationException("too")));
        // Waiting for a routine that throws must still end, or "went on" would be missing between
        // update and late.
        probe.StartRoutine(Steps(Wait.For(failing), () => next.Seen.Add("went on")));

        engine.Step();

        Assert.Equal(["update", "went on", "late"], next.Seen.TakeLast(3));
        Assert.Equal(["InvalidOperationException: broken", "InvalidOperationException: too"], engine.Errors);
    }

    /// <summary>
    /// At half speed 0.5 s of game time takes 1 s, which is 30 frames, while 0.5 s of real time
    /// takes 15. A zero wait or a finished operation still costs one frame.
    /// </summary>
    [Theory]
    [InlineData("next", 1)]
    [InlineData("end", 0)]
    [InlineData("zero", 1)]
    [InlineData("game", 30)]
    [InlineData("real", 15)]
    [InlineData("finished", 1)]
    public void A_routine_started_in_an_update_resumes_so_many_frames_later(string kind, int frames)
    {
        Time.Scale = 0.5f;
        BackgroundOperation<int> finished = BackgroundWork.Run(() => 1);
        int resumed = 0;
        probe.Hook = what =>
        {
            if (what != "update" || Time.FrameCount > 1) return;
            Wait wait = kind switch
            {
                "next" => Wait.NextFrame,
                "end" => Wait.EndOfFrame,
                "zero" => Wait.Seconds(0),
                "game" => Wait.Seconds(0.5),
                "real" => Wait.RealSeconds(0.5),
                _ => Wait.For(finished),
            };
            probe.StartRoutine(Steps(wait, () => resumed = Time.FrameCount));
        };

        engine.Step(40);

        Assert.Equal(frames, resumed - 1);
    }

    /// <summary>
    /// Beats fall due at 0.1 s and then each 0.25 s, or 7.5 frames: 3, 10.5, 18, 25.5, 33, rounded
    /// up to whole frames. Counting from the frame that ran would drift to 19 and 27.
    /// </summary>
    [Fact]
    public void A_repeating_call_keeps_its_beat_until_it_is_cancelled_or_its_owner_goes()
    {
        List<int> beats = [];
        void Beat() => beats.Add(Time.FrameCount);
        probe.CallRepeating(Beat, delay: 0.1, interval: 0.25);
        engine.Step(35);
        probe.CancelCalls(Beat);
        engine.Step(30);
        probe.CallLater(Beat, delay: 0.2);
        probe.Destroy();
        engine.Step(30);

        Assert.Equal([3, 11, 18, 26, 33], beats);
    }

    [Fact]
    public void Another_threads_message_is_delivered_on_the_main_thread_with_its_stack()
    {
        List<(string, bool, bool)> heard = [];
        Log.MessageLogged += (message, stack, _) => heard.Add((message, stack != "", MainThread.IsCurrent));
        var worker = new Thread(() => Log.Error("from afar"));
        worker.Start();
        // Once the worker has ended, an empty list proves that its message was queued and not
        // delivered on its own thread.
        worker.Join();
        Assert.Empty(heard);

        engine.Step();

        Assert.Equal([("from afar", true, true)], heard);
    }

    [Fact]
    public void The_loop_rests_for_what_is_left_of_the_frame()
    {
        engine.Step();
        engine.Clock.Advance(TimeSpan.FromMilliseconds(10));

        Assert.Equal(23.3, FrameLoop.UntilNextFrame.TotalMilliseconds, tolerance: 0.1);
    }

    /// <summary>
    /// An iterator, so nothing runs until the routine is advanced, and an exception from the action
    /// surfaces in the frame that resumes it.
    /// </summary>
    private static IEnumerable<Wait> Steps(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
