using Velmora.Lua;

namespace Velmora;

/// <summary>A script function that waits for the ends of utterances, with the arguments it is to get.</summary>
internal sealed class SpeakEndCallback(string? key)
{
    public string? key { get; } = key;

    public LuaFunction? func { get; set; }

    public object?[]? pargeams { get; set; }
}
