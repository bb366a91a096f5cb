/*
 * Tests a bounded queue between one producing thread and one consuming thread, with far more items
 * than it can hold.
 */
namespace Velmora.Lua.Tests.References;

public sealed class LockFreeQueueTests
{
    [Fact]
    public void A_producer_that_outruns_the_consumer_waits_and_nothing_is_lost_or_reordered()
    {
        var queue = new LockFreeQueue<string>(16);
        string[] sent = [.. Enumerable.Range(0, 1000).Select(number => $"{number}")];
        var producer = new Thread(() => Array.ForEach(sent, queue.Enqueue)) { IsBackground = true };
        Assert.Null(queue.Dequeue());

        producer.Start();
        // Nobody consumes yet, so the producer must fill all 16 places and then wait. The time
        // limit turns a hang into a failure.
        Assert.True(SpinWait.SpinUntil(queue.IsFull, TimeSpan.FromSeconds(30)));
        Assert.Equal(16, queue.Count);

        List<string> received = [];
        // The thread is checked before the queue: once it has ended nothing more can arrive, so an
        // empty queue then means that everything was received.
        while (producer.IsAlive || !queue.IsEmpty())
        {
            if (queue.Dequeue() is { } item) received.Add(item);
        }

        Assert.Equal(sent, received);
    }
}
