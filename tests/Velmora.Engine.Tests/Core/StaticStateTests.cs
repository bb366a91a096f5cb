/*
 * Checks that StaticState can undo changes to static collections. RestorersOf captures the
 * contents at the time of the call and returns actions that put them back, so it has to run before
 * the change. Where an item can change in a way that cannot be undone, the capture itself throws.
 * The private classes below serve as small subjects.
 */
namespace Velmora.Engine.Tests.Core;

/// <summary>The harness's own promise: what one test changes in a static, the next one does not see.</summary>
public class StaticStateTests
{
    [Fact]
    public void A_collection_inside_a_static_collection_is_put_back_item_by_item()
    {
        Action[] restorers = StaticState.RestorersOf([typeof(NestedLists)]);

        // Changes three depths: a list within the list, the outer list, and an array held by a
        // dictionary.
        NestedLists.Rows[0].Add(3);
        NestedLists.Rows.Add([9]);
        NestedLists.Named["a"][0] = 7;
        foreach (Action restore in restorers) restore();

        Assert.Equal([[1, 2]], NestedLists.Rows);
        Assert.Equal([4, 5], NestedLists.Named["a"]);
    }

    [Fact]
    public void A_changeable_item_of_a_static_collection_fails_the_capture_by_name()
    {
        var refusal = Assert.Throws<InvalidOperationException>(() => StaticState.RestorersOf([typeof(ChangeableItems)]));

        // One refusal lists both culprits, a list item by its index and a dictionary item by its
        // key.
        Assert.Contains($"{typeof(ChangeableItems).FullName}.Tallies[0] (Tally)", refusal.Message);
        Assert.Contains($"{typeof(ChangeableItems).FullName}.ByName[b] (Tally)", refusal.Message);
    }

    private static class NestedLists
    {
        public static readonly List<List<int>> Rows = [[1, 2]];
        public static readonly Dictionary<string, int[]> Named = new() { ["a"] = [4, 5] };
    }

    private static class ChangeableItems
    {
        public static readonly List<Tally> Tallies = [new()];
        public static readonly Dictionary<string, Tally> ByName = new() { ["b"] = new() };
    }

    /// <summary>
    /// The settable property is what makes an item changeable: restoring the list would bring back
    /// the same object with its new count.
    /// </summary>
    private sealed class Tally
    {
        public int Count { get; set; }
    }
}
