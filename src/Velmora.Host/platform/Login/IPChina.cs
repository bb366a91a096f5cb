using System.Text.Json;
using IPAddress = System.Net.IPAddress;

namespace Velmora;

/// <summary>Finds out once, at the start, whether the device's public address lies in mainland China.</summary>
public sealed class IPChina : ScriptComponent
{
    private readonly string netIpUrl = Deployment.NetIpUrl;
    private readonly string ipUrl = Deployment.IpUrl;
    private bool ipIsChinaInland;
    private string myIp = "";
    private string country = "";

    /// <summary>False until the lookup has finished, and after any failure.</summary>
    public bool IpIsChinaInland
    {
        get
        {
            Log.Info($"IPChina%%  myIp = {myIp} countryCode = {country}");
            return ipIsChinaInland;
        }
    }

    protected override void OnFirstFrame()
    {
        if (netIpUrl != "" && ipUrl != "") StartRoutine(LookUp());
    }

    private IEnumerable<Wait> LookUp()
    {
        using var echo = WebRequest.Get(netIpUrl, AnswerLimits.CountryLookup, StallRule.Silence);
        yield return Wait.For(echo);
        if (Failed(echo)) yield break;

        // The answer becomes part of an address, and a captive portal answers with a web page.
        // A scope would be free text again, and no public address has one.
        if (!IPAddress.TryParse(echo.Text.Trim(), out IPAddress? address) || echo.Text.Contains('%'))
        {
            Log.Info($"The answer of {netIpUrl} is not an IP address.");
            yield break;
        }

        myIp = address.ToString();
        using var location = WebRequest.Get(ipUrl + myIp, AnswerLimits.CountryLookup, StallRule.Silence);
        yield return Wait.For(location);
        if (Failed(location)) yield break;

        country = CountryCodeIn(location.Text);
        ipIsChinaInland = country == "CN";
    }

    private static bool Failed(WebRequest request)
    {
        if (request.Error is not null) Log.Info(request.Error);
        return request.Error is not null;
    }

    private static string CountryCodeIn(string json)
    {
        try
        {
            using var answer = JsonDocument.Parse(json);
            return answer.RootElement.GetProperty("countryCode").GetString() ?? "";
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Info($"The geolocation answer names no country: {error.Message}");
            return "";
        }
    }
}
