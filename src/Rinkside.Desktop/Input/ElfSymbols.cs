/*
 * Finds where named functions sit in an ELF library by parsing the file's bytes, without loading
 * or running it. Read walks the section headers to each symbol table, follows that table's link to
 * its string table, and matches function names there. Section ranges go through Slice, so a
 * damaged file ends in InvalidDataException, which GlfwMouseHook turns into its reason for doing
 * without the hook. A name that is not found is simply absent from the result, so the caller has
 * to check the count.
 */
using System.Buffers.Binary;
using System.Text;

namespace Rinkside.Desktop.Input;

/// <summary>Reads the addresses of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The full symbol table, which also lists functions the library does not export; a stripped
    /// file has none and gives an empty result.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private const byte FunctionType = 2;

    /// <summary>The functions among <paramref name="names"/> that the file defines, by name (offsets from the load base).</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> elf = file;
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> section = Slice(elf, sectionsAt + (ulong)(i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            ReadOnlySpan<byte> symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            ReadOnlySpan<byte> strings = Slice(elf, sectionsAt + (ulong)(link * SectionHeaderSize), SectionHeaderSize);
            ReadOnlySpan<byte> names0 = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            // A trailing partial entry is ignored: 60 bytes give entries at 0 and 24 only, since
            // 48 + 24 > 60.
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                ReadOnlySpan<byte> symbol = symbols.Slice(s, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // The low four bits are the type, the high four the binding: 0x12, a global
                // function, gives 2. Undefined symbols have value 0.
                if ((symbol[4] & 0xF) != FunctionType || value == 0)
                {
                    continue;
                }

                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= names0.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> rest = names0[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    // A repeated name overwrites the earlier address, so the count stays one per
                    // distinct name.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length)
    {
        // Subtracting instead of adding offset and length keeps huge values from wrapping past the
        // check: in a 1000-byte file, offset 900 with length 200 fails as 200 > 100.
        if (offset > (ulong)file.Length || length > (ulong)file.Length - offset)
        {
            throw new InvalidDataException("a section lies outside the file");
        }

        return file.Slice((int)offset, (int)length);
    }
}
