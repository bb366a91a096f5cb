namespace Velmora;

/// <summary>An NPC as a script asks for it. All of it is read before anything is built, so a bad order leaves nothing.</summary>
internal sealed class NpcOrder(SpawnArguments args)
{
    public string Name { get; } = args.Text(0);

    public int NpcId { get; } = args.Integer(1);

    public string Tag { get; } = args.Tag(2);

    /// <summary>Of the NPC's area, in world units; 0 or less for none.</summary>
    public float Width { get; } = args.Decimal(3) / Centimetres.PerUnit;

    public string MapNpcId { get; } = args.Text(4);

    /// <summary>On the 2D map its z is the map's y.</summary>
    public Vector3 Position { get; } = args.Position(5);

    public NpcCreateType CreateType { get; } = (NpcCreateType)args.Integer(6);

    public int WorldSpace { get; } = args.IntegerOr(7, WorldSpaces.Map);

    public int Type { get; } = args.IntegerOr(8, NpcTypes.Ordinary);

    /// <summary>0 and 1 ask for the list of all NPCs once this one is registered.</summary>
    public int ListIndex { get; } = args.IntegerOr(9, 0);

    public int SyncFlag { get; } = args.IntegerOr(10, 0);
}
