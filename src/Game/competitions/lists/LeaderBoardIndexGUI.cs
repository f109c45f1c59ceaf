using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The leaderboard: one button per ranking (experience, missions, match play, big fish by kind, largemouth and
/// smallmouth monsters, trophies) and the way back to the main menu. The main menu opens it only while the network is
/// ready.
/// </summary>
public sealed class LeaderBoardIndexGUI : MenuScreen
{
    public const string Layout = "Competitions/LeaderBoardIndex";
    public const string ExpPath = "Window/Exp";
    public const string MissionPath = "Window/Mission";
    public const string MatchPlayPath = "Window/MatchPlay";
    public const string BigFishPath = "Window/BigFish";
    public const string LargemouthPath = "Window/Largemouth";
    public const string SmallmouthPath = "Window/Smallmouth";
    public const string TrophyPath = "Window/Trophy";
    public const string BackPath = "Window/Close";
    public const string BackRectanglePath = "BackRectangle";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Digit1, ExpPath, "leaderboard: experience"),
        new(Key.Digit2, MissionPath, "leaderboard: missions"),
        new(Key.Digit3, MatchPlayPath, "leaderboard: match play"),
        new(Key.Digit4, BigFishPath, "leaderboard: big fish (choose the species)"),
        new(Key.Digit5, LargemouthPath, "leaderboard: largemouth monsters"),
        new(Key.Digit6, SmallmouthPath, "leaderboard: smallmouth monsters"),
        new(Key.Digit7, TrophyPath, "leaderboard: trophies"),
        // Over an ad rectangle's backdrop, the backdrop's close (the rectangle never shows in this build).
        new(Key.B, BackRectanglePath + "|" + BackPath, "leaderboard: back to the main menu"),
    ];

    public RankingScreens? Rankings { get; set; }

    /// <summary>The main menu panel the leaderboard goes back to.</summary>
    public MenuScreen? m_MainMenuGUI { get; set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        Button(ExpPath, () => Rankings?.OpenExpRanking());
        Button(MissionPath, () => Rankings?.OpenMissionRanking());
        Button(MatchPlayPath, () => Rankings?.OpenVSRanking());
        Button(BigFishPath, () => Rankings?.OpenSelectFishKindGUI());
        Button(LargemouthPath, () => Rankings?.OpenLMBMonsterRanking());
        Button(SmallmouthPath, () => Rankings?.OpenSMBMonsterRanking());
        Button(TrophyPath, () => Rankings?.OpenTrophyRanking());
        Button(BackPath, TouchLeaderBoardIndexReturn);
        Button(BackRectanglePath, closeLeaderBoardRectangle);
    }

    /// <summary>Opens the leaderboard over the main menu (the caller has checked the network).</summary>
    public void Open()
    {
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.Ranking;
        m_MainMenuGUI?.SetShown(false);
        SetShown(true);
        Show(Piece(BackRectanglePath), false);
    }

    /// <summary>
    /// A touch on the backdrop of an ad rectangle shown over the leaderboard: the backdrop goes, the main menu comes
    /// back and the screen fades in again, as after the rectangle.
    /// </summary>
    public void closeLeaderBoardRectangle()
    {
        MenuSound.Cancel();
        Show(Piece(BackRectanglePath), false);
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        m_MainMenuGUI?.SetShown(true);
        SetShown(false);
        GameManager.Instance?.CloseRectangle();
    }

    /// <summary>The back button: the main menu again.</summary>
    public void TouchLeaderBoardIndexReturn()
    {
        MenuSound.Cancel();
        if (GameManager.Instance is { } game) game.GameStatus = GameManager.GameStatusNum.MainMenu;
        m_MainMenuGUI?.SetShown(true);
        SetShown(false);
    }
}
