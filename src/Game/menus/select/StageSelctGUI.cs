using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// Free fishing's course icon screen: a button for each course. Every course can be fished, so each icon shows its
/// fish mark, hides its lock and takes touches, whenever the screen is shown and every frame after.
/// </summary>
public sealed class StageSelctGUI : MenuScreen
{
    public const string IconsPath = "Icons";
    public const string BackButton = "Back";
    public const int IconCount = 10;

    private static readonly ScreenKey[] KeyTable = BuildKeys();

    public GameObject?[] m_LockGUI = new GameObject?[IconCount];
    public GameObject?[] m_FishIcon = new GameObject?[IconCount];
    private readonly UIButton?[] _buttons = new UIButton?[IconCount];
    private readonly StageSelectIcon?[] _icons = new StageSelectIcon?[IconCount];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public GameGUIManager? Hub { get; set; }

    public static string IconPath(int index) => string.Create(CultureInfo.InvariantCulture, $"{IconsPath}/Icon{index:00}");

    public StageSelectIcon? Icon(int index) => index is >= 0 and < IconCount ? _icons[index] : null;

    /// <summary>Where an icon leads: the screen to hide and the next screens of each mode.</summary>
    public void Link(GameObject? conditionSelect, GameObject? missionGUI = null, GameObject? missionRing = null)
    {
        EnsureWired();
        foreach (var icon in _icons)
        {
            if (icon is null) continue;
            icon.m_CurrentStageSelectGUI = GameObject;
            icon.m_ConditionSelectGUI = conditionSelect;
            icon.m_MissionGUI = missionGUI;
            icon.m_RotationMissionGUI = missionRing;
        }
    }

    protected override void Wire()
    {
        for (int i = 0; i < IconCount; i++)
        {
            var button = Piece<UIButton>(IconPath(i));
            if (button is null) continue;
            var icon = button.GameObject.AddComponent<StageSelectIcon>();
            icon.mStageSelectIndex = GameManager.CourseType.HR_00 + i;
            icon.m_CurrentStageSelectGUI = GameObject;
            button.Pressed += _ => icon.PressedStageSelectIcon();
            _buttons[i] = button;
            _icons[i] = icon;
            m_LockGUI[i] = Piece($"{IconPath(i)}/Lock");
            m_FishIcon[i] = Piece($"{IconPath(i)}/Fish");
        }

        Button(BackButton, () => Hub?.TouchFreeFishingReturn());
    }

    public override void OnEnable()
    {
        base.OnEnable();
        SettingLockGUI();
    }

    public override void Update() => SettingLockGUI();

    public void SettingLockGUI()
    {
        for (int i = 0; i < IconCount; i++)
        {
            Show(m_FishIcon[i], true);
            Show(m_LockGUI[i], false);
            if (_buttons[i] is { } button) button.Interactable = true;
        }
    }

    private static ScreenKey[] BuildKeys()
    {
        var keys = new List<ScreenKey>();
        for (int i = 0; i < IconCount; i++)
        {
            // 1 to 9 for the first nine courses, 0 for the tenth.
            keys.Add(new ScreenKey(Key.Digit0 + (i + 1) % 10, IconPath(i), string.Create(CultureInfo.InvariantCulture, $"course icons: course {i + 1}")));
        }

        keys.Add(new ScreenKey(Key.B, BackButton, "course icons: back to the main menu"));
        return keys.ToArray();
    }
}
