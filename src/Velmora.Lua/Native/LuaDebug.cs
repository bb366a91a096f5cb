using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>One frame of a script's call stack, laid out as the C library fills it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct LuaDebug
{
    public int Event;
    public nint Name;
    public nint NameKind;
    public nint Kind;
    public nint Source;
    public int CurrentLine;
    public int Upvalues;
    public int FirstLine;
    public int LastLine;
    public fixed byte ShortSource[60];
    public int CallIndex;

    /// <summary>Describes the frame <paramref name="level"/> calls above the running function, if there is one.</summary>
    public static bool TryRead(nint L, int level, ReadOnlySpan<byte> what, out LuaDebug frame)
    {
        frame = default;
        fixed (LuaDebug* address = &frame)
        fixed (byte* options = what)
        {
            return lua_getstack(L, level, address) != 0 && lua_getinfo(L, options, address) != 0;
        }
    }
}
