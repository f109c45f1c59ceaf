using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The player-name field: opens the on-screen keyboard on the stored name, checks what comes back against the name
/// rules, stores an accepted name (cut to its limit) in the player record and shows a rejected one's reason in the
/// pop-up one frame later. A rejected name stays in the field, so the keyboard opens on it again and the player
/// mends it; the stored name is not changed by it. The field does not save; the name reaches the save files with
/// the game's next save. Names are drawn as plain text. While the keyboard is open the field marks the offered name
/// as selected, says when a typed letter does not fit, and shows the name rule where the screen has it only then.
/// </summary>
public sealed class TextInput : Behaviour
{
    /// <summary>Why the last name was refused.</summary>
    public enum InputErrorInfo
    {
        None = 0,
        LengthError = 1,
        SpaceError = 2,

        /// <summary>Japanese kana or kanji of any kind, not only half-width katakana.</summary>
        HalfKatakana = 3,
        NGWord = 4,

        /// <summary>A control, format, line or paragraph separator character, or half of a character.</summary>
        InvalidCharacter = 5,
    }

    public const string DefaultNamePrefix = "Angler";
    public const string KeyboardSe = "Decide";

    /// <summary>Drawn after the typed text while the keyboard is open.</summary>
    public const string Caret = "|";

    private string inputtedName = "Test";
    private bool keyboardOpenFlg;
    private InputErrorInfo inputErrorInfo;
    private bool mUpdateFlag;
    private bool mShowsRefusedName;

    /// <summary>The label that shows the name.</summary>
    public TextMesh? nameText { get; set; }

    public AutoTextSetter? autoTextSetter { get; set; }

    public PopUp? errorPopUp { get; set; }

    /// <summary>Marks the offered name as selected while the first key would replace it.</summary>
    public GameObject? selectionMark { get; set; }

    /// <summary>Says the name is full while a typed letter did not fit.</summary>
    public GameObject? fullHint { get; set; }

    /// <summary>The name rule, shown while the keyboard is open (a screen that always shows it has none).</summary>
    public GameObject? editHint { get; set; }

    public string lengthErrorTextFileName { get; set; } = "";

    public string spaceErrorTextFileName { get; set; } = "";

    public string halfKatakanaErrorTextFileName { get; set; } = "";

    public string nGWordErrorTextFileName { get; set; } = "";

    public string invalidCharacterErrorTextFileName { get; set; } = "";

    public string InputtedName => inputtedName;

    public bool IsKeyboardOpen => keyboardOpenFlg;

    /// <summary>The field shows what the player is typing or a refused name to mend, not the stored name.</summary>
    public bool IsEditing => keyboardOpenFlg || mShowsRefusedName;

    public override void OnEnable()
    {
        if (GameManager.Instance is not { } game) return;
        // The saved name was checked as the save was read; a new player has none yet.
        if (string.IsNullOrEmpty(game.PlayerName)) game.PlayerName = DefaultNamePrefix + RandomSource.Range(0, 10000).ToString("D4", CultureInfo.InvariantCulture);
        inputtedName = game.PlayerName ?? "";
        mShowsRefusedName = false;
        if (nameText is not null) nameText.Text = inputtedName;
        mUpdateFlag = true;
    }

    public override void OnDisable()
    {
        // A keyboard left open by a hidden field would swallow the next screen's keys.
        if (keyboardOpenFlg) TextEntry.Close();
        keyboardOpenFlg = false;
        ShowTyping(false);
    }

    /// <summary>The name field's button: opens the keyboard on the name being edited.</summary>
    public void DispKeyboard()
    {
        if (keyboardOpenFlg) return;
        MenuSound.Play(KeyboardSe);
        // Typing stops where the rules would cut the name (sooner once a full-width capital or digit is in), so what
        // the player sees is what Enter stores. The name the game offered stands selected: the first key replaces it.
        TextEntry.Open(inputtedName, NameRules.MaxLengthAllHalfSize, NameRules.Fits, selected: IsOfferedName(inputtedName));
        keyboardOpenFlg = true;
    }

    /// <summary>A name as the game offers it ("Angler" and four digits), not one the player typed.</summary>
    public static bool IsOfferedName(string name) =>
        name.Length == DefaultNamePrefix.Length + 4
        && name.StartsWith(DefaultNamePrefix, StringComparison.Ordinal)
        && !name.AsSpan(DefaultNamePrefix.Length).ContainsAnyExceptInRange('0', '9');

    public void SetUpDateFlag(bool flag) => mUpdateFlag = flag;

    public InputErrorInfo GetInputErrorInfo() => inputErrorInfo;

    public void ResetInputErrorInfo()
    {
        inputErrorInfo = InputErrorInfo.None;
        DebugManager.DebugLog("ResetInputErrorInfo 値をリセットしました");
    }

    public override void Update()
    {
        if (inputErrorInfo != InputErrorInfo.None)
        {
            string file = ErrorTextFileName(inputErrorInfo);
            if (file.Length > 0) autoTextSetter?.setTextFileName(file, 0);
            ResetInputErrorInfo();
            errorPopUp?.Open();
        }

        string stored = GameManager.Instance?.PlayerName ?? "";
        if (keyboardOpenFlg && TextEntry.IsOpen)
        {
            // The keyboard's own input line: what is typed so far, or the offered name standing selected.
            if (nameText is not null) nameText.Text = TextEntry.IsSelected ? TextEntry.Text : TextEntry.Text + Caret;
            ShowTyping(true);
            return;
        }

        if (mUpdateFlag && !mShowsRefusedName && nameText is not null && nameText.Text != stored) nameText.Text = stored;
        if (!keyboardOpenFlg) return;
        keyboardOpenFlg = false;
        ShowTyping(false);
        if (TextEntry.IsDone)
        {
            DebugManager.DebugLog("this.keyboard.done 判定がtrue");
            Check(TextEntry.Text);
        }

        TextEntry.Close();
    }

    /// <summary>
    /// Tests a finished name: an accepted one replaces the stored name; a refused one leaves the stored name as it
    /// is and stays in the field to be mended.
    /// </summary>
    public void Check(string typed)
    {
        inputtedName = typed;
        var accepted = NameRules.Clean(typed, out var result);
        mShowsRefusedName = accepted is null;
        if (accepted is null)
        {
            inputErrorInfo = result;
            if (nameText is not null) nameText.Text = typed;
            return;
        }

        inputtedName = accepted;
        if (nameText is not null) nameText.Text = inputtedName;
        if (GameManager.Instance is { } game) game.PlayerName = inputtedName;
    }

    /// <summary>The pieces that go with typing: the offer's selection, the full field's note, the rule.</summary>
    private void ShowTyping(bool open)
    {
        Show(selectionMark, open && TextEntry.IsSelected);
        Show(fullHint, open && TextEntry.TypingRefused);
        Show(editHint, open);
    }

    private static void Show(GameObject? piece, bool shown)
    {
        if (piece is not null && piece.ActiveSelf != shown) piece.SetActive(shown);
    }

    private string ErrorTextFileName(InputErrorInfo code) => code switch
    {
        InputErrorInfo.LengthError => lengthErrorTextFileName,
        InputErrorInfo.SpaceError => spaceErrorTextFileName,
        InputErrorInfo.HalfKatakana => halfKatakanaErrorTextFileName,
        InputErrorInfo.NGWord => nGWordErrorTextFileName,
        InputErrorInfo.InvalidCharacter => invalidCharacterErrorTextFileName,
        _ => "",
    };
}
