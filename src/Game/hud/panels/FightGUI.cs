using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The fight panel: the reel, the rod buttons and the gauges of the fight (the gauges run on their own), and the
/// tension warning, which blinks while the hooked fish's tension is at the warning level and fades out after.
/// </summary>
public sealed class FightGUI : GUIBase
{
    public const string ElectricCurrentSE = "seElectricCurrent";

    public static readonly Color AlphaColor = new(1f, 1f, 1f, 0f);

    /// <summary>The tension warning picture.</summary>
    public Sprite? m_TensionHighSprite;

    private Fish.Fish? mFightFish;
    private Color mMoveColor = Color.White;
    private float correctionSign = 1f;
    private bool _shown;

    /// <summary>The warning's opacity now.</summary>
    public float WarningAlpha => mMoveColor.A;

    public override void OpenStart()
    {
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.ArrowKeysActive = false;
        mFightFish = HudFish.Manager?.FightFish?.GetComponent<Fish.Fish>();
        mMoveColor = AlphaColor;
        if (m_TensionHighSprite is not null) m_TensionHighSprite.Color = mMoveColor;
    }

    public override void CloseStart()
    {
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.ArrowKeysActive = true;
    }

    public override void Update()
    {
        bool shown = GUI is { ActiveInHierarchy: true };
        // The panel put away, by a switch or by a hook-off, silences the lock-on's current.
        if (_shown && !shown && SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE(ElectricCurrentSE);
        _shown = shown;
        if (shown && mFightFish is { } fish && fish) UpdateWarning(fish.TensionGaugeValue, Time.DeltaTime);
    }

    /// <summary>One frame of the warning for a tension: blinking at or above the warning level, else fading out.</summary>
    public void UpdateWarning(float tension, float deltaTime)
    {
        float s = GameTuning.Game.FightControl_TensionHighSpeed * deltaTime;
        float m = GameTuning.Fish.TensionDepthsRunMAX;
        float a = mMoveColor.A;
        if (tension >= m)
        {
            a += s * correctionSign;
            if (a >= 1f || a <= 0f)
            {
                correctionSign = -correctionSign;
                a = Math.Clamp(a, 0f, 1f);
            }
        }
        else
        {
            a = Math.Max(0f, a - s);
        }

        mMoveColor = mMoveColor.WithAlpha(a);
        if (m_TensionHighSprite is not null) m_TensionHighSprite.Color = mMoveColor;
    }
}
