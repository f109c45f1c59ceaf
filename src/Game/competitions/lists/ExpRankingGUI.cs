using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The experience rankings on two tabs: the experience gained this week (shown first) and of all time. The screen
/// asks for both lists and both own places, and builds both once the backend has nothing pending.
/// </summary>
public sealed class ExpRankingGUI : WeekAndAllTimeTabsGUI<WeeklyExpRankingGUI, AllExpRankingGUI>
{
    public WeeklyExpRankingGUI? m_ExpWeeklyRankingGUI => TabA as WeeklyExpRankingGUI;

    public AllExpRankingGUI? m_ExpAllRankingGUI => TabB as AllExpRankingGUI;

    protected override (Key Key, string Description) TabAKey => (Key.W, "experience ranking: this week's tab");

    protected override (Key Key, string Description) TabBKey => (Key.A, "experience ranking: the all-time tab");

    protected override bool TabAIsWeekly => true;

    public void OpenExpRanking() => OpenTabs();

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetExpRanking();
        backend.GetExpRankingWeekly();
        backend.GetExpOwnRank();
        backend.GetExpOwnRankWeekly();
    }

    /// <summary>Builds both lists and shows this week's.</summary>
    public override void CreateScrollView()
    {
        BuildTab(TabA);
        BuildTab(TabB);
        ShowFirstTab();
    }

    public void CloseExpRanking() => CloseTabs();
}

/// <summary>
/// All-time experience: a row opens the ranker's profile from the reply; the own row only sounds.
/// </summary>
public sealed class AllExpRankingGUI : RankingListGUI
{
    public const string Template = "GUI/AllExpRankingLog";

    private static cTournamentParams[] Records => Game?.SelectProfile ?? [];

    protected override string RowTemplate => Template;

    protected override int RecordCount => Game?.RankingCount ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override bool IsTab => true;

    protected override TouchVariant Touch => TouchVariant.Held;

    protected override bool OwnRowOpensProfile => false;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.AllExpRanking;

    protected override bool IsValid(int record) => Records[record].mExp is var e && e != 0 && e <= ZelvanDefine.ExpMax;

    protected override RankKey KeyOf(int record) => new(Records[record].mExp);

    protected override RankerLook LookOf(int record) => RankerLook.Of(Records[record]);

    protected override void FillRow(Transform row, int record)
    {
        var r = Records[record];
        SetTextKey(row, "Class", ExpRankText.ClassKey(r.mRank));
        SetText(row, "Lv", RankingText.Count(r.mLv));
        SetText(row, "Exp", RankingText.Count(r.mExp));
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        int exp = game?.PlayerEXP ?? 0;
        int place = foundPlace >= 1 ? foundPlace : game?.EventPlayerRank ?? 0;
        SetTextKey(ownValues, "Class", ExpRankText.ClassKey((int)(game?.PlayerRank ?? 0)));
        SetText(ownValues, "Lv", exp < 1 ? RankingText.NoPlace : RankingText.Count(game?.PlayerLV ?? 0));
        SetText(ownValues, "Exp", exp < 1 ? RankingText.NoPlace : RankingText.Count(exp));
        return new OwnPlace(place, exp == 0);
    }
}

/// <summary>
/// This week's experience: rows of this week only (a record of another week is skipped); no profiles open. The own
/// row takes a place of 20 or better only from the list itself, and the listed record's class, level and experience.
/// </summary>
public sealed class WeeklyExpRankingGUI : RankingListGUI
{
    public const string Template = "GUI/ExpWeeklyRankingLog";

    private int mMyLevel = -1;
    private int mMyExp = -1;
    private int mMyClass = -1;

    private static cTournamentParams[] Records => Game?.SelectProfileWeekly ?? [];

    protected override string RowTemplate => Template;

    protected override int RecordCount => Game?.WeeklyRankingCount ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override bool IsTab => true;

    private static int CourseDay => Backend?.EventCourseDay ?? 0;

    /// <summary>A record's experience of the week it was stored in.</summary>
    private static int WeekExp(cTournamentParams r) => (int)(r.mWeeklyExp % ZelvanDefine.offsetWeeklyExp);

    protected override bool IsValid(int record)
    {
        var r = Records[record];
        int e = WeekExp(r);
        return e != 0 && e <= ZelvanDefine.ExpMax && r.mWeeklyExp / ZelvanDefine.offsetWeeklyExp == Math.Max(0, CourseDay) / 7;
    }

    protected override RankKey KeyOf(int record) => new(WeekExp(Records[record]));

    protected override RankerLook LookOf(int record) => RankerLook.Of(Records[record]);

    protected override void BeforeBuild() => (mMyLevel, mMyExp, mMyClass) = (-1, -1, -1);

    protected override void FillRow(Transform row, int record)
    {
        var r = Records[record];
        SetTextKey(row, "Class", ExpRankText.ClassKey(r.mRank));
        SetText(row, "Lv", RankingText.Count(r.mLv));
        SetText(row, "Exp", RankingText.Count(WeekExp(r)));
        if (!string.IsNullOrEmpty(r.mProfileId) && r.mProfileId == Game?.NiftyCloudData?.ProfileId) (mMyLevel, mMyExp, mMyClass) = (r.mLv, WeekExp(r), r.mRank);
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        int day = Math.Max(0, CourseDay);
        long stored = game?.getWeeklyExp(day % 7) ?? 0L;
        int week = day / 7;
        int exp = stored != 0 && stored / ZelvanDefine.offsetWeeklyExp == week ? (int)(stored % ZelvanDefine.offsetWeeklyExp) : -1;
        int rank = game?.WeeklyPlayerRank ?? 0;
        int fromBackend = stored is 0 or -1 || exp == 0 ? -1 : rank >= 21 ? rank : -1;
        int place = foundPlace >= 1 ? foundPlace : fromBackend;
        int shown = Math.Min(place, OwnPlaceDigits.RankMax);
        bool minus = shown < 100 && (shown == -1 || exp is -1 or 0);
        int localClass = (int)(game?.PlayerRank ?? 0);
        int cls = localClass, level = game?.PlayerLV ?? 0, shownExp = exp;
        if (shown <= 20)
        {
            // Listed (or unplaced): the listed record's class, level and experience, as the ranking saw them.
            (cls, level, shownExp) = (mMyClass, mMyLevel, mMyExp);
        }

        // An unplaced player with experience this week has no listed class: the local one shows.
        if (exp < 1) SetText(ownValues, "Class", "-");
        else SetTextKey(ownValues, "Class", ExpRankText.ClassKey(cls < 0 ? localClass : cls));
        SetText(ownValues, "Lv", level < 1 ? "-" : RankingText.Count(level));
        SetText(ownValues, "Exp", shownExp < 1 ? "-" : RankingText.Count(shownExp));
        return new OwnPlace(place, minus);
    }
}

/// <summary>The class title of a ranker.</summary>
public static class ExpRankText
{
    public const string ClassPrefix = "common/player_rank_";

    /// <summary>The class's text; a class outside the six shows the first, so no name points at nothing.</summary>
    public static string ClassKey(int rank) => ClassPrefix + (rank is >= 0 and <= (int)GameManager.PlayerRankNum.Champio ? rank : 0).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
}
