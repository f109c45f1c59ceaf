using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The angler's stamina panel: the bar fades between green, yellow and red in a fifth of a second as the stamina
/// falls, the frame blinks while it is red, and the text below takes turns showing the stamina, the level with the
/// experience toward the next, and the attack level.
/// </summary>
public sealed class StaminaGauge : Behaviour
{
    public enum ColorBarState
    {
        Green = 0,
        Yellow = 1,
        Red = 2,
    }

    public enum TextStatus
    {
        Stamina = 0,
        Level = 1,
        AttackLevel = 2,
        Num = 3,
    }

    public const float GreenRate = 0.5f;
    public const float YellowRate = 0.25f;
    public const float ColorChangeSpeed = 5f;
    public const string Slash = "/";

    public static readonly Color[] ColorTable = FishLifeGauge.ColorTable;

    public FilledSprite? m_FishLifeGaugeBar;
    public Sprite? m_FishLifeGaugeFrame;

    /// <summary>Step added each frame to the frame's blink phase (radians).</summary>
    public float mColorChange = 0.3f;

    public TextMesh? m_StaminaNumText;
    public TextMesh? m_LevelNumText;
    public TextMesh? m_NextLvNumText;
    public TextMesh? m_AttackLvText;

    /// <summary>The three text groups shown in turn, in <see cref="TextStatus"/> order.</summary>
    public GameObject?[] m_TextObject = new GameObject?[3];

    public string m_LvText = "Lv.";
    public string m_LvNextText = "NEXT ";

    /// <summary>The text file of the "next level" word in the player's language; the word above when it has none.</summary>
    public string m_LvNextTextKey = "common/lv_next";
    public string m_SpacetText = " ";

    private ColorBarState mColorBarState;
    private ColorBarState mPrevColorBarState;
    private Color mCurrentColor;
    private Color mTargetColor;
    private float mColorTimer;
    private float alpha;
    private TextStatus m_TextStatus;
    private float mTextChangeTimer;
    private bool _textGroupsWoken;

    public ColorBarState BarState => mColorBarState;

    public TextStatus ShownText => m_TextStatus;

    public override void OnEnable()
    {
        mColorBarState = mPrevColorBarState = ColorBarState.Green;
        mCurrentColor = mTargetColor = ColorTable[(int)ColorBarState.Green];
        mColorTimer = 1f;
        if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.Color = mCurrentColor;
        m_TextStatus = TextStatus.Stamina;
        mTextChangeTimer = TextChangeTime;
        ShowTextGroup();
    }

    public override void Update()
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) UpdateGauge(player.NowStamina, player.MaxStamina, Time.DeltaTime);
    }

    /// <summary>One frame of the panel for a stamina of <paramref name="now"/> out of <paramref name="max"/>.</summary>
    public void UpdateGauge(float now, float max, float deltaTime)
    {
        float r = max != 0f ? now / max : 0f;
        if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.FillAmount = r;
        var band = (ColorBarState)FishLifeGauge.BandOf(r);
        if (band != mColorBarState)
        {
            mPrevColorBarState = mColorBarState;
            mColorBarState = band;
            mCurrentColor = ColorTable[(int)mPrevColorBarState];
            mTargetColor = ColorTable[(int)band];
            mColorTimer = 0f;
        }

        if (m_FishLifeGaugeBar is not null) m_FishLifeGaugeBar.Color = Color.Lerp(mCurrentColor, mTargetColor, Math.Min(mColorTimer, 1f));
        mColorTimer += ColorChangeSpeed * deltaTime;

        if (mColorBarState == ColorBarState.Red)
        {
            alpha += mColorChange;
            if (m_FishLifeGaugeFrame is { } frame)
            {
                var c = frame.Color;
                frame.Color = new Color(c.R, MathF.Sin(alpha), MathF.Sin(alpha), c.A);
            }
        }
        else
        {
            alpha = 0f;
            if (m_FishLifeGaugeFrame is not null) m_FishLifeGaugeFrame.Color = Color.White;
        }

        mTextChangeTimer -= deltaTime;
        if (mTextChangeTimer < 0f)
        {
            mTextChangeTimer = TextChangeTime;
            m_TextStatus = (TextStatus)(((int)m_TextStatus + 1) % (int)TextStatus.Num);
        }

        ShowTextGroup();
        ShowFigures(now, max);
    }

    /// <summary>
    /// Makes the texts for a stamina of <paramref name="now"/> out of <paramref name="max"/> and the player's level
    /// now, without a frame of the bar. A catch's result has it called once its experience is granted (a level-up
    /// raises the maximum stamina, and a new maximum's texts are a table of them): the next fight's first frames
    /// would make them otherwise.
    /// </summary>
    public void ShowFigures(float now, float max)
    {
        // The texts are made again only when what they show changes: a frame allocates nothing.
        float shown = now <= 1f ? MathF.Ceiling(now) : MathF.Floor(now);
        if (m_StaminaNumText is not null && (shown, max) != _shownStamina)
        {
            _shownStamina = (shown, max);
            m_StaminaNumText.Text = StaminaTextOf(shown, max);
        }

        var record = GameManager.IsCreateAlive ? GameManager.Instance!.PlayerData : null;
        int level = record?.LV ?? 1;
        int exp = record?.EXP ?? 0;
        if ((level, exp) == _shownLevel) return;
        _shownLevel = (level, exp);
        if (m_LevelNumText is not null) m_LevelNumText.Text = level.ToString(CultureInfo.InvariantCulture);
        if (m_NextLvNumText is not null) m_NextLvNumText.Text = m_SpacetText + NextWord() + ExperienceText(level, exp);
        if (m_AttackLvText is not null) m_AttackLvText.Text = AttackText(level);
    }

    private string? _nextWord;

    // Read once: the language does not change during a play.
    private string NextWord() => _nextWord ??= GameLayouts.ResolveText(m_LvNextTextKey)?.Trim() is { Length: > 0 } word ? word + " " : m_LvNextText;

    private (float Shown, float Max) _shownStamina = (float.NaN, float.NaN);
    private (int Level, int Exp) _shownLevel = (-1, -1);

    // Every text of one maximum ("0/20" to "20/20"), made when the maximum is first shown: a fight counts the stamina
    // down through all of them, and a text made at each step would be garbage in the middle of it.
    private string[] _staminaTexts = [];
    private float _staminaTextsMax = float.NaN;
    private const int StaminaTextsMade = 1000;

    private string StaminaTextOf(float shown, float max)
    {
        if (max != _staminaTextsMax)
        {
            _staminaTextsMax = max;
            _staminaTexts = max >= 0f && max <= StaminaTextsMade && max == MathF.Floor(max) ? new string[(int)max + 1] : [];
            for (int i = 0; i < _staminaTexts.Length; i++) _staminaTexts[i] = StaminaText(i, max);
        }

        return shown >= 0f && shown < _staminaTexts.Length && shown == MathF.Floor(shown) ? _staminaTexts[(int)shown] : StaminaText(shown, max);
    }

    /// <summary>The stamina as shown: rounded up at or below 1 (a last bit never reads 0), else down; then the maximum.</summary>
    public static string StaminaText(float now, float max)
    {
        float shown = now <= 1f ? MathF.Ceiling(now) : MathF.Floor(now);
        return shown.ToString(CultureInfo.InvariantCulture) + Slash + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The experience gained in the current level and the span of that level, "gained/span".</summary>
    public static string ExperienceText(int level, int exp)
    {
        var tuning = GameTuning.Player;
        int b = ZelvanDefine.BaseExpNum;
        float v = tuning.EXPCorrectionVolume;
        int c = tuning.EXPCorrectionLevel;
        int span = level < c ? Nearest(v * b * level) : Nearest(v * b * (c - 1)) + b * (level + 1 - c);
        long start = 0;
        for (int l = 2; l <= level; l++)
        {
            float correction = tuning.GetEXPCorrection(l);
            start += correction == 1f ? Nearest(v * b * (c - 1)) + Nearest(b * (l - c)) : Nearest(correction * b * (l - 1));
        }

        return (exp - start).ToString(CultureInfo.InvariantCulture) + Slash + span.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The attack level out of 100: twice the attack value of the player's level.</summary>
    public static string AttackText(int level) =>
        (2 * GameTuning.Player.GetAttackParameter(level)).ToString(CultureInfo.InvariantCulture) + Slash + "100";

    // Rounds to the nearest whole number, a half to the even neighbour.
    private static int Nearest(float x) => (int)MathF.Round(x, MidpointRounding.ToEven);

    private static float TextChangeTime => GameTuning.Game.GUI_StaminaGUITextChangeTime;

    // Every group is switched on once as the panel opens, so that the groups' first turns in the middle of a fight
    // find their texts woken (loaded, measured) and allocate nothing.
    private void WakeTextGroups()
    {
        if (_textGroupsWoken) return;
        _textGroupsWoken = true;
        foreach (var group in m_TextObject) group?.SetActive(true);
    }

    private void ShowTextGroup()
    {
        WakeTextGroups();
        for (int i = 0; i < m_TextObject.Length; i++) m_TextObject[i]?.SetActive(i == (int)m_TextStatus);
    }
}
