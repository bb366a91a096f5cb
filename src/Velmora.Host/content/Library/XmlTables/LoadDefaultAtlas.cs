namespace Velmora;

public sealed record LoadDefaultAtlas(string ID, string Channel, string Text);
