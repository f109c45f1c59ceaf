/*
 * Fills one window with a ProfileCard and leads back to the screen that opened it. The public open
 * methods pick a player record, or none, and hand it to Open, which has the pieces wired, builds
 * the player's own card or another player's from the record, and passes it to Draw. Open also
 * stores the opening screen in m_OpenFromAnywhere: Update reads it to decide whether to refresh
 * the name, and CloseProfile to decide which screen comes back. The same pieces serve card after
 * card, so Draw has to set or hide whatever the previous card left.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The profile card: name, level, experience, rank title, the best catches by length and the mission and match-play
/// totals. From the main menu it shows the player's own card, whose name can be edited; a ranking row opens another
/// player's card, which returns to that ranking on close.
/// </summary>
public sealed class ProfileGUI : MenuScreen
{
    /// <summary>Which screen opened the card, so that closing returns there.</summary>
    public enum OpenProfileNum
    {
        /// <summary>
        /// The one value handled inside this class: it makes closing show the main menu and lets
        /// Update refresh the name. The ranking values are passed on unchanged to RankingScreens.
        /// </summary>
        Profile = 0,
        MissionRanking = 1,
        LMBMonsterRanking = 2,
        SMBMonsterRanking = 3,
        TrophyRanking = 4,
        WeeklyRanking = 5,
        AllRanking = 6,
        TournamentRankingTotalWeight = 7,
        TournamentRankingFishNum = 8,
        TournamentRankingMaxLength = 9,
        EventRanking = 10,
        ExpWeeklyRanking = 11,
        AllExpRanking = 12,
    }

    /// <summary>A ranking list's row index for the player's own row.</summary>
    public const int OwnRowIndex = 25;

    /// <summary>
    /// Takes the rank as two digits: rank 2 reads common/player_rank_02. ProfileCard keeps ranks
    /// within 0 to 5, so texts 00 to 05 are needed.
    /// </summary>
    public const string RankTextPrefix = "common/player_rank_";
    public const string FishNamePrefix = "common/fish_name_";
    public const string NamePath = "Window/Name";
    public const string EditPath = "Window/Edit";
    public const string NameSelectionPath = "Window/NameSelection";
    public const string NameHintPath = "Window/NameHint";
    public const string LevelPath = "Window/Level";
    public const string ExpPath = "Window/Exp";
    public const string RankPath = "Window/Rank";
    public const string ListPath = "Window/Catches";
    public const string RowsPath = "Window/Catches/Content";
    public const string UpPath = "Window/ScrollUp";
    public const string DownPath = "Window/ScrollDown";
    public const string MissionPath = "Window/Missions";
    public const string VSPath = "Window/MatchPlay";
    public const string ClosePath = "Window/Close";
    public const string BackRectanglePath = "BackRectangle";
    public const string ErrorPopUpPath = "ErrorPopUp";
    /// <summary>
    /// Used both for the height of the scrolled content and for one scroll step, so a step moves
    /// the list by exactly one row.
    /// </summary>
    public const float RowHeight = 60f;

    /// <summary>
    /// The paths are the same ones Wire gives an action through Button; a key added here needs its
    /// action registered there.
    /// </summary>
    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.N, EditPath, "profile: edit the name (type, Enter ends)"),
        new(Key.Up, UpPath, "profile: scroll the catches up"),
        new(Key.Down, DownPath, "profile: scroll the catches down"),
        new(Key.B, ClosePath, "profile: close"),
    ];

    private TextMesh? m_PlayerName;
    private TextMesh? m_RankLv;
    private TextMesh? m_RankExpNum;
    private TextMesh? m_RankText;
    private GameObject? m_ButtonNameEdit;
    private GameObject? mBackRectangle;
    private ScrollView? mContent;
    /// <summary>
    /// The last scroll position seen while the back-key window was closed; Update puts it back
    /// while that window is open.
    /// </summary>
    private float mSaveContentPosY;
    /// <summary>
    /// Row transforms in child order: row i shows entry i of the card's best catches, so the order
    /// of the children in the layout is the order of the ranking.
    /// </summary>
    private readonly List<Transform> m_SizeRankingFishParent = new();
    private OpenProfileNum m_OpenFromAnywhere = OpenProfileNum.Profile;

    /// <summary>The main menu panel, shown again when the own card closes.</summary>
    public MainMenuGUI? m_MainMenuGUI { get; set; }

    /// <summary>The ranking screens a card opened from a row returns to (filled as the rankings come).</summary>
    public IProfileReturn? RankingScreens { get; set; }

    public TextInput? m_TextInput { get; private set; }

    public OpenProfileNum OpenFromAnywhere => m_OpenFromAnywhere;

    /// <summary>The card shown now.</summary>
    public ProfileCard? Card { get; private set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public int RowCount => m_SizeRankingFishParent.Count;

    public ScrollView? Content => mContent;

    protected override void Wire()
    {
        m_PlayerName = Piece<TextMesh>(NamePath);
        m_RankLv = Piece<TextMesh>(LevelPath);
        m_RankExpNum = Piece<TextMesh>(ExpPath);
        m_RankText = Piece<TextMesh>(RankPath);
        m_ButtonNameEdit = Piece(EditPath);
        mBackRectangle = Piece(BackRectanglePath);
        mContent = Piece<ScrollView>(ListPath);
        if (Piece(RowsPath) is { } rows)
        {
            // Rows are only ever appended, so running this a second time would list every row
            // twice and double the content height.
            foreach (var row in rows.Transform.Children) m_SizeRankingFishParent.Add(row);
            // The height follows from the rows found: 10 rows make 10 * 60 = 600.
            if (mContent is not null) mContent.ContentSize = new System.Numerics.Vector2(mContent.Viewport.Size.X, RowHeight * m_SizeRankingFishParent.Count);
        }

        if (m_ButtonNameEdit is not null)
        {
            // The input component sits on the edit button, reusing one that is already there. It
            // stays null if the button is missing, and for that reason its later uses are
            // null-conditional.
            m_TextInput = m_ButtonNameEdit.GetComponent<TextInput>() ?? m_ButtonNameEdit.AddComponent<TextInput>();
            // The input gets the very label that Draw and Update write, so Update has to leave the
            // label alone during editing.
            m_TextInput.nameText = m_PlayerName;
            m_TextInput.selectionMark = Piece(NameSelectionPath);
            m_TextInput.editHint = Piece(NameHintPath);
            m_TextInput.fullHint = Piece(NameHintPath + "/Full");
            if (Piece(ErrorPopUpPath) is { } popUp)
            {
                m_TextInput.errorPopUp = popUp.GetComponent<PopUp>() ?? popUp.AddComponent<PopUp>();
                var message = Piece(ErrorPopUpPath + "/Message");
                m_TextInput.autoTextSetter = message?.GetComponent<AutoTextSetter>() ?? message?.AddComponent<AutoTextSetter>();
            }

            m_TextInput.lengthErrorTextFileName = "firststart/name_error_length";
            m_TextInput.spaceErrorTextFileName = "firststart/name_error_space";
            m_TextInput.halfKatakanaErrorTextFileName = "firststart/name_error_kana";
            m_TextInput.nGWordErrorTextFileName = "firststart/name_error_word";
            m_TextInput.invalidCharacterErrorTextFileName = "firststart/name_error_character";
        }

        Button(EditPath, () => m_TextInput?.DispKeyboard());
        Button(UpPath, () => Scroll(-1));
        Button(DownPath, () => Scroll(1));
        Button(ClosePath, closeProfileGUI);
    }

    /// <summary>The own card (the main menu's profile button).</summary>
    public void openProfileGUI() => Open(OwnRowIndex, OpenProfileNum.Profile, null);

    /// <summary>A row of the ranked profiles list (monster, trophy and all-time experience rankings).</summary>
    public void openProfileGUI(int index, OpenProfileNum openProfileNum) => Open(index, openProfileNum, Row(GameManager.Instance?.SelectProfile, index));

    /// <summary>The one loaded profile (event, big-fish and tournament rankings).</summary>
    public void openOwnProfileGUI(int index, OpenProfileNum openProfileNum) => Open(index, openProfileNum, GameManager.Instance?.WeeklySelectProfile);

    /// <summary>A row of the weekly experience list.</summary>
    public void openProfileExpWeeklyGUI(int index, OpenProfileNum openProfileNum) => Open(index, openProfileNum, Row(GameManager.Instance?.SelectProfileWeekly, index));

    public void closeProfileGUI()
    {
        SetShown(false);
        // Runs after the card is hidden, so the card is gone before the returning screen is shown.
        CloseProfile();
        MenuSound.Cancel();
    }

    public void closeRectangle()
    {
        Show(mBackRectangle, false);
        SetShown(false);
        // Besides the ordinary close, this hides the back rectangle and has the game manager close
        // its rectangle too; closeProfileGUI does neither.
        GameManager.Instance?.CloseRectangle();
        CloseProfile();
        MenuSound.Cancel();
    }

    public void CloseProfile()
    {
        // Relies on the value stored by the last Open. An own card opened from a ranking row
        // therefore goes back to that ranking, not to the main menu.
        if (m_OpenFromAnywhere == OpenProfileNum.Profile) m_MainMenuGUI?.SetShown(true);
        else RankingScreens?.CloseProfile(m_OpenFromAnywhere);
        // The single loaded profile is initialised on each close, whichever list the card came
        // from, so nothing may count on its contents afterwards.
        GameManager.Instance?.WeeklySelectProfile.Initialize();
    }

    public override void Update()
    {
        if (GameManager.Instance is not { } game) return;
        // Both conditions protect the label: without the first, the player's own name would
        // replace another player's on a card opened from a ranking; without the second, it would
        // overwrite the text being typed on each frame.
        if (m_OpenFromAnywhere == OpenProfileNum.Profile && m_PlayerName is not null && m_TextInput is not { IsEditing: true })
        {
            m_PlayerName.Text = game.PlayerName ?? "";
        }

        if (mContent is null) return;
        // The card does not scroll under the back-key window.
        if (game.IsOpenBackKeyWindowFlag) mContent.ContentPosition = mSaveContentPosY;
        else mSaveContentPosY = mContent.ContentPosition;
    }

    private void Open(int index, OpenProfileNum openProfileNum, cTournamentParams? record)
    {
        // Comes first because the card may be opened before its pieces were looked up, and Draw
        // skips pieces that are null.
        EnsureWired();
        SetShown(true);
        Show(mBackRectangle, false);
        if (GameManager.Instance is not { } game) return;
        game.OpenRectangleFlag = false;
        // Index 25 means the own card even when a record was found. A missing record also falls
        // back to the own card, with a warning, but the opening screen is still stored so that
        // closing returns to the ranking.
        if (index == OwnRowIndex || record is null)
        {
            if (index != OwnRowIndex) Engine.Diagnostics.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ProfileGUI: no ranked profile at row {index}; the own card is shown."));
            Draw(ProfileCard.Own(game));
            m_OpenFromAnywhere = openProfileNum;
            Show(m_ButtonNameEdit, true);
            m_TextInput?.SetUpDateFlag(true);
            return;
        }

        m_OpenFromAnywhere = openProfileNum;
        Draw(ProfileCard.Other(record));
        // Another player's name cannot be edited; the own branch shows the button again, since the
        // same window serves both.
        Show(m_ButtonNameEdit, false);
        m_TextInput?.SetUpDateFlag(false);
    }

    private void Draw(ProfileCard card)
    {
        Card = card;
        if (m_PlayerName is not null) m_PlayerName.Text = card.Name;
        if (m_RankLv is not null) m_RankLv.Text = card.LevelText;
        if (m_RankExpNum is not null) m_RankExpNum.Text = card.Exp.ToString(CultureInfo.InvariantCulture);
        if (m_RankText is not null) m_RankText.Text = LocalText(RankTextPrefix + card.Rank.ToString("D2", CultureInfo.InvariantCulture));
        bool us = DataContext.UsesUsUnits();
        for (int i = 0; i < m_SizeRankingFishParent.Count; i++)
        {
            var row = m_SizeRankingFishParent[i];
            // A list shorter than the rows gives null for the rest: with 3 catches, rows 3 and up
            // show NoData.
            var entry = i < card.BestCatches.Count ? card.BestCatches[i] : null;
            bool data = ProfileCard.HasFish(entry);
            // Both states are set on each draw, because the row may still show a fish from the
            // previous card.
            foreach (var part in new[] { "Fish", "Name", "Weight", "Length" }) row.Find(part)?.GameObject.SetActive(data);
            row.Find("NoData")?.GameObject.SetActive(!data);
            // The hidden parts keep their old text and picture, which the next draw with a fish in
            // this row replaces.
            if (!data) continue;
            // The kind's number as two digits is the suffix of both the name text and the icon:
            // kind 3 gives common/fish_name_03 and, with the fallback prefix, fish_icon_s_03.
            string kind = ((int)entry!.Fish).ToString("D2", CultureInfo.InvariantCulture);
            if (row.Find("Name")?.GetComponent<TextMesh>() is { } name) name.Text = LocalText(FishNamePrefix + kind);
            if (row.Find("Length")?.GetComponent<TextMesh>() is { } length) length.Text = entry.USAFishLength.ToString("F2", CultureInfo.InvariantCulture) + " " + DisplayUnits.LengthUnit(us);
            if (row.Find("Weight")?.GetComponent<TextMesh>() is { } weight) weight.Text = entry.USAFishWeight.ToString("F2", CultureInfo.InvariantCulture) + " " + DisplayUnits.WeightUnit(us);
            string icon = DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.Profile_FishIcon : "fish_icon_s_";
            if (row.Find("Fish")?.GetComponent<Sprite>() is { } picture) picture.SpriteName = icon + kind;
        }

        SetCount(MissionPath, card.MissionClear, ProfileCard.MissionTotal, card.MissionStars, ProfileCard.MissionStarTotal);
        SetCount(VSPath, card.VSClear, ProfileCard.VSTotal, card.VSStars, ProfileCard.VSStarTotal);
        // Each card starts at the top; otherwise it would open at the scroll position of the one
        // before.
        if (mContent is not null) mContent.ContentPosition = 0f;
    }

    private void SetCount(string path, int clear, int total, int stars, int starTotal)
    {
        // Writes the pair as done / total, such as 12 / 100 for missions cleared. A missing group
        // or label is passed over.
        var group = Transform.Find(path);
        if (group?.Find("Clear")?.GetComponent<TextMesh>() is { } c) c.Text = clear.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        if (group?.Find("Stars")?.GetComponent<TextMesh>() is { } s) s.Text = stars.ToString(CultureInfo.InvariantCulture) + " / " + starTotal.ToString(CultureInfo.InvariantCulture);
    }

    private void Scroll(int rows)
    {
        MenuSound.Button();
        // The content position grows downwards: -1 from the up button takes 60 off, 1 from the
        // down button adds 60.
        if (mContent is not null) mContent.ContentPosition += rows * RowHeight;
    }

    /// <summary>
    /// The unsigned comparison rejects negative indexes as well, since -1 becomes a huge number.
    /// Null then makes Open show the own card.
    /// </summary>
    private static cTournamentParams? Row(cTournamentParams[]? list, int index) =>
        list is not null && (uint)index < (uint)list.Length ? list[index] : null;

    private static string LocalText(string path) => AutoTextSetter.GetLocalizationText(path, 0, 1, false, false, false, false) ?? "";
}

/// <summary>The ranking screens as the profile card asks them: the return from a card opened from a row.</summary>
public interface IProfileReturn
{
    /// <summary>
    /// Called with the ranking value given at opening, not with Profile, which ProfileGUI handles
    /// itself through the main menu.
    /// </summary>
    void CloseProfile(ProfileGUI.OpenProfileNum from);
}
