using System.Collections;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The player's fishing line: a curve of 30 points from the rod tip to the lure that sags by a slack value. The slack
/// follows the line's mode (waiting, retrieving, fighting a fish, landing); during the retrieve it is the cast
/// record's tension. The line object itself is the lure end of the line (the lure loads it under its root).
/// </summary>
[ExecutionOrder(LureAction.AfterFrameOrder + 3)]
public sealed class Line : Behaviour
{
    public enum Mode
    {
        Wait = 0,
        Casting = 1,
        Ritriave = 2,
        LandingDemo = 3,
        Fishing = 4,
        Wall = 5,
    }

    public const int LinePoints = 30;

    /// <summary>Slack while the line hangs (waiting or against a wall).</summary>
    public const float WaitSlack = 0.5f;

    /// <summary>How fast the retrieve's slack follows the reel (units per second).</summary>
    public const float SlackSpeed = 2f;

    public Material? _Material;
    public GameObject? _RodTip;
    public float _Width = 0.0015f;

    /// <summary>The casting panel: while it is active the line is hidden.</summary>
    public GameObject? mCastingGUI;

    private readonly Vector3[] mLinePos = new Vector3[LinePoints];
    private LineRenderer? mLineRenderer;

    /// <summary>The record this line draws; the player's by default.</summary>
    public LineInfo? Record { get; set; }

    public IReadOnlyList<Vector3> Points => mLinePos;

    private LineInfo? Info => Record ?? (PlayerManager.IsCreateAlive ? PlayerManager.Instance!.LineInfo : null);

    private static PlayerManager? Hub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    public override void Start()
    {
        if (_Material is null) Log.Error(Name + ": _Material is not found");
        if (_RodTip is null) Log.Error(Name + ": _RodTip is not found");
        mLineRenderer = GetComponent<LineRenderer>() ?? GameObject.AddComponent<LineRenderer>();
        mLineRenderer.PositionCount = LinePoints;
        if (_Material is not null) mLineRenderer.SharedMaterial = _Material;
        if (_RodTip is not null) setLineObj(0, _RodTip, Vector3.Zero);
        setLineObj(1, GameObject, Vector3.Zero);
    }

    /// <summary>End <paramref name="no"/> follows <paramref name="obj"/>.</summary>
    public void setLineObj(int no, GameObject obj, Vector3 pos)
    {
        if (Info is not { } info || (uint)no >= (uint)info.line.Length) return;
        info.line[no].obj = obj;
        info.line[no].pos = obj.Transform.Position;
        info.line[no].pos2 = pos;
    }

    public override void LateUpdate()
    {
        if (Info is not { } info) return;
        if (!UpdateLine(info)) return;
        if (mLineRenderer is null) return;
        var start = info.line[0].pos;
        for (int k = 0; k < LinePoints; k++) mLineRenderer.SetPosition(k, start + mLinePos[k]);
        mLineRenderer.Enabled = mCastingGUI is null || !mCastingGUI.ActiveInHierarchy;
    }

    // The line's ends, slack and sag; false when there is nothing to draw this frame.
    private bool UpdateLine(LineInfo info)
    {
        var player = Hub?.Player;
        var phase = player?.CurrentPhase ?? Player.Phase.Wait;
        if (phase == Player.Phase.Init)
        {
            info.isVisible = false;
            return false;
        }

        if (info.line[0].obj is not { } tip || info.line[1].obj is not { } end) return false;
        info.isVisible = true;
        if (mLineRenderer is not null) mLineRenderer.Width = _Width;
        info.line[0].pos = tip.Transform.Position;
        info.line[1].pos = end.Transform.Position;

        info.hari.Y = Slack(info.mode, info.hari.Y, player, Hub?.getLureStateInfo.IsAction ?? false, Hub?.CastingInfo.tension ?? 0f, Time.DeltaTime, Settings.Line_LineSlack_Retrieve);
        var v = info.line[1].pos - info.line[0].pos;
        mLinePos[LinePoints - 1] = v;
        if (phase is Player.Phase.WaitRitriave or Player.Phase.Ritriave && Hub is { } hub) hub.CastingInfo.tension = info.hari.Y;
        int n = BendPoint(info.mode, phase);
        Sag(mLinePos, v, info.hari, n);
        info.trans = info.line[0].pos;
        Transform.LocalPosition = Vector3.Zero;
        return true;
    }

    private static GameSettingParameter Settings => GameTuning.Game;

    /// <summary>The slack of the next frame: fixed by mode, or in the retrieve following the reel between its floor and 0.</summary>
    public static float Slack(Mode mode, float current, Player? player, bool isAction, float tension, float dt, float floor)
    {
        switch (mode)
        {
            case Mode.Wait:
            case Mode.Wall:
                return WaitSlack;
            case Mode.Ritriave:
                float next = current + ((player?.ReelIn ?? false) || isAction ? SlackSpeed : -SlackSpeed) * dt;
                if (next <= floor) return floor;
                if (next >= 0f) return 0f;
                return next;
            case Mode.LandingDemo:
                return tension > 0f ? tension : 0f;
            case Mode.Fishing:
                return 0f;
            default:
                return current;
        }
    }

    /// <summary>The point of greatest sag: near the lure in the fight, near the rod tip in the retrieve.</summary>
    public static int BendPoint(Mode mode, Player.Phase phase) => mode == Mode.Fishing ? 24 : phase == Player.Phase.Wait ? 21 : 6;

    /// <summary>The curve relative to the rod tip: a straight line to the lure plus the slack shaped by a sine.</summary>
    public static void Sag(Vector3[] points, Vector3 v, Vector3 hari, int n)
    {
        points[0] = Vector3.Zero;
        for (int k = 1; k < n; k++) points[k] = v * k / LinePoints + hari * MathF.Sin(k * (MathF.PI / 2f) / n);
        for (int k = n; k <= LinePoints - 2; k++) points[k] = v * k / LinePoints + hari * MathF.Sin((LinePoints - k) * (MathF.PI / 2f) / (LinePoints - n));
        points[LinePoints - 1] = v;
    }
}

/// <summary>
/// The electric effect along the line that rewards a good reel tap in the fight: a texture by the tackle's charge and a
/// duration from the fish data.
/// </summary>
[ExecutionOrder(LureAction.AfterFrameOrder + 4)]
public sealed class LightningEffectManager : Singleton<LightningEffectManager>
{
    public enum LightningEffectVolume
    {
        Light = 0,
        Middle = 1,
        Heavy = 2,
        Num = 3,
    }

    public const string TextureFolder = "Texture/Line/";
    public static readonly string[] TextureNames = ["lightning_light", "lightning_middle", "lightning_heavy"];

    public Texture2D?[] mLightningTexture = new Texture2D?[3];

    /// <summary>The player's line, whose curve the effect follows (without it, a straight run between the ends).</summary>
    public Line? m_Line;

    private LineRenderer? mLightningLine;
    private bool mDisplaying;
    private float mDisplayTime;
    private float mDisplayElapsed;
    // The frame a display started afresh: its time starts counting from the next frame.
    private int mDisplayStartFrame = -1;

    public bool IsLightningLineEnabled => mLightningLine is { Enabled: true };

    public LineRenderer? LightningLine => mLightningLine;

    public override void Awake()
    {
        mLightningLine = GetComponent<LineRenderer>();
        if (mLightningLine is not null)
        {
            mLightningLine.Enabled = false;
            // Room for a point on every point of the player's line, made now: the first tap of a fight lays it so.
            int count = mLightningLine.PositionCount;
            mLightningLine.PositionCount = Line.LinePoints;
            mLightningLine.PositionCount = count;
        }

        for (int i = 0; i < mLightningTexture.Length; i++) mLightningTexture[i] ??= Resources.Load<Texture2D>(TextureFolder + TextureNames[i]);
    }

    /// <summary>The texture band of a charge rate: up to a third light, up to two thirds middle, up to full heavy.</summary>
    public static LightningEffectVolume VolumeOf(float rate) => rate <= 1f / 3f ? LightningEffectVolume.Light : rate <= 2f / 3f ? LightningEffectVolume.Middle : rate <= 1f ? LightningEffectVolume.Heavy : LightningEffectVolume.Light;

    public void Action()
    {
        if (mLightningLine is null) return;
        mLightningLine.Width = (DefineTable.IsCreateAlive ? DefineTable.Instance!.GameParame.Line_LightningEffectSize : 1f) * 0.01f;
        mLightningLine.Enabled = true;
        float rate = TackleManager.IsCreateAlive ? TackleManager.Instance!.ElektelVolumeRate : 0f;
        var texture = mLightningTexture[(int)VolumeOf(rate)];
        if (mLightningLine.SharedMaterial is { } material && texture is not null) material.MainTexture = texture;
        float time = AnglerSeams.Fish?.FishExcelData?.GetPlayerLineEffectTime(rate) ?? 0.5f;
        if (SoundManager.IsCreateAlive)
        {
            SoundManager.Instance!.StopSE("seElectricCurrent");
            SoundManager.Instance!.PlaySE("seElectricCurrent");
        }

        // Each reel tap shows the effect afresh: a running display starts its time over. The display is a timer
        // counted here, not a routine, so a tap makes nothing new.
        mDisplayTime = time;
        mDisplayElapsed = 0f;
        if (!mDisplaying) mDisplayStartFrame = Time.FrameCount;
        mDisplaying = true;
    }

    public void Stop()
    {
        mDisplaying = false;
        if (mLightningLine is not null) mLightningLine.Enabled = false;
    }

    public override void LateUpdate()
    {
        CountDisplay();
        // The effect lies along the player's line.
        if (mLightningLine is not { Enabled: true } || !PlayerManager.IsCreateAlive) return;
        var info = PlayerManager.Instance!.LineInfo;
        if (m_Line is { } line && line.Points.Count > 1)
        {
            // Point for point on the line's sagging curve, drawn after the line has moved this frame.
            var points = line.Points;
            mLightningLine.PositionCount = points.Count;
            for (int k = 0; k < points.Count; k++) mLightningLine.SetPosition(k, info.line[0].pos + points[k]);
            return;
        }

        mLightningLine.PositionCount = 2;
        mLightningLine.SetPosition(0, info.line[0].pos);
        mLightningLine.SetPosition(1, info.line[1].pos);
    }

    // The display's time runs from the frame after it started; a tap while it runs restarts the count, that frame
    // counted. When the time is over the line goes and its sound stops.
    private void CountDisplay()
    {
        if (!mDisplaying || Time.FrameCount == mDisplayStartFrame) return;
        mDisplayElapsed += Time.DeltaTime;
        if (mDisplayElapsed < mDisplayTime) return;
        mDisplaying = false;
        if (mLightningLine is not null) mLightningLine.Enabled = false;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE("seElectricCurrent");
    }
}
