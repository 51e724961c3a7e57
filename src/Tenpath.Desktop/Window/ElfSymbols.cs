using System.Buffers.Binary;

namespace Tenpath.Desktop.Window;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, where functions that
/// the library does not export still have their names: the window library inside raylib's native
/// library is such a case.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbols = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The value (offset from the library's load address) of each named symbol that the file's symbol
    /// table holds; null when the file is not such a library or has no symbol table (stripped).
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        var file = File.ReadAllBytes(path);
        var bytes = (ReadOnlySpan<byte>)file;
        // "\x7fELF", 64-bit, little-endian.
        if (bytes.Length < 64 || bytes[0] != 0x7f || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F'
            || bytes[4] != 2 || bytes[5] != 1)
            return null;
        long sectionsAt = (long)U64(bytes, 0x28);
        int sectionSize = U16(bytes, 0x3A), sectionCount = U16(bytes, 0x3C);
        if (sectionSize != SectionHeaderSize || sectionsAt <= 0 || sectionsAt + (long)sectionCount * sectionSize > bytes.Length) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            var section = bytes.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (U32(section, 4) != SectionSymbols) continue;
            var symbols = Range(bytes, U64(section, 0x18), U64(section, 0x20));
            int link = (int)U32(section, 0x28);
            if (symbols.IsEmpty || link >= sectionCount) return null;
            var linked = bytes.Slice((int)sectionsAt + link * sectionSize, sectionSize);
            var strings = Range(bytes, U64(linked, 0x18), U64(linked, 0x20));
            return strings.IsEmpty ? null : Find(symbols, strings, names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            int nameAt = (int)U32(symbol, 0);
            ulong value = U64(symbol, 8);
            if (value == 0 || nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            var name = System.Text.Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name)) found.TryAdd(name, value);
        }
        return found;
    }

    /// <summary>A part of the file; empty when the file is too short for it (a damaged or foreign file).</summary>
    private static ReadOnlySpan<byte> Range(ReadOnlySpan<byte> bytes, ulong offset, ulong size) =>
        offset <= (ulong)bytes.Length && size <= (ulong)bytes.Length - offset ? bytes.Slice((int)offset, (int)size) : default;

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
