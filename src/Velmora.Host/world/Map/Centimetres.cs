namespace Velmora;

/// <summary>The server measures in centimetres, the world in units of a metre.</summary>
internal static class Centimetres
{
    public const float PerUnit = 100;
}
