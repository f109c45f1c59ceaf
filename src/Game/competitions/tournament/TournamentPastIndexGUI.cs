using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The last eight finished tournaments, newest first: each entry's picture, and a reward mark where the player's
/// result in that running still owes a reward. An entry opens the tournament screen on it (handing out the reward
/// once its final place is known); keys 1-8 open the entries, B goes back.
/// </summary>
public sealed class TournamentPastIndexGUI : MenuScreen
{
    public const string Layout = "Competitions/TournamentPast";
    public const string EntryPath = "Window/Entry";
    public const string ClosePath = "Window/Close";

    private static readonly ScreenKey[] KeyTable =
    [
        .. Enumerable.Range(0, 8).Select(i => new ScreenKey(Key.Digit1 + i, EntryPath + i.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture, $"past tournaments: entry {i + 1}"))),
        new(Key.B, ClosePath, "past tournaments: back"),
    ];

    private readonly int[] mTournamentIndex = new int[8];
    private int mSaveIndex = -1;
    private int mSaveFlagIndex = -1;
    private bool mFromTournament;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public TournamentGUI? mTournamentGUI { get; set; }

    /// <summary>The main menu, shown again when the list closes to it.</summary>
    public MenuScreen? m_MainMenuGUI { get; set; }

    /// <summary>The tournament number of each entry.</summary>
    public IReadOnlyList<int> TournamentIndex => mTournamentIndex;

    protected override void Wire()
    {
        for (int i = 0; i < mTournamentIndex.Length; i++)
        {
            int entry = i;
            Button(EntryPath + i.ToString(CultureInfo.InvariantCulture), () => OpenPastRanking(mTournamentIndex[entry], entry));
        }

        Button(ClosePath, PressBack);
    }

    /// <summary>Opens the list from the main menu (the caller has checked the network).</summary>
    public void OpenTournamentPastIndex()
    {
        EnsureWired();
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.Tournament;
        m_MainMenuGUI?.SetShown(false);
        Refresh();
    }

    /// <summary>Opens the list from the tournament screen's past button; it goes back there.</summary>
    public void OpenFromTournament()
    {
        mFromTournament = true;
        Refresh();
    }

    private void Refresh()
    {
        SetShown(true);
        int day = CourseDay;
        bool japanese = RankingText.Japanese;
        for (int i = 0; i < mTournamentIndex.Length; i++)
        {
            var entry = TournamentSchedule.Past(day, i);
            mTournamentIndex[i] = entry.Number;
            if (Transform.Find(EntryPath + i.ToString(CultureInfo.InvariantCulture) + "/Picture")?.GetComponent<Sprite>() is { } picture)
            {
                picture.SpriteName = CompetitionIcons.Tournament(entry.Number, japanese);
            }

            Show(Transform.Find(EntryPath + i.ToString(CultureInfo.InvariantCulture) + "/Reward")?.GameObject, GameManager.Instance is { } game && TournamentSchedule.RewardPending(game, entry));
        }
    }

    /// <summary>Opens entry <paramref name="flagIndex"/> (tournament <paramref name="index"/>) on the tournament screen.</summary>
    public void OpenPastRanking(int index, int flagIndex)
    {
        mSaveIndex = index;
        mSaveFlagIndex = flagIndex;
        var entry = TournamentSchedule.Past(CourseDay, flagIndex);
        bool reward = GameManager.Instance is { } game && TournamentSchedule.RewardPending(game, entry);
        SetShown(false);
        mTournamentGUI?.openPastTournamentGUI(flagIndex, reward);
        MenuSound.Button();
    }

    /// <summary>The tournament screen's back button on a past tournament: the list again, brought up to date.</summary>
    public void ClosePastRanking()
    {
        Refresh();
        MenuSound.Cancel();
    }

    /// <summary>Records the entry whose reward is being handed out (the reminder window's way in).</summary>
    public void RewardIconActiveOff(int index, int tournamentIndex)
    {
        mSaveIndex = tournamentIndex;
        mSaveFlagIndex = index;
    }

    /// <summary>The reward of the recorded entry is being paid: its mark goes.</summary>
    public void EndReward()
    {
        if (mSaveFlagIndex is >= 0 and < 8) Show(Transform.Find(EntryPath + mSaveFlagIndex.ToString(CultureInfo.InvariantCulture) + "/Reward")?.GameObject, false);
    }

    private void PressBack()
    {
        if (mFromTournament)
        {
            mFromTournament = false;
            SetShown(false);
            mTournamentGUI?.SetShown(true);
            MenuSound.Cancel();
            return;
        }

        TouchPastTournamentReturn();
    }

    /// <summary>The back button from the main menu's way in: the main menu again.</summary>
    public void TouchPastTournamentReturn()
    {
        MenuSound.Cancel();
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        m_MainMenuGUI?.SetShown(true);
        SetShown(false);
        if (GameGUIManager.IsCreateAlive && GameGUIManager.Instance!.InterstitialCounter > 0) GameGUIManager.Instance.InterstitialCounter = 0;
    }

    private static int CourseDay => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance!.EventCourseDay : 0;

    /// <summary>The tournament numbers of the entries, as a two-digit list (for logs and tests).</summary>
    public override string ToString() => string.Join(",", mTournamentIndex.Select(n => n.ToString("D2", CultureInfo.InvariantCulture)));
}
