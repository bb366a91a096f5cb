/*
 * Converts vectors, colors, rays and similar structs to and from script tables by calling Lua
 * functions whose references FindValueHelpers stores on the manager. Each Push hands its parts to
 * Pack, for plain floats, or PackValues, for parts that are objects or structs themselves, and
 * leaves one table on the stack. Each Get method has Unpack fill a buffer with floats and builds
 * the struct from it. Both directions go through PushHelper, so FindValueHelpers must have run
 * first.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using static Velmora.Lua.LuaApi;

namespace Velmora;

// Vectors and their kin are script tables, made and taken apart by the functions "New" and "Get" of System.Global.
public sealed partial class LuaScriptMgr
{
    public static void Push(nint L, Vector2 v) => Pack(L, Current.packVec2, nameof(Vector2), v.X, v.Y);

    public static void Push(nint L, Vector3 v) => Pack(L, Current.packVec3, nameof(Vector3), v.X, v.Y, v.Z);

    public static void Push(nint L, Vector4 v) => Pack(L, Current.packVec4, nameof(Vector4), v.X, v.Y, v.Z, v.W);

    public static void Push(nint L, Quaternion q) => Pack(L, Current.packQuat, nameof(Quaternion), q.X, q.Y, q.Z, q.W);

    public static void Push(nint L, Color c) => Pack(L, Current.packColor, nameof(Color), c.R, c.G, c.B, c.A);

    public static void Push(nint L, Ray ray) => PackValues(L, Current.packRay, nameof(Ray), ray.Origin, ray.Direction);

    public static void Push(nint L, Bounds box) => PackValues(L, Current.packBounds, nameof(Bounds), box.Center, box.Size);

    /// <summary>
    /// This helper is held as a LuaFunction, so its Reference is used, and NoReference stands in
    /// when there is none, which makes PushHelper throw.
    /// </summary>
    public static void Push(nint L, RayHit hit) => PackValues(
        L, Current.packRaycastHit?.Reference ?? NoReference, "Raycast",
        hit.Collider, hit.Distance, hit.Normal, hit.Point, hit.Body, hit.Collider.Transform);

    /// <summary>
    /// The phase is cast to int so that it crosses as a number; PushVarObject would turn the enum
    /// into a userdata.
    /// </summary>
    public static void Push(nint L, Touch touch) => PackValues(
        L, Current.packTouch?.Reference ?? NoReference, nameof(Touch),
        touch.Id, touch.Position, touch.Position, touch.Movement, Time.UnscaledDeltaTime, touch.TapCount, (int)touch.Phase);

    /// <summary>
    /// The buffer's length tells Unpack how many results to request. It lives in this method's
    /// frame, so the numbers must be copied into the struct before returning.
    /// </summary>
    public static Vector2 GetVector2(nint L, int pos) =>
        new(Unpack(L, pos, Current.unpackVec2, nameof(Vector2), stackalloc float[2]));

    public static Vector3 GetVector3(nint L, int pos) =>
        new(Unpack(L, pos, Current.unpackVec3, nameof(Vector3), stackalloc float[3]));

    public static Vector4 GetVector4(nint L, int pos) =>
        new(Unpack(L, pos, Current.unpackVec4, nameof(Vector4), stackalloc float[4]));

    public static Quaternion GetQuaternion(nint L, int pos) =>
        new Vector4(Unpack(L, pos, Current.unpackQuat, nameof(Quaternion), stackalloc float[4])).AsQuaternion();

    public static Color GetColor(nint L, int pos)
    {
        ReadOnlySpan<float> channels = Unpack(L, pos, Current.unpackColor, nameof(Color), stackalloc float[4]);
        return new Color(channels[0], channels[1], channels[2], channels[3]);
    }

    /// <summary>
    /// A ray is packed from two vectors but unpacked as six floats: 0 to 2 are the origin and 3 to
    /// 5 the direction. GetBounds splits center and size likewise.
    /// </summary>
    public static Ray GetRay(nint L, int pos)
    {
        ReadOnlySpan<float> numbers = Unpack(L, pos, Current.unpackRay, nameof(Ray), stackalloc float[6]);
        return new Ray(new Vector3(numbers), new Vector3(numbers[3..]));
    }

    public static Bounds GetBounds(nint L, int pos)
    {
        ReadOnlySpan<float> numbers = Unpack(L, pos, Current.unpackBounds, nameof(Bounds), stackalloc float[6]);
        return new Bounds(new Vector3(numbers), new Vector3(numbers[3..]));
    }

    /// <summary>The type that a table's field <c>class</c> names; null for a plain table.</summary>
    private static Type? ValueTableType(nint L, int pos)
    {
        // The mark takes the pushed field off again on return. Each type listed here must also be
        // known to PlainValue.Of, because GetVarTable uses its result without a null check.
        using var stack = new StackMark(L);
        State.PushField(L, pos, "class");
        return lua_tostring(L, -1) switch
        {
            nameof(Vector2) => typeof(Vector2),
            nameof(Vector3) => typeof(Vector3),
            nameof(Vector4) => typeof(Vector4),
            nameof(Quaternion) => typeof(Quaternion),
            nameof(Color) => typeof(Color),
            nameof(Ray) => typeof(Ray),
            nameof(Bounds) => typeof(Bounds),
            _ => null,
        };
    }

    /// <summary>
    /// Pushes the function that the caller's arguments must follow. Room is reserved on each call
    /// because packing nests: a ray's helper is already on the stack while its vectors are packed.
    /// </summary>
    private static void PushHelper(nint L, int helper, string className)
    {
        if (helper == NoReference) throw new LuaScriptException($"{className} values need the helpers of System.Global");
        luaL_checkstack(L, LuaState.WorkingRoom);
        lua_getref(L, helper);
    }

    /// <summary>
    /// The call consumes the function and its numbers and leaves one table, so the stack grows by
    /// exactly one value.
    /// </summary>
    private static void Pack(nint L, int helper, string className, params ReadOnlySpan<float> numbers)
    {
        PushHelper(L, helper, className);
        foreach (float number in numbers) lua_pushnumber(L, number);
        lua_callorthrow(L, numbers.Length, 1);
    }

    private static void PackValues(nint L, int helper, string className, params ReadOnlySpan<object?> values)
    {
        PushHelper(L, helper, className);
        foreach (object? value in values) PushVarObject(L, value);
        lua_callorthrow(L, values.Length, 1);
    }

    private static ReadOnlySpan<float> Unpack(nint L, int pos, int helper, string className, Span<float> numbers)
    {
        if (lua_type(L, pos) != LuaType.Table) throw LuaScriptException.BadType(L, pos, className);
        // Fixed before the helper is pushed, since a negative position would then point at a
        // different value.
        pos = lua_absindex(L, pos);
        PushHelper(L, helper, className);
        lua_pushvalue(L, pos);
        lua_callorthrow(L, 1, numbers.Length);
        // The results lie on top in order, so with three of them i = 0 reads -3 and i = 2 reads
        // -1. A result that is not a number reads as 0.
        for (int i = 0; i < numbers.Length; i++) numbers[i] = (float)lua_tonumber(L, i - numbers.Length);
        lua_pop(L, numbers.Length);
        return numbers;
    }

    /// <summary>
    /// Names pair "Get" with unpacking and "New" with packing. Raycast and Touch have only "New",
    /// as they are never read back from a table here. A helper left at NoReference is reported on
    /// first use, by PushHelper.
    /// </summary>
    private void FindValueHelpers()
    {
        unpackVec3 = GetLuaReference("Vector3.Get");
        unpackVec2 = GetLuaReference("Vector2.Get");
        unpackVec4 = GetLuaReference("Vector4.Get");
        unpackQuat = GetLuaReference("Quaternion.Get");
        unpackColor = GetLuaReference("Color.Get");
        unpackRay = GetLuaReference("Ray.Get");
        unpackBounds = GetLuaReference("Bounds.Get");
        packVec3 = GetLuaReference("Vector3.New");
        packVec2 = GetLuaReference("Vector2.New");
        packVec4 = GetLuaReference("Vector4.New");
        packQuat = GetLuaReference("Quaternion.New");
        packRaycastHit = GetLuaFunction("Raycast.New");
        packColor = GetLuaReference("Color.New");
        packRay = GetLuaReference("Ray.New");
        packTouch = GetLuaFunction("Touch.New");
        packBounds = GetLuaReference("Bounds.New");
    }
}
