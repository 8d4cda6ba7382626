using System.Buffers.Binary;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads function addresses from the symbol tables of a 64-bit little-endian ELF shared library (the
/// full table when the file keeps it, else the dynamic one). Values are offsets from the library's load
/// address. Used to reach the window layer that Raylib links in without exporting it.
/// </summary>
public static class ElfSymbols
{
    private const int SymTab = 2, DynSym = 11, FunctionType = 2;

    /// <summary>The offsets of the wanted function names found in the file; names it lacks are absent.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        Find(data, names, found);
        return found;
    }

    /// <summary>The same over the bytes of the file; a file that is not a 64-bit little-endian ELF gives nothing.</summary>
    public static void Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return;
        if (file[4] != 2 || file[5] != 1) return;
        var sectionsAt = U64(file, 0x28);
        var sectionSize = U16(file, 0x3A);
        var sectionCount = U16(file, 0x3C);
        if (sectionSize < 64 || sectionsAt == 0 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)file.Length) return;
        foreach (var wanted in new[] { SymTab, DynSym })
        {
            for (var i = 0; i < sectionCount; i++)
            {
                var header = (int)sectionsAt + i * sectionSize;
                if (U32(file, header + 4) != wanted) continue;
                var linked = (int)U32(file, header + 0x28);
                if (linked >= sectionCount) continue;
                var strings = (int)sectionsAt + linked * sectionSize;
                ReadTable(file, U64(file, header + 0x18), U64(file, header + 0x20), U64(file, header + 0x38),
                    U64(file, strings + 0x18), U64(file, strings + 0x20), names, found);
            }
            if (found.Count == names.Count) return;
        }
    }

    private static void ReadTable(ReadOnlySpan<byte> file, ulong at, ulong size, ulong entrySize, ulong stringsAt, ulong stringsSize,
        IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        if (entrySize < 24 || at + size > (ulong)file.Length || stringsAt + stringsSize > (ulong)file.Length) return;
        var strings = file.Slice((int)stringsAt, (int)stringsSize);
        // A library's table holds thousands of names: they are compared as bytes, only the wanted ones become strings.
        var wanted = new (string Name, byte[] Bytes)[names.Count];
        var w = 0;
        foreach (var name in names) wanted[w++] = (name, Encoding.ASCII.GetBytes(name));
        for (var entry = at; entry + entrySize <= at + size; entry += entrySize)
        {
            var e = (int)entry;
            if ((file[e + 4] & 0xF) != FunctionType) continue;
            var value = U64(file, e + 8);
            var nameAt = (int)U32(file, e);
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            var end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            var symbol = rest[..end];
            foreach (var (name, bytes) in wanted)
                if (symbol.SequenceEqual(bytes)) found.TryAdd(name, value);
        }
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(at, 4));
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.Slice(at, 8));
}
