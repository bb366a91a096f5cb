namespace Velmora;

public sealed class LocalText
{
    public string ID { get; private set; } = "";

    public string Text { get; private set; } = "";

    /// <summary>Not part of the file.</summary>
    public string TextColor { get; private set; } = "";

    public void SetID(string id) => ID = id;

    public void SetText(string text) => Text = text;

    public void SetColor(string color) => TextColor = color;

    public string GetEntry() => ID;
}
