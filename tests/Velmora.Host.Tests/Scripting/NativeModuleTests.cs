namespace Velmora.Host.Tests;

public sealed class NativeModuleTests : ScriptHostTest
{
    [Fact]
    public void The_built_in_modules_are_there_and_the_optional_ones_say_what_is_missing()
    {
        Phone.NativeLibraryFolder = Engine.Folder["native"];

        Assert.Equal(Engine.Folder["native"], Show("return _ANDROID_NATIVE_LIBRARY_DIR"));
        Assert.Equal("table", Show("for _, name in ipairs { 'cjson', 'cjson.safe', 'lpeg', 'bit' } do require(name) end return type(require 'pb')"));
        Assert.Matches(@"^module 'sproto.core' is not available: .*native/libsproto\.so", ErrorOf("require 'sproto.core'"));
        Assert.Matches(@"^module 'protobuf_c' is not available: .*native/libprotobuf_c\.so", ErrorOf("require 'protobuf_c'"));
        Assert.Contains(Engine.Warnings, warning => warning.StartsWith("[pbcompat] dlopen libpb.so bare name failed: libpb.so: "));
        Assert.Empty(Engine.Errors);
    }
}
