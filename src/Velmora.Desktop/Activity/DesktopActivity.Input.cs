namespace Velmora.Desktop;

internal sealed partial class DesktopActivity
{
    private InputDialog? dialog;

    private void DefineInput()
    {
        Define("OpenCommonInputView", OpenDialog);
        frames.UiWanted += DrawDialog;
    }

    // Scripts cannot tell two answers apart, so a new question replaces an open one.
    private void OpenDialog(string? title, int type) => dialog = new InputDialog(title ?? "", new InputType(type), Speech);

    private void DrawDialog()
    {
        if (dialog?.Draw() is not { } text) return;
        dialog = null;
        Answer(nameof(SdkMessager.CommonInputResult), text);
    }
}
