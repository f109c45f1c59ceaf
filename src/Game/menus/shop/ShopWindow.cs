using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Menus;

/// <summary>
/// A window of the shops with one OK button: the not-enough-coins and limit windows, the save-failed and closed-shop
/// messages, and the end dialogs that show what was bought (icon, name, pack). OK (Enter) closes it.
/// </summary>
public sealed class ShopWindow : MenuScreen
{
    public const string MessageText = "Window/Message";
    public const string IconSprite = "Window/Icon";
    public const string NameText = "Window/Name";
    public const string DetailText = "Window/Detail";
    public const string OkButton = "Window/OK";

    private static readonly ScreenKey[] KeyTable = [new(Key.Enter, OkButton, "shop window: OK")];

    private TextMesh? m_Message;
    private Sprite? m_Icon;
    private TextMesh? m_Name;
    private TextMesh? m_Detail;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>Runs when OK closes the window (the in-play windows resume the play through it).</summary>
    public Action? Closed { get; set; }

    /// <summary>The sound of OK: the windows of the scene play the button sound, the first-start shop's none.</summary>
    public bool Silent { get; set; }

    protected override void Wire()
    {
        m_Message = OptionalText(MessageText);
        m_Icon = Transform.Find(IconSprite)?.GameObject.GetComponent<Sprite>();
        m_Name = OptionalText(NameText);
        m_Detail = OptionalText(DetailText);
        Button(OkButton, Close);
    }

    /// <summary>Shows the window; a message key replaces its message.</summary>
    public void Open(string? messageKey = null)
    {
        EnsureWired();
        if (messageKey is not null) ShopText.Show(m_Message, messageKey);
        SetShown(true);
    }

    /// <summary>Shows an end dialog: the icon, the name text and a detail line (the pack, or a message).</summary>
    public void OpenBought(string icon, string nameKey, string detail)
    {
        EnsureWired();
        ShopText.Picture(m_Icon, icon);
        ShopText.Show(m_Name, nameKey);
        if (m_Detail is not null) m_Detail.Text = detail;
        SetShown(true);
    }

    public void Close()
    {
        if (!IsShown) return;
        SetShown(false);
        if (!Silent) MenuSound.Button();
        Closed?.Invoke();
    }

    private TextMesh? OptionalText(string path) => Transform.Find(path)?.GameObject.GetComponent<TextMesh>();
}
