/*
 * Checks the parsing of tab-separated map and NPC lines and the placing of a marker's cube in the
 * editor. It needs only a bare TestEngine, whose error log shows which field stopped the parsing.
 * The test data uses | for the tab to stay readable.
 */
using Velmora.Engine.Physics;

namespace Velmora.Host.Tests.World;

public sealed class MapEditingTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Missing fields keep their defaults, 0, 0, 1 and 1. A bad number logs its zero-based index
    /// and ends the reading, so the valid 2 after x in the third case is not taken over.
    /// </summary>
    [Theory]
    [InlineData("12|Town|30|40|2|0", "12|Town|30|40|2|0", "")]
    [InlineData("12|Town", "12|Town|0|0|1|1", "")]
    [InlineData("12|Town|30|x|2", "12|Town|30|0|1|1", "3")]
    [InlineData("x|Town", "0||0|0|1|1", "0")]
    public void A_map_line_is_read_up_to_its_first_bad_number(string line, string written, string logged)
    {
        Assert.Equal(written, new MapData(line.Replace('|', '\t')).GetString().Replace('\t', '|'));
        Assert.Equal(logged, string.Concat(engine.Errors));
    }

    /// <summary>
    /// The fourth field is bad in the last case, so index 3 is logged and the radius stays 0
    /// although 50 is readable.
    /// </summary>
    [Theory]
    [InlineData("3|Smith|hi|6|50", NPCStyle.TRANSFER, 50, "")]
    [InlineData("3|Smith|hi", (NPCStyle)0, 0, "")]
    [InlineData("3|Smith|hi|x|50", (NPCStyle)0, 0, "3")]
    public void An_npc_line_is_read_up_to_its_first_bad_number(string line, NPCStyle type, int radius, string logged)
    {
        var npc = new NPCData(line.Replace('|', '\t'));

        Assert.Equal((3, "Smith", "hi", type, radius), (npc.id, npc.name, npc.haha, npc.type, npc.radius));
        Assert.Equal(logged, string.Concat(engine.Errors));
    }

    [Fact]
    public void A_marker_raises_its_cube_one_unit_above_the_ground()
    {
        // A cube centred at y = 3 has its top at 3.5, and one unit above that is the expected 4.5.
        Primitives.Cube().Transform.Position = new Vector3(0, 3, 0);
        NPCPresent marker = new SceneObject().Add<NPCPresent>();
        marker.dirChild = new SceneObject("Cube", marker.Transform).Add<NPCPresentChild>();

        engine.Step();

        Assert.Equal(new Vector3(0, 4.5f, 0.25f), Assert.Single(marker.dirChild.MarkInEditor(isSelected: false)).Shape.Centre);
    }
}
