/*
 * Checks what is kept in a player's files and preferences: purchase records, the password and the
 * server list. Purchases go through BourseRecordMgr into one JSON file per player id in the data
 * folder, while the other two go through PrefsManager. The tests call these from Lua or C# and
 * then look at the stored files or the value read back.
 */
using System.Text.Json;

namespace Velmora.Host.Tests.Content;

public sealed class RecordTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    private static PrefsManager Prefs => PrefsManager.Instance;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_player_keeps_the_latest_fifty_purchases_in_a_file_of_their_own()
    {
        Assert.Equal("", host.Eval<string>("Velmora.LuaHelper.GetBourseRecord('7')"));
        Assert.True(File.Exists(Path.Join(Application.DataFolder, "BourseRecord_7.json")));

        // Player 8 gets timestamps 1 to 51, one more than is kept, so 1 falls out and 2 to 51
        // remain, oldest first.
        host.RunLua("""
            Velmora.LuaHelper.SaveBourseRecord('7', '100', '买了"剑"')
            for i = 1, 51 do Velmora.LuaHelper.SaveBourseRecord('8', i, 'item') end
            """);

        Assert.Equal("""[{"timestamp":"100","buyStr":"买了\"剑\""}]""" + "\n", BourseRecordMgr.GetInstance().ReadJson("7"));
        BourseInfo[] records = JsonSerializer.Deserialize<BourseInfo[]>(BourseRecordMgr.GetInstance().ReadJson("8"))!;
        Assert.Equal(Enumerable.Range(2, 50), records.Select(record => int.Parse(record.timestamp!)));
    }

    [Theory]
    [InlineData("[{\"timestamp\":")]
    [InlineData("{}")]
    [InlineData("[null]")]
    public void A_damaged_record_file_fails_the_save_and_stays(string content)
    {
        string file = host.WriteDataFile("BourseRecord_7.json", content);

        // Truncated JSON, an object and an array holding null are refused alike. The file has to
        // be parsed before it is written, or the old content would be lost.
        Assert.Throws<InvalidDataException>(() => BourseRecordMgr.GetInstance().SaveRecord("7", "1", "item"));
        Assert.Equal(content, File.ReadAllText(file));
    }

    /// <summary>
    /// Placed after BourseRecord_, the first .. would cancel that name and the second would leave
    /// the data folder.
    /// </summary>
    [Fact]
    public void A_player_id_cannot_lead_outside_the_data_folder() =>
        Assert.Throws<ArgumentException>(() => BourseRecordMgr.GetInstance().ReadJson("/../../preferences"));

    [Fact]
    public void The_password_is_stored_encrypted_and_outlives_the_data_folder()
    {
        Assert.Equal("", Prefs.GetPwd());
        Prefs.SetPwd("hunter2-secret");
        ResUpdateTools.DelePersistentDataPath();

        Assert.Equal("hunter2-secret", Prefs.GetPwd());
        Assert.All(
            Directory.GetFiles(Application.Profile.Root, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("hunter2-secret", File.ReadAllText(file)));

        // A stored value that cannot be decrypted reads as empty, the same as none.
        Preferences.SetString("pwd", "not encrypted");
        Assert.Equal("", Prefs.GetPwd());
    }

    [Theory]
    [InlineData("add", "b", true, "b a c")]
    [InlineData("add", "d", true, "d a b c")]
    [InlineData("add", "a", false, "a b c")]
    [InlineData("remove", "b", true, "a c")]
    [InlineData("remove", "a", false, "a b c")]
    [InlineData("remove", "d", false, "a b c")]
    public void The_server_list_keeps_the_most_recent_first(string operation, string item, bool changes, string after)
    {
        // Each save puts its id in front and the empty one is dropped, so the list starts as a b
        // c.
        foreach (string id in (string[])["c", "", "b", "a"]) Prefs.SaveSeverList(id);

        bool changed = operation == "add"
            ? Prefs.AddStringToArray("serverList", item)
            : Prefs.removeStringToArray("serverList", item);

        Assert.Equal((changes, after), (changed, string.Join(' ', Prefs.GetServerList())));
    }
}
