namespace Velmora.Engine;

/// <summary>The system under the game: objects that are called by method name, and that answer later by message.</summary>
public static class Phone
{
    private static readonly Dictionary<string, Func<PhoneObject>> classes = [];

    /// <summary>Set by the program before the first scene loads; null where nothing stands in for the phone.</summary>
    public static PhoneObject? Activity { get; set; }

    /// <summary>Where optional native libraries are looked for.</summary>
    public static string NativeLibraryFolder
    {
        get => field ?? Path.Join(AppContext.BaseDirectory, "native");
        set;
    }

    /// <summary>Makes a class known to the phone under the name by which the game opens it.</summary>
    public static void RegisterClass(string name, Func<PhoneObject> open) => classes[name] = open;

    /// <summary>The static methods of a class on the phone's side.</summary>
    public static PhoneObject OpenClass(string name) =>
        classes.TryGetValue(name, out Func<PhoneObject>? open) ? open() : throw new ArgumentException($"The phone has no class {name}.");

    /// <summary>Delivers a message at the start of the next frame. Any thread may call this.</summary>
    public static void SendMessage(string objectName, string method, string text) => MainThread.Post(() =>
    {
        IMessageReceiver[] receivers = SceneObject.Find(objectName)?.GetAll<IMessageReceiver>() ?? [];
        if (receivers.Select(receiver => receiver.FindHandler(method)).FirstOrDefault(found => found is not null) is { } handler)
            handler(text);
        else
            Log.Warning($"No object named {objectName} takes the message {method}.");
    });
}
