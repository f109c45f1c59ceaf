using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The mode-entry animation: a band with the mode's name plate sweeps over the menu; at its last frame (or at a
/// touch) it ends and the mode's first screen is shown.
/// </summary>
public sealed class DirectionGUI : MenuScreen
{
    /// <summary>The name plate of each mode that has one ("_jp" or "_en" follows).</summary>
    public static readonly string[] NameSpriteName = ["pagetitile_missions", "pagetitile_free", "pagetitile_match"];

    // How long "DirectionWait" plays and how the plate sweeps: the menu settings' direction row.
    private static MenuSettingParameter.DirectionParameter Timing => GameTuning.Menu.m_DirectionParame;

    private static float Duration => Timing.m_Duration;

    public const string Plate = "Plate";
    public const string Band = "Band";
    public const string Skip = "Skip";
    public const string Decorations = "Decorations";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, Skip, "mode-entry animation: skip"),
        new(Key.Space, Skip, "mode-entry animation: skip"),
    ];

    private readonly GameObject?[] m_DirectionObject = new GameObject?[(int)DirectionType.Num];
    private Sprite? m_ModeSprite;
    private DirectionType m_NowDirectionNo = DirectionType.None;
    private float _time;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public DirectionType NowDirectionNo => m_NowDirectionNo;

    /// <summary>The end operation, bound in the scene (the hub's own end).</summary>
    public Action? EndCallback { get; set; }

    /// <summary>The mode screens shown when the animation ends, one per mode.</summary>
    public Func<DirectionType, GameObject?>? DescriptionInObject { get; set; }

    /// <summary>Progress of "DirectionWait", 0 to 1.</summary>
    public float NormalizedTime => Math.Clamp(_time / Duration, 0f, 1f);

    protected override void Wire()
    {
        m_ModeSprite = Piece<Sprite>(Plate);
        for (int i = 0; i < m_DirectionObject.Length; i++) m_DirectionObject[i] = Piece($"{Decorations}/{(DirectionType)i}");
        Button(Skip, Finish);
        if (Piece(OwnCompanyAdsPath) is { } strip)
        {
            OwnCompanyAds = strip.GetComponent<Ads.OwnCompanyAdsCirculation>() ?? strip.AddComponent<Ads.OwnCompanyAdsCirculation>();
            foreach (var tile in strip.Transform.Children)
            {
                if (tile.GetComponent<Sprite>() is { } picture) OwnCompanyAds.ads.Add(picture);
            }
        }
    }

    public const string OwnCompanyAdsPath = "OwnCompanyAds";

    /// <summary>The maker's promotion tiles, whose rotation moves on each time the animation shows.</summary>
    public Ads.OwnCompanyAdsCirculation? OwnCompanyAds { get; private set; }

    public void startDirection(DirectionType type)
    {
        EnsureWired();
        if (type is DirectionType.None or DirectionType.Num) return;
        SetShown(true);
        foreach (var decoration in m_DirectionObject) Show(decoration, false);
        Show(m_DirectionObject[(int)type], true);
        _time = 0f;
        m_NowDirectionNo = type;
        // The tournament keeps the plate it had: the table names the three menu modes only.
        if ((int)type < NameSpriteName.Length && m_ModeSprite is not null)
        {
            bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
            m_ModeSprite.SpriteName = NameSpriteName[(int)type] + (japanese ? "_jp" : "_en");
        }

        Place();
    }

    /// <summary>The animation has not reached its last frame.</summary>
    public bool isDirectionAnime() => m_NowDirectionNo != DirectionType.None && _time < Duration;

    public override void Update()
    {
        if (m_NowDirectionNo == DirectionType.None) return;
        _time += Time.UnscaledDeltaTime;
        Place();
        if (_time >= Duration) Finish();
    }

    /// <summary>Ends the animation and opens the mode's screen.</summary>
    public void endDirection()
    {
        if (m_NowDirectionNo == DirectionType.None) return;
        if (m_NowDirectionNo == DirectionType.Tournament && NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.GetSyncConnectingCount() > 0) return;
        var type = m_NowDirectionNo;
        if (GameManager.Instance is { } game) game.PointCourseNumMemory = 0;
        SetShown(false);
        Show(m_DirectionObject[(int)type], false);
        DescriptionInObject?.Invoke(type)?.SetActive(true);
        m_NowDirectionNo = DirectionType.None;
        MenuSound.Button();
    }

    private void Finish()
    {
        if (EndCallback is { } end) end();
        else endDirection();
    }

    private void Place()
    {
        if (m_ModeSprite is null) return;
        float sweep = Timing.m_SweepTime, distance = Timing.m_SweepDistance;
        float x = _time < sweep
            ? distance * (1f - Ease(_time / sweep))
            : _time > Duration - sweep ? -distance * Ease((_time - (Duration - sweep)) / sweep) : 0f;
        var position = m_ModeSprite.Transform.LocalPosition;
        m_ModeSprite.Transform.LocalPosition = position with { X = x };
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - (1f - t) * (1f - t);
    }
}
