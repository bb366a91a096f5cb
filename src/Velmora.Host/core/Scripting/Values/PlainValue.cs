using static Velmora.LuaScriptMgr;

namespace Velmora;

/// <summary>How a type that scripts see as a number, a boolean or a value table is read and written without boxing.</summary>
internal abstract class PlainValue
{
    private static readonly Dictionary<Type, PlainValue> kinds = new()
    {
        [typeof(bool)] = new Kind<bool>(GetBoolean, Push),
        [typeof(char)] = new Kind<char>(GetInteger<char>, (L, value) => Push(L, value)),
        [typeof(sbyte)] = new Kind<sbyte>(GetInteger<sbyte>, (L, value) => Push(L, value)),
        [typeof(byte)] = new Kind<byte>(GetInteger<byte>, (L, value) => Push(L, value)),
        [typeof(short)] = new Kind<short>(GetInteger<short>, (L, value) => Push(L, value)),
        [typeof(ushort)] = new Kind<ushort>(GetInteger<ushort>, (L, value) => Push(L, value)),
        [typeof(int)] = new Kind<int>(GetInteger<int>, (L, value) => Push(L, value)),
        [typeof(uint)] = new Kind<uint>(GetInteger<uint>, (L, value) => Push(L, value)),
        [typeof(long)] = new Kind<long>(GetInteger<long>, (L, value) => Push(L, value)),
        [typeof(ulong)] = new Kind<ulong>(GetInteger<ulong>, (L, value) => Push(L, value)),
        [typeof(float)] = new Kind<float>((L, pos) => (float)GetNumber(L, pos), (L, value) => Push(L, value), float.IsNaN),
        [typeof(double)] = new Kind<double>(GetNumber, Push, double.IsNaN),
        [typeof(Vector2)] = new Kind<Vector2>(GetVector2, Push, value => !value.IsFinite()),
        [typeof(Vector3)] = new Kind<Vector3>(GetVector3, Push, value => !value.IsFinite()),
        [typeof(Vector4)] = new Kind<Vector4>(GetVector4, Push, value => !float.IsFinite(value.Length())),
        [typeof(Quaternion)] = new Kind<Quaternion>(GetQuaternion, Push, value => !float.IsFinite(value.Length())),
        [typeof(Color)] = new Kind<Color>(GetColor, Push, value => float.IsNaN(value.R + value.G + value.B + value.A)),
        [typeof(Ray)] = new Kind<Ray>(GetRay, Push, value => !value.Origin.IsFinite()),
        [typeof(Bounds)] = new Kind<Bounds>(GetBounds, Push, value => !value.Max.IsFinite()),
    };

    /// <summary>An action of the state handle and the value.</summary>
    public abstract Delegate Writer { get; }

    public static PlainValue? Of(Type type) => kinds.GetValueOrDefault(type);

    /// <summary>A function from the state handle and a stack position to the value.</summary>
    /// <param name="isStrict">Whether to refuse values that no arithmetic can use.</param>
    public abstract Delegate Reader(bool isStrict);

    public abstract object ReadBoxed(nint L, int position);

    public abstract void WriteBoxed(nint L, object value);

    private sealed class Kind<T>(Func<nint, int, T> read, Action<nint, T> write, Func<T, bool>? isUnusable = null) : PlainValue
        where T : struct
    {
        // Set once, so that the table of kinds can be shared as it stands.
        private readonly Func<nint, int, T> read = read;
        private readonly Action<nint, T> write = write;
        private readonly Func<T, bool>? isUnusable = isUnusable;

        public override Delegate Writer => write;

        public override Delegate Reader(bool isStrict) => isStrict && isUnusable is not null ? ReadUsable : read;

        public override object ReadBoxed(nint L, int position) => read(L, position);

        public override void WriteBoxed(nint L, object value) => write(L, (T)value);

        private T ReadUsable(nint L, int position)
        {
            T value = read(L, position);
            return isUnusable!(value) ? throw LuaScriptException.BadArgument(L, position, "finite number expected") : value;
        }
    }
}
