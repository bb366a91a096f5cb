/*
 * Lets scripts use the clipboard, tint images, bind clicks and show effects on the mask.
 * Blackening the screen and showing an effect throw InvalidOperationException while
 * GameMain.main.mask is null.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora;

public static partial class LuaHelper
{
    public static string SystemCopyBuffer
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value ?? "";
    }

    public static void SetScreenBlack() => Required(GameMain.main.mask).Color = Color.Black;

    public static void SetImgColor(Image image, float r, float g, float b, float a) => image.Color = new Color(r, g, b, a);

    public static SceneObject CreateSelectUIEffect() => ShowOnMask("effects/bar");

    public static SceneObject CreateUIMenuEffects() => ShowOnMask("effects/menu");

    /// <summary>
    /// The argument travels in an array of one element, even when it is null.
    /// </summary>
    public static void AddClick2(SceneObject? btnobj, LuaFunction? luafunc, object? obj) =>
        ClickBinding.Bind(btnobj, luafunc, [obj]);

    private static SceneObject ShowOnMask(string resource) =>
        Resources.Require<SceneObject>(resource).Copy(Required(GameMain.main.mask).Transform);
}
