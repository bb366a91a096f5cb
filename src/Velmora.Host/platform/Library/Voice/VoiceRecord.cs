namespace Velmora;

/// <summary>A component without behaviour, which nothing adds.</summary>
public sealed class VoiceRecord : ScriptComponent;
