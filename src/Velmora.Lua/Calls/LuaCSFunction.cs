namespace Velmora.Lua;

/// <summary>
/// A host function that scripts can call. It finds its arguments on the stack of <paramref name="L"/>, which may be a
/// coroutine's, pushes its results and returns their number. An exception becomes a script error at the calling line.
/// </summary>
public delegate int LuaCSFunction(nint L);
