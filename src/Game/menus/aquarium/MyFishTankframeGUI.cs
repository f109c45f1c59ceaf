/*
 * Shows the player's fish count and course name each time the screen is enabled, and opens the
 * explanation window when the game's IsAboutAquarium flag is set. Wire finds the pieces by path
 * and OnEnable writes into those it found. AquariumFishGenerator.PushChange raises the flag when
 * it switches the tank on, and OnEnable lowers it again.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The my-tank frame: the number of own fish in the tank, the course behind it, and the explanation window once
/// after the tank was switched on.
/// </summary>
public sealed class MyFishTankframeGUI : MenuScreen
{
    public const string FishNumPath = "Frame/FishNum";
    public const string CoursePath = "Frame/Course";
    public const string FishIconPath = "Frame/FishIcon";
    public const string AboutPath = "AboutAquarium";
    public const string AboutOkPath = "AboutAquarium/Ok";
    public const string CourseNamePrefix = "common/course_name_";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, AboutOkPath, "my-tank explanation: close"),
    ];

    private TextMesh? m_FishNum;
    private TextMesh? m_CourseText;

    public Engine.Core.GameObject? m_AboutAquarium { get; private set; }

    /// <summary>The caught kinds of the course behind the tank.</summary>
    public FishIcon? CourseFishIcon { get; private set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        m_FishNum = Piece<TextMesh>(FishNumPath);
        m_CourseText = Piece<TextMesh>(CoursePath);
        m_AboutAquarium = Piece(AboutPath);
        // Uses the layout's FishIcon component or adds one; without the piece, CourseFishIcon
        // stays null.
        if (Piece(FishIconPath) is { } icons) CourseFishIcon = icons.GetComponent<FishIcon>() ?? icons.AddComponent<FishIcon>();
        Button(AboutOkPath, CloseAbout);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (GameManager.Instance is not { } game) return;
        if (m_FishNum is not null) m_FishNum.Text = (game.PlayerData?.GetFishNum() ?? 0).ToString(CultureInfo.InvariantCulture);
        // Without player data the course falls back to HR_00, as the count above falls back to 0.
        int course = (int)(game.PlayerData?.CourseType ?? GameManager.CourseType.HR_00);
        if (m_CourseText is not null)
        {
            // The course number is padded to two digits: 3 looks up "common/course_name_03". A
            // null result becomes empty text.
            m_CourseText.Text = AutoTextSetter.GetLocalizationText(CourseNamePrefix + course.ToString("D2", CultureInfo.InvariantCulture), 0, 1, false, false, false, false) ?? "";
        }

        if (game.IsAboutAquarium)
        {
            Show(m_AboutAquarium, true);
            // Cleared as soon as it is used, so enabling the screen again doesn't reopen the
            // window.
            game.IsAboutAquarium = false;
        }
    }

    public void CloseAbout()
    {
        MenuSound.Button();
        Show(m_AboutAquarium, false);
    }
}
