using Velmora.Engine.Input;

namespace Velmora;

// The whitelist with which a tutorial allows only the gestures it is teaching.
public sealed partial class TouchCtrl
{
    /// <param name="liveoperation">Codes of <see cref="LiveOperation"/> joined by "|"; empty allows everything.</param>
    public void SetActiveTouch(string? liveoperation)
    {
        curLiveOperations = string.IsNullOrEmpty(liveoperation) ? null : [];
        foreach (string part in liveoperation?.Split('|') ?? [])
            if (int.TryParse(part, out int code)) curLiveOperations?.Add((LiveOperation)code);
    }

    /// <param name="operation">Null for a gesture that has no code.</param>
    private bool Allows(LiveOperation? operation) =>
        curLiveOperations is not { } allowed
        || (!allowed.Contains(LiveOperation.NONE) && (operation is null || allowed.Contains(operation.Value)));

    /// <summary>Answers a refused swipe with a sound and a reminder, lest it be taken for one that was missed.</summary>
    private bool CanTouchValid(SwipeDirection dir, int finger)
    {
        LiveOperation? operation = (finger, dir) switch
        {
            (1, SwipeDirection.Left) => LiveOperation.SWIPE_LEFT,
            (1, SwipeDirection.Right) => LiveOperation.SWIPE_RIGHT,
            (1, SwipeDirection.Up) => LiveOperation.SWIPE_UP,
            (1, SwipeDirection.Down) => LiveOperation.SWIPE_DOWN,
            (2, SwipeDirection.Left) => LiveOperation.SWIPE_LEFT2,
            (2, SwipeDirection.Right) => LiveOperation.SWIPE_RIGHT2,
            _ => null,
        };
        if (Allows(operation)) return true;

        UIMusicHelper.PlayUIMusic("UI_Common_ActionForbid");
        Util.CallMethod("GuideManager", "ReSpeakGuideTTs");
        return false;
    }
}
