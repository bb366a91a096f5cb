namespace Velmora.Lua;

/// <summary>A host object that scripts see as the table it carries.</summary>
public interface ILuaGeneratedType
{
    LuaTable Table { get; }
}
