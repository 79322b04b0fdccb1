using System.Reflection;
using System.Reflection.Emit;

namespace Munch.Engine;

/// <summary>Steps over the instructions of a method body: the operand each opcode takes and its size.</summary>
internal static class IlReader
{
    /// <summary>Operand kinds by opcode value (two-byte opcodes as 0xFExx).</summary>
    public static readonly Dictionary<int, OperandType> Operands = ReadOpCodes();

    /// <summary>The size of the operand at <paramref name="at"/>, a switch's table included.</summary>
    public static int Size(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + (4 * BitConverter.ToInt32(il, at)) : il.Length - at,
        _ => 4,
    };

    private static Dictionary<int, OperandType> ReadOpCodes()
    {
        var operands = new Dictionary<int, OperandType>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                operands[code.Size == 1 ? code.Value & 0xFF : 0xFE00 | (code.Value & 0xFF)] = code.OperandType;
            }
        }
        return operands;
    }
}
