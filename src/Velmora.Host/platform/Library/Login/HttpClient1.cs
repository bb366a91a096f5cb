using System.Net;
using System.Text.Json;

namespace Velmora;

/// <summary>A blocking account login that only logs the answer.</summary>
public static class HttpClient1
{
    private const string UserAgent = "Mozilla/5.0 (X11; Linux x86_64)";

    /// <exception cref="HttpRequestException">There was no connection, or an error status.</exception>
    /// <exception cref="JsonException">The answer is not an account record.</exception>
    public static void SendUrlLogin(string url, string appid, string type, string name)
    {
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, url)
        {
            Version = HttpVersion.Version10,
            Content = new FormUrlEncodedContent([new("appid", appid), new("type", type), new("name", name)]),
        };
        request.Headers.UserAgent.ParseAdd(UserAgent);
        using HttpResponseMessage response = client.Send(request);
        using var reader = new StreamReader(response.EnsureSuccessStatusCode().Content.ReadAsStream());
        string answer = reader.ReadToEnd();
        Secrets.LogMasked(answer);

        Account account = JsonRecord.Read<Account>(answer) ?? throw new JsonException("The answer holds no account.");
        Secrets.LogMasked($"userId={account.userId} name1={account.name} appid1={account.appid} createType={account.createType}"
            + $" createTime={account.createTime} session1={account.session} code={account.code}");
    }

    private sealed record Account(
        string userId, string name, string password, string appid, string createType, string createTime, string _id,
        long session, int code, JsonElement roles);
}
