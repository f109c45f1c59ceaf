using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The box in the water where the equipped lure reaches: a wireframe of twelve lines, sized by course, lure type and
/// lure level, set at the lure's working depth and then lowered to rest above the bottom. Its trigger on the layer
/// "FishBox" tells the fish they are inside; its colour tells whether any is. It also ends the target item's lock
/// when the locked fish leaves the box right after a lure change or strays too far from it.
/// </summary>
public sealed class FishRangeBox : Behaviour
{
    public enum Phase
    {
        Wait = 0,
        Init = 1,
        Move = 2,
        Num = 3,
    }

    public const float MoveHeightMargin = 0.5f;
    public const float InitHeightMargin = 0.5f;

    /// <summary>The working depth by lure type (the same on every course).</summary>
    public static readonly float[] LureDepths = [-0.5f, -0.5f, -0.8f, -0.8f, -1.5f, -1.5f, -4.5f, -4.5f, -6.0f, -6.0f];

    /// <summary>The twelve edges of the unit box (point 0 to point 1).</summary>
    public static readonly (Vector3 A, Vector3 B)[] Edges =
    [
        (new(-1, 1, 1), new(1, 1, 1)), (new(-1, 1, -1), new(1, 1, -1)), (new(-1, -1, 1), new(1, -1, 1)), (new(-1, -1, -1), new(1, -1, -1)),
        (new(1, 1, 1), new(1, 1, -1)), (new(-1, 1, 1), new(-1, 1, -1)), (new(1, -1, 1), new(1, -1, -1)), (new(-1, -1, 1), new(-1, -1, -1)),
        (new(-1, 1, -1), new(-1, -1, -1)), (new(-1, 1, 1), new(-1, -1, 1)), (new(1, 1, -1), new(1, -1, -1)), (new(1, 1, 1), new(1, -1, 1)),
    ];

    public LineRenderer?[] mLinePoint = new LineRenderer?[12];
    public int mLayerMask = (1 << GameLayers.Ground) | (1 << GameLayers.AquaticGround);
    public LureInfoTbl? m_LureInfoTbl;

    private Phase mPhase = Phase.Wait;
    private float mWaitTimer = 0.01f;
    public float[,] FishHeight = new float[10, 10];
    private float mRayDistance;
    private float mInitHeight;
    private Vector3 mInitPoint;
    private int mIsChangeLureFream;
    private readonly int mMaxIsChangeLureFream = 3;

    /// <summary>The line width before the full-screen halving.</summary>
    public float LineWidth = 0.03f;

    public Phase CurrentPhase => mPhase;

    public float RayDistance => mRayDistance;

    public int ChangeLureFrames => mIsChangeLureFream;

    public FishRangeBox()
    {
        for (int course = 0; course < 10; course++)
        {
            for (int lure = 0; lure < 10; lure++) FishHeight[course, lure] = LureDepths[lure];
        }
    }

    private static int Course => GameManager.IsCreateAlive ? Math.Clamp((int)GameManager.Instance!.getCourseType(), 0, 9) : 0;

    private static int LureType => PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player ? Math.Clamp((int)player.CurrentEquipBassLure, 0, 9) : 2;

    private Vector3 BoxSize => (m_LureInfoTbl ??= LureInfoTbl.Load()).getLureRangeBox(Course, LureType, -1);

    public override void Awake() => AnglerSeams.Fish?.RegisterRangeBox(this);

    public override void Start()
    {
        for (int i = 0; i < mLinePoint.Length; i++)
        {
            if (mLinePoint[i] is not { } line) continue;
            line.UseWorldSpace = false;
            line.PositionCount = 2;
            line.SetPosition(0, Edges[i].A);
            line.SetPosition(1, Edges[i].B);
        }

        changeBox();
    }

    public override void OnEnable() => mPhase = Phase.Wait;

    public override void OnDisable() => setActiveLineRenderer(false);

    /// <summary>A lure change: the box takes the new lure's depth and size, and keeps the target lock for three frames.</summary>
    public void changeBox()
    {
        SetHeightAndSize(LureType);
        mIsChangeLureFream = mMaxIsChangeLureFream;
    }

    public void tutorialChangeBox(int lureNum) => SetHeightAndSize(Math.Clamp(lureNum, 0, 9));

    private void SetHeightAndSize(int lure)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, FishHeight[Course, lure], p.Z);
        Transform.LocalScale = (m_LureInfoTbl ??= LureInfoTbl.Load()).getLureRangeBox(Course, lure, -1);
    }

    public void setPhaseWait()
    {
        setActiveLineRenderer(false);
        mPhase = Phase.Wait;
    }

    public void setActiveLineRenderer(bool isActive)
    {
        foreach (var line in mLinePoint) line?.GameObject.SetActive(isActive);
    }

    public override void LateUpdate()
    {
        switch (mPhase)
        {
            case Phase.Wait:
                mWaitTimer -= Time.DeltaTime;
                if (mWaitTimer <= 0f)
                {
                    mPhase = Phase.Init;
                    mWaitTimer = 0.01f;
                }

                break;
            case Phase.Init:
                BoxInit();
                break;
            case Phase.Move:
                setActiveLineRenderer(true);
                break;
        }

        var fish = AnglerSeams.Fish;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        var colour = fish is not null && fish.checkFishBox() != -1 ? game?.mFishInWireFrameColor ?? Color.Yellow : game?.mFishOutWireFrameColor ?? Color.White;
        float width = LineWidth * (AnglerSeams.Cameras?.IsFullScreen ?? false ? 0.5f : 1f);
        foreach (var line in mLinePoint)
        {
            if (line is null) continue;
            line.StartColor = colour;
            line.EndColor = colour;
            line.Width = width;
        }

        Transform.LocalScale = BoxSize;
        TargetLock(fish);
    }

    /// <summary>Lowers the box to rest half its height plus 0.5 above the bottom, when the bottom is within reach.</summary>
    public void BoxInit()
    {
        var size = BoxSize;
        var p = Transform.Position;
        mRayDistance = MathF.Abs(FishHeight[Course, LureType]) + size.Y * 0.5f + InitHeightMargin;
        if (Physics.Raycast(new Vector3(p.X, 0f, p.Z), -Transform.Up, out var hit, mRayDistance, mLayerMask))
        {
            Transform.Position = new Vector3(p.X, hit.Point.Y + size.Y * 0.5f + MoveHeightMargin, p.Z);
            mInitHeight = Transform.Position.Y;
            mInitPoint = hit.Point;
        }

        mPhase = Phase.Move;
    }

    private void TargetLock(IFishForAngler? fish)
    {
        var hud = AnglerSeams.Hud;
        var player = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;
        if (hud is null || player is null || fish is null || !hud.ItemFlagCheck(4) || player.TargetFishIndex == -1) return;
        int index = player.TargetFishIndex;
        if (mIsChangeLureFream > 0)
        {
            if (fish.checkFishBox(index)) mIsChangeLureFream--;
            else
            {
                hud.TargetItemCancel();
                player.TargetFishIndex = -1;
                mIsChangeLureFream = 0;
            }
        }

        if (fish.getFishGameObject(index) is { } target && Vector3.Distance(Transform.Position, target.Transform.Position) >= ZelvanDefine.MaxTargetRange)
        {
            hud.TargetItemCancel();
            player.EndTargetCamera();
        }
    }
}
