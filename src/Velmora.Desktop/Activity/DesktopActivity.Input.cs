namespace Velmora.Desktop;

internal sealed partial class DesktopActivity
{
    private void DefineInput() => Define("OpenCommonInputView", OpenDialog);

    private void OpenDialog(string? title, int type)
    {
        // Scripts cannot tell two answers apart, so a new question replaces an open one.
        frames.Owner.Get<InputDialog>()?.DestroyNow();
        frames.Owner.Add<InputDialog>()
            .Ask(title ?? "", new InputType(type), Speech, text => Answer(nameof(SdkMessager.CommonInputResult), text));
    }
}
