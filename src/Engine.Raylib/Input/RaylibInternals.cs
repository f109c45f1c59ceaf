using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using RL = Raylib_cs.Raylib;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Finds a function that the bundled raylib library holds but does not export (its window library is linked in, out
/// of sight): by the symbol table of the library's file, placed where the loaded library lies, as told by functions
/// it does export. Linux only; zero where the file has no symbol table (a stripped build), is not a 64-bit
/// little-endian ELF file, or does not match the library in memory.
/// </summary>
internal static class RaylibInternals
{
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    // Two exported functions: where the first lies places the file's symbols in memory, the second checks it.
    private const string Anchor = "GetWindowHandle";
    private const string Check = "PollInputEvents";

    /// <summary>
    /// The addresses of the named functions in the loaded library, in the order named, or null (with
    /// <paramref name="problem"/> said) where any of them cannot be found.
    /// </summary>
    public static nint[]? FindFunctions(string[] names, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !BitConverter.IsLittleEndian)
        {
            problem = "only the 64-bit little-endian Linux library is looked into";
            return null;
        }

        if (!NativeLibrary.TryLoad(RL.NativeLibName, typeof(RL).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, Anchor, out nint anchor)
            || !NativeLibrary.TryGetExport(library, Check, out nint check))
        {
            problem = "the raylib library or its exports were not found";
            return null;
        }

        if (MappedFile(anchor) is not { } path)
        {
            problem = "the raylib library's file was not found among the process's mappings";
            return null;
        }

        try
        {
            var symbols = ReadFunctions(path, [Anchor, Check, .. names]);
            if (!symbols.TryGetValue(Anchor, out ulong anchorValue) || !symbols.TryGetValue(Check, out ulong checkValue))
            {
                problem = $"{path} has no symbol table";
                return null;
            }

            nint loadedAt = anchor - (nint)anchorValue;
            if (loadedAt + (nint)checkValue != check)
            {
                problem = $"{path} does not match the library in memory";
                return null;
            }

            var found = new nint[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                if (!symbols.TryGetValue(names[i], out ulong value))
                {
                    problem = $"{path} has no function {names[i]}";
                    return null;
                }

                found[i] = loadedAt + (nint)value;
            }

            return found;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            problem = $"{path} could not be read: {ex.Message}";
            return null;
        }
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps), or null.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode   path"
            int dash = line.IndexOf('-');
            int space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)
                || at < start || at >= end)
            {
                continue;
            }

            int slash = line.IndexOf('/');
            return slash >= 0 ? line[slash..] : null;
        }

        return null;
    }

    /// <summary>The values of the named, defined functions in the file's symbol table (those it has).</summary>
    private static Dictionary<string, ulong> ReadFunctions(string path, string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[64];
        ReadExactly(file, header, 0);
        // "\x7fELF", 64-bit, little-endian.
        if (BinaryPrimitives.ReadUInt32BigEndian(header) != 0x7F454C46 || header[4] != 2 || header[5] != 1)
        {
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        }

        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var table = new byte[count * SectionHeaderSize];
        ReadExactly(file, table, sections);
        for (int i = 0; i < count; i++)
        {
            var section = table.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (link >= count) throw new InvalidDataException("the symbol table names no string table");
            var strings = ReadSection(file, table.AsSpan(link * SectionHeaderSize, SectionHeaderSize));
            var symbols = ReadSection(file, section);
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                bool defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                if ((symbol[4] & 0xF) != FunctionSymbol || !defined) continue;
                var symbolName = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                foreach (var (name, bytes) in wanted)
                {
                    if (symbolName.SequenceEqual(bytes)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static byte[] ReadSection(SafeFileHandle file, ReadOnlySpan<byte> header)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        if (size is < 0 or > 64 << 20) throw new InvalidDataException("a section of an unlikely size");
        var bytes = new byte[size];
        ReadExactly(file, bytes, offset);
        return bytes;
    }

    private static ReadOnlySpan<byte> NameAt(byte[] strings, uint offset)
    {
        if (offset >= strings.Length) return [];
        var rest = strings.AsSpan((int)offset);
        int end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    private static void ReadExactly(SafeFileHandle file, Span<byte> buffer, long offset)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = RandomAccess.Read(file, buffer[read..], offset + read);
            if (n == 0) throw new InvalidDataException("the file ends early");
            read += n;
        }
    }
}
