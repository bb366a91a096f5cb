namespace Velmora;

/// <summary>The classes that scripts see, in the order of their registration.</summary>
public static class LuaBinder
{
    internal static readonly List<string> wrapList = [];

    internal static ScriptClass[] Tables =>
    [
        .. LanguageWraps.Tables,
        .. EngineWraps.Tables,
        AppConstWrap.Table,
        UtilWrap.Table,
        ApkHelperWrap.Table,
        ByteBufferWrap.Table,
        LuaBehaviourWrap.Table,
        LuaHelperWrap.Table,
        LuaSoundBankHelperWrap.Table,
        LuaZiRazHelperWrap.Table,
        UIMusicHelperWrap.Table,
        TeamVoiceHelperWrap.Table,
        PanelManagerWrap.Table,
        ResourceManagerWrap.Table,
        TimerManagerWrap.Table,
        InputWraps.GesturesTable,
        TeamVoiceControllerWrap.Table,
        OffLineVoiceManagerWrap.Table,
        TouchCtrlWrap.Table,
        TTSSDKManagerWrap.Table,
        IOSInterfaceHelperWrap.Table,
        EventTriggerListenerWrap.Table,
        .. ExampleWraps.Tables,
        DebugLoggerWrap.Table,
        DelegateFactoryWrap.Table,
    ];

    /// <summary>Registers the class that answers to a name or, without a name, all of them.</summary>
    public static void Bind(nint L, string? name)
    {
        if (name is not null)
        {
            Array.Find(Tables, table => AnswersTo(table, name))?.Register(L);
            return;
        }

        wrapList.Clear();
        RegisterAll(L);
    }

    public static void RegisterAll(nint L)
    {
        foreach (ScriptClass table in Tables) table.Register(L);
    }

    // The program's own classes answer only to their full names.
    private static bool AnswersTo(ScriptClass table, string name) =>
        table.Name.Replace('.', '_') == name
        || (!table.Name.StartsWith("Velmora.", StringComparison.Ordinal) && table.Name.Split('.')[^1] == name);
}
