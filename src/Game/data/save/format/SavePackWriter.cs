/*
 * Builds one growing byte buffer of MessagePack values, in the order the Write methods are called.
 * Each method puts down a one-byte marker, picked by the size of the value, and then any payload
 * in big-endian order through Reserve. Array and map headers carry only a count, so the caller
 * must write exactly the promised values after them. Nothing clears the buffer, so a second record
 * needs a new writer.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// Writes the packed form of the save records: MessagePack in its old raw-type flavour. Texts are raw (no str8),
/// there is no bin, and signed integers above 127 take the signed forms, so the bytes match older save files exactly.
/// </summary>
internal sealed class SavePackWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(256);

    /// <summary>
    /// Copies the bytes written so far, so later writes don't alter an array already handed out.
    /// </summary>
    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();

    public void WriteNil() => WriteByte(0xc0);

    public void WriteBool(bool value) => WriteByte(value ? (byte)0xc3 : (byte)0xc2);

    public void WriteInt32(int value)
    {
        // The first matching range gives the shortest signed form: 127 is 7f, -32 is e0, -33 is d0
        // df, and 200 skips the unsigned form to become d1 00 c8.
        if (value >= 0 && value <= 127)
        {
            WriteByte((byte)value);
        }
        else if (value >= -32 && value < 0)
        {
            WriteByte((byte)(sbyte)value);
        }
        else if (value >= -128 && value < -32)
        {
            WriteByte(0xd0);
            WriteByte((byte)(sbyte)value);
        }
        else if (value >= short.MinValue && value <= short.MaxValue)
        {
            WriteByte(0xd1);
            BinaryPrimitives.WriteInt16BigEndian(Reserve(2), (short)value);
        }
        else
        {
            WriteByte(0xd2);
            BinaryPrimitives.WriteInt32BigEndian(Reserve(4), value);
        }
    }

    public void WriteInt64(long value)
    {
        // Values in int range share the int encoding, so 5 is one byte here too; 3,000,000,000
        // takes d3 and eight bytes.
        if (value >= int.MinValue && value <= int.MaxValue)
        {
            WriteInt32((int)value);
            return;
        }

        WriteByte(0xd3);
        BinaryPrimitives.WriteInt64BigEndian(Reserve(8), value);
    }

    public void WriteUInt64(ulong value)
    {
        // Unlike the signed methods, this uses the unsigned forms: 200 is cc c8 here. A field must
        // keep to one method or its bytes change.
        if (value <= 127)
        {
            WriteByte((byte)value);
        }
        else if (value <= byte.MaxValue)
        {
            WriteByte(0xcc);
            WriteByte((byte)value);
        }
        else if (value <= ushort.MaxValue)
        {
            WriteByte(0xcd);
            BinaryPrimitives.WriteUInt16BigEndian(Reserve(2), (ushort)value);
        }
        else if (value <= uint.MaxValue)
        {
            WriteByte(0xce);
            BinaryPrimitives.WriteUInt32BigEndian(Reserve(4), (uint)value);
        }
        else
        {
            WriteByte(0xcf);
            BinaryPrimitives.WriteUInt64BigEndian(Reserve(8), value);
        }
    }

    public void WriteSingle(float value)
    {
        WriteByte(0xca);
        BinaryPrimitives.WriteSingleBigEndian(Reserve(4), value);
    }

    public void WriteDouble(double value)
    {
        WriteByte(0xcb);
        BinaryPrimitives.WriteDoubleBigEndian(Reserve(8), value);
    }

    public void WriteText(string value)
    {
        // The header counts UTF-8 bytes, not characters, so "é" gives length 2 (a2 c3 a9). A null
        // text throws here, before anything is written; use WriteNil for it.
        var length = Encoding.UTF8.GetByteCount(value);
        WriteHeader(length, 0xa0, 32, 0xda, 0xdb);
        Encoding.UTF8.GetBytes(value, Reserve(length));
    }

    public void WriteArrayHeader(int count) => WriteHeader(count, 0x90, 16, 0xdc, 0xdd);

    /// <summary>
    /// The count is of pairs: a map of 3 needs six values after it, key before value.
    /// </summary>
    public void WriteMapHeader(int count) => WriteHeader(count, 0x80, 16, 0xde, 0xdf);

    private void WriteHeader(int count, byte fixBase, int fixLimit, byte form16, byte form32)
    {
        // The count must not be negative. Small counts are merged into the marker's low bits,
        // which fixBase leaves zero below fixLimit: 3 array entries give 93, while 16 give dc 00
        // 10.
        if (count < fixLimit)
        {
            WriteByte((byte)(fixBase | count));
        }
        else if (count <= ushort.MaxValue)
        {
            WriteByte(form16);
            BinaryPrimitives.WriteUInt16BigEndian(Reserve(2), (ushort)count);
        }
        else
        {
            WriteByte(form32);
            BinaryPrimitives.WriteUInt32BigEndian(Reserve(4), (uint)count);
        }
    }

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private Span<byte> Reserve(int count)
    {
        // GetSpan may return more than asked, hence the slice. The bytes count as written once
        // Advance runs, so the caller must fill the span at once; a later call may grow the buffer
        // into another array and leave this span stale.
        var span = _buffer.GetSpan(count)[..count];
        _buffer.Advance(count);
        return span;
    }
}
