using Velmora.Engine.Input;

namespace Velmora;

/// <summary>Notes the state of a lone finger, for a scene that wants it.</summary>
public sealed class SingleTouch : ScriptComponent
{
    public Touch curTouch;
    [SceneValue] public float longTapTime = 0.7f;
    public bool startLongTap;

    public enum TouchState
    {
        None,
        SingleClick,
        DoubleClick,
        LongTap,
        Swipe,
    }

    protected override void OnUpdate()
    {
        if (Touches.All is not [var finger]) return;
        curTouch = finger;
        if (finger.Phase == TouchPhase.Began) startLongTap = true;
    }
}
