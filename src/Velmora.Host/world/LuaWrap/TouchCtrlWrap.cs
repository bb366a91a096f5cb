namespace Velmora;

internal static class TouchCtrlWrap
{
    public static ScriptClass Table => ScriptClass.Class("TouchCtrl", typeof(TouchCtrl), typeof(ScriptComponent))
        .Methods(
            "SetActiveTouch",
            "AddSwipeStartEvent", "RemoveSwipeStartEvent",
            "AddSwipeEvent", "AddSwipeEventForCSharp", "RemoveSwipeEvent",
            "AddSwipeEndEvent", "AddSwipeEndEventForCSharp", "RemoveSwipeEndEvent",
            "AddDoubleTapEvent", "RemoveDoubleTapEvent",
            "AddDoubleTap2FingersEvent", "AddDoubleTap2FingersEventForCSharp", "RemoveDoubleTap2FingersEvent",
            "AddLongTapEvent", "RemoveLongTapEvent",
            "AddLongTapStartEvent", "AddLongTapStartEventForCSharp", "RemoveLongTapStartEvent",
            "AddTouchStartEvent", "RemoveTouchStartEvent",
            "AddTouchDownEvent", "RemoveTouchDownEvent",
            "AddTouchUpEvent", "RemoveTouchUpEvent",
            "AddSwipeEnd2FingersEvent", "AddSwipeEnd2FingersEventForCSharp", "RemoveSwipeEnd2FingersEvent",
            "AddSwipe2FingersEvent", "RemoveSwipe2FingersEvent",
            "AddSwipeStart2FingersEvent", "RemoveSwipeStart2FingersEvent",
            "AddSimpleTapHandlerEvent", "RemoveSimpleTapHandlerEvent",
            "StopTouch", "ResumeTouch", "IsPointerOverGameObject",
            "AddSwipeStart_NPC_Event", "NPCSwipeEnd", "AddSwipe_NPC_Event", "AddDouble_NPC_TapEvent", "AddSimple_NPC_TapEvent")
        .Fields("touchTrail", "singlefingerMoveName", "singlefingerMoveNpcID", "singlefingerMoveIID", "singlefingerDoubleName")
        .ReadOnlyFields("Instance", "MaxTouchX");
}
