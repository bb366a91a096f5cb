using System.IO.Compression;
using System.Text;
using Velmora.Lua;

namespace Velmora;

/// <summary>
/// Fetches the scrambled list of game servers for the scripts: once straight away, and beside that again and again until an
/// attempt succeeds. So when the server is well the script hears the answer twice.
/// </summary>
public sealed class RequieServerListManager : ScriptComponent
{
    private const double SecondsPerAttempt = 3;

    private static RequieServerListManager? instance;

    private string? _fileName;
    private LuaFunction? _func;

    /// <summary>The retry loop is armed.</summary>
    private bool isStartCdn;

    /// <summary>The retry loop's request, and when it started.</summary>
    private WebRequest? www;
    private double time;

    public static RequieServerListManager Instance => instance = instance.IfExists()
        ?? SceneObject.FindComponent<RequieServerListManager>()
        ?? throw new InvalidOperationException("There is no RequieServerListManager.");

    /// <summary>Undoes the exclusive-or with <paramref name="value"/>, the Base64 and the gzip.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">
    /// The bytes are not gzip, or they unpack to more than <see cref="AnswerLimits.Notice"/>: a few kilobytes can unpack to
    /// gigabytes, so the limit counts what they unpack to, and unpacking stops as soon as it is passed.
    /// </exception>
    public static string GzipDepressValue(byte[] bytes, byte value)
    {
        string base64 = Encoding.UTF8.GetString(Array.ConvertAll(bytes, scrambled => (byte)(scrambled ^ value)));
        byte[] packed = Convert.FromBase64String(base64);
        if (packed.Length == 0) throw new InvalidDataException("The answer is empty.");

        using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var piece = new byte[4096];
        while (gzip.Read(piece) is > 0 and var count)
        {
            if (plain.Length + count > AnswerLimits.Notice)
                throw new InvalidDataException($"It unpacks to more than {AnswerLimits.Notice >> 20} MiB.");
            plain.Write(piece, 0, count);
        }

        plain.Position = 0;
        using var reader = new StreamReader(plain, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    public void LoadURLContent(string? fileName, LuaFunction? func)
    {
        // An answer that is still on its way belongs to the earlier address, not to this function.
        DropRequest();
        (_fileName, _func, isStartCdn) = (fileName, func, true);
        StartRoutine(Fetch.Then(WebRequest.Get(fileName, AnswerLimits.Notice), request =>
        {
            if (request.Error is null)
                Deliver(request, func);
            else
                Log.Error(request.Error);
        }));
    }

    /// <summary>Hands over the list that is built into the package.</summary>
    public void LoadJson(LuaFunction func)
    {
        string text = Resources.Load<TextAsset>("severList")?.Text
            ?? throw new FileNotFoundException("There is no built-in list.");
        Log.Error(text);
        func.Call(text);
    }

    protected override void OnUpdate()
    {
        if (!isStartCdn) return;
        if (www is null)
        {
            time = Time.RealTime;
            www = WebRequest.Get(_fileName, AnswerLimits.Notice);
        }
        else if (www is { IsDone: true, Error: null } answer)
        {
            isStartCdn = false;
            DropRequest();
            Deliver(answer, _func);
        }
        else if (www.IsDone || Time.RealTime - time > SecondsPerAttempt)
        {
            DropRequest();
        }
    }

    protected override void OnDestroy() => DropRequest();

    private static void Deliver(WebRequest answer, LuaFunction? func)
    {
        string text;
        try
        {
            text = GzipDepressValue(answer.Bytes, Deployment.ServerListScramble);
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            Log.Error($"{answer.Url} is not a server list: {error.Message}");
            return;
        }

        func?.Call(text);
    }

    private void DropRequest()
    {
        www?.Dispose();
        www = null;
    }
}
