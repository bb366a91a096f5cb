/*
 * Checks how maps are built, replaced and refused: where floor, walls and tiles lie, how tiles and
 * NPC bodies are used again, and how odd sizes affect the player. A test loads a map by Lua and
 * probes it with At, which names the collider found at a point, or enters it with a player and
 * pushes. Several tests load a second map after the first, since leftovers of the old one are what
 * they look for.
 */
using Velmora.Engine.Physics;

namespace Velmora.Host.Tests.World;

public sealed class MapTests() : WorldTests("Loaded")
{
    /// <summary>
    /// The walls straddle the map's edges, reaching at least 0.2 but less than 0.3 to either side:
    /// (20.2, 1) hits one, (20.3, 5) nothing, and (19.7, 9.7) is floor again. The 4 x 1 tile at
    /// (10, 5) is turned clockwise by 4500 hundredths of a degree, so it covers the point 1.2 right
    /// and 1.2 down from its centre, but not the one 1.2 up.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 9, "LSideWall")]
    [InlineData(20.2f, 1, "RSideWall")]
    [InlineData(19, 9.8f, "USideWall")]
    [InlineData(1, -0.2f, "DSideWall")]
    [InlineData(19.7f, 9.7f, "Floor2D")]
    [InlineData(11.2f, 3.8f, "Grass")]
    [InlineData(11.2f, 6.2f, "Floor2D")]
    [InlineData(20.3f, 5, null)]
    public void A_map_has_its_floor_walls_and_turned_tiles_in_place(float x, float y, string? found)
    {
        World.RunLua("helper.LoadScene(Vector2(20, 10), Loaded, 7, {'Grass'}, {'1000'}, {'500'}, {'400'}, {'100'}, {'4500'})");

        Assert.Equal(found, At(x, y));
        Assert.Equal(["Loaded(7, <Scene_obj(Clone)>)"], World.Calls);
    }

    [Fact]
    public void Tiles_and_npc_bodies_are_used_again_and_nothing_of_the_old_map_remains()
    {
        World.RunLua("Velmora.AppConst.singerMove = '2'");
        LoadMap("Grass", tiles: 5);
        World.RunLua("Npc { id = 'a', resident = 'Hum' } Npc { id = 'b', resident = 'Hum' }");
        World.Step();
        SceneObject first = World.Eval<SceneObject>("panels:GetNpcObj('a')");
        Color grass = SceneObject.Find("Grass")!.Get<SpriteRenderer>()!.Color;
        int objects = SceneObject.All().Count();

        LoadMap("Stone", tiles: 3);
        World.RunLua("Npc { id = 'c', x = 3, y = 8 }");
        World.Step();

        // The fourth tile of the old row is gone, and so is the old NPCs' area at (10, 5), the
        // place an NPC gets when the order names none.
        Assert.Equal(("Stone", "Floor2D", "Floor2D", "Smith_c_5_Trigger2"), (At(3, 1), At(4, 1), At(10, 5), At(3, 8)));
        Assert.Same(first, World.Eval<SceneObject>("panels:GetNpcObj('c')"));
        Assert.NotEqual(grass, SceneObject.Find("Stone")!.Get<SpriteRenderer>()!.Color);
        // Five tiles and two NPCs gave way to three and one, yet the count is the same: what is
        // not needed is kept for later instead of being destroyed.
        Assert.Equal(objects, SceneObject.All().Count());
        Assert.Empty(World.Playing);
        AssertScriptFails("panels:GetNpcObj('a')", "There is no NPC");

        World.RunLua("helper.LoadScene(Vector2(20, 10), nil, 3)");
        Assert.Equal("Floor2D", At(3, 1));
    }

    [Fact]
    public void An_npc_whose_map_is_gone_or_whose_body_is_destroyed_leaves_no_trace_on_the_next()
    {
        LoadMap("Grass", tiles: 1);
        World.RunLua("Npc { id = 'a' }");
        World.Step();
        // The body of a is destroyed outright, so it must not be handed out again. The order for b
        // is followed by a new map before a frame has passed and must not surface there.
        World.RunLua("panels:GetNpcObj('a'):DestroyNow() Npc { id = 'b', resident = 'Hum' }");

        LoadMap("Grass", tiles: 1);
        World.RunLua("Npc { id = 'c' }");
        World.Step();

        Assert.Equal("Smith_c", World.Eval<string>("panels:GetNpcObj('c').Name"));
        AssertScriptFails("panels:GetNpcObj('b')", "There is no NPC");
    }

    /// <summary>
    /// The cases are a height that is not whole, a second material without measures, tables that
    /// stop after the second, and an infinite side.
    /// </summary>
    [Theory]
    [InlineData("Vector2(4, 4), nil, 2, {'A'}, {'1'}, {'1'}, {'1'}, {'1.5'}, {'0'}", "whole number")]
    [InlineData("Vector2(4, 4), nil, 2, {'A', 'B'}, {'1'}, {'1'}, {'1'}, {'1'}, {'0'}", "Land tile 2")]
    [InlineData("Vector2(4, 4), nil, 2, {'A'}, {'1'}", "Land table 3")]
    [InlineData("Vector2(4, 1 / 0), nil, 2", "finite")]
    public void A_malformed_map_is_an_error_and_leaves_the_old_one(string arguments, string error)
    {
        LoadMap("Grass", tiles: 1);

        AssertScriptFails($"helper.LoadScene({arguments})", error);

        // The old tile still lies in place, so the arguments are checked before the old map is
        // cleared.
        Assert.Equal(("Grass", "Floor2D"), (At(1, 1), At(15, 8)));
    }

    [Theory]
    [InlineData("helper.LoadScene(Vector2(0, 0), nil, 2) helper.RestPlayerRigidbody(0, 0)")]
    [InlineData("helper.LoadScene(Vector2(-3, 0.004), nil, 2) pcall(helper.RestPlayerRigidbody, -3, 1)")]
    [InlineData("helper.LoadScene(Vector2(3e38, 3e38), nil, 2)")]
    [InlineData("helper.RestPlayerRigidbody(0, 0) player.Transform.Position = Vector3(3e38, -3e38, 0)")]
    [InlineData("panels:SetPlayerMoveSpeed(2e9) helper.StartMove(0 / 0, 1 / 0) helper.MoveFollowTeamLeader(0 / 0, 1)")]
    public void Absurd_measures_do_not_spoil_the_next_map(string script)
    {
        World.EnterMap();
        World.RunLua(script);
        World.Push(-1, -1, seconds: 0.3);
        // Puts the speed back to 20 and ends the walk, so that what is tested is damage left in
        // the map or body, not settings the script changed on purpose.
        World.RunLua("helper.StopMove() helper.MoveFollowTeamLeader(0, 0) panels:SetPlayerMoveSpeed(20)");

        World.EnterMap(x: 1);
        World.Push(-1, 0, seconds: 1);

        Assert.Contains("UI_Common_MapEdge", World.Playing);
        // A sound body starts at x = 1 and comes to rest against the left wall at 0.5 with y
        // untouched; a NaN or infinity left in its position would fail here.
        AssertNear(new Vector3(0.5f, 5, 0), World.PlayerPosition, within: 0.02f);
    }

    [Theory]
    [InlineData(-3, 10)]
    [InlineData(20, -1)]
    public void A_map_size_below_zero_is_refused_and_the_player_stays_on_the_map(int width, int height)
    {
        World.EnterMap(x: 1, y: 1);

        AssertScriptFails($"helper.RestPlayerRigidbody({width}, {height})", "below zero");
        World.Step(2);

        AssertNear(new Vector3(1, 1, 0), World.PlayerPosition, within: 0.01f);
        Assert.Equal(new Vector2(20, 10), Player.Instance!.curSceneSize);
    }

    /// <summary>
    /// The edge margin is 0.49, so a side of 8 holds the player at 7.51 and one of 12 at 11.51. A
    /// side below 0.98 leaves no room between its two margins: 0.5 and 0.9 therefore leave the axis
    /// as free as 0 does.
    /// </summary>
    [Theory]
    [InlineData("0, 8", 30, 9, 30, 7.51f)]
    [InlineData("12, 0", 14, -6, 11.51f, -6)]
    [InlineData("0.5, 8", -4, 9, -4, 7.51f)]
    [InlineData("12, 0.9", 14, 30, 11.51f, 30)]
    public void A_side_of_zero_holds_the_player_on_nothing_along_it(string size, float x, float y, float heldX, float heldY)
    {
        World.EnterMap(x: 5, y: 5);
        World.RunLua($"helper.RestPlayerRigidbody({size})");
        World.Step(2);
        // Inside the held range, the change of size alone must not move the player.
        AssertNear(new Vector3(5, 5, 0), World.PlayerPosition);

        World.PlayerPosition = new Vector3(x, y, 0);
        World.Step();
        var held = new Vector3(heldX, heldY, 0);
        AssertNear(held, World.PlayerPosition);

        // Pushed both ways, it walks on along the free axis and stays at the edge along the other.
        World.Push(1, 1, seconds: 0.5);
        Vector3 walked = World.PlayerPosition - held;
        // The exact comparison works because both values are literals of the test case, which
        // repeats the coordinate on the free axis.
        bool isXFree = heldX == x;
        Assert.True((isXFree ? walked.X : walked.Y) > 0.3f, $"It walked only {walked}.");
        Assert.Equal(0, isXFree ? walked.Y : walked.X, tolerance: 0.01f);
    }

    /// <summary>
    /// A ray of zero length asks for the collider at the point itself; null means that nothing is
    /// there.
    /// </summary>
    private static string? At(float x, float y) => Physics2D.Raycast(new Vector2(x, y), Vector2.Zero, 0)?.Collider.Name;

    // A row of small tiles at (1, 1), (2, 1) and so on.
    private void LoadMap(string material, int tiles)
    {
        // Writes a Lua table of quoted values, one for each tile number from 1 on. Centres come at
        // 100, 200 and so on, and sides of 50 leave gaps of half a unit between neighbours.
        string Table(Func<int, object> cell) => $"{{'{string.Join("', '", Enumerable.Range(1, tiles).Select(cell))}'}}";
        World.RunLua($"""
            helper.LoadScene(Vector2(20, 10), nil, 1, {Table(_ => material)}, {Table(tile => tile * 100)}, {Table(_ => 100)},
              {Table(_ => 50)}, {Table(_ => 50)}, {Table(_ => 0)})
            """);
    }
}
