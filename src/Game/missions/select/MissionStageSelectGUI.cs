using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Missions;

/// <summary>
/// The course cards of the missions: one card a course with the stars won there, the missions cleared and how many it
/// has; pressing one opens the mission panel and ring of that course. The first two courses swap places on this screen.
/// Every course is open.
/// </summary>
public sealed class MissionStageSelectGUI : MenuScreen
{
    public const string CardsPath = "Cards";
    public const string BackButton = "Back";
    public const string PreviewsPath = "Previews";
    public const int CardCount = 10;

    /// <summary>Letters of the row under the digits: the preview of the card whose digit is above.</summary>
    private static readonly Key[] PreviewKeys = [Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P];

    // After the preview keys: static fields start in the order they are written.
    private static readonly ScreenKey[] KeyTable = BuildKeys();

    private readonly GameObject?[] m_LockGUI = new GameObject?[CardCount];
    private readonly TextMesh?[] mStarNum = new TextMesh?[CardCount];
    private readonly TextMesh?[] mTotalClearNum = new TextMesh?[CardCount];
    private readonly TextMesh?[] mMissionNum = new TextMesh?[CardCount];
    private readonly UIButton?[] _buttons = new UIButton?[CardCount];
    private readonly StageSelectIcon?[] _icons = new StageSelectIcon?[CardCount];
    private PreviewMenuManager? mPreview;


    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    public static string CardPath(int index) => string.Create(CultureInfo.InvariantCulture, $"{CardsPath}/Card{index:00}");

    public static string PreviewPath(int index) => string.Create(CultureInfo.InvariantCulture, $"{PreviewsPath}/Preview{index:00}");

    public PreviewMenuManager? Preview => mPreview;

    /// <summary>The course of card position <paramref name="position"/>: the first two swap, the rest are their own.</summary>
    public static int CourseAt(int position) => position switch
    {
        0 => 1,
        1 => 0,
        _ => position,
    };

    public StageSelectIcon? Icon(int position) => (uint)position < CardCount ? _icons[position] : null;

    /// <summary>Where a card leads: the mission panel and its ring.</summary>
    public void Link(GameObject? missionPanel, GameObject? missionRing)
    {
        EnsureWired();
        foreach (var icon in _icons)
        {
            if (icon is null) continue;
            icon.m_MissionGUI = missionPanel;
            icon.m_RotationMissionGUI = missionRing;
        }
    }

    protected override void Wire()
    {
        for (int i = 0; i < CardCount; i++)
        {
            var button = Piece<UIButton>(CardPath(i));
            if (button is null) continue;
            var icon = button.GameObject.AddComponent<StageSelectIcon>();
            icon.mStageSelectIndex = GameManager.CourseType.HR_00 + CourseAt(i);
            icon.m_CurrentStageSelectGUI = GameObject;
            button.Pressed += _ => icon.PressedStageSelectIcon();
            _buttons[i] = button;
            _icons[i] = icon;
            m_LockGUI[i] = Piece($"{CardPath(i)}/Lock");
            mStarNum[i] = Piece<TextMesh>($"{CardPath(i)}/Stars");
            mTotalClearNum[i] = Piece<TextMesh>($"{CardPath(i)}/Clears");
            mMissionNum[i] = Piece<TextMesh>($"{CardPath(i)}/Count");
        }

        // The preview buttons show only while the mode has a way back to these cards.
        mPreview = GetComponent<PreviewMenuManager>() ?? GameObject.AddComponent<PreviewMenuManager>();
        mPreview.m_PreviewButton = Piece(PreviewsPath);
        for (int i = 0; i < CardCount; i++)
        {
            var course = GameManager.CourseType.HR_00 + CourseAt(i);
            Button(PreviewPath(i), () => mPreview.PreviewStart(course));
        }

        Button(BackButton, () => Hub?.TouchMissionReturn());
    }

    public override void OnEnable()
    {
        base.OnEnable();
        SettingLockGUI();
    }

    public override void Update() => SettingLockGUI();

    /// <summary>Every card open, with its course's figures.</summary>
    public void SettingLockGUI()
    {
        var game = GameManager.Instance;
        for (int i = 0; i < CardCount; i++)
        {
            int course = CourseAt(i);
            Show(m_LockGUI[i], false);
            if (_buttons[i] is { } button) button.Interactable = true;
            if (game is null) continue;
            SetText(mStarNum[i], game.getStarCourseNum(course));
            SetText(mTotalClearNum[i], game.getMissionClearNum(course));
            // The missions a course has; a course holds ten, whatever the table of all missions allows.
            SetText(mMissionNum[i], SaveData.MissionData.OneStageMissionNum);
        }
    }

    private static void SetText(TextMesh? text, int value)
    {
        if (text is null) return;
        string shown = value.ToString(CultureInfo.InvariantCulture);
        if (text.Text != shown) text.Text = shown;
    }

    private static ScreenKey[] BuildKeys()
    {
        var keys = new List<ScreenKey>();
        for (int i = 0; i < CardCount; i++)
        {
            // 1 to 9 for the first nine cards, 0 for the tenth.
            keys.Add(new ScreenKey(Key.Digit0 + (i + 1) % 10, CardPath(i), string.Create(CultureInfo.InvariantCulture, $"mission courses: course card {i + 1}")));
        }

        for (int i = 0; i < CardCount; i++)
        {
            keys.Add(new ScreenKey(PreviewKeys[i], PreviewPath(i), string.Create(CultureInfo.InvariantCulture, $"mission courses: preview of course card {i + 1}")));
        }

        keys.Add(new ScreenKey(Key.B, BackButton, "mission courses: back to the main menu"));
        return keys.ToArray();
    }
}
