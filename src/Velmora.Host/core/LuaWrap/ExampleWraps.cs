/*
 * Exposes three test classes that show the ways of handing script functions to the host: as an
 * event, as a delegate field and as an argument to a constructed object's use.
 */
namespace Velmora;

internal static class ExampleWraps
{
    /// <summary>
    /// An event is listed by its accessor names, because nameof gives just the event's own name;
    /// the delegate field OnClick can be read and assigned directly.
    /// </summary>
    public static ScriptClass[] Tables =>
    [
        ScriptClass.Class(nameof(TestEventListener), typeof(TestEventListener), typeof(ScriptComponent))
            .Methods("add_Clicked", "remove_Clicked", nameof(TestEventListener.Click)),

        ScriptClass.Class(nameof(TestDelegateListener), typeof(TestDelegateListener), typeof(ScriptComponent))
            .Methods(nameof(TestDelegateListener.Click))
            .Fields(nameof(TestDelegateListener.OnClick)),

        ScriptClass.Class(nameof(TestDelegateHolder), typeof(TestDelegateHolder), typeof(object))
            .Methods(nameof(TestDelegateHolder.Invoke))
            .Constructors(),
    ];
}
