/*
 * Interprets a CFF table's glyph programs and reports them as moves, lines and cubic curves to an
 * IOutlineSink. The constructor walks the table once and keeps the charstring and subroutine
 * indexes plus a function from glyph to private dictionary. Outline then picks the glyph's local
 * subroutines and runs a fresh Charstring, whose operand stack, hint count and pen position are
 * shared by all nested subroutine calls. Finish must follow Execute, so that a contour still open
 * at the end gets closed.
 */
namespace Lakeside.Tools.SpriteForge.Fonts;

/// <summary>
/// PostScript outlines of an OpenType font ("CFF " table, Type 2 charstrings), including CID-keyed fonts whose glyphs
/// take their local subroutines from one of several private dictionaries.
/// </summary>
internal sealed class CffOutlines : IGlyphOutlines
{
    private readonly FontData _data;
    private readonly int _base;
    private readonly Index _charStrings;
    private readonly Index _globalSubrs;
    private readonly Index[] _localSubrs;
    /// <summary>
    /// Maps a glyph number to its slot in _localSubrs; constant 0 for a font that is not CID-keyed.
    /// </summary>
    private readonly Func<int, int> _fdOf;

    public CffOutlines(FontData data, int cffOffset)
    {
        _data = data;
        _base = cffOffset;
        // The four structures after the header have no directory: each starts where the one before
        // ends, so they must be read in this order, even the names and strings that are otherwise
        // unused.
        int headerSize = data.U8(cffOffset + 2);
        var names = new Index(data, cffOffset + headerSize);
        var topDicts = new Index(data, names.Tail);
        var strings = new Index(data, topDicts.Tail);
        _globalSubrs = new Index(data, strings.Tail);

        var top = ReadDict(topDicts.Start(0), topDicts.End(0));
        // Operator 17 holds the charstrings' offset, counted from the start of the CFF table,
        // hence _base. A font without it fails here with a missing key.
        _charStrings = new Index(data, _base + (int)top[17][0]);
        // Keys 1236 and 1237 are the escaped operators 12 36 and 12 37, the font dictionary array
        // and the glyph selector. Only when both are present are there several private
        // dictionaries.
        if (top.TryGetValue(1236, out var fdArrayAt) && top.TryGetValue(1237, out var fdSelectAt))
        {
            var fdArray = new Index(data, _base + (int)fdArrayAt[0]);
            _localSubrs = new Index[fdArray.Count];
            for (int i = 0; i < fdArray.Count; i++)
            {
                var fd = ReadDict(fdArray.Start(i), fdArray.End(i));
                _localSubrs[i] = PrivateSubrs(fd);
            }

            int select = _base + (int)fdSelectAt[0];
            _fdOf = FdSelect(select);
        }
        else
        {
            _localSubrs = [PrivateSubrs(top)];
            _fdOf = _ => 0;
        }
    }

    public void Outline(int glyph, IOutlineSink sink)
    {
        // A glyph outside the font leaves the sink untouched, so the caller sees an empty outline
        // and no error.
        if (glyph < 0 || glyph >= _charStrings.Count) return;
        int fd = Math.Clamp(_fdOf(glyph), 0, _localSubrs.Length - 1);
        var run = new Charstring(this, _localSubrs[fd], sink);
        run.Execute(_charStrings.Start(glyph), _charStrings.End(glyph), 0);
        run.Finish();
    }

    /// <summary>
    /// Operator 18 gives the private dictionary's size and then its offset from the table start,
    /// but operator 19 inside it counts from the private dictionary itself. A missing entry yields
    /// an empty index, and local calls then do nothing.
    /// </summary>
    private Index PrivateSubrs(Dictionary<int, double[]> dict)
    {
        if (!dict.TryGetValue(18, out var priv) || priv.Length < 2) return Index.Empty(_data);
        int size = (int)priv[0], offset = _base + (int)priv[1];
        var privateDict = ReadDict(offset, offset + size);
        return privateDict.TryGetValue(19, out var subrs) ? new Index(_data, offset + (int)subrs[0]) : Index.Empty(_data);
    }

    private Func<int, int> FdSelect(int at)
    {
        int format = _data.U8(at);
        if (format == 0)
        {
            return g => _data.U8(at + 1 + g);
        }

        // Format 3: ranges of glyphs sharing one dictionary.
        int ranges = _data.U16(at + 1);
        // The extra slot takes the end marker stored after the last range, so firsts[mid + 1]
        // exists for every range.
        var firsts = new int[ranges + 1];
        var fds = new int[ranges];
        for (int i = 0; i < ranges; i++)
        {
            firsts[i] = _data.U16(at + 3 + i * 3);
            fds[i] = _data.U8(at + 3 + i * 3 + 2);
        }

        firsts[ranges] = _data.U16(at + 3 + ranges * 3);
        return g =>
        {
            // Binary search over half-open ranges. With firsts 0, 100, 250, glyph 100 first tries
            // range 0, fails because 100 >= firsts[1], and lands in range 1. A glyph past the
            // marker gets 0.
            int lo = 0, hi = ranges - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (g < firsts[mid]) hi = mid - 1;
                else if (g >= firsts[mid + 1]) lo = mid + 1;
                else return fds[mid];
            }

            return 0;
        };
    }

    /// <summary>A DICT: operator (escaped ones as 1200 + second byte) to its operands.</summary>
    private Dictionary<int, double[]> ReadDict(int start, int end)
    {
        // Operands precede their operator, so numbers gather in the list until an operator byte
        // takes them all and clears it. A repeated operator overwrites the earlier entry.
        var result = new Dictionary<int, double[]>();
        var operands = new List<double>();
        int p = start;
        while (p < end)
        {
            int b0 = _data.U8(p);
            if (b0 <= 21)
            {
                int op = b0;
                p++;
                if (b0 == 12) op = 1200 + _data.U8(p++);
                result[op] = operands.ToArray();
                operands.Clear();
            }
            else if (b0 == 28) { operands.Add(_data.I16(p + 1)); p += 3; }
            else if (b0 == 29) { operands.Add(_data.I32(p + 1)); p += 5; }
            else if (b0 == 30)
            {
                // A real number in packed decimal; only its length matters to the dictionaries read here.
                p++;
                while (p < end)
                {
                    int b = _data.U8(p++);
                    // Either half of a byte being 15 ends the number.
                    if ((b & 0x0F) == 0x0F || (b >> 4) == 0x0F) break;
                }

                // The placeholder keeps later operands at their right positions.
                operands.Add(0);
            }
            else if (b0 >= 32 && b0 <= 246) { operands.Add(b0 - 139); p++; }
            else if (b0 >= 247 && b0 <= 250) { operands.Add((b0 - 247) * 256 + _data.U8(p + 1) + 108); p += 2; }
            else if (b0 >= 251 && b0 <= 254) { operands.Add(-(b0 - 251) * 256 - _data.U8(p + 1) - 108); p += 2; }
            else p++;
        }

        return result;
    }

    /// <summary>A CFF INDEX: a count, offsets and the data they cut.</summary>
    private readonly struct Index
    {
        private readonly FontData _data;
        private readonly int _offsets;
        private readonly int _offSize;
        private readonly int _dataStart;

        public Index(FontData data, int at)
        {
            _data = data;
            // A negative position is the signal from Empty for an index with no entries, and
            // nothing is read from the font.
            Count = at < 0 ? 0 : data.U16(at);
            // An empty index is just its two count bytes, with no offset size or offsets after it,
            // so Tail follows directly.
            if (Count == 0)
            {
                _offSize = 0;
                _offsets = at + 2;
                _dataStart = at + 2;
                Tail = at + 2;
                return;
            }

            _offSize = data.U8(at + 2);
            _offsets = at + 3;
            // Stored offsets count from 1, hence the minus 1. For two one-byte offsets entries at
            // 100, the three offsets fill 103 to 105, _dataStart is 105, and offset 1 points to
            // 106.
            _dataStart = _offsets + (Count + 1) * _offSize - 1;
            Tail = _dataStart + data.UN(_offsets + Count * _offSize, _offSize);
        }

        public int Count { get; }

        public int Tail { get; }

        public static Index Empty(FontData data) => new(data, -1);

        public int Start(int i) => _dataStart + _data.UN(_offsets + i * _offSize, _offSize);

        /// <summary>
        /// There is one more offset than entries, so the last entry has an end as well.
        /// </summary>
        public int End(int i) => _dataStart + _data.UN(_offsets + (i + 1) * _offSize, _offSize);

        /// <summary>
        /// Added to the operand of a subroutine call so that small negative numbers are usable too:
        /// with under 1240 entries, operand -107 calls entry 0.
        /// </summary>
        public int Bias => Count < 1240 ? 107 : Count < 33900 ? 1131 : 32768;
    }

    /// <summary>The Type 2 charstring machine for one glyph.</summary>
    private sealed class Charstring
    {
        private readonly CffOutlines _font;
        private readonly Index _local;
        private readonly IOutlineSink _sink;
        private readonly double[] _stack = new double[64];
        private int _sp;
        /// <summary>
        /// Running count of stem hints; the hints are not drawn, but the count gives the length of
        /// the mask bytes.
        /// </summary>
        private int _stems;
        private double _x, _y;
        private bool _open;
        /// <summary>
        /// Stops every nested Execute, where a plain return would only leave the innermost one.
        /// </summary>
        private bool _done;

        public Charstring(CffOutlines font, Index local, IOutlineSink sink)
        {
            _font = font;
            _local = local;
            _sink = sink;
        }

        /// <summary>
        /// Harmless to repeat: after endchar has closed the contour, the call from Outline finds
        /// _open false and does nothing.
        /// </summary>
        public void Finish()
        {
            if (_open) _sink.Close();
            _open = false;
        }

        /// <summary>
        /// Runs the bytes from start up to end. Subroutines recurse into it with the same stack and
        /// pen, so operands pushed by a caller can be consumed by the callee and the other way
        /// round.
        /// </summary>
        public void Execute(int start, int end, int depth)
        {
            var d = _font._data;
            int p = start;
            while (p < end && !_done)
            {
                int b0 = d.U8(p++);
                if (b0 >= 32 || b0 == 28)
                {
                    double v;
                    if (b0 == 28) { v = d.I16(p); p += 2; }
                    else if (b0 <= 246) v = b0 - 139;
                    else if (b0 <= 250) { v = (b0 - 247) * 256 + d.U8(p) + 108; p++; }
                    else if (b0 <= 254) { v = -(b0 - 251) * 256 - d.U8(p) - 108; p++; }
                    else { v = d.I32(p) / 65536.0; p += 4; }
                    // Operands beyond the 64 slots are dropped, though their bytes are still
                    // consumed.
                    if (_sp < _stack.Length) _stack[_sp++] = v;
                    continue;
                }

                switch (b0)
                {
                    case 1: case 3: case 18: case 23: // stems
                        // Two operands make a stem. A leading glyph width makes the count odd and
                        // falls away in the division: 5 operands count as 2 stems.
                        _stems += _sp / 2;
                        _sp = 0;
                        break;
                    case 19: case 20: // hintmask, cntrmask
                        // Operands still waiting here are stems given without their own operator
                        // and must be counted before the mask is measured.
                        _stems += _sp / 2;
                        _sp = 0;
                        // One bit per stem, rounded up to bytes: 9 stems skip 2 bytes. A wrong
                        // count would make mask bytes run as instructions.
                        p += (_stems + 7) / 8;
                        break;
                    case 21: // rmoveto
                        // The moves read from the top of the stack, so a glyph width below their
                        // operands is ignored.
                        MoveTo(_stack[_sp - 2], _stack[_sp - 1]);
                        _sp = 0;
                        break;
                    case 22: // hmoveto
                        MoveTo(_stack[_sp - 1], 0);
                        _sp = 0;
                        break;
                    case 4: // vmoveto
                        MoveTo(0, _stack[_sp - 1]);
                        _sp = 0;
                        break;
                    case 5: // rlineto
                        for (int i = 0; i + 1 < _sp; i += 2) LineTo(_stack[i], _stack[i + 1]);
                        _sp = 0;
                        break;
                    case 6: case 7: // hlineto, vlineto
                    {
                        bool horizontal = b0 == 6;
                        // One operand per line, the direction flipping each time, so a run draws a
                        // staircase.
                        for (int i = 0; i < _sp; i++)
                        {
                            if (horizontal) LineTo(_stack[i], 0);
                            else LineTo(0, _stack[i]);
                            horizontal = !horizontal;
                        }

                        _sp = 0;
                        break;
                    }

                    case 8: // rrcurveto
                        for (int i = 0; i + 5 < _sp; i += 6) CurveTo(_stack[i], _stack[i + 1], _stack[i + 2], _stack[i + 3], _stack[i + 4], _stack[i + 5]);
                        _sp = 0;
                        break;
                    case 24: // rcurveline
                    {
                        int i = 0;
                        for (; i + 5 < _sp - 2; i += 6) CurveTo(_stack[i], _stack[i + 1], _stack[i + 2], _stack[i + 3], _stack[i + 4], _stack[i + 5]);
                        LineTo(_stack[i], _stack[i + 1]);
                        _sp = 0;
                        break;
                    }

                    case 25: // rlinecurve
                    {
                        int i = 0;
                        // Holds back the last six operands for the curve: with 10, two lines use 0
                        // to 3 and the curve 4 to 9.
                        for (; i + 1 < _sp - 6; i += 2) LineTo(_stack[i], _stack[i + 1]);
                        CurveTo(_stack[i], _stack[i + 1], _stack[i + 2], _stack[i + 3], _stack[i + 4], _stack[i + 5]);
                        _sp = 0;
                        break;
                    }

                    case 26: // vvcurveto
                    {
                        int i = 0;
                        double dx1 = 0;
                        // An odd count means a leading sideways delta, which applies to the first
                        // curve only; the others start and end vertically.
                        if (_sp % 2 == 1) dx1 = _stack[i++];
                        for (; i + 3 < _sp; i += 4)
                        {
                            CurveTo(dx1, _stack[i], _stack[i + 1], _stack[i + 2], 0, _stack[i + 3]);
                            dx1 = 0;
                        }

                        _sp = 0;
                        break;
                    }

                    case 27: // hhcurveto
                    {
                        int i = 0;
                        double dy1 = 0;
                        // The same scheme turned by 90 degrees: the odd operand is the first
                        // curve's vertical start delta.
                        if (_sp % 2 == 1) dy1 = _stack[i++];
                        for (; i + 3 < _sp; i += 4)
                        {
                            CurveTo(_stack[i], dy1, _stack[i + 1], _stack[i + 2], _stack[i + 3], 0);
                            dy1 = 0;
                        }

                        _sp = 0;
                        break;
                    }

                    case 30: case 31: // vhcurveto, hvcurveto
                    {
                        bool horizontal = b0 == 31;
                        int i = 0;
                        while (_sp - i >= 4)
                        {
                            // Curves alternate between horizontal and vertical starts and end at
                            // right angles to them. Only the final one may carry a fifth operand,
                            // bending its end off the axis: 9 operands make a curve of 4 and a
                            // last one of 5.
                            bool last = _sp - i == 5;
                            if (horizontal) CurveTo(_stack[i], 0, _stack[i + 1], _stack[i + 2], last ? _stack[i + 4] : 0, _stack[i + 3]);
                            else CurveTo(0, _stack[i], _stack[i + 1], _stack[i + 2], _stack[i + 3], last ? _stack[i + 4] : 0);
                            i += last ? 5 : 4;
                            horizontal = !horizontal;
                        }

                        _sp = 0;
                        break;
                    }

                    case 10: // callsubr
                    {
                        // Calls nested too deeply end the glyph, which also stops a subroutine
                        // that calls itself.
                        if (_sp == 0 || depth > 10) { _done = true; break; }
                        // Only the subroutine number is popped; an index out of range is skipped
                        // and the program continues.
                        int index = (int)_stack[--_sp] + _local.Bias;
                        if (index >= 0 && index < _local.Count) Execute(_local.Start(index), _local.End(index), depth + 1);
                        break;
                    }

                    case 29: // callgsubr
                    {
                        if (_sp == 0 || depth > 10) { _done = true; break; }
                        var global = _font._globalSubrs;
                        int index = (int)_stack[--_sp] + global.Bias;
                        if (index >= 0 && index < global.Count) Execute(global.Start(index), global.End(index), depth + 1);
                        break;
                    }

                    case 11: // return
                        // Keeps the stack, since the caller goes on with whatever is left there.
                        return;
                    case 14: // endchar
                        Finish();
                        _done = true;
                        return;
                    case 12:
                        Escape(d.U8(p++));
                        break;
                    default:
                        // Unknown operators draw nothing but still empty the stack, so their
                        // operands cannot leak into the next one.
                        _sp = 0;
                        break;
                }
            }
        }

        private void Escape(int op)
        {
            var s = _stack;
            // The flex forms each draw two joined curves. An operator not listed, or one with too
            // few operands, draws nothing and only clears the stack.
            switch (op)
            {
                case 35 when _sp >= 12: // flex
                    CurveTo(s[0], s[1], s[2], s[3], s[4], s[5]);
                    CurveTo(s[6], s[7], s[8], s[9], s[10], s[11]);
                    break;
                case 34 when _sp >= 7: // hflex
                    CurveTo(s[0], 0, s[1], s[2], s[3], 0);
                    // The -s[2] undoes the first curve's rise, so the pair ends at its starting
                    // height.
                    CurveTo(s[4], 0, s[5], -s[2], s[6], 0);
                    break;
                case 36 when _sp >= 9: // hflex1
                    CurveTo(s[0], s[1], s[2], s[3], s[4], 0);
                    // Negating the sum of all earlier vertical deltas likewise returns to the
                    // starting height.
                    CurveTo(s[5], 0, s[6], s[7], s[8], -(s[1] + s[3] + s[7]));
                    break;
                case 37 when _sp >= 11: // flex1
                {
                    double dx = s[0] + s[2] + s[4] + s[6] + s[8];
                    double dy = s[1] + s[3] + s[5] + s[7] + s[9];
                    CurveTo(s[0], s[1], s[2], s[3], s[4], s[5]);
                    // The last operand runs along the axis with the larger total, and the other
                    // axis returns to its start: with dx 50 and dy 3, the final point moves s[10]
                    // across and -3 up. A tie takes the vertical branch.
                    if (Math.Abs(dx) > Math.Abs(dy)) CurveTo(s[6], s[7], s[8], s[9], s[10], -dy);
                    else CurveTo(s[6], s[7], s[8], s[9], -dx, s[10]);
                    break;
                }
            }

            _sp = 0;
        }

        private void MoveTo(double dx, double dy)
        {
            // Charstrings have no closing operator, so a new contour must first close the previous
            // one.
            Finish();
            // The pen stays in doubles and is narrowed only for the sink, so rounding does not
            // build up over many relative steps.
            _x += dx;
            _y += dy;
            _sink.MoveTo((float)_x, (float)_y);
            _open = true;
        }

        private void LineTo(double dx, double dy)
        {
            _x += dx;
            _y += dy;
            _sink.LineTo((float)_x, (float)_y);
        }

        private void CurveTo(double dx1, double dy1, double dx2, double dy2, double dx3, double dy3)
        {
            // Each delta counts from the point before it, not from the curve's start; the end
            // point becomes the new pen position.
            double x1 = _x + dx1, y1 = _y + dy1;
            double x2 = x1 + dx2, y2 = y1 + dy2;
            _x = x2 + dx3;
            _y = y2 + dy3;
            _sink.CubicTo((float)x1, (float)y1, (float)x2, (float)y2, (float)_x, (float)_y);
        }
    }
}
