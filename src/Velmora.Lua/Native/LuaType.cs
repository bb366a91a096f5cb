/*
 * Numbers the kinds of value just as the C library does.
 */
namespace Velmora.Lua;

public enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
