using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The loading panel's bar and percentage, with spoken milestones.</summary>
public sealed class MaskProgressTest : ScriptComponent
{
    private const float FullWidth = 500;

    private readonly Queue<int> unspokenMilestones = new([5, 10, 20, 30, 40, 50, 60, 70, 80, 90]);

    private RectTransform? mProgressBar;
    private Text? mText;

    /// <summary>Speaks at most one milestone: the lowest that is reached and has not been spoken.</summary>
    public void UpdateProgressEvent0(float progress, string fileName, bool isfirst)
    {
        int percent = (int)(progress * 100);
        if (unspokenMilestones.TryPeek(out int next) && next <= percent)
            Announcer.TellInTurn($"更新进度{unspokenMilestones.Dequeue()}%");

        bool isOver = fileName == "over";
        mText?.Content = isOver ? "100%" : percent + "%";
        if (!isOver) setPercent(progress);
    }

    public void setPercent(float per) => mProgressBar?.Size = mProgressBar.Size with { X = Math.Clamp(per, 0, 1) * FullWidth };

    internal static SceneObject? FindBar() => SceneObject.Find("LoadingPanel/MaskImg");

    protected override void OnCreate()
    {
        SceneObject? bar = FindBar();
        mProgressBar = bar?.Get<RectTransform>();
        mText = bar?.Transform.Find("mText")?.Owner.Get<Text>();
    }

    protected override void OnFirstFrame() => ResUpdate.Instance?.UpdateProgressEvent += UpdateProgressEvent0;
}
