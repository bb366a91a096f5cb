namespace Velmora.Manager;

// Reading the configuration: at once at creation, or over some frames from inside the package. Its paths are the clips' too.
public sealed partial class AudioManager
{
    /// <inheritdoc cref="AudioPaths.GetAudioLocalPath"/>
    public static string GetAudioLocalPath(string relativePath) => AudioPaths.GetAudioLocalPath(relativePath);

    public static string GetAudioFullPath(string relativePath) => AudioPaths.GetAudioFullPath(relativePath);

    public static string ToFileUri(string path) => AudioPaths.ToFileUri(path);

    public static string ToLocalPath(string path) => AudioPaths.ToLocalPath(path);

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

    private static IEnumerable<Wait> ReadConfig(string address)
    {
        string text = "";
        if (AudioPaths.IsInsidePackage(address))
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
        catch (FormatException error)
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
        string address = GetAudioFullPath(AudioPaths.ConfigFile);
        if (AudioPaths.IsInsidePackage(address))
        {
            LoadConfig(AudioPaths.ConfigFile);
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
