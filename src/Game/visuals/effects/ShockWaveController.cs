using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;

namespace Lakeside.Game.Visuals.Effects;

/// <summary>
/// The burst over a camera's view when a fish hits it: a shock-wave ring, water drops running over the lens and
/// cracked glass, all centred on the fish's point of the screen and faded out over one second of game time (a pause
/// holds it). The three filters are the screen's own full-screen effects; their tuning is the camera settings'.
/// </summary>
public sealed class ShockWaveController : BaseCameraEffect
{
    public ShockWave? m_ShockWave;
    public WaterDrops? m_Water_Drop;
    public BrokenGlass? m_BrokenGlass;
    public Camera? m_MyCamera;

    /// <summary>The burst's remaining strength, 1 at the hit, 0 when it is over.</summary>
    public float mTimer = 1f;

    public GameObject? m_TestTarget;

    private bool mRunning;
    private int mLastStepFrame = -1;

    public override GameObject? TestTarget
    {
        set => m_TestTarget = value;
    }

    public override void Awake()
    {
        m_ShockWave = ScreenEffects.ShockWave;
        m_Water_Drop = ScreenEffects.WaterDrops;
        m_BrokenGlass = ScreenEffects.BrokenGlass;
        m_MyCamera = GameObject.GetComponent<Camera>();
    }

    /// <summary>Coming back on, the view starts clean: whatever burst ran when it went off is cleared.</summary>
    public override void OnEnable()
    {
        if (!HasFilters(out var wave, out var drops, out var glass)) return;
        mRunning = false;
        mTimer = 0f;
        var settings = Settings;
        wave.Speed = settings.ShockWave_Speed;
        wave.Opacity = 0f;
        wave.Time = 0f;
        drops.Intensity = 0f;
        drops.Count = settings.WaterDrop_NumberOfWaves;
        drops.Time = 0f;
        SetCracks(glass, settings);
        glass.Opacity = 0f;
        wave.Enabled = drops.Enabled = glass.Enabled = false;
    }

    /// <summary>
    /// Going off (the play's scene unloading, the camera switched away) in the middle of a burst switches its filters
    /// off: they are the screen's, not the camera's, and would otherwise lie over whatever is shown next (the shop,
    /// the main menu), with nothing left to fade them.
    /// </summary>
    public override void OnDisable()
    {
        if (!mRunning) return;
        mRunning = false;
        mTimer = 0f;
        SwitchOff();
    }

    public override void Action()
    {
        if (!HasFilters(out var wave, out var drops, out var glass)) return;
        if (Target() is not { } target) return;
        var v = m_MyCamera!.WorldToViewportPoint(target.Transform.Position);
        wave.Center = new Vector2(v.X, v.Y);
        glass.Center = new Vector2(v.X, v.Y);
        drops.Center = new Vector2(MathEx.Lerp(-1f, 1f, v.X), MathEx.Lerp(1f, -1f, v.Y));
        mTimer = 1f;
        var settings = Settings;
        wave.Speed = settings.ShockWave_Speed;
        wave.Opacity = 1f;
        wave.Time = 0f;
        drops.Intensity = settings.WaterDrop_WaveIntensity;
        drops.Count = settings.WaterDrop_NumberOfWaves;
        drops.Time = 0f;
        SetCracks(glass, settings);
        glass.Time = 0f;
        glass.Opacity = 1f;
        wave.Enabled = drops.Enabled = glass.Enabled = true;
        // A hit during a burst starts it again from full; the one fade carries on from there.
        mRunning = true;
        EffectsUpdate();
    }

    public override void Update()
    {
        if (mRunning && mLastStepFrame != Time.FrameCount) EffectsUpdate();
    }

    /// <summary>One frame of the fade; the first runs in the frame of the hit itself.</summary>
    private void EffectsUpdate()
    {
        mLastStepFrame = Time.FrameCount;
        mTimer = Math.Clamp(mTimer - Time.DeltaTime, 0f, 1f);
        if (m_ShockWave is { Time: > 90f } ring) ring.Opacity = 0f;
        var settings = Settings;
        float fade = settings.WaterDrop_WaveIntensity * mTimer;
        if (m_Water_Drop is { } drops) drops.Intensity = fade;
        // The glass fades on the drops' setting; an intensity above 1 would otherwise push its opacity past full.
        if (m_BrokenGlass is { } glass) glass.Opacity = Math.Clamp(fade, 0f, 1f);
        if (mTimer > 0f) return;
        mRunning = false;
        SwitchOff();
    }

    private void SwitchOff()
    {
        if (m_ShockWave is { } wave)
        {
            wave.Opacity = 0f;
            wave.Enabled = false;
        }

        if (m_Water_Drop is { } d) d.Enabled = false;
        if (m_BrokenGlass is { } g) g.Enabled = false;
    }

    // In a stage the burst centres on the hooked fish; without a fish manager (the menus) on the test target.
    private GameObject? Target()
    {
        if (Fish.FishManager.IsCreateAlive) return Fish.FishManager.Instance!.FightFish is { } fish && fish ? fish : null;
        return m_TestTarget is { } test && test ? test : null;
    }

    private bool HasFilters(out ShockWave wave, out WaterDrops drops, out BrokenGlass glass)
    {
        wave = m_ShockWave!;
        drops = m_Water_Drop!;
        glass = m_BrokenGlass!;
        return m_ShockWave is not null && m_Water_Drop is not null && m_BrokenGlass is not null && m_MyCamera is not null && m_MyCamera;
    }

    private static void SetCracks(BrokenGlass glass, CameraSettingParameter settings)
    {
        glass.BrokenSmall = settings.BrokenGlass_Broken_Small;
        glass.BrokenMedium = settings.BrokenGlass_Broken_Medium;
        glass.BrokenHigh = settings.BrokenGlass_Broken_High;
        glass.BrokenBig = settings.BrokenGlass_Broken_Big;
        glass.LightReflection = settings.BrokenGlass_LightReflection;
        glass.Size = settings.BrokenGlass_Size;
        glass.Time = 0f;
    }

    private static readonly CameraSettingParameter Defaults = new();

    private static CameraSettingParameter Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.CameraParame : Defaults;
}
