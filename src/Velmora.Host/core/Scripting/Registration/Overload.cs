using System.Reflection;

namespace Velmora;

/// <summary>One signature of a member: where each value of the host call comes from.</summary>
/// <param name="target">The method or constructor to call, or the field to read or write.</param>
/// <param name="operands">The object, if there is one, and then the parameters.</param>
internal sealed class Overload(MemberInfo target, Operand[] operands)
{
    private readonly Operand.Argument[] arguments = [.. operands.OfType<Operand.Argument>()];
    private readonly Operand.Rest? rest = operands.LastOrDefault() as Operand.Rest;
    private readonly int fixedCount = operands.Count(operand => operand is Operand.Argument or Operand.Self);
    private LuaCSFunction? compiled;

    public Operand[] Operands => operands;

    public LuaCSFunction Call => compiled ??= CallCompiler.Compile(target, operands);

    public bool Takes(int count) => count == fixedCount || (rest is not null && count > fixedCount);

    public bool Matches(nint L, int count)
    {
        foreach (Operand.Argument argument in arguments)
        {
            if (!argument.Matches(L)) return false;
        }

        return rest is null || LuaScriptMgr.CheckParamsType(L, rest.ElementType, rest.Position, count - fixedCount);
    }
}
