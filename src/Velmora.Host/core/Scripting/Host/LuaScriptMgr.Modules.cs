/*
 * Opens script modules in two stages, both called from the host's constructor. OpenModules brings
 * the built-in ones; after binding, OpenApplicationModules finds the application's native-library
 * folder, publishes it to the scripts and opens the native modules. The loader wrappers return 0
 * on failure, and the pb steps log that and stop.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora;

public sealed partial class LuaScriptMgr
{
    private const string PbTag = "[pbcompat] ";

    /// <summary>Lets the application's own <c>libpb.so</c> replace the built-in module. A failure is only logged.</summary>
    public void LoadModernPbAndroid(string? nativeLibDir)
    {
        Log.Info($"{PbTag}LoadModernPbAndroid enter, nativeLibDir={nativeLibDir ?? "<null>"}");
        // An empty folder counts as none; otherwise the full path would become "/libpb.so".
        string? folder = nativeLibDir is "" ? null : nativeLibDir;
        // Opened with Global before libpb.so, so that its symbols can serve libraries loaded
        // later. If both attempts fail, libpb.so is still tried.
        if (!OpenGlobally("libzlua.so", "") && folder is not null) OpenGlobally(folder + "/libzlua.so", " (full path)");

        nint library = OpenPbLibrary(folder);
        if (library == 0) return;
        Log.Info(PbTag + "dlopen libpb.so ok");

        nint opener = dl_dlsym(library, "luaopen_pb");
        if (opener == 0) Log.Warning($"{PbTag}dlsym luaopen_pb failed: {DlError()}");
        else OpenPbModule(opener);
    }

    private static nint dl_dlopen(string filename, int flags) => DynamicLoader.Open(filename, flags);

    private static nint dl_dlsym(nint handle, string symbol) => DynamicLoader.Symbol(handle, symbol);

    private static string? dl_error() => DynamicLoader.LastError();

    private static string DlError() => dl_error() ?? "(no dlerror)";

    private static bool OpenGlobally(string path, string attempt)
    {
        bool isOpen = dl_dlopen(path, DynamicLoader.Now | DynamicLoader.Global) != 0;
        // The error text is read straight after the failed call, because a later loader call could
        // replace it.
        string outcome = isOpen ? "ok" : "FAILED dlerror=" + DlError();
        Log.Info($"{PbTag}dlopen libzlua.so GLOBAL{attempt}: {outcome}");
        return isOpen;
    }

    /// <summary>
    /// Tries the full path first, then the bare name, which leaves the search to the system loader.
    /// Returns 0 when both fail.
    /// </summary>
    private static nint OpenPbLibrary(string? folder)
    {
        nint library = 0;
        if (folder is not null && (library = dl_dlopen(folder + "/libpb.so", DynamicLoader.Now)) == 0)
            Log.Warning($"{PbTag}dlopen libpb.so full path failed: {DlError()} (retry with bare name)");
        if (library == 0 && (library = dl_dlopen("libpb.so", DynamicLoader.Now)) == 0)
        {
            Log.Warning(
                $"{PbTag}dlopen libpb.so bare name failed: {DlError()}"
                + " - modern pb unavailable, Lua loadlib fallback will fail too");
        }

        return library;
    }

    private static string? FindNativeLibraryFolder()
    {
        try
        {
            return Phone.NativeLibraryFolder;
        }
        catch (Exception error)
        {
            // A failed lookup becomes null, which the callers treat as having no folder.
            Log.Warning($"{PbTag}get nativeLibraryDir failed: {error.Message}");
            return null;
        }
    }

    private void OpenPbModule(nint opener)
    {
        try
        {
            // A module opener normally returns one value, the module itself, so any other count is
            // logged as a warning.
            int results = lua.OpenModule("pb", opener);
            if (results == 1) Log.Info(PbTag + "modern lua-protobuf registered as package.loaded[\"pb\"]");
            else Log.Warning($"{PbTag}luaopen_pb unexpected return: {results}");
        }
        catch (LuaScriptException error)
        {
            Log.Warning($"{PbTag}luaopen_pb failed: {error.Message}");
        }
    }

    private void OpenModules()
    {
        // The built-in pb is opened here, before any native one is tried, so scripts have it when
        // libpb.so cannot be opened.
        PbModule.Open(lua);
        lua.OpenSystemModules();
    }

    /// <summary>Opens the modules that only an application's native-library folder can bring.</summary>
    private void OpenApplicationModules()
    {
        string? folder = FindNativeLibraryFolder();
        if (!string.IsNullOrEmpty(folder))
        {
            lua_pushstring(lua.L, folder);
            // Without a folder this global is never set here.
            lua_rawsetfield(lua.L, Globals, "_ANDROID_NATIVE_LIBRARY_DIR");
        }

        LoadModernPbAndroid(folder);
        Open("protobuf_c", "libprotobuf_c.so");
        Open("sproto.core", "libsproto.so");

        void Open(string module, string file)
        {
            // With no folder the module is marked unavailable along with the reason; otherwise
            // sproto.core, for example, opens from libsproto.so inside the folder.
            if (string.IsNullOrEmpty(folder)) lua.MarkUnavailable(module, $"there is no native-library folder with {file}");
            else lua.OpenNativeModule(module, Path.Join(folder, file));
        }
    }
}
