/*
 * Looks up symbol addresses by parsing the library file itself. Find loads the whole file, walks
 * the section headers to each symbol table, and matches every entry's name, read from the linked
 * string table, against the wanted names. The addresses are as stored in the file, so a caller
 * needs the library's load address to use them in a running process.
 */
using System.Buffers.Binary;
using System.Text;

namespace Nightrail.Desktop.Window;

/// <summary>Reads the full symbol table (not only the exported one) of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type SHT_SYMTAB; the exported table has a type of its own and is skipped.
    /// </summary>
    private const uint SymbolTable = 2;

    /// <summary>The link-time addresses of the named symbols found in the file; the others are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(path);
        // Byte 4 is 2 for 64-bit and byte 5 is 1 for little-endian. The 64 bytes are the size of
        // the file header, so the header reads below stay in range. Another kind of file gives an
        // empty result, while an unreadable one throws.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1) return found;

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var s = 0; s < sectionCount; s++)
        {
            var header = file.AsSpan((int)(sectionsAt + s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var at = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // The symbol table's link field is the index of the section holding its names.
            var strings = file.AsSpan((int)(sectionsAt + link * sectionSize), sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // The test on entry stops a zero entry size from looping forever.
            for (var e = at; e + entry <= at + size && entry > 0; e += entry)
            {
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(e));
                var end = Array.IndexOf(file, (byte)0, nameAt);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(file, nameAt, end - nameAt);
                // The value lies 8 bytes into an entry. If a name occurs twice, the later entry
                // wins.
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(e + 8));
            }
        }

        return found;
    }
}
