using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>The system's dynamic loader. The class library's own cannot make a library's symbols global.</summary>
public static partial class DynamicLoader
{
    public const int Now = 0x2;
    public const int Global = 0x100;
    private const string Library = "libdl.so.2";

    // Binding a function uses the loader too, which would wipe the very error that the first call is to fetch.
    static DynamicLoader() => dlerror();

    [LibraryImport(Library, EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint Open(string fileName, int flags);

    [LibraryImport(Library, EntryPoint = "dlsym", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint Symbol(nint library, string name);

    /// <summary>Why the last call failed; null when it did not.</summary>
    public static string? LastError() => Marshal.PtrToStringUTF8(dlerror());

    [LibraryImport(Library)]
    private static partial nint dlerror();
}
