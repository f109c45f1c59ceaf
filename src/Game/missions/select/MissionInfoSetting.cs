using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Missions;

/// <summary>
/// One card of the mission ring: a row of goal icons that spell the mission out (target fish, count, weight, length,
/// size class, and/or, rival), its level, the player's stars, a new or cleared mark and the first clear's coins. All
/// of it is drawn from the mission record and the save data; the stars are redrawn every frame.
/// </summary>
public sealed class MissionInfoSetting : RingCard
{
    public const string StarOn = "e_star_on";
    public const string StarOff = "e_star_off";
    public const string NewMark = "icon_new";
    public const string ClearedMark = "icon_crear";
    public const string BossLevel = "missions_boss";
    public const string LevelPrefix = "missions_lv";
    public const int StarCount = 3;
    public const int IconsPerRow = 4;

    /// <summary>The theme rows the card has: by condition (row 8 also serves size classes and VS missions).</summary>
    public static readonly int[] ThemeRows = [0, 2, 3, 4, 6, 8];

    public const int OtherRows = 3;

    public static readonly string[] AndOr = ["and", "or"];
    public static readonly string[] SizeString = ["monster", "big", "middle", "small"];

    private Sprite? m_StateIcon;
    private GameObject? m_LockIcon;
    private readonly Sprite?[] m_StarIcon = new Sprite?[StarCount];
    private Sprite? m_LevelIcon;
    private GameObject? m_FirstClearIcon;
    private TextMesh? m_FirstClearCoinText;
    private readonly Sprite?[][] m_MissionTheme = new Sprite?[9][];
    private readonly Sprite?[][] m_OtherMissionTheme = new Sprite?[OtherRows][];
    private Sprite? m_VsMark;
    private bool _wired;

    /// <summary>The VS mission's mark: its first rival's (a card without a place of its own for it uses row 8's first icon).</summary>
    public Sprite? VsMark => m_VsMark ?? Theme(8, 0);

    public const string VsMarkPath = "Themes/RowVs/Icon0";

    /// <summary>Icon <paramref name="k"/> of theme row <paramref name="row"/> (null: the card has none).</summary>
    public Sprite? Theme(int row, int k) => Icon(m_MissionTheme, row, k);

    public Sprite? OtherTheme(int row, int k) => Icon(m_OtherMissionTheme, row, k);

    public Sprite? StateIcon => m_StateIcon;

    public Sprite? LevelIcon => m_LevelIcon;

    public Sprite? Star(int i) => (uint)i < StarCount ? m_StarIcon[i] : null;

    public GameObject? FirstClearIcon => m_FirstClearIcon;

    public TextMesh? FirstClearCoinText => m_FirstClearCoinText;

    public static string ThemePath(int row, int k) => string.Create(CultureInfo.InvariantCulture, $"Themes/Row{row}/Icon{k}");

    public static string OtherPath(int row, int k) => string.Create(CultureInfo.InvariantCulture, $"Others/Row{row}/Icon{k}");

    public override void Awake() => Wire();

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        m_StateIcon = Transform.Find("State")?.GetComponent<Sprite>();
        m_LockIcon = Transform.Find("Lock")?.GameObject;
        for (int i = 0; i < StarCount; i++) m_StarIcon[i] = Transform.Find(string.Create(CultureInfo.InvariantCulture, $"Stars/Star{i}"))?.GetComponent<Sprite>();
        m_LevelIcon = Transform.Find("Level")?.GetComponent<Sprite>();
        m_FirstClearIcon = Transform.Find("FirstClear")?.GameObject;
        m_FirstClearCoinText = Transform.Find("FirstClear/Coins")?.GetComponent<TextMesh>();
        foreach (int row in ThemeRows) m_MissionTheme[row] = Row(ThemePath, row);
        for (int row = 0; row < OtherRows; row++) m_OtherMissionTheme[row] = Row(OtherPath, row);
        m_VsMark = Transform.Find(VsMarkPath)?.GetComponent<Sprite>();
    }

    private Sprite?[] Row(Func<int, int, string> path, int row)
    {
        var icons = new Sprite?[IconsPerRow];
        for (int k = 0; k < IconsPerRow; k++) icons[k] = Transform.Find(path(row, k))?.GetComponent<Sprite>();
        return icons;
    }

    public override void ChangeMission(int index)
    {
        Wire();
        MissionIndex = index;
        MissionSetting();
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public override void Update() => DrawStars();

    /// <summary>The record the card shows: the mode's table row of the current course.</summary>
    private MissionInfoTbl.MissionInfo Record(GameManager game) => game.GetModeMissionInfo(MissionIndex);

    /// <summary>Draws the whole card from the mission record.</summary>
    public void MissionSetting()
    {
        Wire();
        foreach (var row in m_MissionTheme) SetRow(row, false);
        foreach (var row in m_OtherMissionTheme) SetRow(row, false);
        SetShown(m_VsMark, false);
        if (GameManager.Instance is not { } game) return;
        var mission = Record(game);
        SetLettered(m_LevelIcon, mission.conditionType == ConditionType.BossMission ? BossLevel : LevelPrefix + MissionIndex.ToString("D2", CultureInfo.InvariantCulture));
        var names = MissionSpriteNames.Current;
        if (mission.missionType == MissionType.VS_Mission)
        {
            // A VS mission shows its first rival's mark and nothing else of the goal.
            int actor = mission.npcDataNum is { Length: > 0 } rivals ? rivals[0].npcActorNum : 0;
            ShowIcon(VsMark, names.Vs + actor.ToString("D2", CultureInfo.InvariantCulture));
        }
        else
        {
            DrawGoal(mission, names);
        }

        if (m_FirstClearCoinText is not null) m_FirstClearCoinText.Text = mission.CoinNum.ToString(CultureInfo.InvariantCulture);
        MissionIconSetting();
    }

    private void DrawGoal(MissionInfoTbl.MissionInfo mission, MissionSpriteNames names)
    {
        var kinds = mission.targetFishName ?? [];
        var first = kinds.Length > 0 ? kinds[0] : FishManager.FishType.Any;
        bool two = mission.fishConditionType != FishConditionType.Null && kinds.Length >= 2;
        string Fish(FishManager.FishType kind) => names.Fish + ((int)kind).ToString("D2", CultureInfo.InvariantCulture);
        string FishOr(string any) => first == FishManager.FishType.Any ? names.Fish + any : Fish(first);
        // Lettered: the joiner shows its Japanese twin in Japanese.
        string Joiner() => names.Gram + AndOr[mission.fishConditionType == FishConditionType.Or ? 1 : 0];
        string Count(int n) => names.Cross + n.ToString(CultureInfo.InvariantCulture);
        int needed = mission.necessaryFishNum;
        switch (mission.conditionType)
        {
            case ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide when two:
                ShowRow(m_OtherMissionTheme[0]);
                SetSprite(OtherTheme(0, 0), Fish(kinds[0]));
                SetSprite(OtherTheme(0, 1), Fish(kinds[1]));
                SetLettered(OtherTheme(0, 2), Joiner());
                SetSprite(OtherTheme(0, 3), Count(needed));
                break;
            case ConditionType.Solo_FishNum or ConditionType.Solo_FishNumKide:
                ShowRow(m_MissionTheme[0]);
                // A count goal has no weight icon; a kind collection shows its third icon as the row gives it.
                if (mission.conditionType == ConditionType.Solo_FishNum) SetShown(Theme(0, 2), false);
                SetSprite(Theme(0, 0), FishOr("_a"));
                SetSprite(Theme(0, 1), Count(Math.Max(1, needed)));
                break;
            case ConditionType.Solo_FishTotalWeigtht:
                ShowRow(m_MissionTheme[2]);
                SetSprite(Theme(2, 0), FishOr("_c"));
                SetUnitChip(Theme(2, 2), names.Gram + mission.fishGrossWeight.ToString(CultureInfo.InvariantCulture) + "kg_jp");
                break;
            case ConditionType.Solo_FishWeigthtThatsAll:
                ShowRow(m_MissionTheme[3]);
                SetSprite(Theme(3, 0), FishOr("_b"));
                SetUnitChip(Theme(3, 2), names.Gram + mission.necessaryFishWeight.ToString(CultureInfo.InvariantCulture) + "kg_jp");
                SetSprite(Theme(3, 3), Count(needed));
                break;
            case ConditionType.Solo_FishSize:
                ShowRow(m_MissionTheme[4]);
                if (two)
                {
                    SetShown(Theme(4, 0), false);
                    ShowRow(m_OtherMissionTheme[1]);
                    SetSprite(OtherTheme(1, 0), Fish(kinds[0]));
                    SetSprite(OtherTheme(1, 2), Fish(kinds[1]));
                    SetLettered(OtherTheme(1, 1), Joiner());
                }
                else
                {
                    SetSprite(Theme(4, 0), FishOr("_b"));
                }

                SetUnitChip(Theme(4, 2), names.Size + mission.necessaryFishLength.ToString("D2", CultureInfo.InvariantCulture) + "cm_jp");
                // A goal of one fish keeps the template's count picture.
                if (needed >= 2) SetSprite(Theme(4, 1), Count(needed));
                break;
            case ConditionType.Solo_FishSizeType when two:
                ShowRow(m_OtherMissionTheme[2]);
                SetSprite(OtherTheme(2, 0), Fish(kinds[0]));
                SetSprite(OtherTheme(2, 1), Fish(kinds[1]));
                SetLettered(OtherTheme(2, 2), Joiner());
                break;
            case ConditionType.Solo_FishSizeType:
                ShowRow(m_MissionTheme[8]);
                SetSprite(Theme(8, 0), FishOr("_b"));
                int size = (int)mission.necessarySizeType;
                SetLettered(Theme(8, 1), names.Size + ((uint)size < (uint)SizeString.Length ? SizeString[size] : SizeString[1]));
                SetSprite(Theme(8, 2), Count(needed));
                break;
            case ConditionType.BossMission:
                ShowRow(m_MissionTheme[6]);
                SetSprite(Theme(6, 0), Fish(first));
                break;
        }
    }

    /// <summary>The lock and the new or cleared mark. Every mission is open, so the lock stays hidden.</summary>
    public void MissionIconSetting()
    {
        Wire();
        if (GameManager.Instance is not { } game) return;
        int course = (int)game.getCourseType();
        bool vs = game.GameStatus == GameStatusNum.VS;
        bool locked = MissionIndex != 0 && !(vs ? game.isCourseRelease_VS(course, MissionIndex) : game.isCourseRelease(course, MissionIndex));
        SetShown(m_LockIcon, locked);
        int stars = Stars(game);
        if (locked || (stars == 0 && (vs ? game.getOncePlay_VS(course, MissionIndex) : game.getOncePlay(course, MissionIndex))))
        {
            SetShown(m_StateIcon, false);
            return;
        }

        SetShown(m_StateIcon, true);
        SetLettered(m_StateIcon, stars > 0 ? ClearedMark : NewMark);
    }

    /// <summary>Lights the first stars as the player has won, or shows the first clear's coins while there are none.</summary>
    public void SetStar()
    {
        if (GameManager.Instance is not { } game) return;
        int stars = Stars(game);
        for (int i = 0; i < StarCount; i++) SetSprite(m_StarIcon[i], i < stars ? StarOn : StarOff);
    }

    private void DrawStars()
    {
        if (GameManager.Instance is not { } game) return;
        int stars = Stars(game);
        SetShown(m_FirstClearIcon, stars == 0);
        for (int i = 0; i < StarCount; i++)
        {
            SetShown(m_StarIcon[i], stars > 0);
            if (stars > 0) SetSprite(m_StarIcon[i], i < stars ? StarOn : StarOff);
        }
    }

    private int Stars(GameManager game)
    {
        int course = (int)game.getCourseType();
        return game.GameStatus == GameStatusNum.VS ? game.getStarNum_VS(course, MissionIndex) : game.getStarNum(course, MissionIndex);
    }

    private static Sprite? Icon(Sprite?[][] rows, int row, int k) =>
        (uint)row < (uint)rows.Length && rows[row] is { } icons && (uint)k < (uint)icons.Length ? icons[k] : null;

    private static void SetRow(Sprite?[]? row, bool shown)
    {
        if (row is null) return;
        foreach (var icon in row) SetShown(icon, shown);
    }

    private static void ShowRow(Sprite?[]? row) => SetRow(row, true);

    private static void ShowIcon(Sprite? icon, string name)
    {
        SetShown(icon, true);
        SetSprite(icon, name);
    }

    private static void SetSprite(Sprite? sprite, string name)
    {
        if (sprite is not null) sprite.SpriteName = name;
    }

    // A lettered mark takes the player's language's picture: in Japanese the Japanese twin of the plain name.
    private static void SetLettered(Sprite? sprite, string name) => sprite?.SetSprite(name);

    // A weight or length chip: its English picture is in pounds or inches, for US players only; everyone else reads
    // the metric one.
    private static void SetUnitChip(Sprite? sprite, string name)
    {
        if (sprite is null) return;
        sprite.IsEnglishLocalize = true;
        sprite.SetSprite(name);
    }

    private static void SetShown(Component? piece, bool shown) => piece?.GameObject.SetActive(shown);

    private static void SetShown(GameObject? piece, bool shown) => piece?.SetActive(shown);
}

/// <summary>The sprite-name prefixes of the mission goal icons, from the menu settings.</summary>
public readonly record struct MissionSpriteNames(string Fish, string Cross, string Gram, string Size, string Vs, string Cast)
{
    public static MissionSpriteNames Current
    {
        get
        {
            var p = DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.m_MissionSelectParame : new MenuSettingParameter.MissionSelectParameter();
            return new(p.m_MissionIcon_FishIcon, p.m_MissionIcon_CrossNum, p.m_MissionIcon_GramIcon, p.m_MissionIcon_SizeIcon, p.m_MissionIcon_Vs, p.m_MissionIcon_CastingFishIcon);
        }
    }
}
