namespace Velmora.Engine.Input;

/// <summary>What is being typed into the text field that has the keyboard.</summary>
public static class TextInput
{
    internal const char Backspace = '\b';
    internal const char Enter = '\n';
    internal const char Escape = '\e';

    private static string arriving = "";

    /// <summary>A text field has the keyboard: keys type, and make no touches.</summary>
    public static bool IsActive => Field is not null;

    /// <summary>Where that field is, in pixels from the top left, so that an input method can open beside it.</summary>
    public static Rect? Field { get; internal set; }

    /// <summary>The unfinished text of an input method, such as pinyin before a character is chosen.</summary>
    public static string Composition { get; internal set; } = "";

    /// <summary>This frame's characters. The editing keys are among them as control characters, to keep their order.</summary>
    internal static string Typed { get; private set; } = "";

    internal static void Report(string text)
    {
        if (IsActive) arriving += text;
    }

    internal static void BeginFrame() => (Typed, arriving) = (arriving, "");
}
