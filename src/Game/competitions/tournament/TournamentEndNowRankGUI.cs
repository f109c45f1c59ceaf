using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Angler;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The end window of a tournament play, in the game scene: this play's result merged with the saved result of the same
/// running, and the player's current place. Opened at time-up (and by the catch log once the result was sent); once the
/// backend is idle it asks for the own place, fills itself once and waits for OK (Enter), which returns to the menu.
/// </summary>
public sealed class TournamentEndNowRankGUI : Behaviour, ITournamentEndNowRank
{
    public const string Layout = "Competitions/TournamentEnd";
    public const string WindowPath = "Window";
    public const string FilterPath = "Filter";
    public const string RankPath = "Window/Rank";
    public const string ResultPath = "Window/Result";
    public const string ResultTextPath = "Window/ResultText";
    public const string OkPath = "Window/Ok";

    /// <summary>The window's keys, bound on the window (relative to it).</summary>
    public static readonly HudKey[] Keys = [new(Key.Enter, "Ok", "OK: back to the menu")];

    public bool SendTournamentDataFlag { get; set; }

    public bool GetPlayerRankFlag { get; set; }

    public bool IsOpenFishLog { get; set; }

    /// <summary>The fish log's object, hidden with this one on the way back.</summary>
    public GameObject? m_LogObject;

    /// <summary>The message name its OK button sends (set by the catch log); OK always returns to the menu.</summary>
    public string OkButtonMessage { get; set; } = nameof(ReturnMenu);

    /// <summary>The day value the own place was last asked for (-1: never).</summary>
    public int RequestedDay { get; private set; } = -1;

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    private static int SyncCount => Backend?.GetSyncConnectingCount() ?? 0;

    /// <summary>Builds the window under <paramref name="parent"/>, shut, with OK wired and its key bound.</summary>
    public static TournamentEndNowRankGUI? Build(Transform parent, GameObject? logObject)
    {
        var root = LayoutBuilder.Build(Layout, parent);
        if (root is null)
        {
            Log.Error($"TournamentEndNowRankGUI: the layout \"{Layout}\" could not be built; a tournament play ends on the catch log.");
            return null;
        }

        var gui = root.GetComponent<TournamentEndNowRankGUI>() ?? root.AddComponent<TournamentEndNowRankGUI>();
        gui.m_LogObject = logObject;
        if (root.Transform.Find(OkPath)?.GetComponent<UIButton>() is { } ok) ok.Pressed += _ => gui.ReturnMenu();
        root.Transform.Find(WindowPath)?.GameObject.AddComponent<HudKeyBinder>().Keys = Keys;
        root.Transform.Find(FilterPath)?.GameObject.SetActive(false);
        root.Transform.Find(WindowPath)?.GameObject.SetActive(false);
        return gui;
    }

    /// <summary>The day value of the own place: the tournament screen's start day plus today's (0) or the next (1) index.</summary>
    public static int OwnRankDay(GameManager game) => game.GetStartTournamentDayNum + game.TournamentIndex;

    /// <summary>Whether the played tournament is still open on course day <paramref name="courseDay"/> (today's or the next).</summary>
    public static bool StillOpen(int tournamentNum, int courseDay) =>
        tournamentNum == courseDay % ZelvanDefine.TournamentNum || tournamentNum == (courseDay + 1) % ZelvanDefine.TournamentNum;

    public void OpenFilter()
    {
        GameObject.SetActive(true);
        if (Transform.Find(FilterPath)?.GetComponent<Sprite>() is { } filter)
        {
            filter.GameObject.SetActive(true);
            UpdateFade(ZelvanDefine.FilterAlphaRate);
        }

        IsOpenFishLog = true;
    }

    public void UpdateFade(float alpha)
    {
        if (Transform.Find(FilterPath)?.GetComponent<Sprite>() is { } filter) filter.Color = filter.Color with { A = alpha };
    }

    public override void Update()
    {
        if (SendTournamentDataFlag && SyncCount == 0)
        {
            SendTournamentDataFlag = false;
            GetPlayerRankFlag = true;
            if (Game is { } game)
            {
                RequestedDay = OwnRankDay(game);
                Backend?.GetTournamentRankingDataOwnRank(RequestedDay, 1);
            }
        }
        else if (GetPlayerRankFlag && SyncCount == 0)
        {
            GetPlayerRankFlag = false;
        }

        if (IsOpenFishLog && !GetPlayerRankFlag && SyncCount == 0)
        {
            IsOpenFishLog = false;
            Fill();
        }
    }

    private void Fill()
    {
        if (Game is not { } game) return;
        bool japanese = RankingText.Japanese;
        bool us = RankingText.UsUnits;
        // The played tournament's own day value: the next entry of a screen set up on day 9 is day 10, a new cycle.
        int day = OwnRankDay(game);
        long value = game.getTournamentRankingScore(day) % ZelvanDefine.FishNumIndexSort;
        int n = game.GetTournamentNum;
        int participation = game.PlayerData?.getTournamentParticipationIndex(n) ?? 0;
        bool sameRunning = TournamentSchedule.Cycle(day) == participation;
        int rank = game.TournamentPlayerRank;
        SetText(RankPath, (rank == -1 ? RankingText.NoPlace : rank.ToString(CultureInfo.InvariantCulture)) + RankingText.RankSuffix(rank, japanese));

        var data = game.GetTournamentData;
        var kinds = data.target ?? [];
        bool any = kinds.Length == 0 || kinds[0] == FishManager.FishType.Any;
        var angler = PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;
        switch (data.condition)
        {
            case GameManager.TournamentConditionType.FishNum:
            {
                int play = angler is null ? 0 : any ? angler.getFishNum() : angler.getFishNum(kinds);
                int saved = sameRunning ? (int)(value / TournamentScore.FishNum) : 0;
                int shown = Math.Max(play, saved);
                SetText(ResultPath, shown.ToString(CultureInfo.InvariantCulture) + (japanese ? "匹" : ""));
                SetTextKey(ResultTextPath, "common/total_fish_num");
                break;
            }
            case GameManager.TournamentConditionType.TotalWeight:
            {
                float play = angler is null ? 0f : any ? angler.getTournamentTotalWeightTop3() : angler.getTournamentTotalWeightTop3(kinds);
                float saved = value * 0.01f;
                float shown = sameRunning && saved > play ? saved : play;
                SetText(ResultPath, RankingText.Weight(shown, us) + DisplayUnits.WeightUnit(us));
                SetTextKey(ResultTextPath, "common/total_weight");
                break;
            }
            default:
            {
                float play = angler is null ? 0f : any ? angler.getTournamentMaxLength() : angler.getTournamentMaxLength(kinds);
                float saved = value / TournamentScore.FishNum * 0.01f;
                float shown = sameRunning && saved > play ? saved : play;
                SetText(ResultPath, RankingText.Length(shown, us) + DisplayUnits.LengthUnit(us));
                SetTextKey(ResultTextPath, "common/length");
                break;
            }
        }

        bool open = StillOpen(n, Backend?.EventCourseDay ?? 0);
        Transform.Find(WindowPath)?.GameObject.SetActive(open);
        // A play that ended after its tournament closed ends on the catch log alone: no dim filter over it.
        if (!open) Transform.Find(FilterPath)?.GameObject.SetActive(false);
    }

    /// <summary>OK: back to the menu; this window and the catch log are put away.</summary>
    public void ReturnMenu()
    {
        Game?.LoadGameToTitle();
        GameObject.SetActive(false);
        m_LogObject?.SetActive(false);
    }

    public void CloseTournamentNowRank()
    {
        Transform.Find(FilterPath)?.GameObject.SetActive(false);
        Transform.Find(WindowPath)?.GameObject.SetActive(false);
    }

    private void SetText(string path, string text)
    {
        if (Transform.Find(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    private void SetTextKey(string path, string key) => RankingListGUI.SetTextKey(Transform, path, key);
}
