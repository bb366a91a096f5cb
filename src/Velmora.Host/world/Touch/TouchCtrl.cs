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

    // The scripts' handlers of each gesture, by key.
    private readonly HandlerTable<TouchStartHandler> touchStartEvents =
        new(h => Gestures.TouchStart += h, h => Gestures.TouchStart -= h);

    private readonly HandlerTable<TouchDownHandler> touchDownEvents =
        new(h => Gestures.TouchDown += h, h => Gestures.TouchDown -= h);

    private readonly HandlerTable<TouchUpHandler> touchUpEvents =
        new(h => Gestures.TouchUp += h, h => Gestures.TouchUp -= h);

    private readonly HandlerTable<SimpleTapHandler> simpleTapHandler =
        new(h => Gestures.SimpleTap += h, h => Gestures.SimpleTap -= h);

    private readonly HandlerTable<DoubleTapHandler> doubleTapEvents =
        new(h => Gestures.DoubleTap += h, h => Gestures.DoubleTap -= h);

    private readonly HandlerTable<LongTapHandler> longTapEvents =
        new(h => Gestures.LongTap += h, h => Gestures.LongTap -= h);

    private readonly HandlerTable<LongTapStartHandler> longTapStartEvents =
        new(h => Gestures.LongTapStart += h, h => Gestures.LongTapStart -= h);

    private readonly HandlerTable<TwoFingerDoubleTapHandler> doubleTap2FingersEvents =
        new(h => Gestures.TwoFingerDoubleTap += h, h => Gestures.TwoFingerDoubleTap -= h);

    private readonly HandlerTable<SwipeStartHandler> swipeStartEvents =
        new(h => Gestures.SwipeStart += h, h => Gestures.SwipeStart -= h);

    private readonly HandlerTable<SwipeHandler> swipeEvents =
        new(h => Gestures.Swipe += h, h => Gestures.Swipe -= h);

    private readonly HandlerTable<SwipeEndHandler> swipeEndEvents =
        new(h => Gestures.SwipeEnd += h, h => Gestures.SwipeEnd -= h);

    private readonly HandlerTable<TwoFingerSwipeStartHandler> swipeStart2FingersHandler =
        new(h => Gestures.TwoFingerSwipeStart += h, h => Gestures.TwoFingerSwipeStart -= h);

    private readonly HandlerTable<TwoFingerSwipeHandler> swipe2FingersHandler =
        new(h => Gestures.TwoFingerSwipe += h, h => Gestures.TwoFingerSwipe -= h);

    private readonly HandlerTable<TwoFingerSwipeEndHandler> swipeEnd2FingersHandler =
        new(h => Gestures.TwoFingerSwipeEnd += h, h => Gestures.TwoFingerSwipeEnd -= h);

    /// <summary>The frame in which a two-finger swipe last moved or ended.</summary>
    private int frameCountTwoFingers;

    // For exploring the map by finger.
    /// <summary>The name of the NPC or player under the finger.</summary>
    public string singlefingerMoveName = "";

    /// <summary>An NPC's key on the map; empty for a player.</summary>
    public string singlefingerMoveNpcID = "";

    /// <summary>An NPC's id or a player's pid.</summary>
    public string singlefingerMoveIID = "";

    /// <summary>For the scripts' own use.</summary>
    public string singlefingerDoubleName = "";

    private float waitMoveTime;

    /// <summary>The names that the last double tap found.</summary>
    private List<string> list = [];

    // The gestures that a tutorial allows; null allows every gesture.
    private List<LiveOperation>? curLiveOperations;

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
