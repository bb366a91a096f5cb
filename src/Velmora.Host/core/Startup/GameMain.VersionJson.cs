using System.Text.Json;

namespace Velmora;

// The version file on the content server, through which a deployment steers builds that are already installed.
public sealed partial class GameMain
{
    public void InitVer() => StartRoutine(FetchVersionJson());

    private void RequestVersionJson()
    {
        path2 = _cdnURL.Replace("StreamingAssets/", $"ver{version}.json");
        isStartJson = true;
    }

    private IEnumerable<Wait> FetchVersionJson()
    {
        // It chooses the login address, so only the publisher may write it.
        using var request = PublisherKey.Get(path2, AnswerLimits.VersionJson);
        Log.Info($"--------VER:{version}---path2------{path2}");
        do yield return Wait.EndOfFrame;
        while (!request.IsDone);

        if (request.Error is null)
        {
            cout = 0;
            isStartJson = false;
            ApplyVersionJson(request.Text);
        }
        else if (cout > 2)
        {
            Log.Info($"----www.error-大于3---path2------{path2} isStartJson={isStartJson} cout={cout} www.error{request.Error}");
            isStartJson = false;
            AppConst.ios_1 = "3";
            AppConst.ios_value = Deployment.FallbackLoginUrl;
        }
        else
        {
            RequestVersionJson();
            cout++;
        }
    }

    private void ApplyVersionJson(string text)
    {
        using var document = JsonDocument.Parse(text);
        AppConst.iosTest = Member("isTest");
        password = Member("mima");
        isWebLog = Member("isWebLog");
        AppConst.ios_value = Member("address_1");
        AppConst.ios_1 = Member("ISIOS1");
        Log.Info($"<color=green>%%%--HttpVer.isDone%%% AppConst.ios_1(ISIOS1)={AppConst.ios_1}"
            + $" AppConst.ios_value(address_1)={AppConst.ios_value}</color>");
        if (isWebLog == "2") Owner.Add<GameRestartApk>();

        string Member(string key) =>
            document.RootElement is { ValueKind: JsonValueKind.Object } root
            && root.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw new InvalidDataException($"{path2} has no text \"{key}\".");
    }
}
