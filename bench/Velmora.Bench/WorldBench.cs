/*
 * Measures the engine inside this process, on a test world with a crowd of sounding NPCs and other
 * players, and looks for growth over repeated map changes. CrowdedWorld defines the Lua helpers
 * and fills the first map; the two measuring methods then drive that world by script and by
 * frames. Check follows each measurement and throws if sounds are missing or scripts have failed,
 * so that a cheap but broken run never yields a figure.
 */
using Velmora.Engine.Physics;
using Velmora.Manager;

namespace Velmora.Bench;

internal static class WorldBench
{
    private const int OtherPlayers = 50;

    // NPCs stand on a grid of 3 units and other players on one of 6, so nobody walking round a small circle between them
    // crosses into an area or out of the arena: those are script calls, which are measured on their own.
    private const string Crowd = """
        Velmora.AppConst.singerMove = '2'
        function FillMap(npcs)
          helper.LoadScene(Vector2(200, 200), nil, 1, {'Grass'}, {'3000'}, {'1000'}, {'6000'}, {'2000'}, {'0'})
          for i = 0, npcs - 1 do
            Npc { id = tostring(i), x = 1.5 + i % 45 * 3, y = 1.5 + math.floor(i / 45) * 3, width = 100, resident = 'Hum' }
          end
          helper.RestPlayerRigidbody(200, 200)
        end
        function AddPlayers(count)
          for i = 1, count do
            local x, y = 900 + i % 8 * 600, 900 + math.floor(i / 8) * 600
            panels:CreateOtherPlayer(nil, { 'Guest', 'g' .. i, tostring(x), tostring(y) })
            panels:OtherPlayerMove('g' .. i, 19000, 19000)
          end
        end
        function LoopFootsteps(count)
          for i = 1, count do
            panels:ChangePlayerFootAudio('Breath', 'g' .. i)
            panels:OtherPlayerMove('g' .. i, 19000, 19000)
          end
        end
        """;

    public static IEnumerable<Figure> Run()
    {
        // The time for 200 NPCs is also the divisor for the run with 2,000: ten times the crowd
        // may cost at most ten times as much.
        var (busy, allocated) = MeasureFrame(npcs: 200);
        yield return Figure.AtMost("frame with 200 sounding NPCs, 50 moving players, the player walking", busy, 1, "ms");
        yield return Figure.AtMost("  allocated, apart from script calls and sound starts", allocated, 0, "bytes");
        yield return Figure.AtMost("  with 2,000 NPCs, against 200", MeasureFrame(npcs: 2000).Milliseconds / busy, 10, "times");

        var (objects, kibibytes) = MeasureMapChanges();
        yield return Figure.AtMost("objects gained over 200 map changes", objects, 0, "objects");
        yield return Figure.AtMost("  memory gained", kibibytes, 256, "KiB");
    }

    /// <summary>
    /// Times the frame first, with footsteps sounding, then swaps them for loops and counts
    /// allocations. The order matters, as the loops replace the footsteps for good in this world.
    /// </summary>
    private static (double Milliseconds, double Allocated) MeasureFrame(int npcs)
    {
        using TestWorld world = CrowdedWorld(npcs);
        world.RunLua($"AddPlayers({OtherPlayers}) helper.SetMoveDeltaTime(1e9)");
        world.Step(2);
        Body2D[] guests = [.. SceneObject.FindComponents<OtherPlayer>().Select(guest => guest.Owner.Get<Body2D>()!)];

        void Frame()
        {
            // The angle is 4π times the game time, a full turn every half second. At 0 the heading
            // is (1, 0), at 0.125 seconds (0, 1). The sine comes first in the result, hence y
            // before x.
            var (y, x) = double.SinCosPi(4 * Time.GameTime);
            var heading = new Vector2((float)x, (float)y);
            LuaHelper.StartMove(heading.X, heading.Y);
            foreach (Body2D guest in guests) guest.Velocity = heading * 2;
            // The test clock moves only when told, so it has to advance before the frame runs, or
            // no game time would pass.
            world.Clock.Advance(TestEngine.FrameLength);
            FrameLoop.RunFrame();
        }

        double milliseconds = Measure.Milliseconds(Frame, 150);

        // Every footstep is a sound start, which may allocate; a loop in their place leaves the rest of the frame.
        world.RunLua($"panels:ChangePlayerFootAudio('Breath', '1') helper.StopMove() LoopFootsteps({OtherPlayers})");
        double allocated = Measure.AllocatedBytes(Frame, 300);
        // One sound for each NPC and other player, and one for the player: 251 with 200 NPCs.
        Check(world, sounds: npcs + OtherPlayers + 1);
        return (milliseconds, allocated);
    }

    private static (int Objects, double Kibibytes) MeasureMapChanges()
    {
        using TestWorld world = CrowdedWorld(npcs: 200);

        // Changes the map the given number of times and takes stock. Exactly 200 sounds may play
        // at the end, so those of earlier maps must have stopped.
        Footprint After(int changes)
        {
            for (int change = 0; change < changes; change++)
            {
                world.RunLua("FillMap(200)");
                world.Step(3);
            }

            Check(world, sounds: 200);
            return Footprint.Of(world);
        }

        // The first 50 changes let caches and pools fill up. Only the 200 after them count, which
        // relies on the tuple being evaluated from left to right.
        var (before, after) = (After(50), After(200));
        return (after.Objects - before.Objects, after.ManagedKiB + after.ScriptKiB - before.ManagedKiB - before.ScriptKiB);
    }

    /// <summary>
    /// The Lua functions stay defined in the world, so later scripts can call them. FillMap puts 45
    /// NPCs in a row: number 47 stands in column 2 of row 1, at (7.5, 4.5). The caller disposes the
    /// world.
    /// </summary>
    private static TestWorld CrowdedWorld(int npcs)
    {
        var world = new TestWorld();
        world.EnterMap(x: 6, y: 6);
        world.RunLua($"{Crowd} FillMap({npcs})");
        world.Step(2);
        return world;
    }

    private static void Check(TestWorld world, int sounds)
    {
        int playing = AudioManager.Instance!.Playing.Count;
        if (playing != sounds || world.Errors is not [])
            throw new InvalidOperationException($"{playing} of {sounds} sounds are playing. {world.Errors.FirstOrDefault()}");
    }
}
