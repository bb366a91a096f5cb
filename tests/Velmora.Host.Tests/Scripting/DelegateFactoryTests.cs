/*
 * Checks that DelegateFactory wraps a script function in each supported delegate type, both when
 * the host asks for it and when a script does. The first test walks SupportedTypes, builds every
 * delegate around one shared script function and invokes it, while the second covers refusals and
 * errors. The script global given carries the argument count back to the assertions, so each round
 * must reset it.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Host.Tests.Scripting;

public sealed class DelegateFactoryTests : ScriptHostTest
{
    [Fact]
    public void Every_delegate_type_hands_its_arguments_to_the_script_function()
    {
        // select('#', ...) counts nil arguments too, so given is the full argument count even
        // though Blank passes null for reference types.
        var function = (LuaFunction)Run("return function(...) given = select('#', ...) return true end")[0]!;
        Assert.Equal(61, DelegateFactory.SupportedTypes.Length);
        // One fewer than the host's 61: a type whose ScriptName is null is built through
        // CreateDelegate below instead.
        Assert.Equal("60", Show("local count = 0 for _ in pairs(DelegateFactory) do count = count + 1 end return count"));

        Assert.All(DelegateFactory.SupportedTypes, supported =>
        {
            Delegate made = supported.ScriptName is null
                ? DelegateFactory.CreateDelegate(supported.Type, function)!
                : (Delegate)Scripts.CallLuaFunction("DelegateFactory." + supported.ScriptName, function)![0]!;
            MethodInfo invoke = supported.Type.GetMethod("Invoke")!;
            object?[] arguments = [.. invoke.GetParameters().Select(parameter => Blank(parameter.ParameterType))];

            Assert.IsType(supported.Type, made);
            Assert.Equal(invoke.ReturnType == typeof(bool) ? true : null, made.DynamicInvoke(arguments));
            // Clearing given means that a delegate which never reached the function shows nil, not
            // the previous round's count.
            Assert.Equal($"{arguments.Length}", Show("local count = given given = nil return count"));
        });

        static object? Blank(Type type) => type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : null;
    }

    [Fact]
    public void Misuse_is_refused_and_a_script_error_reaches_whoever_invoked_the_delegate()
    {
        var failing = (LuaFunction)Run("return function(text) error(text) end")[0]!;

        Assert.Equal(
            "bad argument #1 to 'Action_bool' (function expected, got table)",
            ErrorOf("DelegateFactory.Action_bool({})"));
        Assert.Null(DelegateFactory.CreateDelegate(typeof(ThreadStart), failing));
        Assert.Equal(["Delegate System.Threading.ThreadStart not register"], Engine.Errors);

        var action = (Action<string>)DelegateFactory.CreateDelegate(typeof(Action<string>), failing)!;
        // Clearing the factory must not cut off delegates already handed out, so action still
        // reaches the script function.
        DelegateFactory.Clear();
        Assert.StartsWith("chunk:1: lost", Assert.Throws<LuaScriptException>(() => action("lost")).Message);
    }
}
