/*
 * Walks an ELF file's section headers to its symbol table, follows that section's link to the
 * string table holding the names, and compares each function's name with the wanted ones. Slice
 * cuts out the headers and tables, giving an empty span for a range past the file's end.
 */
using System.Buffers.Binary;
using System.Text;

namespace Penwick.Engine.Raylib;

/// <summary>Function addresses by name from a 64-bit little-endian ELF file's full symbol table (0 where absent).</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Results line up with names by index; an unsuitable file gives zeros.
    /// </summary>
    public static ulong[] Read(byte[] file, params string[] names)
    {
        var found = new ulong[names.Length];
        var wanted = Array.ConvertAll(names, n => Encoding.ASCII.GetBytes(n));
        var data = file.AsSpan();
        // 64 bytes is the whole ELF64 header, so the fixed-offset reads below stay in range.
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return found;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (int s = 0; s < count; s++)
        {
            var section = Slice(data, sectionTable + (ulong)(s * entrySize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != 2) continue; // the full symbol table
            var symbols = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsHeader = Slice(data, sectionTable + (ulong)(link * entrySize), 64);
            if (symbols.IsEmpty || stringsHeader.IsEmpty) return found;
            var strings = Slice(data, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            // Entries are 24 bytes and a partial last one is ignored: 60 bytes yield those at 0
            // and 24.
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                // The low four bits hold the type: 0x12 (global function) passes, 0x11 (global
                // object) does not.
                if ((symbol[4] & 0xF) != 2) continue; // functions only
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                // With no terminator IndexOf gives -1, which becomes an empty name.
                var name = rest[..Math.Max(0, rest.IndexOf((byte)0))];
                // The first non-zero address wins over later symbols of the same name.
                for (int i = 0; i < names.Length; i++)
                    if (found[i] == 0 && name.SequenceEqual(wanted[i]))
                        found[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            return found;
        }
        return found;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, ulong offset, ulong length) =>
        offset + length <= (ulong)data.Length ? data.Slice((int)offset, (int)length) : ReadOnlySpan<byte>.Empty;
}
