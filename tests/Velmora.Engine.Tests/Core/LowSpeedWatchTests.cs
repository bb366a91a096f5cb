/*
 * Checks in real time that a pause suspends the stall window without restarting it: 0.5 s before
 * and 0.75 s after exceed 1 s together, though neither does alone.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class LowSpeedWatchTests
{
    [Fact]
    public void Time_spent_paused_does_not_count_but_the_time_before_and_after_it_adds_up()
    {
        using var watch = new LowSpeedWatch(CancellationToken.None, TimeSpan.FromSeconds(1), leastBytes: 1024);
        Thread.Sleep(500);
        watch.Pause();
        Thread.Sleep(2000);
        Assert.False(watch.HasStalled);

        // A fresh window would last until 1 s after this.
        watch.Resume();
        Thread.Sleep(750);
        Assert.True(watch.HasStalled);
    }
}
