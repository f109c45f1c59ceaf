using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The first start's name window and introduction: the player types a name (the name field and its word filter),
/// OK shows the introduction text, and a touch on the text goes on to the how-to-play pages. Of the first-start
/// shop's faces and clothes only the equipped ones stay, with what the player owned before.
/// </summary>
public sealed class NameEditGUI : MenuScreen
{
    public const int OpenNameEditWindowNum = 2;
    public const int OpenNextSecne = 3;
    public const string IntroTextPrefix = "firststart/setting_text";

    public const string NameWindow = "NameEditWindow";
    public const string NameField = "NameEditWindow/NameField";
    public const string NameSelection = "NameEditWindow/NameField/Selection";
    public const string NameFull = "NameEditWindow/Full";
    public const string OkButton = "NameEditWindow/Ok";
    public const string TextWindow = "TextWindow";
    public const string TextLabel = "TextWindow/Text";
    public const string Filter = "TextWindow/Filter";
    public const string ErrorPopUp = "ErrorPopUp";

    /// <summary>The angler's turn while the name window is up.</summary>
    public enum CameraMovePhase
    {
        Wait = 0,
        Init = 1,
        Move = 2,
        End = 3,
    }

    public static readonly Vector3 NextPlayerAngle = new(0f, 360f, 0f);

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.N, NameField, "name window: type the name (Enter ends the typing, Escape cancels it)"),
        new(Key.Enter, OkButton + "|" + Filter, "name window: OK; introduction: next"),
        new(Key.Space, Filter, "introduction: next"),
    ];

    private GameObject? mNameEditWindow;
    private GameObject? mTextWindow;
    private AutoTextSetter? mText;
    private GameObject? mFilter;
    private GameObject? mEditButton;
    private int mTouchCount;
    private CameraMovePhase m_CameraMovePhase;
    private float mCameraMoveDamping;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public TextInput? mTextInput { get; private set; }

    /// <summary>The how-to-play pages that follow the introduction.</summary>
    public HowToPlayGUI? HowToPlay { get; set; }

    /// <summary>The angler model that turns once around while the name window is up: the first-start shop's, still standing.</summary>
    public Transform? m_Player { get; set; }

    public Vector3 playerRot { get; set; }

    public int TouchCount => mTouchCount;

    public CameraMovePhase MovePhase => m_CameraMovePhase;

    protected override void Wire()
    {
        mNameEditWindow = Piece(NameWindow);
        mTextWindow = Piece(TextWindow);
        mText = Piece(TextLabel)?.GetComponent<AutoTextSetter>() ?? Piece(TextLabel)?.AddComponent<AutoTextSetter>();
        mFilter = Piece(Filter);
        mEditButton = Piece(NameField);
        Button(OkButton, TouchOkButton);
        Button(Filter, TouchFilter);

        var field = mEditButton;
        if (field is not null)
        {
            mTextInput = field.GetComponent<TextInput>() ?? field.AddComponent<TextInput>();
            mTextInput.nameText = Piece<Engine.Sprites.TextMesh>(NameField + "/Label");
            mTextInput.selectionMark = Piece(NameSelection);
            mTextInput.fullHint = Piece(NameFull);
            var popUp = Piece(ErrorPopUp);
            if (popUp is not null)
            {
                mTextInput.errorPopUp = popUp.GetComponent<PopUp>() ?? popUp.AddComponent<PopUp>();
                var message = Piece(ErrorPopUp + "/Message");
                mTextInput.autoTextSetter = message?.GetComponent<AutoTextSetter>() ?? message?.AddComponent<AutoTextSetter>();
            }

            mTextInput.lengthErrorTextFileName = "firststart/name_error_length";
            mTextInput.spaceErrorTextFileName = "firststart/name_error_space";
            mTextInput.halfKatakanaErrorTextFileName = "firststart/name_error_kana";
            mTextInput.nGWordErrorTextFileName = "firststart/name_error_word";
            mTextInput.invalidCharacterErrorTextFileName = "firststart/name_error_character";
            if (field.GetComponent<Engine.UI.UIButton>() is { } edit) edit.Pressed += _ => mTextInput.DispKeyboard();
        }
    }

    public override void Start()
    {
        mTouchCount = 0;
        Show(mNameEditWindow, true);
        Show(mTextWindow, false);
        m_CameraMovePhase = CameraMovePhase.Init;
    }

    public override void Update()
    {
        switch (m_CameraMovePhase)
        {
            case CameraMovePhase.Init:
                mCameraMoveDamping = 0f;
                // The turn starts from the pose the angler stands in (the first-start shop's), so it goes once around
                // and ends facing the way it began instead of snapping to a zero turn first.
                if (m_Player is not null) playerRot = m_Player.LocalEulerAngles;
                m_CameraMovePhase = CameraMovePhase.Move;
                break;
            case CameraMovePhase.Move:
                if (m_Player is not null) m_Player.LocalEulerAngles = Vector3.Lerp(playerRot, playerRot + NextPlayerAngle, Math.Clamp(mCameraMoveDamping, 0f, 1f));
                if (mCameraMoveDamping >= 1f) m_CameraMovePhase = CameraMovePhase.End;
                mCameraMoveDamping += 2f * Time.DeltaTime;
                break;
        }
    }

    /// <summary>OK of the name window: the introduction text.</summary>
    public void TouchOkButton()
    {
        // A name still being typed is not taken by OK; the keyboard's Enter takes it.
        if (mTextInput is { IsKeyboardOpen: true }) return;
        mTouchCount = OpenNameEditWindowNum;
        MenuSound.Button();
        Show(mNameEditWindow, false);
        Show(mTextWindow, true);
        mText?.setTextFileName(IntroTextPrefix + mTouchCount.ToString("D2", CultureInfo.InvariantCulture), 0);
        Show(mFilter, true);
    }

    /// <summary>A touch on the introduction text: the next text, or on to the how-to-play pages.</summary>
    public void TouchFilter()
    {
        mTouchCount++;
        MenuSound.Button();
        switch (mTouchCount)
        {
            case OpenNextSecne:
                SetShown(false);
                if (GameManager.Instance is { PlayerData: { } player } game) (game.FirstStartOwnership ?? FirstStartOwnership.Capture(player)).Apply(player);
                HowToPlay?.Open();
                break;
            case OpenNameEditWindowNum:
                Show(mFilter, false);
                Show(mNameEditWindow, true);
                Show(mTextWindow, false);
                Show(mEditButton, false);
                break;
            default:
                mText?.setTextFileName(IntroTextPrefix + mTouchCount.ToString("D2", CultureInfo.InvariantCulture), 0);
                break;
        }
    }
}
