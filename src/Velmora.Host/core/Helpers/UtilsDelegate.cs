namespace Velmora;

/// <summary>The callback types of the audio event hub.</summary>
public static class UtilsDelegate
{
    public delegate void VoidDelegate();

    public delegate void StringDelegate(string arg);

    public delegate void ObjectIntDelegate(object arg, int param);

    public delegate void ObjectDelegate(object arg);
}
