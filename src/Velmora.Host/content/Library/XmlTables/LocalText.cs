namespace Velmora;

public sealed class LocalText
{
    private string m_ID = "";
    private string m_Text = "";
    private string m_TextColor = "";

    public string ID => m_ID;

    public string Text => m_Text;

    /// <summary>Not part of the file.</summary>
    public string TextColor => m_TextColor;

    public void SetID(string id) => m_ID = id;

    public void SetText(string text) => m_Text = text;

    public void SetColor(string color) => m_TextColor = color;

    public string GetEntry() => m_ID;
}
