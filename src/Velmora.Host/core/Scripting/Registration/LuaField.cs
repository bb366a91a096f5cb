namespace Velmora;

/// <summary>One field or property of a registration table. Without a setter it is read-only.</summary>
public sealed record LuaField(string name, LuaCSFunction? getter, LuaCSFunction? setter);
