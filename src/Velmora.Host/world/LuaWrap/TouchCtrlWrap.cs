/*
 * Describes TouchCtrl to scripts: the calls that add and remove gesture handlers, the calls that
 * stop and resume touch, and the fields that tell what a finger is acting on. The table only names
 * members; the behaviour stays in TouchCtrl. Scripts refer to these names as text, so a rename in
 * C# compiles here but changes what scripts must call.
 */
namespace Velmora;

internal static class TouchCtrlWrap
{
    /// <summary>
    /// Most gestures come as an Add and a Remove entry, and a new one should be listed with both.
    /// The ForCSharp and NPC variants have Add entries without a Remove of the same name. Instance
    /// and MaxTouchX are registered as read-only, unlike the five fields before them.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("TouchCtrl", typeof(TouchCtrl), typeof(ScriptComponent))
        .Methods(
            nameof(TouchCtrl.SetActiveTouch), nameof(TouchCtrl.AddSwipeStartEvent),
            nameof(TouchCtrl.RemoveSwipeStartEvent), nameof(TouchCtrl.AddSwipeEvent),
            nameof(TouchCtrl.AddSwipeEventForCSharp), nameof(TouchCtrl.RemoveSwipeEvent),
            nameof(TouchCtrl.AddSwipeEndEvent), nameof(TouchCtrl.AddSwipeEndEventForCSharp),
            nameof(TouchCtrl.RemoveSwipeEndEvent), nameof(TouchCtrl.AddDoubleTapEvent),
            nameof(TouchCtrl.RemoveDoubleTapEvent), nameof(TouchCtrl.AddDoubleTap2FingersEvent),
            nameof(TouchCtrl.AddDoubleTap2FingersEventForCSharp), nameof(TouchCtrl.RemoveDoubleTap2FingersEvent),
            nameof(TouchCtrl.AddLongTapEvent), nameof(TouchCtrl.RemoveLongTapEvent),
            nameof(TouchCtrl.AddLongTapStartEvent), nameof(TouchCtrl.AddLongTapStartEventForCSharp),
            nameof(TouchCtrl.RemoveLongTapStartEvent), nameof(TouchCtrl.AddTouchStartEvent),
            nameof(TouchCtrl.RemoveTouchStartEvent), nameof(TouchCtrl.AddTouchDownEvent),
            nameof(TouchCtrl.RemoveTouchDownEvent), nameof(TouchCtrl.AddTouchUpEvent),
            nameof(TouchCtrl.RemoveTouchUpEvent), nameof(TouchCtrl.AddSwipeEnd2FingersEvent),
            nameof(TouchCtrl.AddSwipeEnd2FingersEventForCSharp), nameof(TouchCtrl.RemoveSwipeEnd2FingersEvent),
            nameof(TouchCtrl.AddSwipe2FingersEvent), nameof(TouchCtrl.RemoveSwipe2FingersEvent),
            nameof(TouchCtrl.AddSwipeStart2FingersEvent), nameof(TouchCtrl.RemoveSwipeStart2FingersEvent),
            nameof(TouchCtrl.AddSimpleTapHandlerEvent), nameof(TouchCtrl.RemoveSimpleTapHandlerEvent),
            nameof(TouchCtrl.StopTouch), nameof(TouchCtrl.ResumeTouch), nameof(TouchCtrl.IsPointerOverGameObject),
            nameof(TouchCtrl.AddSwipeStart_NPC_Event), nameof(TouchCtrl.NPCSwipeEnd),
            nameof(TouchCtrl.AddSwipe_NPC_Event), nameof(TouchCtrl.AddDouble_NPC_TapEvent),
            nameof(TouchCtrl.AddSimple_NPC_TapEvent))
        .Fields(
            nameof(TouchCtrl.touchTrail), nameof(TouchCtrl.singlefingerMoveName),
            nameof(TouchCtrl.singlefingerMoveNpcID), nameof(TouchCtrl.singlefingerMoveIID),
            nameof(TouchCtrl.singlefingerDoubleName))
        .ReadOnlyFields(
            nameof(TouchCtrl.Instance), nameof(TouchCtrl.MaxTouchX));
}
