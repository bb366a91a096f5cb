using System.Reflection;
using System.Reflection.Emit;

namespace Velmora;

/// <summary>
/// Compiles the code that one would write by hand for a member: read each operand, make the call, push the results. Numbers
/// stay unboxed on the way, and nothing is looked up again.
/// </summary>
internal sealed class CallCompiler
{
    private readonly DynamicMethod method;
    private readonly ILGenerator code;
    private readonly List<object> converterTargets = [];
    private readonly List<LocalBuilder> results = [];

    private CallCompiler(string name)
    {
        Type[] parameters = [typeof(object[]), typeof(nint)];
        method = new DynamicMethod(name, typeof(int), parameters, typeof(CallCompiler), skipVisibility: true);
        code = method.GetILGenerator();
    }

    public static LuaCSFunction Compile(MemberInfo target, Operand[] operands)
    {
        var compiler = new CallCompiler(target.Name);
        foreach (Operand operand in operands) compiler.Load(operand);
        compiler.KeepResult(compiler.Call(target, operands));
        return compiler.PushResults();
    }

    public static MethodInfo InvokeOf(Delegate function) => function.GetType().GetMethod(nameof(Action.Invoke))!;

    private void Load(Operand operand)
    {
        if (operand is Operand.Output)
        {
            results.Add(code.DeclareLocal(operand.Type));
            code.Emit(OpCodes.Ldloca, results[^1]);
            return;
        }

        MethodInfo read = BeginConverterCall(operand.Reader);
        code.Emit(OpCodes.Ldc_I4, operand.Position);
        code.Emit(OpCodes.Call, read);
        if (read.ReturnType != operand.Type) code.Emit(OpCodes.Unbox_Any, operand.Type);
    }

    /// <summary>Returns the type of the value that the call leaves.</summary>
    private Type Call(MemberInfo target, Operand[] operands)
    {
        switch (target)
        {
            case MethodInfo callee:
                code.Emit(callee.IsStatic ? OpCodes.Call : OpCodes.Callvirt, callee);
                return callee.ReturnType;
            case ConstructorInfo constructor:
                code.Emit(OpCodes.Newobj, constructor);
                return constructor.DeclaringType!;
            case FieldInfo field when operands is [.., Operand.Argument]:
                code.Emit(field.IsStatic ? OpCodes.Stsfld : OpCodes.Stfld, field);
                return typeof(void);
            default:
                // A constant has no storage; its value came as the operand.
                var source = (FieldInfo)target;
                if (!source.IsLiteral) code.Emit(source.IsStatic ? OpCodes.Ldsfld : OpCodes.Ldfld, source);
                return source.FieldType;
        }
    }

    private void KeepResult(Type type)
    {
        if (type == typeof(void)) return;
        results.Insert(0, code.DeclareLocal(type));
        code.Emit(OpCodes.Stloc, results[0]);
    }

    private LuaCSFunction PushResults()
    {
        foreach (LocalBuilder result in results)
        {
            Delegate? plainWriter = PlainValue.Of(result.LocalType)?.Writer;
            MethodInfo write = BeginConverterCall(plainWriter ?? LuaScriptMgr.PushVarObject);
            code.Emit(OpCodes.Ldloc, result);
            if (plainWriter is null) code.Emit(OpCodes.Box, result.LocalType);
            code.Emit(OpCodes.Call, write);
        }

        code.Emit(OpCodes.Ldc_I4, results.Count);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<LuaCSFunction>(converterTargets.ToArray());
    }

    /// <summary>Prepares a direct call of the method behind a reader or writer, which can then be inlined.</summary>
    private MethodInfo BeginConverterCall(Delegate converter)
    {
        if (converter.Target is { } target)
        {
            code.Emit(OpCodes.Ldarg_0);
            code.Emit(OpCodes.Ldc_I4, converterTargets.Count);
            code.Emit(OpCodes.Ldelem_Ref);
            converterTargets.Add(target);
        }

        code.Emit(OpCodes.Ldarg_1);
        return converter.Method;
    }
}
