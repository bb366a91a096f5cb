namespace Velmora;

/// <summary>One method of a registration table.</summary>
public sealed record LuaMethod(string name, LuaCSFunction func);
