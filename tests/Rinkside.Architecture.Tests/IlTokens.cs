/*
 * Steps through the IL of a method body and passes the tokens of its field, method and type
 * operands to a TypeCollector. The static constructor first fills two tables from the fields of
 * OpCodes, giving the operand kind for each opcode byte. Collect looks up each opcode there and
 * asks OperandSize how far to move past an ordinary operand that holds no wanted token.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Rinkside.Architecture.Tests;

/// <summary>Walks a method body's instructions and hands out the metadata tokens they carry.</summary>
internal static class IlTokens
{
    private static readonly OperandType[] OneByte = new OperandType[256];
    private static readonly OperandType[] TwoByte = new OperandType[256];

    static IlTokens()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            var value = (ushort)code.Value;
            if (code.Size == 1)
            {
                OneByte[value] = code.OperandType;
            }
            else
            {
                // A two-byte opcode has 0xFE as its high byte, so the low byte is enough as index:
                // ceq, 0xFE01, goes to slot 1.
                TwoByte[value & 0xFF] = code.OperandType;
            }
        }
    }

    public static void Collect(MethodBodyBlock body, TypeCollector into)
    {
        var il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            var first = il.ReadByte();
            var operand = first == 0xFE ? TwoByte[il.ReadByte()] : OneByte[first];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    // Reading the token also moves the reader past its four bytes.
                    into.Add(MetadataTokens.EntityHandle(il.ReadInt32()));
                    break;
                case OperandType.InlineSwitch:
                    il.Offset += 4 * il.ReadInt32();
                    break;
                default:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Sizes are in bytes. The fallback of 4 covers string and signature tokens, long branch
    /// targets, 32-bit integers and single-precision floats; a new case must match the encoding
    /// exactly, or the next read starts inside an operand.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
