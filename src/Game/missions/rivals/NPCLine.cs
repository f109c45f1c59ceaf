using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Angler;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>
/// A rival's fishing line: 30 points from the rod tip to the lure, drawn after every frame, sagging by the line
/// mode (slack while it waits, drawn tight while retrieving).
/// </summary>
public sealed class NPCLine : Behaviour
{
    public const int LinePoints = 30;
    public const float RitriaveMinStretch = -2f;
    public const float RitriaveMaxStretch = 0f;
    public const float FightMinStretch = -2f;
    public const float FightMaxStretch = 0f;
    public const float _Width = 0.0023f;

    public Material? _Material;
    public GameObject? _RodTip;
    public GameObject? mLure;
    public NPCInformation? m_NPCInformation;
    private readonly Vector3[] mLinePos = new Vector3[LinePoints];
    private LineRenderer? mLineRenderer;

    /// <summary>The offsets of the points from the rod tip, as last drawn.</summary>
    public ReadOnlySpan<Vector3> LineOffsets => mLinePos;

    public override void Awake()
    {
        if (_Material is null) Log.Error(Name + ": _Material is not found");
        if (_RodTip is null) Log.Error(Name + ": _RodTip is not found");
        mLineRenderer = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        mLineRenderer.PositionCount = LinePoints;
        if (_Material is not null) mLineRenderer.SharedMaterial = _Material;
        if (m_NPCInformation)
        {
            setLineObj(0, _RodTip, Vector3.Zero);
            setLineObj(1, mLure ?? GameObject, Vector3.Zero);
        }
    }

    /// <summary>Binds a line point to an object.</summary>
    public void setLineObj(int index, GameObject? obj, Vector3 offset)
    {
        if (m_NPCInformation?.LineInfo.line is not { } points || (uint)index >= (uint)points.Length) return;
        points[index].obj = obj;
        if (obj is not null) points[index].pos = obj.Transform.Position;
        points[index].pos2 = offset;
    }

    public override void LateUpdate()
    {
        if (m_NPCInformation is not { } info || mLineRenderer is null) return;
        var line = info.LineInfo;
        if (line.line[0].obj is not { } tip || line.line[1].obj is not { } lure) return;
        line.isVisible = true;
        mLineRenderer.StartWidth = _Width;
        mLineRenderer.EndWidth = _Width;
        line.line[0].pos = tip.Transform.Position;
        line.line[1].pos = lure.Transform.Position;
        line.hari = new Vector3(line.hari.X, Sag(line.mode, line.hari.Y, Time.DeltaTime), line.hari.Z);
        Offsets(line.line[1].pos - line.line[0].pos, line.hari, mLinePos);
        line.trans = line.line[0].pos;
        for (int k = 0; k < LinePoints; k++) mLineRenderer.SetPosition(k, line.line[0].pos + mLinePos[k]);
    }

    /// <summary>The sag's height for the line mode.</summary>
    public static float Sag(Line.Mode mode, float y, float deltaTime)
    {
        switch (mode)
        {
            case Line.Mode.Wait or Line.Mode.Wall:
                return 0.5f;
            case Line.Mode.Fishing:
                y += 2f * deltaTime;
                goto case Line.Mode.Ritriave;
            case Line.Mode.Ritriave:
                y = MathF.Max(y, RitriaveMinStretch);
                return y >= 0f ? 0f : y;
            case Line.Mode.LandingDemo:
                return 0f;
            default:
                return y;
        }
    }

    /// <summary>
    /// The points from the rod tip: along the line, plus the sag rising to its full depth two thirds of the way out and
    /// easing back to nothing at the lure.
    /// </summary>
    public static void Offsets(Vector3 v, Vector3 hari, Span<Vector3> offsets)
    {
        offsets[0] = Vector3.Zero;
        for (int k = 1; k <= 20; k++) offsets[k] = v * k / LinePoints + hari * MathF.Sin(k * (MathF.PI / 2f) / 21f);
        for (int k = 21; k <= 28; k++) offsets[k] = v * k / LinePoints + hari * MathF.Sin((LinePoints - k) * (MathF.PI / 2f) / 9f);
        offsets[LinePoints - 1] = v;
    }
}
