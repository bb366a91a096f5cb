namespace Velmora;

internal static class LoginPost
{
    /// <summary>
    /// A routine that posts one form to the account server. There is no retry and no time limit: an answer that keeps coming
    /// is read to its end, however slowly, and only a server that falls silent is given up.
    /// </summary>
    /// <param name="onAnswer">Gets the answer unchanged; the log gets it without its secrets.</param>
    public static IEnumerable<Wait> Send(
        string? url, (string Name, string? Value)[] form, Action<string> onAnswer, Action<string> onError)
    {
        Secrets.LogMasked("----post -> url   =" + url);
        using var request = WebRequest.Post(url, AnswerLimits.LoginReply, StallRule.Silence, form);
        yield return Wait.For(request);
        if (request.Error is { } error)
        {
            onError(error);
            yield break;
        }

        Secrets.LogMasked("    html   =" + request.Text);
        onAnswer(request.Text);
    }
}
