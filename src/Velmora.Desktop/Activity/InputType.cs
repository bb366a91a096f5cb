namespace Velmora.Desktop;

/// <summary>What a script asks the input dialog for: 2 digits, 18 secret digits, 129 secret text, and any other text.</summary>
internal readonly record struct InputType(int Code)
{
    public bool IsSecret => Code is 18 or 129;

    /// <summary>The text without the characters that this type does not take.</summary>
    public string Admit(string text) => Code is 2 or 18 ? string.Concat(text.Where(char.IsAsciiDigit)) : text;
}
