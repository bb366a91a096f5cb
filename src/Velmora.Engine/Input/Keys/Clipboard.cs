namespace Velmora.Engine.Input;

/// <summary>The system's clipboard, or one of the program's own while there is no window.</summary>
public static class Clipboard
{
    private static string ownText = "";

    public static IClipboard? Device { get; set; }

    public static string Text
    {
        get => Device?.Text ?? ownText;
        set
        {
            if (Device is null) ownText = value;
            else Device.Text = value;
        }
    }
}
