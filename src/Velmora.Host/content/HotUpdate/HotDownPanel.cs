using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The update panel. It waits off the screen; a press starts what the prompt announced and sends it back there, until the
/// updater shows it again or, once the game is entered, removes it.
/// </summary>
public sealed class HotDownPanel : ScriptComponent
{
    public UpdatePrompt checkVer;
    public SceneObject? buttonObj;
    public Text? text_txt;

    private Vector3 restingPosition;
    private bool wasPressed;

    /// <param name="text">Null leaves the text as it is.</param>
    public void Show(UpdatePrompt mode, string? text)
    {
        checkVer = mode;
        if (text is not null) text_txt?.Content = text;
        Transform.LocalPosition = Vector3.One;
        wasPressed = false;
    }

    public void BtnClick()
    {
        // Both taps of a double tap can arrive in one frame, before the panel has left.
        if (wasPressed || !Enum.IsDefined(checkVer)) return;
        wasPressed = true;
        Transform.LocalPosition = restingPosition;

        switch (checkVer)
        {
            case UpdatePrompt.Files:
                ResUpdate.Instance?.DownLoadRes();
                ResUpdate.Instance?.UpDataJinDuTTS();
                break;
            case UpdatePrompt.Package:
                ResUpdate.Instance?.ClickCheckVer1();
                break;
            case UpdatePrompt.Retry:
                ResUpdate.Instance?.Retry();
                break;
        }
    }

    protected override void OnCreate() => restingPosition = Transform.LocalPosition;

    protected override void OnFirstFrame()
    {
        buttonObj = SceneObject.Find("combtn_btn");
        text_txt = SceneObject.Find("comtent_txt")?.Get<Text>();
        Button button = buttonObj?.Get<Button>() ?? throw new InvalidOperationException("The update panel has no button.");
        button.Clicked.AddListener(BtnClick);
    }
}
