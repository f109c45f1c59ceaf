/*
 * Loads a whole font file into memory and answers questions about one face from its tables. The
 * constructor fills the table directory first, since each later step finds its table there, then
 * picks a character map and an outline reader. A caller turns a code point into a glyph number
 * with GlyphOf and passes that number to Advance and Outline. Glyph 0 stands for a character the
 * face lacks.
 */
namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>One face of a TrueType or OpenType file (or of a collection): character map, advances and outlines.</summary>
public sealed class FontFace
{
    private readonly FontData _data;
    private readonly Dictionary<string, int> _tables = new(StringComparer.Ordinal);
    private readonly IGlyphOutlines _outlines;
    private readonly Func<int, int> _cmap;
    private readonly int _hmtx;
    private readonly int _longMetrics;

    public FontFace(string file, int faceIndex = 0)
    {
        // Set before any table is read, because Table and ReadCmap name the file in their errors.
        File = file;
        _data = new FontData(System.IO.File.ReadAllBytes(file));
        int face = 0;
        // A collection lists one offset per face from byte 12, so face 1 is found at byte 16. In a
        // single-face file the directory starts at 0 and faceIndex is not looked at.
        if (_data.Tag(0) == "ttcf")
        {
            int count = (int)_data.U32(8);
            if (faceIndex < 0 || faceIndex >= count) throw new InvalidDataException($"{file} has no face {faceIndex}");
            face = (int)_data.U32(12 + faceIndex * 4);
        }

        int tableCount = _data.U16(face + 4);
        for (int i = 0; i < tableCount; i++)
        {
            int record = face + 12 + i * 16;
            // Table offsets count from the start of the file, even in a collection, so face is not
            // added.
            _tables[_data.Tag(record)] = (int)_data.U32(record + 8);
        }

        int head = Table("head");
        UnitsPerEm = _data.U16(head + 18);
        bool longLoca = _data.I16(head + 50) != 0;
        int hhea = Table("hhea");
        Ascender = _data.I16(hhea + 4);
        Descender = _data.I16(hhea + 6);
        _longMetrics = _data.U16(hhea + 34);
        _hmtx = Table("hmtx");
        GlyphCount = _data.U16(Table("maxp") + 4);
        _cmap = ReadCmap(Table("cmap"));

        // The trailing space belongs to the four-character tag. "glyf" and "loca" are required
        // only when this table is absent.
        if (_tables.TryGetValue("CFF ", out int cff)) _outlines = new CffOutlines(_data, cff);
        else _outlines = new GlyfOutlines(_data, Table("glyf"), Table("loca"), longLoca, GlyphCount);
    }

    public string File { get; }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public int GlyphCount { get; }

    public int GlyphOf(int codepoint) => _cmap(codepoint);

    public bool Has(int codepoint) => _cmap(codepoint) != 0;

    public int Advance(int glyph)
    {
        if (_longMetrics == 0) return UnitsPerEm / 2;
        // Glyphs past the last full record share its advance: with 3 records, glyph 10 uses index
        // 2.
        int index = Math.Min(glyph, _longMetrics - 1);
        return _data.U16(_hmtx + index * 4);
    }

    internal void Outline(int glyph, IOutlineSink sink) => _outlines.Outline(glyph, sink);

    private int Table(string tag) =>
        _tables.TryGetValue(tag, out int at) ? at : throw new InvalidDataException($"{File} has no \"{tag}\" table");

    private Func<int, int> ReadCmap(int cmap)
    {
        int count = _data.U16(cmap + 2);
        int best = -1, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int platform = _data.U16(cmap + 4 + i * 8);
            int encoding = _data.U16(cmap + 6 + i * 8);
            int at = cmap + (int)_data.U32(cmap + 8 + i * 8);
            int format = _data.U16(at);
            // The lowest rank wins, and the first of equals is kept. Other formats get
            // int.MaxValue, which is never below bestRank, so only formats 12 and 4 reach the
            // return.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                bestRank = rank;
                best = at;
            }
        }

        if (best < 0) throw new InvalidDataException($"{File} has no Unicode character map");
        return _data.U16(best) == 12 ? Format12(best) : Format4(best);
    }

    private Func<int, int> Format4(int at)
    {
        int segments = _data.U16(at + 6) / 2;
        // The extra 2 skips a padding word after the end codes. With 2 segments the arrays start
        // at 14, 20, 24 and 28 bytes from the subtable.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        return c =>
        {
            if (c > 0xFFFF) return 0;
            for (int s = 0; s < segments; s++)
            {
                // Segments are sorted by end code, so the first one ending at or after c is the
                // only candidate; if it starts after c, the character is in a gap.
                if (c > _data.U16(ends + s * 2)) continue;
                int start = _data.U16(starts + s * 2);
                if (c < start) return 0;
                int delta = _data.I16(deltas + s * 2);
                int range = _data.U16(ranges + s * 2);
                // Adds modulo 65536: c = 65 with delta -29 gives glyph 36.
                if (range == 0) return (c + delta) & 0xFFFF;
                // A non-zero range is a byte distance from its own word in the table, hence the
                // address of that word in the sum.
                int glyph = _data.U16(ranges + s * 2 + range + (c - start) * 2);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        };
    }

    private Func<int, int> Format12(int at)
    {
        int groups = (int)_data.U32(at + 12);
        return c =>
        {
            // Binary search, which needs the groups in ascending order without overlap. A group
            // starting at 0x4E00 with glyph 100 maps 0x4E05 to 105.
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                int g = at + 16 + mid * 12;
                uint start = _data.U32(g), end = _data.U32(g + 4);
                if (c < start) hi = mid - 1;
                else if (c > end) lo = mid + 1;
                else return (int)(_data.U32(g + 8) + (c - start));
            }

            return 0;
        };
    }
}
