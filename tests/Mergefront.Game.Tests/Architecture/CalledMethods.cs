/*
 * Lets architecture tests ask who calls what in a compiled assembly. In walks the methods and
 * constructors of each type, and Callees steps through their IL one instruction at a time,
 * yielding the target of those that carry a method token. Results are lazy, so each enumeration
 * decodes the assembly again.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Mergefront.Game.Tests.Architecture;

/// <summary>Reads method bodies' IL for the methods they call, lambdas and state machines included.</summary>
public static class CalledMethods
{
    /// <summary>
    /// DeclaredOnly keeps an inherited method from being reported again under each derived type.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>Every call in the assembly: who calls (type and member) and what is called.</summary>
    public static IEnumerable<(MethodBase Caller, MethodBase Callee)> In(Assembly assembly) =>
        assembly.GetTypes()
            .SelectMany(t => t.GetMethods(Declared).Cast<MethodBase>().Concat(t.GetConstructors(Declared)))
            .SelectMany(m => Callees(m).Select(c => (m, c)));

    private static IEnumerable<MethodBase> Callees(MethodBase method)
    {
        // Abstract and extern methods have no IL body, so they yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }

        // Tokens inside generic code may refer to type parameters, which ResolveMethod can only
        // bind with these arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // 0xFE opens a two-byte opcode. FE 01 becomes the short -511, the form in which
            // OpCode.Value holds it.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var code = Codes[value];
            // Besides calls this operand type covers newobj and ldftn, so constructing an object
            // or making a delegate from a method counts too.
            if (code.OperandType == OperandType.InlineMethod)
            {
                var callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                if (callee != null)
                {
                    yield return callee;
                }
            }

            // The step must be exact, or operand bytes would be read as opcodes.
            i += OperandSize(code.OperandType, il, i);
        }
    }

    /// <summary>
    /// A switch holds a four-byte count and four bytes per target, so three targets take 16 bytes.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
