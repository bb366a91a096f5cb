using System.Globalization;

namespace Velmora.Lua;

/// <summary>A script table held by the host. Its fields are read and written without metamethods. Main thread only.</summary>
public sealed class LuaTable(LuaState state, int reference) : LuaHandle(state, reference)
{
    public object? this[string key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    public object? this[int key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    /// <summary>The values from index 1 up to the first nil.</summary>
    public object?[] ToArray()
    {
        List<object?> values = [];
        while (this[values.Count + 1] is { } value) values.Add(value);
        return [.. values];
    }

    /// <summary>The texts of the values from index 1 up to the first nil.</summary>
    public string[] ToStringArray() =>
        Array.ConvertAll(ToArray(), value => Convert.ToString(value, CultureInfo.InvariantCulture)!);

    private object? Get(object key)
    {
        using StackMark stack = PushWith(key);
        lua_rawget(stack.L, -2);
        return State.ReadValue(stack.L, -1);
    }

    private void Set(object key, object? value)
    {
        using StackMark stack = PushWith(key);
        State.PushValue(stack.L, value);
        lua_rawset(stack.L, -3);
    }

    private StackMark PushWith(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var stack = new StackMark(State.L);
        Push(stack.L);
        State.PushValue(stack.L, key);
        return stack;
    }
}
