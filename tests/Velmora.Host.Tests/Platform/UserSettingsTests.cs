/*
 * Checks how user settings are stored and how WXUserInfo is turned into bytes. The first test runs
 * each setter of the shared Settings instance and reads the preferences file straight after it,
 * with no step or save between. The second pushes a user into Octets and pops it out again.
 */
using System.Text.Json;
using auth.msg.client;
using Share;

namespace Velmora.Host.Tests.Platform;

public sealed class UserSettingsTests
{
    private static readonly WXUserInfo User = new()
    {
        openId = "o", unionId = "u", sex = 2, nickname = "n", city = "c", province = "p", language = "l",
    };

    [Fact]
    public void Each_setter_reaches_the_disk_at_once_and_the_password_never_does()
    {
        using var engine = new TestEngine();
        Settings settings = Settings.Instance;
        // Shows the file as key=value pairs, without the first four characters of each key and
        // with single quotes for double ones.
        string Stored() => string.Join(' ', JsonSerializer
            .Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(engine.Folder["profile/preferences.json"]))!
            .Select(entry => $"{entry.Key[4..]}={entry.Value.GetRawText().Replace('"', '\'')}"));
        (Action Set, string Written)[] cases =
        [
            (() => settings.SaveWXUserInfo(User),
                "WX_OPENID='o' WX_UNIONID='u' WX_SEX=2 WX_CITY='c' WX_PROVINCE='p' WX_LANGUAGE='l' WX_NICKNAME='n'"),
            (() => settings.SaveUserInfo("ann", "secret"), "USERNAME='ann'"),
            (() => settings.SaveSMSUserInfo("555"), "SMS_PHONE='555'"),
            (() => settings.SetPlayOpeningCgTimes(3), "PLAY_OPENING_CG_TIMES=3"),
            (() => settings.SetPlayCommonGuideTimes(4), "PLAY_COMMON_GUIDE_TIMES=4"),
            (() => settings.SetIntroNum(5), "INTRO_NUM=5"),
        ];

        foreach (var (set, written) in cases)
        {
            set();
            // The file grows from case to case, so only its end is compared, and new entries must
            // come last in the order written here.
            Assert.EndsWith(written, Stored());
        }

        Assert.Equal((User, "secret", 5), (settings.GetWXUserInfo(), settings.GetPassword(), settings.GetIntroNum()));
    }

    [Fact]
    public void The_messaging_app_user_has_a_binary_form_in_field_order()
    {
        Octets bytes = new Octets().push(User);
        var read = new WXUserInfo();

        // A string is a four-byte little-endian length and then its bytes, so "o" gives 01000000
        // 6F; sex is a plain four-byte number. Only the first Size bytes are compared.
        Assert.Equal(
            "010000006F" + "0100000075" + "02000000" + "010000006E" + "0100000063" + "0100000070" + "010000006C",
            Convert.ToHexString(bytes.getBytes(), 0, bytes.Size));
        Assert.True(bytes.pop(read).is_empty());
        Assert.Equivalent(User, read);
    }
}
