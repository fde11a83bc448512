/*
 * Finds symbols by walking an ELF library's section headers on disk, which also reaches names the
 * library does not export. Read checks the file header, loads the section header table, then scans
 * each symbol table together with the string table it links to. File bytes come through ReadAt,
 * which returns the full length asked for or throws. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace DeepDrill.Engine.Raylib;

/// <summary>Looks names up in the full symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The values (offsets from the load address) of those of <paramref name="names"/> the file defines.</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        using var file = File.OpenHandle(path);
        var header = ReadAt(file, 0, 64);
        if (header.Length < 64 || header[0] != 0x7F || header[1] != 'E' || header[2] != 'L' || header[3] != 'F' || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = ReadAt(file, sectionsAt, count * SectionHeaderSize);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            // The section's link field is the index of the string table that holds this symbol
            // table's names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var table = ReadSection(file, section);
            var text = ReadSection(file, strings);
            // A trailing partial entry is ignored: 60 bytes give entries at 0 and 24 only.
            for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var value = BinaryPrimitives.ReadUInt64LittleEndian(table.AsSpan(at + 8));
                // Undefined symbols, such as imports, have value 0 and no address to report.
                if (value == 0) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at));
                var end = Array.IndexOf(text, (byte)0, nameAt);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(text, nameAt, end - nameAt);
                // If a name occurs again with a nonzero value, the later one wins; a name never
                // found is simply absent from the result.
                if (Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    private static byte[] ReadSection(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<byte> header) =>
        ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));

    private static byte[] ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        var read = 0;
        while (read < length)
        {
            // A read may return fewer bytes than asked, so the loop continues from where it
            // stopped; 0 means end of file.
            var n = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (n == 0) throw new InvalidDataException("the file ends inside a section");
            read += n;
        }
        return bytes;
    }
}
