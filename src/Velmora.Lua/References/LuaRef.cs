namespace Velmora.Lua;

/// <summary>A registry reference that the main thread has yet to release.</summary>
public sealed record LuaRef(nint L, int reference);
