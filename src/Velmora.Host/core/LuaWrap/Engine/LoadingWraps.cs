/*
 * Exposes asset bundles, asynchronous operations and web requests to scripts. Progress and results
 * are read-only, and a script follows a request by reading its state.
 */
using Velmora.Engine.Bundles;

namespace Velmora;

internal static class LoadingWraps
{
    public static ScriptClass BundleTable => EngineWraps.Class(typeof(Bundle))
        .Methods(nameof(Bundle.LoadAsset), nameof(Bundle.LoadAssetAsync), nameof(Bundle.Unload))
        .ReadOnlyFields(nameof(Bundle.IsSceneBundle));

    public static ScriptClass AsyncOperationTable => EngineWraps.Class(typeof(AsyncOperation))
        .ReadOnlyFields(nameof(AsyncOperation.IsDone), nameof(AsyncOperation.Progress), nameof(AsyncOperation.Error));

    public static ScriptClass AssetRequestTable => EngineWraps.Class(typeof(AssetRequest))
        .ReadOnlyFields(nameof(AssetRequest.Asset));

    /// <summary>
    /// Post pairs names and values by position and stops at the shorter array: three names with two
    /// values send two pairs. A value may be null, a name may not. Bytes wraps the raw response in
    /// a LuaStringBuffer, apart from Text, and makes a new wrapper on each read.
    /// </summary>
    public static ScriptClass WebRequestTable => EngineWraps.Class(typeof(WebRequest))
        // Not the form with a callback, which would run the script on the worker thread.
        .Method("Get", (string? url) => WebRequest.Get(url))
        .Methods(nameof(WebRequest.Abort), nameof(WebRequest.Dispose))
        .Method("Post", (string url, string[] names, string?[] values) => WebRequest.Post(url, names.Zip(values)))
        .ReadOnlyFields(nameof(WebRequest.Url), nameof(WebRequest.Text))
        .ComputedField("Bytes", (WebRequest request) => new LuaStringBuffer(request.Bytes));
}
