/*
 * Checks which native modules scripts can require and how libraries in the native folder change
 * the answer. The constructor points the phone at a folder of the test's own, and BuildModule
 * compiles small C libraries into it, so gcc must be installed. Each test builds its libraries
 * before it runs its first script.
 */
using System.Diagnostics;

namespace Velmora.Host.Tests.Scripting;

public sealed class NativeModuleTests : ScriptHostTest
{
    public NativeModuleTests() => Phone.NativeLibraryFolder = Engine.Folder["native"];

    [Fact]
    public void The_built_in_modules_are_there_and_the_optional_ones_say_what_is_missing()
    {
        Assert.Equal(Engine.Folder["native"], Show("return _ANDROID_NATIVE_LIBRARY_DIR"));
        // next returns nil for an empty table, so the assertion also demands that every module has
        // at least one entry.
        Run("for _, name in ipairs { 'pb', 'cjson', 'cjson.safe', 'lpeg', 'bit' } do assert(next(require(name))) end");
        Assert.Matches(@"^module 'sproto.core' is not available: .*native/libsproto\.so", ErrorOf("require 'sproto.core'"));
        Assert.Matches(@"^module 'protobuf_c' is not available: .*native/libprotobuf_c\.so", ErrorOf("require 'protobuf_c'"));
        Assert.Contains(Engine.Warnings, warning => warning.StartsWith("[pbcompat] dlopen libpb.so bare name failed: "));
        Assert.Empty(Engine.Errors);
    }

    [Fact]
    public void Libraries_in_the_native_folder_are_opened_and_replace_the_built_in_pb()
    {
        // The modules return plain strings, which makes it plain whose opener ran.
        BuildModule("libpb.so", "luaopen_pb", """lua_pushstring(L, "own pb"); return 1;""");
        BuildModule("libsproto.so", "luaopen_sproto_core", """lua_pushstring(L, "own sproto"); return 1;""");

        Assert.Equal("own pb, own sproto", Show("return require 'pb', require 'sproto.core'"));
        Assert.Contains("[pbcompat] modern lua-protobuf registered as package.loaded[\"pb\"]", Engine.Messages);
    }

    /// <summary>
    /// The three faults are a missing opener, an opener that returns nothing and one that raises an
    /// error. Each must give exactly one warning and leave a pb with a working encode entry.
    /// </summary>
    [Theory]
    [InlineData("luaopen_other", "return 1;", "[pbcompat] dlsym luaopen_pb failed: ")]
    [InlineData("luaopen_pb", "return 0;", "[pbcompat] luaopen_pb unexpected return: 0")]
    [InlineData("luaopen_pb", """lua_pushstring(L, "broken"); return lua_error(L);""", "[pbcompat] luaopen_pb failed: broken")]
    public void A_faulty_pb_library_leaves_the_built_in_module_in_place(string opener, string body, string warning)
    {
        BuildModule("libpb.so", opener, body);

        Assert.Equal("function", Show("return type(require('pb').encode)"));
        Assert.StartsWith(warning, Assert.Single(Engine.Warnings));
    }

    private void BuildModule(string file, string opener, string body)
    {
        // The Lua functions are declared by hand and stay unresolved in the library, so no headers
        // are needed and they bind when it is loaded.
        string source = Engine.Folder.Write($"native/{file}.c", $$"""
            void lua_pushstring(void *L, const char *text);
            int lua_error(void *L);
            int {{opener}}(void *L) { {{body}} }
            """);
        string library = Engine.Folder[$"native/{file}"];
        using var compiler = Process.Start("gcc", ["-shared", "-fPIC", "-nostdlib", "-o", library, source]);
        compiler.WaitForExit();
        Assert.Equal(0, compiler.ExitCode);
    }
}
