using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>A script string as its bytes. It crosses in both directions with every byte kept.</summary>
public sealed class LuaStringBuffer
{
    public byte[]? buffer;

    /// <summary>Keeps the array itself.</summary>
    public LuaStringBuffer(byte[]? buffer) => this.buffer = buffer;

    /// <summary>Copies the bytes.</summary>
    public LuaStringBuffer(nint source, int length)
    {
        buffer = new byte[length];
        Marshal.Copy(source, buffer, 0, length);
    }
}
