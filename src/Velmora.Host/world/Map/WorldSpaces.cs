namespace Velmora;

/// <summary>The numbers by which scripts choose between the two worlds.</summary>
public static class WorldSpaces
{
    /// <summary>The 2D map, in the x-y plane.</summary>
    public const int Map = 2;

    /// <summary>Where the 2D map lies on the z axis.</summary>
    public const float MapPlaneZ = 0;

    /// <summary>The 3D world, with y up.</summary>
    public const int World3D = 3;
}
