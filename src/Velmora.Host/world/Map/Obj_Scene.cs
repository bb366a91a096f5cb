using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>The root of the 2D map: its floor and walls, and the land tiles and NPC bodies that each map uses again.</summary>
public sealed class Obj_Scene : Component
{
    private const float WallThickness = 0.5f;

    private static Obj_Scene? m_Instance;

    [SceneValue] public Transform npcRoot = null!;
    [SceneValue] public Obj_Npc npcPrefab = null!;

    /// <summary>Its children are the left, right, upper and lower wall.</summary>
    [SceneValue] public SpriteRenderer floor = null!;

    [SceneValue] public Transform landRoot = null!;

    /// <summary>The pattern for land tiles, and the first of them.</summary>
    [SceneValue] public SpriteRenderer landPrefab = null!;

    private readonly List<Obj_Npc> allNpc = [];
    private readonly List<SpriteRenderer> sceneLandList = [];
    private SpriteRenderer[] floorWalls = [];
    private BoxCollider2D[] walls = [];

    /// <summary>How many of the pooled bodies the current map has taken.</summary>
    private int curMapNpcCount;

    public static Obj_Scene? Instance => m_Instance.IfExists();

    /// <summary>Where hidden things wait.</summary>
    public static Vector3 OutOfTheWay => new(-1000, 0, 0);

    /// <summary>Whether the template has given everything that laying out a map needs.</summary>
    internal bool IsComplete =>
        npcRoot.Exists() && npcPrefab.Exists() && landRoot.Exists() && landPrefab.Exists()
        && floor.IfExists()?.Transform.ChildCount >= 4;

    /// <summary>Clears the map of its tiles and NPCs.</summary>
    public void SceneChange()
    {
        landRoot.LocalPosition = OutOfTheWay;
        LuaHelper.GetPanelManager()?.SceneChange();
        allNpc.RemoveAll(npc => npc.IsDestroyed); // Scripts can reach the bodies, and may have destroyed some.
        foreach (Obj_Npc npc in allNpc) npc.HideSelf();
        Player.Instance?.StopFootStep();
        curMapNpcCount = 0;
    }

    /// <summary>Hands out the next body of the pool, which grows as needed.</summary>
    public Obj_Npc AddNpc()
    {
        while (curMapNpcCount < allNpc.Count && allNpc[curMapNpcCount].IsDestroyed) allNpc.RemoveAt(curMapNpcCount);
        if (curMapNpcCount == allNpc.Count)
        {
            SceneObject body = npcPrefab.Owner.Copy(npcRoot);
            body.Transform.Position = OutOfTheWay;
            body.Transform.Rotation = Quaternion.Identity;
            body.SetActive(true);
            allNpc.Add(body.Get<Obj_Npc>()!);
        }

        return allNpc[curMapNpcCount++];
    }

    /// <summary>Lays the floor from the origin to <paramref name="_size"/>.</summary>
    public void InitFloor(Vector2 _size)
    {
        BoxCollider2D area = floor.Owner.GetOrAdd<BoxCollider2D>();
        area.IsTrigger = true; // It is there for fingers to find; a solid floor would push the player off the map.
        area.Size = floor.Size = _size;
        area.Offset = _size / 2;
        floorWalls = [.. floor.Transform.Children.Select(wall => wall.Owner.GetOrAdd<SpriteRenderer>())];
        walls = [.. floor.Transform.Children.Select(wall => wall.Owner.GetOrAdd<BoxCollider2D>())];
        SetWalls(_size);
    }

    public void SetWalls(Vector2 _size)
    {
        Vector2 upright = new(WallThickness, _size.Y), level = new(_size.X, WallThickness);
        SetWall(0, upright, new Vector2(0, _size.Y / 2));
        SetWall(1, upright, new Vector2(_size.X, _size.Y / 2));
        SetWall(2, level, new Vector2(_size.X / 2, _size.Y));
        SetWall(3, level, new Vector2(_size.X / 2, 0));
    }

    public void InitLand(IReadOnlyList<LandTile> tiles)
    {
        while (sceneLandList.Count < tiles.Count)
        {
            SceneObject added = landPrefab.Owner.Copy(landRoot);
            added.Transform.ResetLocalPlacement();
            sceneLandList.Add(added.Get<SpriteRenderer>()!);
        }

        foreach (var (index, sprite) in sceneLandList.Index())
        {
            sprite.Owner.SetActive(index < tiles.Count);
            if (index < tiles.Count) Lay(sprite, tiles[index]);
        }

        landRoot.LocalPosition = Vector3.Zero;
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        sceneLandList.Add(landPrefab);
    }

    private static void Lay(SpriteRenderer sprite, LandTile tile)
    {
        sprite.Name = tile.Material;
        sprite.Transform.LocalPosition = new Vector3(tile.Centre, 0);
        sprite.Transform.LocalAngles = new Vector3(0, 0, -tile.Degrees);
        BoxCollider2D area = sprite.Owner.GetOrAdd<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = sprite.Size = tile.Size;
    }

    private void SetWall(int index, Vector2 size, Vector2 centre)
    {
        walls[index].Size = floorWalls[index].Size = size;
        walls[index].Transform.LocalPosition = new Vector3(centre, 0);
    }
}
