using Lakeside.Engine.Core;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The players by their tournament trophies: most gold first, then silver, then bronze. A row opens the ranker's
/// profile from the reply; the own row the player's own. It goes back to the tournament screen in a tournament,
/// else to the leaderboard.
/// </summary>
public sealed class TrophyRankingGUI : RankingListGUI
{
    public const int TrophyMax = 999;

    private static cTournamentParams[] Records => Game?.SelectProfile ?? [];

    /// <summary>The tournament screen, the way back in a tournament.</summary>
    public GameObject? m_TournamentGUI { get; set; }

    protected override string RowTemplate => "GUI/TrophyRankingLog";

    protected override int RecordCount => Game?.RankingCount ?? 0;

    protected override int RecordSlots => Records.Length;

    protected override TouchVariant Touch => TouchVariant.Held;

    protected override OneDigitPlacement Placement => OneDigitPlacement.Fixed;

    protected override ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.TrophyRanking;

    /// <summary>Gold, silver and bronze of a packed trophy value (gold × 10^6 + silver × 1000 + bronze).</summary>
    public static (int Gold, int Silver, int Bronze) Decode(int value)
    {
        int gold = value / ZelvanDefine.GOLDNUM;
        int silver = (value - gold * ZelvanDefine.GOLDNUM) / ZelvanDefine.SILVERNUM;
        return (gold, silver, value % ZelvanDefine.SILVERNUM);
    }

    // A negative value is a profile without trophies on record; it is not listed.
    protected override bool IsValid(int record)
    {
        int value = Records[record].mTournamentAllTrophyNum;
        var (gold, silver, _) = Decode(value);
        return value > 0 && gold <= TrophyMax && silver < 1000;
    }

    protected override RankKey KeyOf(int record) => new(Records[record].mTournamentAllTrophyNum);

    protected override RankerLook LookOf(int record) => RankerLook.Of(Records[record]);

    protected override void RequestData(NCMBEventManager backend)
    {
        backend.GetTrophyData();
        backend.GetTrophyOwnRank();
    }

    public void OpenTrophyRanking(OpenType openType) => Open(openType);

    protected override void FillRow(Transform row, int record)
    {
        var (gold, silver, bronze) = Decode(Records[record].mTournamentAllTrophyNum);
        SetText(row, "GoldTrophyNum", RankingText.Count(gold));
        SetText(row, "SilverTrophyNum", RankingText.Count(silver));
        SetText(row, "BronzeTrophyNum", RankingText.Count(bronze));
    }

    protected override OwnPlace FillOwnRow(Transform ownValues, int foundPlace)
    {
        var game = Game;
        int gold = game?.getSumGoldTrophy() ?? 0, silver = game?.getSumSilverTrophy() ?? 0, bronze = game?.getSumBronzeTrophy() ?? 0;
        long total = (long)gold * ZelvanDefine.GOLDNUM + (long)silver * ZelvanDefine.SILVERNUM + bronze;
        int place = foundPlace >= 1 ? foundPlace : game?.EventPlayerRank ?? 0;
        bool minus = Math.Min(place, OwnPlaceDigits.RankMax) <= 99 && total == 0;
        SetText(ownValues, "GoldTrophyNum", total == 0 ? RankingText.NoValue : RankingText.Count(gold));
        SetText(ownValues, "SilverTrophyNum", total == 0 ? RankingText.NoValue : RankingText.Count(silver));
        SetText(ownValues, "BronzeTrophyNum", total == 0 ? RankingText.NoValue : RankingText.Count(bronze));
        return new OwnPlace(place, minus);
    }

    private bool InTournament => Game?.GameStatus == GameManager.GameStatusNum.Tournament;

    protected override GameObject? CurrentReturnPanel => InTournament ? m_TournamentGUI : ReturnPanel;

    /// <summary>The back button: back to the tournament screen or the leaderboard, without the fade.</summary>
    public void CloseTrophyRanking()
    {
        HideListPanel();
        if (Screen is not null) Screen.SetActive(false);
        CurrentReturnPanel?.SetActive(true);
        MenuSound.Cancel();
    }

    protected override void ShowReturn() => CurrentReturnPanel?.SetActive(true);
}
