using System.Text.Json;

namespace Velmora.Manager;

// Finding the audio files, in the data folder first and then in the package, and reading the configuration.
public sealed partial class AudioManager
{
    private const string AudioFolder = "AudioConfig";
    private const string ConfigFile = "AudioConfig.json";
    private const string FileScheme = "file://";

    private static readonly string[] Schemes = [FileScheme, "jar:", "http://", "https://"];

    /// <exception cref="ArgumentException">The path would lead out of the audio folder.</exception>
    public static string GetAudioLocalPath(string relativePath)
    {
        string downloaded = SafePath.Inside(Path.Join(Application.DataFolder, AudioFolder), relativePath);
        return File.Exists(downloaded)
            ? downloaded
            : SafePath.Inside($"{Application.StreamingAssetsPath}/{AudioFolder}", relativePath);
    }

    public static string GetAudioFullPath(string relativePath) => ToFileUri(GetAudioLocalPath(relativePath));

    public static string ToFileUri(string path) => path.Replace('\\', '/') switch
    {
        "" => "",
        var address when Schemes.Any(scheme => address.StartsWith(scheme, StringComparison.Ordinal)) => address,
        ['/', '/', ..] share => "file:" + share,
        [_, ':', ..] onDrive => $"{FileScheme}/{onDrive}",
        var plain => FileScheme + plain,
    };

    public static string ToLocalPath(string path)
    {
        if (!path.StartsWith(FileScheme, StringComparison.Ordinal)) return path;
        string local = path[FileScheme.Length..];
        return local is ['/', _, ':', ..] ? local[1..] : local;
    }

    /// <summary>A routine for the caller to start. It runs the action at once if it can, never after the time-out.</summary>
    public IEnumerable<Wait> WaitForAudioConfig(Action? onReady, float timeoutSec)
    {
        for (float elapsed = 0; !Config.Loaded && elapsed < timeoutSec;)
        {
            elapsed += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }

        if (Config.Loaded) onReady?.Invoke();
        else Log.Warning($"[AudioManager] WaitForAudioConfig timeout ({timeoutSec}s), AudioConfig not loaded. Skip callback.");
    }

    /// <summary>Reads the configuration from another file of the audio folder; from the package that takes some frames.</summary>
    public void LoadConfig(string configPath) => StartRoutine(ReadConfig(GetAudioFullPath(configPath)));

    private static bool IsInsidePackage(string address) =>
        Application.Platform == RuntimePlatform.Android && !address.StartsWith(FileScheme, StringComparison.Ordinal);

    private static IEnumerable<Wait> ReadConfig(string address)
    {
        string text = "";
        if (IsInsidePackage(address))
        {
            using var request = WebRequest.Get(address);
            yield return Wait.For(request);
            if (request.Error is null) text = request.Text;
            else Log.Warning($"Load audio config failed: {request.Error}");
        }
        else
        {
            string path = ToLocalPath(address);
            if (File.Exists(path)) text = File.ReadAllText(path);
            else Log.Warning($"Audio config not found: {path}");
        }

        if (text != "") ParseConfig(text);
    }

    /// <summary>A file that cannot be parsed is reported in the same words, whichever road it came by.</summary>
    private static void ParseConfig(string text)
    {
        try
        {
            Config.LoadFromJson(text);
        }
        catch (Exception error) when (error is JsonException or FormatException)
        {
            ReportLoadFailure(error);
            return;
        }

        int combos = Config.FootstepVolumeScales.Count;
        Log.Info($"[AudioManager] Audio config loaded. events={Config.EventCount}, banks={Config.BankCount}, "
            + $"stepIntervals={Config.StepIntervalEventCount}, footstepCombos={combos}, loaded={Config.Loaded}");
        if (Config.StepIntervalEventCount > 0 && combos > 0) return;
        Log.Warning("[AudioManager] 节奏/脚步参数缺失（stepIntervals/footstepCombos=0）——AudioConfig.json 版本过旧（<0.3.20），"
            + "节奏类事件将只播一次、脚步无材质音量差异，请热更新配置");
    }

    private void LoadConfigSync()
    {
        string address = GetAudioFullPath(ConfigFile);
        if (IsInsidePackage(address))
        {
            LoadConfig(ConfigFile);
            return;
        }

        string path = ToLocalPath(address);
        Log.Info($"[AudioManager] Loading audio config: {path}");
        try
        {
            if (File.Exists(path)) ParseConfig(File.ReadAllText(path));
            else Log.Warning($"[AudioManager] Audio config not found: {path}");
        }
        catch (Exception error)
        {
            ReportLoadFailure(error);
        }
    }

    private static void ReportLoadFailure(Exception error) =>
        Log.Error($"[AudioManager] Load audio config failed: {error.Message}");
}
