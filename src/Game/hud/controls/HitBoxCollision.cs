using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// Whether the hooked fish, as the underwater fight camera sees it, stands inside the reeling frame (edges
/// included): the outermost grading band around the frame's centre, shrunk by the fight's box rate and widened by
/// the settings' correction while a close fish attacks. The corners show green inside and red outside. The test
/// runs only during a fight; between fights the last answer stays.
/// </summary>
public sealed class HitBoxCollision : Behaviour
{
    public const int WidthMax = 2;
    public const int HeightMax = 2;
    public const int MinIndex = 0;
    public const int MaxIndex = 1;
    public const string InsideSprite = "g_reeling_area_";
    public const string OutsideSprite = "g_reeling_area_red_";

    public HitBoxFrameGUI? m_HitBoxFrameGUI;

    /// <summary>The frame's corner sprites.</summary>
    public Sprite?[] mFightFrame = [];

    /// <summary>The glows of the right and left rod buttons, put out while the fish is inside.</summary>
    public GameObject? m_RodActionButtonRightEmission;
    public GameObject? m_RodActionButtonLeftEmission;

    private bool mIsCameraHitBox;
    private bool mIsFishRightView;
    private Vector3 mFishViewport;

    public bool isHitBox => mIsCameraHitBox;

    public bool isFishRightView => mIsFishRightView;

    public override void Update()
    {
        if (!(AnglerSeams.Fish?.IsFighting ?? false)) return;
        var fish = AnglerSeams.FightFish;
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera();
        var f = Vector2.Zero;
        mFishViewport = Vector3.Zero;
        if (fish is not null && camera is not null)
        {
            var v = camera.WorldToViewportPoint(fish.Transform.Position);
            mFishViewport = v;
            // The fish on the right of the view; one behind the camera is nowhere in the frame.
            mIsFishRightView = v.X > 0.5f;
            f = v.Z > 0f ? new Vector2(v.X, v.Y) : new Vector2(float.NaN);
        }

        var gui = GameManager.IsCreateAlive ? GameManager.Instance!.GUICamera : null;
        var c = m_HitBoxFrameGUI is not null && gui is not null ? ToVector2(gui.WorldToViewportPoint(m_HitBoxFrameGUI.Transform.Position)) : new Vector2(0.5f, 0.5f);
        float rate = AnglerSeams.Fish?.ReelBoxRate ?? 1f;
        float k = FrameCorrection(fish is { AttackMaskActive: true }, rate);
        mIsCameraHitBox = Inside(f, c, rate, k);
        if (mIsCameraHitBox)
        {
            m_RodActionButtonRightEmission?.SetActive(false);
            m_RodActionButtonLeftEmission?.SetActive(false);
        }

        for (int i = 0; i < mFightFrame.Length; i++)
        {
            if (mFightFrame[i] is { } corner) corner.SpriteName = CornerSpriteName(mIsCameraHitBox, i);
        }
    }

    // Set every frame of a fight: the corner pictures' names are made once, not per frame.
    private string[] mInsideNames = [];
    private string[] mOutsideNames = [];

    private string CornerSpriteName(bool inside, int corner)
    {
        WriteNames();
        return inside ? mInsideNames[corner] : mOutsideNames[corner];
    }

    /// <summary>
    /// Makes the corners' picture names. The frame is built hidden and its test first runs in a fight's first
    /// frames (848 B), so the play's warm-up calls this; the first test makes them otherwise.
    /// </summary>
    public void WriteNames()
    {
        if (mInsideNames.Length != mFightFrame.Length)
        {
            mInsideNames = new string[mFightFrame.Length];
            mOutsideNames = new string[mFightFrame.Length];
            for (int i = 0; i < mFightFrame.Length; i++)
            {
                mInsideNames[i] = InsideSprite + i.ToString("00", CultureInfo.InvariantCulture);
                mOutsideNames[i] = OutsideSprite + i.ToString("00", CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The fish's point in the underwater fight camera's view, as the debug labels show it.</summary>
    public Vector3 FishViewport => mFishViewport;

    public override void OnGUI()
    {
        if (!DebugManager.IsDebugMode) return;
        var lines = DebugLines(mFishViewport);
        for (int i = 0; i < lines.Length; i++) BaseDebugManager.DebugGUILabel(new GuiRect(0f, 420f + 20f * i, 500f, 100f), lines[i], 14f, Color.White);
    }

    /// <summary>The debug labels: the fish's viewport x, y and z in the underwater fight camera.</summary>
    public static string[] DebugLines(Vector3 viewport) =>
    [
        "魚X座標:" + viewport.X.ToString(CultureInfo.InvariantCulture),
        "魚Y座標:" + viewport.Y.ToString(CultureInfo.InvariantCulture),
        "魚Z座標:" + viewport.Z.ToString(CultureInfo.InvariantCulture),
    ];

    /// <summary>The frame's correction: the settings' factor while the fish attacks from close by (box rate 1 or more).</summary>
    public static float FrameCorrection(bool attacking, float boxRate) =>
        attacking && boxRate >= 1f ? GameTuning.Game.FightControl_AttackFrameCorrection : 1f;

    /// <summary>
    /// A fish at viewport point <paramref name="fish"/> is inside a frame centred at <paramref name="frame"/> (edges
    /// included): half the outermost band's width and height, times the box rate and the attack correction.
    /// </summary>
    public static bool Inside(Vector2 fish, Vector2 frame, float boxRate, float correction)
    {
        float hw = (correction * ZelvanDefine.WidthRange[WidthMax, MaxIndex] - correction * ZelvanDefine.WidthRange[WidthMax, MinIndex]) * boxRate * 0.5f;
        float hh = (correction * ZelvanDefine.HeightRange[HeightMax, MaxIndex] - correction * ZelvanDefine.HeightRange[HeightMax, MinIndex]) * boxRate * 0.5f;
        return frame.X - hw <= fish.X && fish.X <= frame.X + hw && frame.Y - hh <= fish.Y && fish.Y <= frame.Y + hh;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
