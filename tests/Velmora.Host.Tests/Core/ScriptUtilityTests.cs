using Velmora.Lua;

namespace Velmora.Host.Tests.Core;

public sealed class ScriptUtilityTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    public ScriptUtilityTests() => host.RunLua("Util, Helper = Velmora.Util, Velmora.LuaHelper");

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Util.Int(2.5), Util.Int(3.5), Util.Long('12')", "2 4 12")]
    [InlineData("('%.4f'):format(Util.Float(3.14159))", "3.1400")]
    [InlineData("Util.Uid('a_b_c'), Util.Uid('abc')", "c abc")]
    [InlineData("Util.Encode('侠'), Util.Decode('5L6g')", "5L6g 侠")]
    [InlineData("Util.IsNumber(''), Util.IsNumeric(''), Util.IsNumber('½'), Util.IsNumeric('½')", "true false false true")]
    [InlineData("Util.md5('abc')", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("Util.LuaPath('A.B.LUA'):match('!.*'), Util.LuaPath('../../x'):find('%.%.')", "!/assets/lua/A/B.lua nil")]
    [InlineData("Util.Random(1, 2) % 1 > 0 or Util.Random(1, 2) % 1 > 0", "true")]
    [InlineData("Helper.ForMat('{1}-{0}', { 'a', 2 }), Helper.ForMatStr('{0}!', { 'b' })", "2-a b!")]
    [InlineData("Helper.GetDayOfTheWeek('1769875200'), Helper.GetNowSecondsToday('1769875261')", "0 61")]
    [InlineData("Helper.GetStayTime('100', '3761')[0], Helper.GetStayTime('3761', '100')[2]", "1 -1")]
    [InlineData("Helper.GetLocalAccount() == '', Helper.GetPrefsInt('none'), Helper.GetSetNoticeTime()", "true 0 0")]
    [InlineData("Helper.GetType('TouchCtrl') == TouchCtrl.GetClassType(), Helper.GetType('System.IO.File')", "true nil")]
    public void Scripts_get_their_answers(string expressions, string expected)
    {
        host.RunLua(
            "function Texts(...) local t = {} for i = 1, select('#', ...) do t[i] = tostring((select(i, ...))) end return t end");

        Assert.Equal(expected, host.Eval<string>($"table.concat(Texts({expressions}), ' ')"));
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("'{0}-{1}', { 'a' }", "a-", "ForMat 参数长度有误 str ={0}-{1}")]
    [InlineData("'{0', { 'a' }", "", "----字符串格式不对，无法读取={0 ")]
    public void A_faulty_format_is_logged_and_gives_what_it_can(string arguments, string result, string error)
    {
        Assert.Equal(result, host.Eval<string>($"Helper.ForMat({arguments})"));
        Assert.StartsWith(error, Assert.Single(host.Errors));
    }

    [Theory]
    [InlineData("Util.md5file('/no/such/file')", "md5file() fail, error:")]
    [InlineData("Helper.GetDayOfTheWeek('soon')", "'soon'")]
    [InlineData("Util.CallMethod('A', 'B', 1, nil)", "object expected, got nil")]
    [InlineData("Velmora.AppConst.AppName = 'x'", "field or property AppName does not exist")]
    public void Misuse_is_a_script_error(string statement, string message) =>
        Assert.Contains(message, Assert.Throws<LuaScriptException>(() => host.RunLua(statement)).Message);

    [Fact]
    public void Clearing_memory_releases_what_the_host_held_for_scripts_that_dropped_it()
    {
        host.RunLua("""
            function HeldFunctions()
              local count = 0
              for _, value in pairs(debug.getregistry()) do count = count + (type(value) == 'function' and 1 or 0) end
              return count
            end
            Util.ClearMemory()
            Before = HeldFunctions()
            for i = 1, 100000 do DelegateFactory.Action(function() return i end) end
            Util.ClearMemory()
            """);

        Assert.InRange(host.Eval<int>("HeldFunctions() - Before"), -100, 100);
    }

    [Fact]
    public void Preferences_are_kept_apart_for_each_user()
    {
        host.RunLua("Velmora.AppConst.UserId = '7'; Util.SetString('k', 'v'); Velmora.AppConst.UserId = '8'");

        Assert.Equal("v", Preferences.GetString("Velmora_7_k"));
        Assert.False(host.Eval<bool>("Util.HasKey('k')"));
    }

    [Fact]
    public void A_bundle_is_found_in_the_data_folder_or_inside_the_package()
    {
        host.WriteDataFile("stored.assetbundle", "");
        host.WritePackageFile("assets/packed.assetbundle", "");

        Assert.True(host.Eval<bool>(
            "Util.IsExistFile('Stored') and Util.IsExistFile('Packed') and not Util.IsExistFile('Other')"));
    }
}
