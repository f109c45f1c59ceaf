using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The hooked fish's life gauge: the bar shows the life left in green, yellow or red. While a fish rampages the
/// frame blinks, the "don't reel" warning shows, the fish icon wriggles in red and the bar turns red; after a
/// successful defence the warning's place shows the defence sign for a moment.
/// </summary>
public sealed class FishLifeGauge : Behaviour
{
    public enum ColorBarState
    {
        Green = 0,
        Yellow = 1,
        Red = 2,
    }

    public const float GreenRate = 0.5f;
    public const float YellowRate = 0.25f;
    public const string IconSprite = "g_fish_hp_gage_icon";
    public const string WarningSprite = "e_warning";
    public const string DefenseSprite = "e_defense_success";
    public const int IconPictures = 4;

    // The wriggle's pictures, "..._icon00" to "..._icon03", named once: the icon changes several times a second.
    private static readonly string[] IconNames = Enumerable.Range(0, IconPictures).Select(i => IconSprite + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static readonly Color[] ColorTable = [new(0f, 1f, 0f, 1f), new(1f, 0.92f, 0.016f, 1f), new(1f, 0f, 0f, 1f)];

    public FilledSprite? m_FishLifeGaugeBar;
    public Sprite? m_FishLifeGaugeFrame;
    public Sprite? m_FishLifeGaugeFishIcon;

    /// <summary>The warning sign shown while the fish must not be reeled.</summary>
    public Sprite? m_DontReel;

    /// <summary>Step added each frame to the frame's blink phase (radians).</summary>
    public float mColorChange = 0.3f;

    private ColorBarState mColorBarState;
    private ColorBarState mPrevColorBarState;
    private float alpha;
    private int mAnimeTextureIndex;
    private float mFrameTime;
    private int mLoopNum;

    public ColorBarState BarState => mColorBarState;

    public int IconIndex => mAnimeTextureIndex;

    public int IconChanges => mLoopNum;

    /// <summary>The band of a share of life (or stamina): green above a half, red at a quarter and below.</summary>
    public static ColorBarState BandOf(float rate) =>
        rate > GreenRate ? ColorBarState.Green : rate > YellowRate ? ColorBarState.Yellow : ColorBarState.Red;

    // The table is read as the HUD is built, not at the first rampage of a play (a file read then).
    public override void Awake() => _ = Settings;

    public override void OnEnable()
    {
        if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.Color = ColorTable[(int)ColorBarState.Green];
        mColorBarState = mPrevColorBarState = ColorBarState.Green;
        m_DontReel?.GameObject.SetActive(false);
    }

    public override void Update() => UpdateGauge(Time.DeltaTime);

    /// <summary>One frame of the gauge, from the fish manager's hooked fish.</summary>
    public void UpdateGauge(float deltaTime)
    {
        var fish = HudFish.Manager;
        float current = fish?.getFightFishCurrentLife() ?? -1f;
        float max = fish?.getFightFishMaxLife() ?? -1f;
        // No fish reads -1 / -1: a full, green gauge.
        float r = max != 0f ? current / max : 0f;
        if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.FillAmount = r;
        mPrevColorBarState = mColorBarState;
        mColorBarState = BandOf(r);

        if (fish is { IsRampageFlag: true })
        {
            alpha += mColorChange;
            if (m_FishLifeGaugeFrame is { } frame)
            {
                var c = frame.Color;
                float blink = Settings.IsColorAnimation ? MathF.Sin(alpha) : 1f;
                frame.Color = new Color(c.R, blink, blink, c.A);
            }

            m_DontReel?.GameObject.SetActive(true);
            mFrameTime += deltaTime * Settings.IconChangeTime;
            if (mFrameTime >= Settings.IconChangeWaitTime)
            {
                mAnimeTextureIndex = (mAnimeTextureIndex + 1) % IconPictures;
                mFrameTime = 0f;
                if (m_FishLifeGaugeFishIcon is not null) m_FishLifeGaugeFishIcon.SpriteName = IconNames[mAnimeTextureIndex];
                mLoopNum++;
            }

            if (m_FishLifeGaugeFishIcon is not null) m_FishLifeGaugeFishIcon.Color = new Color(1f, 0f, 0f, 1f);
            if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.Color = new Color(1f, 0f, 0f, 1f);
        }
        else
        {
            alpha = 0f;
            if (m_FishLifeGaugeFrame is not null) m_FishLifeGaugeFrame.Color = Color.White;
            m_DontReel?.GameObject.SetActive(false);
            mAnimeTextureIndex = 0;
            mFrameTime = 0f;
            mLoopNum = 0;
            if (m_FishLifeGaugeFishIcon is not null)
            {
                m_FishLifeGaugeFishIcon.SpriteName = IconNames[0];
                m_FishLifeGaugeFishIcon.Color = Color.White;
            }

            if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.Color = ColorTable[(int)mColorBarState];
        }

        if (m_DontReel is not null)
        {
            bool defence = fish is { IsDefenseSucces: true };
            if (defence) m_DontReel.GameObject.SetActive(true);
            // By name through the language hook: in Japanese the sign shows its Japanese twin.
            m_DontReel.SetSprite(defence ? DefenseSprite : WarningSprite);
        }
    }

    // The game state's table; a scene without one (a gallery) reads it from content once.
    private FishLifeGaugeTbl.FishLifeGaugeInitTbl Settings =>
        (GameManager.IsCreateAlive ? GameManager.Instance!.FishLifeGaugeTbl : _ownTable ??= FishLifeGaugeTbl.Load()).getFishLifeGaugeTbl();

    private FishLifeGaugeTbl? _ownTable;
}
