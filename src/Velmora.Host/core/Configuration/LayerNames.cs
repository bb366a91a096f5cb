namespace Velmora;

/// <summary>The layers of the world.</summary>
public static class LayerNames
{
    public const string Default = "Default";
    public const string Panel = "NewUI";
    public const string Player = "Player";
    public const string ScreenArena = "ScreenArena";
    public const string Npc = "Npc";
    public const string NpcOuterArea = "Npc11";
    public const string NpcInnerArea = "Npc22";
    public const string OtherPlayer = "OtherPlayer";
    public const string OtherPlayerOuterArea = "OtherPlayer11";
    public const string OtherPlayerInnerArea = "OtherPlayer22";
    public const string Land = "landType";
    public const string Wall = "Wall";

    public static void Define() => Layers.Define(
        Panel, Player, ScreenArena, Npc, NpcOuterArea, NpcInnerArea,
        OtherPlayer, OtherPlayerOuterArea, OtherPlayerInnerArea, Land, Wall);
}
