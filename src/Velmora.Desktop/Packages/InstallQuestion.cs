/*
 * Asks whether to install a package and keeps the answer, which is null until the user decides.
 * From the constructor on, gestures go to Hear, while Draw offers the same choice as two buttons;
 * the first answer from either counts. Dispose gives the gestures back.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>The installer's question on the screen. Until it is disposed of, it has the touches to itself.</summary>
internal sealed class InstallQuestion : IOperation, IDisposable
{
    private const float Width = 760;
    private const float Height = 190;

    private bool? answer;

    public InstallQuestion(PackageIdentity package)
    {
        Text = $"是否安装 {package.Name} {package.Version}? 双击安装,滑动取消";
        Gestures.CapturedBy = Hear;
    }

    public string Text { get; }

    public bool IsDone => answer is not null;

    /// <summary>
    /// Also false while there is no answer, so IsDone has to be checked first.
    /// </summary>
    public bool IsConfirmed => answer is true;

    public void Draw()
    {
        var area = new Rect((Screen.Width - Width) / 2, (Screen.Height - Height) / 2, Width, Height);
        TextStyle large = TextStyle.Default with { FontSize = 22 };
        using ImmediateScope window = ImmediateUi.Window(area, "安装", large);
        ImmediateUi.Label(new Rect(20, 50, Width - 40, 70), Text, large);
        if (ImmediateUi.Button(new Rect(Width - 280, 130, 120, 40), "安装")) answer ??= true;
        if (ImmediateUi.Button(new Rect(Width - 140, 130, 120, 40), "取消")) answer ??= false;
    }

    public void Dispose() => Gestures.CapturedBy = null;

    private void Hear(GestureKind gesture)
    {
        // Other gestures are ignored, and a swipe after a double tap no longer cancels.
        if (gesture is GestureKind.DoubleTap or GestureKind.SwipeEnd) answer ??= gesture == GestureKind.DoubleTap;
    }
}
