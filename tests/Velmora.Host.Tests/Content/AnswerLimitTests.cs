/*
 * Checks the size limit on each kind of answer from the server: one byte too many fails, and a
 * large answer within the limit arrives whole. Each case serves a reply at a path, starts the
 * host, makes the request from Lua and lets a second pass. Watched script functions stand at the
 * receiving end, so an empty Calls means that no part of the answer got through.
 */
using System.Text;
using static Velmora.Testing.UpdateHost;

namespace Velmora.Host.Tests.Content;

public sealed class AnswerLimitTests : IDisposable
{
    private readonly UpdateHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Where the length is stated, the answer can be refused from its header; otherwise the excess
    /// shows only as the bytes are counted. The last row's Lua is a mere comment, as
    /// StartDevelopment already asks for that path.
    /// </summary>
    [Theory]
    [InlineData("Velmora.LuaHelper.StartHotCheck(true)", List, 16 << 20, "16 MiB", true)]
    [InlineData("Velmora.LuaHelper.StartHotCheck(true)", List + ".sig", 72, "72 bytes", false)]
    [InlineData("Velmora.LuaHelper.RestartApk(true)", VersionFolder + "restartApk.json", 64 << 10, "64 KiB", false)]
    [InlineData("Velmora.LuaHelper.RequestWWWTxt(url, Notice)", "notice", 8 << 20, "8 MiB", false)]
    [InlineData("Velmora.LuaHelper.RequestServerList(url, Notice)", "servers", 8 << 20, "8 MiB", true)]
    [InlineData("Velmora.LuaHelper.HttpClientPost(url, 7, 0, 'ann', 'XZ', '')", "login", 8 << 20, "8 MiB", true)]
    [InlineData("-- asked at the start", VersionFolder + "ver1.0.json", 64 << 10, "64 KiB", false)]
    public void An_answer_larger_than_its_kind_holds_is_a_failed_try_named_once_in_the_log(
        string ask, string path, int limit, string described, bool statesLength)
    {
        host.Server.Serve(List, ListOf("1.0", 8));
        // Comes after the valid list, because the first row serves its oversized answer at that
        // same path.
        string url = host.Server.Serve(path, new HttpReply(new byte[limit + 1]) { StatesLength = statesLength });
        host.StartDevelopment();
        host.Watch("Notice", "HttpClient2.Response", "GameManager.CheckHotReUpdate", "GameManager.CheckRestartApk");
        host.RunLua($"local url = '{url}' {ask}");
        host.StepSeconds(1);

        // The package marker is asked for again in every frame, and would otherwise fill the log.
        Assert.Single(host.Warnings, warning => warning.StartsWith($"{url} sent more than {described},"));
        Assert.InRange(host.Server.CountOf(path), path.EndsWith("restartApk.json") ? 10 : 1, int.MaxValue);
        Assert.Empty(host.Calls);
    }

    [Theory]
    [InlineData("Velmora.LuaHelper.HttpClientPost(url, 7, 0, 'ann', 'XZ', '')", "HttpClient2.Response")]
    [InlineData("Velmora.LuaHelper.RequestWWWTxt(url, Notice)", "Notice")]
    public void A_login_reply_or_notice_of_two_megabytes_still_reaches_the_scripts(string ask, string function)
    {
        // The character takes 3 bytes in UTF-8, so 699,050 of them make 2,097,150 bytes.
        string text = new('好', (2 << 20) / 3);
        string url = host.Server.Serve("answer", new HttpReply(Encoding.UTF8.GetBytes(text)) { StatesLength = false });
        host.StartDevelopment();
        // The table must exist before a function can be put in it. Lua's # counts bytes, not
        // characters, hence the comparison with GetByteCount.
        host.RunLua($"HttpClient2 = HttpClient2 or {{}} {function} = function(text) Heard = #text end local url = '{url}' {ask}");
        host.StepSeconds(1);

        Assert.Equal(Encoding.UTF8.GetByteCount(text), host.Eval<int>("Heard"));
    }
}
