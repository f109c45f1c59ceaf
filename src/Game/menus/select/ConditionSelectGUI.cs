using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The free-fishing conditions: season, time window, weather and water temperature, each stepped with its left and
/// right buttons or all drawn at random, and the player's best catches on the course. Every frame the choice, with a
/// start point drawn from the course's nine, becomes the game's free-fishing record, which the play starts from.
/// </summary>
public sealed class ConditionSelectGUI : MenuScreen
{
    public const int WeatherIndexMax = 2;
    public const int WaterTempIndexMax = 2;
    public const int TimeIndexMax = 3;
    public const int SeasonIndexMax = 3;
    public const string FishSpriteName = "fish_icon_l_";
    public const string WeatherTextPrefix = "mission/weather_";
    public const string SeasonTextPrefix = "mission/season_";
    public const string WaterTextPrefix = "mission/water_temperature_";
    public const string WeatherIconPrefix = "icon_wether_l_";
    public const string FishNamePrefix = "common/fish_name_";
    public const int BestRows = 3;

    /// <summary>The time windows to choose from, on the hour; shown in the clock form of the player's language.</summary>
    public static readonly (int Start, int End)[] TimeSettingTbl = [(5, 8), (10, 13), (15, 18), (18, 21)];

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, "Season/Left", "conditions: season back"),
        new(Key.Digit2, "Season/Right", "conditions: season on"),
        new(Key.Digit3, "Time/Left", "conditions: time window back"),
        new(Key.Digit4, "Time/Right", "conditions: time window on"),
        new(Key.Digit5, "Weather/Left", "conditions: weather back"),
        new(Key.Digit6, "Weather/Right", "conditions: weather on"),
        new(Key.Digit7, "Water/Left", "conditions: water temperature back"),
        new(Key.Digit8, "Water/Right", "conditions: water temperature on"),
        new(Key.R, "Random", "conditions: all at random"),
        new(Key.Enter, "Go", "conditions: go fishing"),
        new(Key.B, "Back", "conditions: back to the course select"),
        new(Key.T, "Tackle", "conditions: tackle (the setting screen)"),
        new(Key.L, "Rankings", "conditions: the big-fish rankings (choose the species)"),
    ];

    private int mWeatherIndex;
    private int mSeasonIndex;
    private int mWaterTempIndex = 1;
    private int mTimeIndex;
    private bool _setUp;
    private (int, int, int, int) _drawn = (-1, -1, -1, -1);
    private FreeFishingInitTransTbl? m_FreeFishingTransInfoTbl;
    private AutoTextSetter? m_WeatherText;
    private AutoTextSetter? m_SeasonText;
    private AutoTextSetter? m_WaterText;
    private TextMesh? m_TimeText;
    private Sprite? m_WeatherIcon;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    /// <summary>The setting screen the Tackle button opens (the shop's tabs before the play).</summary>
    public SettingGUI? Setting { get; set; }

    /// <summary>The course select to go back to.</summary>
    public GameObject? m_StageSelectGUI { get; set; }

    public int SeasonIndex => mSeasonIndex;

    public int TimeIndex => mTimeIndex;

    public int WeatherIndex => mWeatherIndex;

    public int WaterTempIndex => mWaterTempIndex;

    /// <summary>The last start point drawn (0 to 8).</summary>
    public int StartPoint { get; private set; }

    protected override void Wire()
    {
        m_WeatherText = Setter("Weather/Value");
        m_SeasonText = Setter("Season/Value");
        m_WaterText = Setter("Water/Value");
        m_TimeText = Piece<TextMesh>("Time/Value");
        m_WeatherIcon = Piece<Sprite>("Weather/Icon");
        Button("Season/Left", SeasonLeftPress);
        Button("Season/Right", SeasonRightPress);
        Button("Time/Left", TimeLeftPress);
        Button("Time/Right", TimeRightPress);
        Button("Weather/Left", WeatherLeftPress);
        Button("Weather/Right", WeatherRightPress);
        Button("Water/Left", WaterTempLeftPress);
        Button("Water/Right", WaterTempRightPress);
        Button("Random", RandomButtonPress);
        Button("Go", OpenSettingGUI);
        Button("Back", ClosseConditionSelectGUI);
        Button("Tackle", () => Setting?.Open());
        // No network check here: offline the rankings list the player's own row.
        Button("Rankings", () => Hub?.Rankings?.OpenSelectFishKindGUIToFreeFhising(GameObject));
    }

    public override void OnEnable()
    {
        base.OnEnable();
        mWeatherIndex = 0;
        mSeasonIndex = 0;
        mWaterTempIndex = 1;
        mTimeIndex = 0;
        if (!_setUp) SetUp();
        TextUpdate();
        UpdateQuestUI();
    }

    /// <summary>Once, at the first showing: back on the course of the last play, that play's conditions come back.</summary>
    private void SetUp()
    {
        _setUp = true;
        if (GameManager.Instance is not { } game || game.getCourseType() != game.getPreCourseType()) return;
        var previous = game.GetFreeFishingInfo();
        for (int i = 0; i <= TimeIndexMax; i++)
        {
            if (TimeSettingTbl[i].Start != previous.startTimeHour) continue;
            mTimeIndex = i;
            break;
        }

        mWeatherIndex = Math.Clamp((int)previous.weather, 0, WeatherIndexMax);
        mSeasonIndex = Math.Clamp((int)previous.season, 0, SeasonIndexMax);
        mWaterTempIndex = Math.Clamp((int)previous.waterTemperature, 0, WaterTempIndexMax);
        FreeFishingInfoUpdate();
    }

    public override void Update()
    {
        TextUpdate();
        FreeFishingInfoUpdate();
    }

    public void TextUpdate()
    {
        // Texts are read from their files only when a choice has changed.
        var shown = (mWeatherIndex, mSeasonIndex, mWaterTempIndex, mTimeIndex);
        if (shown == _drawn) return;
        _drawn = shown;
        m_WeatherText?.setTextFileName(WeatherTextPrefix + mWeatherIndex.ToString("D2", CultureInfo.InvariantCulture), 0);
        m_SeasonText?.setTextFileName(SeasonTextPrefix + mSeasonIndex.ToString("D2", CultureInfo.InvariantCulture), 0);
        m_WaterText?.setTextFileName(WaterTextPrefix + mWaterTempIndex.ToString("D2", CultureInfo.InvariantCulture), 0);
        if (m_WeatherIcon is not null) m_WeatherIcon.SpriteName = WeatherIconPrefix + mWeatherIndex.ToString("D2", CultureInfo.InvariantCulture);
        if (m_TimeText is not null) m_TimeText.Text = ClockTexts.Window(TimeSettingTbl[mTimeIndex].Start, 0, TimeSettingTbl[mTimeIndex].End, 0);
    }

    /// <summary>The choice, with a start point drawn from the course's start points, becomes the free-fishing record.</summary>
    public void FreeFishingInfoUpdate()
    {
        if (GameManager.Instance is not { } game) return;
        m_FreeFishingTransInfoTbl ??= FreeFishingInitTransTbl.Load();
        var poses = m_FreeFishingTransInfoTbl.getFreeFishingTransInfo((int)game.getCourseType());
        int points = Math.Min(FreeFishingInitTransTbl.StartPoseCount, Math.Min(poses.initPosition?.Length ?? 0, poses.initRotation?.Length ?? 0));
        StartPoint = points > 0 ? RandomSource.Range(0, points) : 0;
        var info = game.GetFreeFishingInfo();
        info.startTimeHour = TimeSettingTbl[mTimeIndex].Start;
        info.endTimeHour = TimeSettingTbl[mTimeIndex].End;
        info.startTimeMinute = 0;
        info.endTimeMinute = 0;
        info.season = (GameManager.Season)mSeasonIndex;
        info.weather = (GameManager.Weather)mWeatherIndex;
        info.waterTemperature = (GameManager.WaterTemperatureType)mWaterTempIndex;
        if (points > 0)
        {
            info.initPosition = poses.initPosition![StartPoint];
            info.initRotation = poses.initRotation![StartPoint];
        }

        game.SetFreeFishingInfo(info);
    }

    public void SeasonLeftPress() => Step(ref mSeasonIndex, -1, SeasonIndexMax);

    public void SeasonRightPress() => Step(ref mSeasonIndex, 1, SeasonIndexMax);

    public void WeatherLeftPress() => Step(ref mWeatherIndex, -1, WeatherIndexMax);

    public void WeatherRightPress() => Step(ref mWeatherIndex, 1, WeatherIndexMax);

    public void TimeLeftPress() => Step(ref mTimeIndex, -1, TimeIndexMax);

    public void TimeRightPress() => Step(ref mTimeIndex, 1, TimeIndexMax);

    /// <summary>The water temperature runs warm, common, cold: right steps towards warm, left towards cold.</summary>
    public void WaterTempRightPress() => Step(ref mWaterTempIndex, -1, WaterTempIndexMax);

    public void WaterTempLeftPress() => Step(ref mWaterTempIndex, 1, WaterTempIndexMax);

    public void RandomButtonPress()
    {
        MenuSound.Button();
        mSeasonIndex = RandomSource.Range(0, SeasonIndexMax + 1);
        mTimeIndex = RandomSource.Range(0, TimeIndexMax + 1);
        mWeatherIndex = RandomSource.Range(0, WeatherIndexMax + 1);
        mWaterTempIndex = RandomSource.Range(0, WaterTempIndexMax + 1);
        TextUpdate();
    }

    /// <summary>Starts the play directly, without remembering the course (the Go button uses the hub's Go).</summary>
    public void GoFishingPress() => GameManager.Instance?.LoadGameScene();

    /// <summary>Go: the hub's Go, which remembers the course so these choices come back after the play.</summary>
    public void OpenSettingGUI() => Hub?.PressFishingGo();

    public void ClosseConditionSelectGUI()
    {
        MenuSound.Cancel();
        SetShown(false);
        m_StageSelectGUI?.SetActive(true);
    }

    /// <summary>The best catches of the course, or the no-data text on rows without one.</summary>
    public void UpdateQuestUI()
    {
        var game = GameManager.Instance;
        var ranks = game?.PlayerData?.StageFishRanks;
        int course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        var list = ranks is not null && (uint)course < (uint)ranks.Length ? ranks[course].FishSizeRankingList : [];
        bool us = DataContext.UsesUsUnits();
        for (int i = 0; i < BestRows; i++)
        {
            var row = Transform.Find(string.Create(CultureInfo.InvariantCulture, $"Best/Row{i}"));
            if (row is null) continue;
            var entry = i < list.Length ? list[i] : null;
            bool data = entry is not null && (int)entry.Fish < (int)Lakeside.Game.Fish.FishManager.FishType.Num;
            foreach (var part in new[] { "Fish", "Name", "Weight", "Length" }) row.Find(part)?.GameObject.SetActive(data);
            row.Find("NoData")?.GameObject.SetActive(!data);
            if (!data) continue;
            int kind = (int)entry!.Fish;
            if (row.Find("Fish")?.GetComponent<Sprite>() is { } fish) fish.SpriteName = FishSpriteName + kind.ToString("D2", CultureInfo.InvariantCulture);
            if (row.Find("Name") is { } name) (name.GetComponent<AutoTextSetter>() ?? name.GameObject.AddComponent<AutoTextSetter>()).setTextFileName(FishNamePrefix + kind.ToString("D2", CultureInfo.InvariantCulture), 0);
            if (row.Find("Weight")?.GetComponent<TextMesh>() is { } weight) weight.Text = entry.USAFishWeight.ToString("F2", CultureInfo.InvariantCulture) + " " + DisplayUnits.WeightUnit(us);
            if (row.Find("Length")?.GetComponent<TextMesh>() is { } length) length.Text = entry.USAFishLength.ToString("F2", CultureInfo.InvariantCulture) + " " + DisplayUnits.LengthUnit(us);
        }
    }

    /// <summary>Steps an index over 0 to max, wrapping at both ends.</summary>
    public static int Wrap(int index, int step, int max)
    {
        int next = index + step;
        if (next < 0) return max;
        if (next > max) return 0;
        return next;
    }

    private void Step(ref int index, int step, int max)
    {
        MenuSound.Button();
        index = Wrap(index, step, max);
        TextUpdate();
    }

    private AutoTextSetter? Setter(string path)
    {
        var piece = Piece(path);
        return piece?.GetComponent<AutoTextSetter>() ?? piece?.AddComponent<AutoTextSetter>();
    }
}
