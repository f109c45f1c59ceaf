/*
 * Decodes big-endian MessagePack values through one forward-moving position, so calls must follow
 * the order in which the values were written. A value read takes its form byte with Next, or looks
 * at it with Peek, chooses the decoding by that byte and fetches any payload with Take. An
 * unfitting form or missing bytes raise SaveFormatException, and the position is not put back
 * afterwards. RecordPacker picks the read by field type and uses Remaining to detect bytes after
 * the record.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Lakeside.Game.Data.Save;

/// <summary>
/// Reads the packed form back, strictly: each read takes only the forms the writer uses for that type, and every
/// count or length is checked against the bytes left before anything is allocated.
/// </summary>
internal sealed class SavePackReader
{
    private readonly byte[] _data;
    /// <summary>
    /// Offset of the next unread byte; it stays within 0 and _data.Length because the length is
    /// checked before each advance.
    /// </summary>
    private int _position;

    public SavePackReader(byte[] data) => _data = data;

    public int Remaining => _data.Length - _position;

    /// <summary>
    /// Consumes the byte only when it is nil, so after false the next read still sees the form
    /// byte. At the end of the data it throws instead of returning false.
    /// </summary>
    public bool TryReadNil()
    {
        if (Peek() != 0xc0) return false;
        _position++;
        return true;
    }

    public bool ReadBool() => Next("a bool") switch
    {
        0xc2 => false,
        0xc3 => true,
        var form => throw Unexpected(form, "a bool"),
    };

    public int ReadInt32()
    {
        var form = Next("an int32");
        if (form <= 0x7f) return form;
        // The form byte is itself the value, as a signed byte: 0xff gives -1 and 0xe0 gives -32.
        if (form >= 0xe0) return (sbyte)form;
        // Only signed payloads are taken, so 200 must arrive as 0xd1 0x00 0xc8, not as 0xcc 0xc8.
        return form switch
        {
            0xd0 => (sbyte)Take(1)[0],
            0xd1 => BinaryPrimitives.ReadInt16BigEndian(Take(2)),
            0xd2 => BinaryPrimitives.ReadInt32BigEndian(Take(4)),
            _ => throw Unexpected(form, "an int32"),
        };
    }

    public long ReadInt64()
    {
        // Peeking leaves any other form unread for ReadInt32, whose result is widened; its errors
        // therefore say "an int32" for a long too.
        if (Peek() == 0xd3)
        {
            _position++;
            return BinaryPrimitives.ReadInt64BigEndian(Take(8));
        }

        return ReadInt32();
    }

    public ulong ReadUInt64()
    {
        var form = Next("a uint64");
        if (form <= 0x7f) return form;
        return form switch
        {
            0xcc => Take(1)[0],
            0xcd => BinaryPrimitives.ReadUInt16BigEndian(Take(2)),
            0xce => BinaryPrimitives.ReadUInt32BigEndian(Take(4)),
            0xcf => BinaryPrimitives.ReadUInt64BigEndian(Take(8)),
            _ => throw Unexpected(form, "a uint64"),
        };
    }

    public float ReadSingle()
    {
        var form = Next("a float");
        if (form != 0xca) throw Unexpected(form, "a float");
        return BinaryPrimitives.ReadSingleBigEndian(Take(4));
    }

    public double ReadDouble()
    {
        var form = Next("a double");
        if (form != 0xcb) throw Unexpected(form, "a double");
        return BinaryPrimitives.ReadDoubleBigEndian(Take(8));
    }

    /// <summary>A raw text, or null for nil.</summary>
    public string? ReadTextOrNil() => TryReadNil() ? null : ReadText("a text");

    /// <summary>A map key: always a raw text.</summary>
    public string ReadKey() => ReadText("a key text");

    /// <summary>The element count of an array, or null for nil.</summary>
    public int? ReadArrayHeaderOrNil()
    {
        // Nil is tested first to keep null (0xc0) apart from an empty array (0x90).
        if (TryReadNil()) return null;
        var form = Next("an array");
        // Held as long because a 32-bit count may exceed int.MaxValue; the check against Remaining
        // makes the later cast to int lossless.
        long count = form switch
        {
            >= 0x90 and <= 0x9f => form & 0x0f,
            0xdc => BinaryPrimitives.ReadUInt16BigEndian(Take(2)),
            0xdd => BinaryPrimitives.ReadUInt32BigEndian(Take(4)),
            _ => throw Unexpected(form, "an array"),
        };
        // Every element takes at least one byte.
        if (count > Remaining) throw Truncated(string.Create(CultureInfo.InvariantCulture, $"an array of {count} elements"));
        return (int)count;
    }

    /// <summary>The entry count of a map, or null for nil.</summary>
    public int? ReadMapHeaderOrNil()
    {
        if (TryReadNil()) return null;
        var form = Next("a map");
        // 0x82 means two entries, which need at least four more bytes; long also keeps the
        // doubling below from overflowing.
        long count = form switch
        {
            >= 0x80 and <= 0x8f => form & 0x0f,
            0xde => BinaryPrimitives.ReadUInt16BigEndian(Take(2)),
            0xdf => BinaryPrimitives.ReadUInt32BigEndian(Take(4)),
            _ => throw Unexpected(form, "a map"),
        };
        // Every entry takes at least a key byte and a value byte.
        if (count * 2 > Remaining) throw Truncated(string.Create(CultureInfo.InvariantCulture, $"a map of {count} entries"));
        return (int)count;
    }

    private string ReadText(string what)
    {
        var form = Next(what);
        // Counts UTF-8 bytes, not characters: 0xa5 announces five bytes.
        long length = form switch
        {
            >= 0xa0 and <= 0xbf => form & 0x1f,
            0xda => BinaryPrimitives.ReadUInt16BigEndian(Take(2)),
            0xdb => BinaryPrimitives.ReadUInt32BigEndian(Take(4)),
            _ => throw Unexpected(form, what),
        };
        if (length > Remaining) throw Truncated(string.Create(CultureInfo.InvariantCulture, $"a text of {length} bytes"));
        return Encoding.UTF8.GetString(Take((int)length));
    }

    private byte Peek()
    {
        if (Remaining < 1) throw Truncated("a value");
        return _data[_position];
    }

    private byte Next(string what)
    {
        if (Remaining < 1) throw Truncated(what);
        return _data[_position++];
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw Truncated(string.Create(CultureInfo.InvariantCulture, $"{count} bytes"));
        // A view into _data, not a copy; callers decode it at once.
        var span = new ReadOnlySpan<byte>(_data, _position, count);
        _position += count;
        return span;
    }

    /// <summary>
    /// Call straight after Next, before any Take: the form byte then lies one behind the position.
    /// </summary>
    private SaveFormatException Unexpected(byte form, string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"byte 0x{form:x2} at offset {_position - 1} is not {what}"));

    private SaveFormatException Truncated(string what) =>
        new(string.Create(CultureInfo.InvariantCulture, $"the data ends at offset {_position} before {what}"));
}
