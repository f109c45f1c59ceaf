using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Angler;

/// <summary>The line record: its two ends, its mode and its slack. The player's is held by the angler hub.</summary>
public sealed class LineInfo
{
    public bool isVisible;

    public Line.Mode mode;

    /// <summary>Copy of the rod-tip point after each update.</summary>
    public Vector3 trans;

    /// <summary>The slack offset of the line's middle (only y: negative sags, positive bulges up).</summary>
    public Vector3 hari;

    /// <summary>The cast line length.</summary>
    public float len;

    public bool isInit;

    /// <summary>0 = rod tip, 1 = the line's lure end.</summary>
    public LinePos[] line = [new LinePos(), new LinePos()];

    public sealed class LinePos
    {
        public Vector3 pos;
        public Vector3 posk;
        public Vector3 pos2;
        public GameObject? obj;
    }
}
