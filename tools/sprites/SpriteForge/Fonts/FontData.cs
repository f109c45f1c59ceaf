/*
 * Wraps a font file's bytes and decodes numbers and four-character tags at absolute offsets, most
 * significant byte first whatever the machine's own order. A read past the end of the array
 * throws.
 */
using System.Buffers.Binary;

namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>Big-endian reads over a font file.</summary>
internal readonly struct FontData
{
    public FontData(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; }

    public byte U8(int at) => Bytes[at];

    public sbyte I8(int at) => (sbyte)Bytes[at];

    public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));

    public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));

    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

    public int I32(int at) => BinaryPrimitives.ReadInt32BigEndian(Bytes.AsSpan(at));

    public string Tag(int at) => System.Text.Encoding.ASCII.GetString(Bytes, at, 4);

    /// <summary>An unsigned number of 1 to 4 bytes (the offsets of a CFF index).</summary>
    public int UN(int at, int size)
    {
        // Earlier bytes move up by eight bits per step: 01 02 with size 2 gives 0x0102 = 258.
        int v = 0;
        for (int i = 0; i < size; i++) v = (v << 8) | Bytes[at + i];
        return v;
    }
}
