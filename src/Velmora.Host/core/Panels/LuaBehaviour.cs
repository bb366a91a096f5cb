using Velmora.Engine.UI;
using Velmora.Manager;

namespace Velmora;

/// <summary>Ties a panel to the script module that is named like its object.</summary>
public class LuaBehaviour : View, IUiMessageReceiver
{
    /// <summary>The gate: closed until the scripts have started, it holds back the calls they are not ready for.</summary>
    public static bool initialize;

    public string? data;

    /// <summary>The bundle that the panel came from, released with it.</summary>
    public string unloadName = "";

    private readonly Dictionary<SceneObject, ClickBinding> buttons = [];

    public object?[]? CallMethod(string func, params object?[] args) => initialize ? Util.CallMethod(Name, func, args) : null;

    public void OnClick() => CallMethod("OnClick");

    public void OnClickEvent(SceneObject go) => CallMethod("OnClick", go);

    public void AddClick(SceneObject? obj, LuaFunction? luafunc) => Remember(ClickBinding.Bind(obj, luafunc));

    public void AddClick(Button? btn, LuaFunction? luafunc) => Remember(ClickBinding.Bind(btn, luafunc));

    public void AddClick2(SceneObject? btnobj, LuaFunction? luafunc, object? obj) =>
        Remember(ClickBinding.Bind(btnobj, luafunc, [obj]));

    public void AddClick2(Button? btn, LuaFunction? luafunc, object? obj) => Remember(ClickBinding.Bind(btn, luafunc, [obj]));

    public void RemoveClick(SceneObject? go)
    {
        if (go is not null && buttons.Remove(go, out ClickBinding? binding)) binding.Dispose();
    }

    public void ClearClick()
    {
        foreach (ClickBinding binding in buttons.Values) binding.Dispose();
        buttons.Clear();
    }

    /// <summary>The clean-up of a destroyed panel, which scripts may also run beforehand.</summary>
    public void ReleasePanel()
    {
        ClearClick();
        LuaManager = null;
        string bundle = unloadName?.ToLowerInvariant() ?? "";
        Log.Info($"<color=Magenta>LuaBehaviour-OnDestroy---->abName= {bundle}</color>");

        // The panel holds one reference; giving it up twice would take the bundle from under another panel.
        unloadName = "";
        ResourceManager.UnloadAssetBundle(bundle);
        LuaHelper.GetGameManager()?.ClearMemoryAfterDestroys();
    }

    void IUiMessageReceiver.Receive(string message, SceneObject control)
    {
        if (message == nameof(OnClick)) OnClick();
        if (message == nameof(OnClickEvent)) OnClickEvent(control);
    }

    protected override void OnDestroy() => ReleasePanel();

    private void Remember(ClickBinding? binding)
    {
        if (binding is not null) buttons[binding.Button.Owner] = binding;
    }
}
