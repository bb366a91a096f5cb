namespace Velmora.Engine;

/// <summary>The window's size, as the desktop reports it, and the game's wishes for the display.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    /// <summary>Keeps the screen saver away: a game played by ear can go long without a touch.</summary>
    public static bool NeverSleeps { get; set; }

    public static void Resize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}
