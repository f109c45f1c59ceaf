using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The big-fish rankings of one kind on two tabs: of all time (shown first) and of this week, each by weight, then
/// length. The species choice opens it once the backend has nothing pending, and it closes back to the choice.
/// </summary>
public sealed class BigFishRankingGUI : WeekAndAllTimeTabsGUI<BigFishAllRankingGUI, BigFishWeeklyRankingGUI>
{
    public const string FishPath = "Window/Fish";
    public const string FishIconPath = "Window/Fish/Icon";
    public const string FishNamePath = "Window/Fish/Name";

    public BigFishAllRankingGUI? m_BigFishAllRankingGUI => TabA as BigFishAllRankingGUI;

    public BigFishWeeklyRankingGUI? m_BigFishWeeklyRankingGUI => TabB as BigFishWeeklyRankingGUI;

    protected override (Key Key, string Description) TabAKey => (Key.A, "big-fish ranking: the all-time tab");

    protected override (Key Key, string Description) TabBKey => (Key.W, "big-fish ranking: this week's tab");

    protected override bool TabAIsWeekly => false;

    /// <summary>Builds the all-time list and shows it; the weekly list is built when its tab first shows.</summary>
    public override void CreateScrollView()
    {
        BuildTab(TabA);
        TabB?.DestroyScrollView();
        ShowFirstTab();
    }

    protected override void OnTabShown(bool tabA)
    {
        // Every showing of the weekly tab builds it from the replies.
        if (!tabA) BuildTab(TabB);
    }

    /// <summary>Shows the chosen kind's picture and name.</summary>
    public void SetFish(int fishNum)
    {
        string two = fishNum.ToString("D2", CultureInfo.InvariantCulture);
        Show(Piece(FishPath), true);
        if (Transform.Find(FishIconPath)?.GetComponent<Lakeside.Engine.Sprites.Sprite>() is { } icon) icon.SpriteName = "fish_icon_lb_" + two;
        RankingListGUI.SetTextKey(Transform, FishNamePath, "common/fish_name_" + two);
    }

    public void CloseBigFishRanking() => CloseTabs();
}

/// <summary>The big-fish lists' shared rules: bounds, the key (weight, then length) and the row's texts.</summary>
public abstract class BigFishListGUI : RankingListGUI
{
    public const float WeightMax = 99999.99f;
    public const float LengthMax = 999.99f;

    protected static RankingParams[] Records(bool weekly) => (weekly ? Game?.WeeklyRanking : Game?.AllRanking) ?? [];

    protected abstract bool Weekly { get; }

    protected abstract string WeightText { get; }

    protected abstract string LengthText { get; }

    protected (float Weight, float Length) Values(int record)
    {
        var r = Records(Weekly)[record];
        return Weekly ? (r.WeeklyWeight, r.WeeklyLength) : (r.AllWeight, r.AllLength);
    }

    protected static int FishNumber => Game?.FishNumber ?? 0;

    protected override int RecordSlots => Records(Weekly).Length;

    protected override bool IsTab => true;

    protected override bool IsValid(int record)
    {
        var (weight, length) = Values(record);
        return weight <= WeightMax && length <= LengthMax && (int)weight >= 0 && (int)length >= 0;
    }

    protected override RankKey KeyOf(int record)
    {
        var (weight, length) = Values(record);
        return new RankKey(weight, length);
    }

    protected override RankerLook LookOf(int record)
    {
        var r = Records(Weekly)[record];
        return new RankerLook(r.PlayerName, r.AvatarID, r.AvatarClothesID, r.ProfileId);
    }

    protected override void FillRow(Transform row, int record)
    {
        var (weight, length) = Values(record);
        WriteSizes(row, weight, length, dashForZero: false);
    }

    /// <summary>Weight and length with their units, converted for US units; a 0 of the own row shows the dash.</summary>
    protected void WriteSizes(Transform row, float weight, float length, bool dashForZero) =>
        WriteSizes(row, weight, length, dashForZero && weight == 0f, dashForZero && length == 0f);

    /// <summary>Weight and length with their units, converted for US units, each shown as the dash when asked.</summary>
    protected void WriteSizes(Transform row, float weight, float length, bool weightDash, bool lengthDash)
    {
        bool us = RankingText.UsUnits;
        SetText(row, WeightText, weightDash ? RankingText.NoValue : RankingText.Weight(weight, us));
        SetText(row, LengthText, lengthDash ? RankingText.NoValue : RankingText.Length(length, us));
        SetText(row, WeightText + "Unit", DisplayUnits.WeightUnit(us));
        SetText(row, LengthText + "Unit", DisplayUnits.LengthUnit(us));
    }
}

/// <summary>The heaviest catches of a kind of all time; its rows open no profile.</summary>
public sealed class BigFishAllRankingGUI : BigFishListGUI
{
    protected override bool Weekly => false;

    protected override string RowTemplate => "GUI/AllRankingLog";

    protected override string WeightText => "AllWeight";

    protected override string LengthText => "AllLength";

    protected override int RecordCount => Game?.AllRankingCount ?? 0;

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        float weight = Math.Clamp(game?.getMaxWeight(FishNumber) ?? 0f, 0f, ZelvanDefine.RankingMaxWeight);
        float length = Math.Clamp(game?.getMaxLength(FishNumber) ?? 0f, 0f, ZelvanDefine.RankingMaxLength);
        bool none = weight == 0f || length == 0f;
        int place = foundPlace >= 1 ? foundPlace : none ? -1 : game?.AllPlayerRank ?? 0;
        WriteSizes(ownValues, weight, length, dashForZero: true);
        return new OwnPlace(place, Math.Min(place, OwnPlaceDigits.RankMax) < 100 && none);
    }
}

/// <summary>
/// This week's heaviest catches of a kind: a row's profile is fetched; the player's own row and listed record open
/// the player's own profile. A week's record counts only in its own week.
/// </summary>
public sealed class BigFishWeeklyRankingGUI : BigFishListGUI
{
    /// <summary>A stored weekly record: week × 10^11 + weight in hundredths × 10^5 + length in hundredths.</summary>
    public const long WeekUnit = 100_000_000_000L;
    public const long WeightUnit = 100_000L;

    private float mServerMyWeight = -1f;
    private float mServerMyLength = -1f;

    protected override bool Weekly => true;

    protected override string RowTemplate => "GUI/WeeklyRankingLog";

    protected override string WeightText => "WeeklyWeight";

    protected override string LengthText => "WeeklyLength";

    protected override int RecordCount => Game?.WeeklyRankingCount ?? 0;

    protected override TouchVariant Touch => TouchVariant.Fetched;

    protected override bool OwnIdOpensOwnProfile => true;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.WeeklyRanking;

    protected override void BeforeBuild() => (mServerMyWeight, mServerMyLength) = (-1f, -1f);

    protected override void FillRow(Transform row, int record)
    {
        base.FillRow(row, record);
        var r = Records(true)[record];
        if (!string.IsNullOrEmpty(r.ProfileId) && r.ProfileId == Game?.NiftyCloudData?.ProfileId) (mServerMyWeight, mServerMyLength) = (r.WeeklyWeight, r.WeeklyLength);
    }

    /// <summary>This week's record of a kind from the save, or (0, 0) for none or one of another week.</summary>
    public static (float Weight, float Length) StoredWeek(long value, int courseDay)
    {
        int day = Math.Max(0, courseDay);
        long rest = value != 0 && value / WeekUnit == day / 7 ? value % WeekUnit : 0L;
        float length = Math.Min(rest % WeightUnit * 0.01f, ZelvanDefine.RankingMaxLength);
        float weight = length < 0f ? 0f : Math.Clamp(rest / WeightUnit * 0.01f, 0f, ZelvanDefine.RankingMaxWeight);
        return (weight, length);
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        int day = Math.Max(0, Backend?.EventCourseDay ?? 0);
        var (weight, length) = StoredWeek(game?.getWeeklyFishData(FishNumber, day % 7) ?? 0L, day);
        bool none = weight == 0f || length == 0f;
        int place = foundPlace >= 1 ? foundPlace : none ? -1 : game?.WeeklyPlayerRank ?? 0;
        bool minus = Math.Min(place, OwnPlaceDigits.RankMax) < 100 && (none || place == -1);
        float shownWeight = mServerMyWeight != -1f ? mServerMyWeight : weight;
        float shownLength = mServerMyLength != -1f ? mServerMyLength : length;
        // Without a place shown (no record, or none known: offline always), the weight is the dash; so is the length
        // without a record or of 0.
        int shownPlace = Math.Min(place, OwnPlaceDigits.RankMax);
        WriteSizes(ownValues, shownWeight, shownLength, weightDash: shownPlace is -1 or 0, lengthDash: shownPlace == -1 || shownLength == 0f);
        // A weight without a length (or the other way) is a damaged record: it is dropped, and saved so once.
        // Only that: a failed own-place query leaves a sound record as it is.
        if (foundPlace < 1 && game is not null && none && (weight > 0f || length > 0f))
        {
            game.InitWeeklyFishData(FishNumber);
            game.Save();
        }

        return new OwnPlace(place, minus);
    }

    protected override void RequestData(NCMBEventManager backend)
    {
    }

    protected override bool AcceptFetchedProfile()
    {
        if (!string.IsNullOrEmpty(Game?.WeeklySelectProfile.mProfileId)) return true;
        Backend?.OpenErrorWindow((int)NCMBEventManager.ERROR_TYPE.ABSENT_PROFILE_DATA, null);
        return false;
    }
}
