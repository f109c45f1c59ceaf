/*
 * Open and PushClose bracket the window's life: Open writes the level number into the text and
 * raises OpenMissionWindowFlag on the game manager before showing, and PushClose, reached from the
 * close button, hides the window and lowers the flag.
 */
using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Missions;

/// <summary>
/// The window that tells a newly opened mission level ("Level 3 opened!"), over a filter that holds the menu's touches
/// until it is closed.
/// </summary>
public sealed class OpenMissionWindowGUI : MenuScreen
{
    public const string TextPath = "Frame/Text";
    public const string CloseButton = "Frame/Close";

    private static readonly ScreenKey[] KeyTable = [new(Key.Enter, CloseButton, "mission opened window: close")];

    private TextMesh? mMissionOpenText;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        mMissionOpenText = Piece<TextMesh>(TextPath);
        Button(CloseButton, PushClose);
    }

    public void Open(int missionIndex)
    {
        // The text field is filled in Wire; while it is null, the message below is silently
        // skipped.
        EnsureWired();
        if (GameManager.Instance is { } game) game.OpenMissionWindowFlag = true;
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        if (mMissionOpenText is not null)
        {
            // The number is printed as passed, with no offset or padding: 3 gives the opening
            // part, "3", then the closing part.
            mMissionOpenText.Text = japanese
                ? ZelvanDefine.MissionOpenText_Jp_00 + missionIndex.ToString(CultureInfo.InvariantCulture) + ZelvanDefine.MissionOpenText_Jp_01
                : ZelvanDefine.MissionOpenText_En_00 + missionIndex.ToString(CultureInfo.InvariantCulture) + ZelvanDefine.MissionOpenText_En_01;
        }

        SetShown(true);
    }

    public void PushClose()
    {
        MenuSound.Button();
        SetShown(false);
        // Hiding the window with SetShown alone would leave the flag raised.
        if (GameManager.Instance is { } game) game.OpenMissionWindowFlag = false;
    }
}
