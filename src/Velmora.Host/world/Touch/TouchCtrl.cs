using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>The hub through which gestures reach the scripts, each handler under a key of the script's choosing.</summary>
public sealed partial class TouchCtrl : ScriptComponent
{
    private static TouchCtrl? _instance;

    /// <summary>Follows a swiping finger.</summary>
    [SceneValue] public Transform? touchTrail;

    private readonly int[] gmTouch = Deployment.GmTouch;
    private readonly List<int> curTouch = [];
    private Camera? uiCamera;
    private SceneObject? soundCameGB;
    private Camera? soundCamera;
    private float maxTouchX;

    public static TouchCtrl Instance => _instance = _instance.IfExists() ?? Create();

    /// <summary>The right edge of the screen in canvas units.</summary>
    public float MaxTouchX => maxTouchX != 0 ? maxTouchX : maxTouchX = GetTouchUiPos(new Vector3(Screen.Width, 0, 0)).X;

    public static bool IsPointerOverGameObject(Vector2 screenPosition) => UiEvents.Raycast(screenPosition).Count > 0;

    /// <summary>From pixels to canvas units around the middle of the screen.</summary>
    public Vector2 GetTouchUiPos(Vector3 touchPoint)
    {
        Canvas canvas = GameMain.main.uiCanvas ?? throw new InvalidOperationException("The first scene names no UI canvas.");
        return (touchPoint.XY() - Screen.Size / 2) * canvas.Size / Screen.Size;
    }

    public void StopTouch() => Gestures.Enabled = false;

    public void ResumeTouch() => Gestures.Enabled = true;

    protected override void OnFirstFrame()
    {
        uiCamera = SceneObject.FindWithTag(Tags.GuiCamera)?.Get<Camera>();
        soundCameGB = Tags.FindWorldCamera();
        soundCamera = soundCameGB?.Get<Camera>();
        Gestures.Swipe += MoveTrail;
        Gestures.SwipeEnd += WatchForGmSequence;
    }

    protected override void OnUpdate()
    {
        // A quick chord may be over again by the time the frame sees it.
        static bool Completes(Key key, Key other) => Keyboard.WentDown(key) && (Keyboard.IsHeld(other) || Keyboard.WentUp(other));
        if (Completes(Key.Space, Key.LeftControl) || Completes(Key.LeftControl, Key.Space)) OpenGmPanel();
    }

    private static TouchCtrl Create()
    {
        SceneObject hub = Resources.Require<SceneObject>(nameof(TouchCtrl)).Copy();
        hub.KeepAcrossScenes();
        return hub.GetOrAdd<TouchCtrl>();
    }

    private static void OpenGmPanel() => Util.CallMethod("FaceCenter", "OpenGMPanel");

    private void MoveTrail(Gesture gesture)
    {
        if (touchTrail.Exists() && uiCamera.Exists())
            touchTrail.Position = uiCamera.ScreenToWorld(new Vector3(gesture.Position, -2));
    }

    private void WatchForGmSequence(Gesture gesture)
    {
        const int length = 8;
        curTouch.Add((int)gesture.Direction);
        if (curTouch.Count > length) curTouch.RemoveAt(0);
        if (curTouch.Count < length || !curTouch.SequenceEqual(gmTouch)) return;
        OpenGmPanel();
        curTouch.Clear();
    }
}
