/*
 * Carries one user's profile in two forms: JSON, in which each property must be present, and a
 * sequence of octets that marshal writes and unmarshal reads back.
 */
using System.Text.Json.Serialization;
using Share;

namespace auth.msg.client;

/// <summary>The user of the messaging app. The JSON names are those that the Android side sends.</summary>
public sealed class WXUserInfo : Marshal
{
    /// <summary>
    /// The requirement covers the presence of the name, not its content: an empty text is accepted.
    /// </summary>
    [JsonRequired, JsonPropertyName("openid")]
    public string openId { get; set; } = "";

    [JsonRequired, JsonPropertyName("unionid")]
    public string unionId { get; set; } = "";

    [JsonRequired]
    public int sex { get; set; }

    [JsonRequired]
    public string nickname { get; set; } = "";

    [JsonRequired]
    public string city { get; set; } = "";

    [JsonRequired]
    public string province { get; set; } = "";

    [JsonRequired]
    public string language { get; set; } = "";

    /// <summary>
    /// unmarshal pops in exactly this order, so both methods must change together. Swapping two
    /// strings in just one of them would fill the wrong properties without any clash of types.
    /// </summary>
    public Octets marshal(Octets oc) =>
        oc.push(openId).push(unionId).push(sex).push(nickname).push(city).push(province).push(language);

    public Octets unmarshal(Octets oc)
    {
        openId = oc.pop_string();
        unionId = oc.pop_string();
        sex = oc.pop_int();
        nickname = oc.pop_string();
        city = oc.pop_string();
        province = oc.pop_string();
        language = oc.pop_string();
        return oc;
    }
}
