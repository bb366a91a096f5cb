using Velmora.Engine.UI;

namespace Velmora;

/// <summary>A button's one script function. Binding replaces every listener that was added at run time.</summary>
internal sealed class ClickBinding : IDisposable
{
    private readonly LuaFunction function;
    private readonly object?[] arguments;

    private ClickBinding(Button button, LuaFunction function, object?[] extraArguments)
    {
        Button = button;
        this.function = function;
        arguments = [button, .. extraArguments];
        button.Clicked.RemoveAllListeners();
        button.Clicked.AddListener(OnClick);
    }

    public Button Button { get; }

    /// <returns>Null, with nothing changed, when the button or the function is missing.</returns>
    public static ClickBinding? Bind(Button? button, LuaFunction? function, params object?[] extraArguments) =>
        button.Exists() && function is not null ? new ClickBinding(button, function, extraArguments) : null;

    /// <summary>Binds the object's button, adding one when it has none.</summary>
    public static ClickBinding? Bind(SceneObject? owner, LuaFunction? function, params object?[] extraArguments) =>
        owner.Exists() && function is not null ? Bind(owner.GetOrAdd<Button>(), function, extraArguments) : null;

    public void Dispose()
    {
        Button.Clicked.RemoveListener(OnClick);
        function.Dispose();
    }

    private void OnClick() => function.Call(arguments);
}
