using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// One slot of the sonar: draws the fish the sonar feed gave it, in a plan view around the boat icon with the view's
/// direction up, at the game settings' sonar rate per metre from the cast point. A boss is red and pinned inside the
/// sonar's rim; the hi-spec sonar draws its kinds with the wide picture. An empty slot, a fish that is gone or landed,
/// and one hidden from the radar show nothing.
/// </summary>
public sealed class SonarIcon : Behaviour
{
    public const float NormalRect = 20f;
    public const float WideRect = 32f;

    /// <summary>The icon's edge for the normal and the wide picture, whatever size the pictures are drawn at.</summary>
    public static readonly Vector2 NormalRectVec = new(NormalRect, NormalRect);
    public static readonly Vector2 WideRectVec = new(WideRect, WideRect);

    /// <summary>The hi-spec sonar item's flag.</summary>
    public const int HiSpecSonarFlag = 16;

    private int mTargetFishIndex = -1;
    private FishManager.FishType mTargetFishType;
    private SchoolChild.SizeType mSizeType;

    /// <summary>The boat icon at the sonar's centre.</summary>
    public Transform? m_BoatIcon;

    /// <summary>The rim markers (local to the icons' parent): the boss icons stay between them.</summary>
    public Transform? m_UpMask, m_DownMask, m_SideMask;

    public Sprite? mIconImage;

    public FishManager.FishType TargetFishType => mTargetFishType;

    public SchoolChild.SizeType SizeType => mSizeType;

    public void setTargetFishIndex(int index, FishManager.FishType kind, SchoolChild.SizeType grade)
    {
        mTargetFishIndex = index;
        mTargetFishType = kind;
        mSizeType = grade;
    }

    public int getTargetFishIndex() => mTargetFishIndex;

    public override void Awake()
    {
        mIconImage ??= GetComponent<Sprite>();
        if (mIconImage is not null) mIconImage.Enabled = false;
        DrawOnTopOfSiblings();
    }

    // A fish is drawn over everything else on the sonar's face (the boat icon too): the GUI draws by sorting order,
    // so the icon takes an order above every sibling's.
    private void DrawOnTopOfSiblings()
    {
        if (mIconImage is null || Transform.Parent is not { } parent) return;
        int top = int.MinValue;
        foreach (var sibling in parent.Children)
        {
            if (sibling == Transform || sibling.GetComponent<SonarIcon>() is not null) continue;
            foreach (var element in sibling.GameObject.GetComponentsInChildren<GuiElement>(includeInactive: true)) top = Math.Max(top, element.SortingOrder);
        }

        if (top != int.MinValue && mIconImage.SortingOrder <= top) mIconImage.SortingOrder = top + 1;
    }

    public override void LateUpdate()
    {
        if (mIconImage is not { } image) return;
        var fish = mTargetFishIndex < 0 || !FishManager.IsCreateAlive ? null : FishManager.Instance!.getFish(mTargetFishIndex);
        if (fish is null || !fish.GameObject.ActiveInHierarchy || fish.IsNonRadar || fish.IsFished)
        {
            image.Enabled = false;
            return;
        }

        if (Reference() is not { } reference || CastPoint() is not { } castPoint) return;
        var local = PlanOffset(castPoint, fish.Transform.Position, reference.Forward, Rate);
        var centre = m_BoatIcon?.LocalPosition ?? Vector3.Zero;
        float x = centre.X + local.X, y = centre.Y + local.Y;
        if (m_SideMask is not null && m_UpMask is not null && m_DownMask is not null)
        {
            // The sonar's face is round within the rim markers: a boss beyond it is held on the rim, a plain fish
            // beyond it is off the sonar (the clip around the icons is square and would show it in a corner).
            float rx = MathF.Abs(m_SideMask.LocalPosition.X);
            float ry = y >= 0f ? m_UpMask.LocalPosition.Y : -m_DownMask.LocalPosition.Y;
            float e = rx > 0f && ry > 0f ? (x / rx) * (x / rx) + (y / ry) * (y / ry) : 0f;
            if (e > 1f)
            {
                if (!fish.IsBoss)
                {
                    image.Enabled = false;
                    return;
                }

                float k = 1f / MathF.Sqrt(e);
                x *= k;
                y *= k;
            }
        }

        // Shown only once the rim check has passed: a picture switched on and off again in one frame would make
        // every manager look-up search the world anew each frame.
        image.Enabled = true;
        Transform.LocalPosition = new Vector3(x, y, Transform.LocalPosition.Z);
        bool wide = IsWidePicture(mTargetFishType);
        string picture = GameTuning.Game.GetSonarIconSprite(wide ? 1 : 0);
        if (image.SpriteName != picture) image.SpriteName = picture;
        FitTo(image, wide ? WideRectVec : NormalRectVec);
        image.Color = fish.IsBoss ? Color.Red : Color.White;
    }

    // The picture is shown at the icon's edge length, whatever size it was drawn at.
    private static void FitTo(Sprite image, Vector2 edge)
    {
        if (image.Definition is not { } picture || picture.Size.X <= 0f || picture.Size.Y <= 0f) return;
        var scale = new Vector3(edge.X / picture.Size.X, edge.Y / picture.Size.Y, 1f);
        if (image.Scale != scale) image.Scale = scale;
    }

    /// <summary>
    /// A fish's place on the sonar from the cast point, in sonar units: ahead of the view is up, its right is right,
    /// at the rate per metre of horizontal distance.
    /// </summary>
    public static Vector2 PlanOffset(Vector3 castPoint, Vector3 fish, Vector3 forward, float rate)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector2.Normalize(ahead) : Vector2.UnitY;
        var right = new Vector2(ahead.Y, -ahead.X);
        var offset = new Vector2(fish.X - castPoint.X, fish.Z - castPoint.Z);
        return new Vector2(Vector2.Dot(offset, right), Vector2.Dot(offset, ahead)) * rate;
    }

    /// <summary>The hi-spec sonar, while it runs, draws the kinds its searcher marks with the wide picture.</summary>
    public static bool IsWidePicture(FishManager.FishType kind)
    {
        long mask = ItemManager.Active?.FishSearcherTargetIndex ?? 0;
        long bit = 1 << ((int)kind % 32);
        return (mask & bit) != 0 && ItemManager.IsOn(HiSpecSonarFlag);
    }

    private static float Rate => GameTuning.Game.Sonar_RangeRate;

    // The view the sonar turns with: the aiming camera while it is the active one, else the angler.
    private static Transform? Reference()
    {
        if (StageCameraManager.IsCreateAlive && StageCameraManager.Instance!.getCastPointCamera() is { IsCastPointActive: true } aim) return aim.Transform;
        return PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player?.Transform : null;
    }

    private static Vector3? CastPoint() =>
        PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player?.Cast_Point is { } point ? point.Transform.Position : null;
}
