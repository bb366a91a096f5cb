namespace Velmora;

/// <summary>One script-callable member: finds its overloads on first use and picks the one that a call means.</summary>
internal sealed class OverloadSet(ScriptClass owner, string name, Func<IEnumerable<Overload>> find, OverloadSet.Choice choice)
{
    private Overload[]? overloads;

    /// <summary>When the arguments' types are matched before they are read.</summary>
    public enum Choice
    {
        /// <summary>A lone signature only checks the count and leaves the complaints to its readers.</summary>
        AmongSeveral,
        Always,
        Never,
    }

    public string Name => name;

    public bool IsField => choice == Choice.Never;

    public Overload[] Overloads => overloads ??= [.. find()];

    public int Call(nint L)
    {
        Overload[] candidates = Overloads;
        if (choice == Choice.Never) return candidates[0].Call(L);

        int count = LuaApi.lua_gettop(L);
        if (choice == Choice.AmongSeveral && candidates is [Overload only])
            return only.Takes(count) ? only.Call(L) : throw LuaScriptMgr.WrongArgumentCount(L);

        foreach (Overload candidate in candidates)
        {
            if (candidate.Takes(count) && candidate.Matches(L, count)) return candidate.Call(L);
        }

        throw new LuaScriptException($"invalid arguments to method: {owner.Name}.{name}");
    }

    public void CompileAll()
    {
        foreach (Overload overload in Overloads) _ = overload.Call;
    }
}
