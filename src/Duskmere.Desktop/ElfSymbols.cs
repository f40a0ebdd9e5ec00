/*
 * Looks up functions by name in an ELF file that is read whole into memory. Read checks the
 * header, walks the section headers to the first symbol table, follows its link to the string
 * table and compares each defined function's name with those asked for. Results come back in the
 * order of the names.
 */
using System.Buffers.Binary;
using System.Text;

namespace Duskmere.Desktop;

/// <summary>Reads function addresses, relative to the load address, from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymTab = 2, FuncType = 2;

    /// <summary>One value per name, 0 where the name is missing; null when the file has no symbol table.</summary>
    public static long[]? Read(string path, params string[] names)
    {
        var f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
        long shoff = BinaryPrimitives.ReadInt64LittleEndian(f.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A));
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
        var found = new long[names.Length];
        for (int i = 0; i < shnum; i++)
        {
            // The index is widened to long before multiplying, so the product cannot overflow an
            // int.
            var sh = f.AsSpan((int)(shoff + (long)i * shentsize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            long off = BinaryPrimitives.ReadInt64LittleEndian(sh[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(sh[0x20..]);
            // For a symbol table, the link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            long entsize = BinaryPrimitives.ReadInt64LittleEndian(sh[0x38..]);
            var strSh = f.AsSpan((int)(shoff + (long)link * shentsize), 64);
            long strOff = BinaryPrimitives.ReadInt64LittleEndian(strSh[0x18..]);
            for (long e = off; e + entsize <= off + size; e += entsize)
            {
                var sym = f.AsSpan((int)e, (int)entsize);
                // The low four bits hold the symbol's type, the high four its binding.
                if ((sym[4] & 0xf) != FuncType) continue;
                long value = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
                // Skipping zero values keeps 0 free to mean a missing name.
                if (value == 0) continue;
                int nameAt = (int)(strOff + BinaryPrimitives.ReadUInt32LittleEndian(sym));
                int end = Array.IndexOf(f, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(f, nameAt, end - nameAt);
                int k = Array.IndexOf(names, name);
                // If a name occurs more than once, the last entry wins.
                if (k >= 0) found[k] = value;
            }
            return found;
        }
        return null;
    }
}
