/*
 * Once OnCreate has found the bar and its text, OnFirstFrame subscribes to ResUpdate's progress
 * event, and each report then updates the percentage, the bar's width and the spoken milestones.
 */
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The loading panel's bar and percentage, with spoken milestones.</summary>
public sealed class MaskProgressTest : ScriptComponent
{
    private const float FullWidth = 500;

    /// <summary>The milestone has not been spoken yet.</summary>
    private bool value5 = true, value10 = true, value20 = true, value30 = true, value40 = true;
    private bool value50 = true, value60 = true, value70 = true, value80 = true, value90 = true;

    private RectTransform? mProgressBar;
    private Text? mText;

    /// <summary>Speaks at most one milestone: the lowest that is reached and has not been spoken.</summary>
    public void UpdateProgressEvent0(float progress, string fileName, bool isfirst)
    {
        int percent = (int)(progress * 100);
        // The chain stops at the first milestone returned, leaving later flags set: a first report
        // of 0.37 speaks 5, and the next three speak 10, 20 and 30 even if progress stands still.
        int? milestone = Reach(5, ref value5) ?? Reach(10, ref value10) ?? Reach(20, ref value20) ?? Reach(30, ref value30)
            ?? Reach(40, ref value40) ?? Reach(50, ref value50) ?? Reach(60, ref value60) ?? Reach(70, ref value70)
            ?? Reach(80, ref value80) ?? Reach(90, ref value90);
        if (milestone is not null) Announcer.TellInTurn($"更新进度{milestone}%");

        // The name "over" forces the text to 100% whatever the progress, and leaves the bar at its
        // last width.
        bool isOver = fileName == "over";
        mText?.Content = isOver ? "100%" : percent + "%";
        if (!isOver) setPercent(progress);

        int? Reach(int mark, ref bool isUnspoken)
        {
            if (!isUnspoken || mark > percent) return null;
            isUnspoken = false;
            return mark;
        }
    }

    /// <summary>
    /// Clamping keeps the bar within its frame: 0.25 gives a width of 125, 1.2 gives 500. Without a
    /// bar, nothing happens.
    /// </summary>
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
