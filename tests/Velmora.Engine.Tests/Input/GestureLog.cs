using System.Reflection;
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

/// <summary>Listens to every gesture event.</summary>
internal sealed class GestureLog
{
    private readonly List<(string Name, Gesture Gesture)> heard = [];

    public GestureLog()
    {
        foreach (EventInfo kind in typeof(Gestures).GetEvents().Where(kind => kind.Name != nameof(Gestures.Ready)))
        {
            Action<Gesture> note = gesture => heard.Add((kind.Name, gesture));
            kind.AddEventHandler(null, Delegate.CreateDelegate(kind.EventHandlerType!, note.Target, note.Method));
        }
    }

    /// <summary>The events other than plain touching, in order; one that repeats from frame to frame is named once.</summary>
    public string Story
    {
        get
        {
            string[] names = [.. heard.Select(each => each.Name).Where(name => !name.Contains("Touch"))];
            return string.Join(' ', names.Where((name, index) => index == 0 || name != names[index - 1]));
        }
    }

    public Gesture[] Of(string name) => [.. heard.Where(each => each.Name == name).Select(each => each.Gesture)];

    public string Directions(string name = "SwipeEnd") => string.Join(' ', Of(name).Select(gesture => gesture.Direction));
}
