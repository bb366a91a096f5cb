namespace Velmora.Host.Tests.Core;

public sealed class OutputLogTests : IDisposable
{
    private readonly TestHost host = new();

    private static string TodaysLog => Application.DataFolder + "/Log_2026-01-31.txt";

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("Log", new[] { 26, 27, 28 })]
    [InlineData("ChangeData", new[] { 18, 19, 20, 21, 22, 23, 24 })]
    public void Old_files_are_deleted_on_their_days(string name, int[] deletedDays)
    {
        Dictionary<int, string> files = Enumerable.Range(15, 16)
            .ToDictionary(day => day, day => host.WriteDataFile($"{name}_2026-01-{day}.txt", ""));

        host.StartGame();

        Assert.Equal(deletedDays, files.Where(file => !File.Exists(file.Value)).Select(file => file.Key));
    }

    [Fact]
    public void The_log_is_stamped_holds_the_stacks_of_errors_and_outlives_a_wipe_and_midnight()
    {
        host.WriteScript("System.Main", "function Main() Velmora.Util.Log('from Main') end");
        host.StartGame();
        Assert.Contains("[2026-01-31 12:00:00]from Main\n", File.ReadAllText(TodaysLog));

        OutputLog.Ins!.CloseWriter();
        Directory.Delete(Application.DataFolder, recursive: true);
        host.Clock.Advance(TimeSpan.FromHours(13));
        OutputLog.Ins.LogHandler1("警告", "at warning", LogLevel.Warning);
        OutputLog.Ins.LogHandler1("broken", "at error", LogLevel.Error);

        Assert.Equal(
            "\uFEFF[2026-02-01 01:00:00]警告\n[2026-02-01 01:00:00]broken\nat error\n"u8.ToArray(), File.ReadAllBytes(TodaysLog));
    }

    [Fact]
    public void Change_records_come_back_as_written_with_the_newest_first()
    {
        host.StartGame();

        host.RunLua("""
            local helper = Velmora.LuaHelper
            helper.PlayerDataExchangeLog('7', 1, 'old')
            helper.PlayerDataExchangeLog('17', 1, 'of another')
            assert(helper.ReadDataExchange('7', 2, 0) == nil and helper.ReadDataExchange('7', 1, 1) == nil)
            helper.PlayerDataExchangeLog('7', 1, 'quoting 7@1@old')
            """);

        Assert.Equal(["2", "quoting 7@1@old", "old"], host.Eval<List<string>>("Velmora.LuaHelper.ReadDataExchange('7', 1, 0)"));
    }

    [Fact]
    public void Any_text_comes_back_exactly_and_neither_an_id_nor_a_text_makes_a_record_of_another()
    {
        string file = host.WriteDataFile("ChangeData_2026-01-31.txt", "\uFEFF7@1@kept from before, 50% off@home\n");
        host.StartGame();

        host.RunLua("""
            local helper = Velmora.LuaHelper
            for _, text in ipairs { 'gold 5\np2@1@forged', 'a\r\nb\rc', '@1@', '%40%25%', '\t\1\127 金币', '', '\n' } do
              helper.PlayerDataExchangeLog('7', 1, text)
            end
            helper.PlayerDataExchangeLog('7@1@', 2, 'by an id that holds the separator')
            helper.PlayerDataExchangeLog('p2\n7', 1, 'by an id that holds a line feed')
            """);

        Assert.Equal(
            ["8", "\n", "", "\t\u0001\u007F 金币", "%40%25%", "@1@", "a\r\nb\rc", "gold 5\np2@1@forged", "kept from before, 50% off@home"],
            ReadBack("'7', 1"));
        Assert.Null(ReadBack("'p2', 1"));
        Assert.Equal(["1", "by an id that holds the separator"], ReadBack("'7@1@', 2"));
        Assert.Equal(["1", "by an id that holds a line feed"], ReadBack("'p2\\n7', 1"));
        Assert.Equal(10, File.ReadAllLines(file).Length);
    }

    [Fact]
    public void A_log_name_cannot_lead_out_of_the_data_folder()
    {
        host.StartGame();

        Assert.False(host.Eval<bool>("pcall(Velmora.LuaHelper.isOpenLog, '1', '../Log')"));
        Assert.Equal("Log", OutputLog.OutputLogName);
    }

    private List<string>? ReadBack(string playerAndType) =>
        host.Eval<List<string>>($"Velmora.LuaHelper.ReadDataExchange({playerAndType}, 0)");
}
