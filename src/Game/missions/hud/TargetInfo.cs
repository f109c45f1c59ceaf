/*
 * Shows icons and names of fish kinds in a window with a one-kind form and a list form. For the
 * solo form the caller sets FishType, and NextKind if there is a second kind, and then calls Open;
 * the list form reads its kinds from the game state itself. Both forms end in Draw, which fills
 * one numbered icon and text pair. Close and Awake share Hide, which switches off the same parts
 * that Open switches on.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Missions;

/// <summary>
/// The fish information window a target icon opens: the kind's icon and its descriptive text, for one kind (solo
/// form) or for the mission's whole target list (multi form), over a filter; its button closes it.
/// </summary>
public sealed class TargetInfo : Singleton<TargetInfo>
{
    /// <summary>
    /// Paths are relative to this object. The close and next buttons are named without their parent
    /// and are looked up under Window.
    /// </summary>
    public const string WindowPath = "Window";
    public const string SoloPath = "Window/Solo";
    public const string MultiPath = "Window/Multi";
    public const string FilterPath = "Window/Filter";
    public const string CloseButton = "Close";
    public const string NextButton = "Next";

    public enum TargetInfoType
    {
        Solo = 0,
        Multi = 1,
    }

    private GameObject? m_TargetInfoWindow_Solo;
    private GameObject? m_TargetInfoWindow_Multi;
    /// <summary>
    /// Doubles as the open state, since IsOpen reads its active flag; if the layout has no filter,
    /// IsOpen stays false.
    /// </summary>
    private GameObject? m_Filter;
    private TargetInfoType m_TargetInfoType;
    private FishManager.FishType m_FishType = FishManager.FishType.Any;

    public TargetInfoType InfoType
    {
        get => m_TargetInfoType;
        // Stores the form without switching windows; Open does that and overwrites this value.
        set => m_TargetInfoType = value;
    }

    /// <summary>The solo window's kind.</summary>
    public FishManager.FishType FishType
    {
        get => m_FishType;
        // Setting the kind does not redraw a window that is already open; Open or Next does.
        set => m_FishType = value;
    }

    /// <summary>The window shows now.</summary>
    public bool IsOpen => m_Filter?.ActiveSelf == true;

    /// <summary>Where Next turns the solo window: the other registered kind (set by the panel that opened it).</summary>
    public Func<FishManager.FishType, FishManager.FishType>? NextKind { get; set; }

    public override void Awake()
    {
        base.Awake();
        m_TargetInfoWindow_Solo = Transform.Find(SoloPath)?.GameObject;
        m_TargetInfoWindow_Multi = Transform.Find(MultiPath)?.GameObject;
        m_Filter = Transform.Find(FilterPath)?.GameObject;
        // Handlers are added here once, so reopening the window does not pile them up.
        if (Transform.Find(WindowPath + "/" + CloseButton)?.GetComponent<UIButton>() is { } close) close.Pressed += _ => Close();
        if (Transform.Find(WindowPath + "/" + NextButton)?.GetComponent<UIButton>() is { } next) next.Pressed += _ => Next();
        // Hide and not Close, because Close would play the button sound at creation.
        Hide();
    }

    /// <summary>
    /// Switches on each part that Hide switched off, the Window parent included, and then draws the
    /// chosen form.
    /// </summary>
    public void Open(TargetInfoType infoType)
    {
        InGameGUIManager.PlaySE("seButton");
        m_TargetInfoType = infoType;
        m_TargetInfoWindow_Solo?.SetActive(infoType == TargetInfoType.Solo);
        m_TargetInfoWindow_Multi?.SetActive(infoType == TargetInfoType.Multi);
        m_Filter?.SetActive(true);
        Transform.Find(WindowPath)?.GameObject.SetActive(true);
        Transform.Find(WindowPath + "/" + CloseButton)?.GameObject.SetActive(true);
        // The list form already shows its kinds together, so there is nothing to turn to.
        Transform.Find(WindowPath + "/" + NextButton)?.GameObject.SetActive(infoType == TargetInfoType.Solo);
        if (infoType == TargetInfoType.Solo) SoloOpen();
        else MultiOpen();
    }

    /// <summary>H again: the other kind of the panel that opened the window.</summary>
    public void Next()
    {
        // Without a callback the button does nothing and the shown kind stays.
        if (NextKind is null) return;
        // The result is stored, so the next press starts from it: with two kinds the window goes
        // back and forth.
        m_FishType = NextKind(m_FishType);
        SoloOpen();
    }

    public void Close()
    {
        InGameGUIManager.PlaySE("seButton");
        Hide();
    }

    /// <summary>
    /// Leaves the kind, the form and NextKind untouched, so they keep their values until the next
    /// opener sets them.
    /// </summary>
    private void Hide()
    {
        m_TargetInfoWindow_Solo?.SetActive(false);
        m_TargetInfoWindow_Multi?.SetActive(false);
        m_Filter?.SetActive(false);
        Transform.Find(WindowPath)?.GameObject.SetActive(false);
        Transform.Find(WindowPath + "/" + CloseButton)?.GameObject.SetActive(false);
        Transform.Find(WindowPath + "/" + NextButton)?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The solo window uses the same numbering as the list, with a single pair, "Icon0" and
    /// "Text0".
    /// </summary>
    private void SoloOpen() => Draw(m_TargetInfoWindow_Solo, 0, m_FishType);

    /// <summary>Three kinds sit in the last slots of four; four fill them; other counts take a slot each.</summary>
    private void MultiOpen()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        // A tournament brings its own target list; otherwise the mission's list is used. A null
        // list becomes an empty one, which hides each slot below.
        var kinds = (game?.GameStatus == GameManager.GameStatusNum.Tournament ? game.GetTournamentData.target : game?.GetMissionInformation.targetFishName) ?? [];
        int slot = 0;
        // The layout sets the number of slots: the walk ends at the first missing icon number, so
        // numbering must start at 0 and have no gaps.
        while (m_TargetInfoWindow_Multi?.Transform.Find("Icon" + slot.ToString(CultureInfo.InvariantCulture)) is not null)
        {
            int index = kinds.Length == 3 ? slot - 2 : slot;
            bool shown = kinds.Length == 3 ? slot >= 2 && index < kinds.Length : slot < kinds.Length;
            var icon = m_TargetInfoWindow_Multi.Transform.Find("Icon" + slot.ToString(CultureInfo.InvariantCulture))!.GameObject;
            var text = m_TargetInfoWindow_Multi.Transform.Find("Text" + slot.ToString(CultureInfo.InvariantCulture))?.GameObject;
            // Unused slots are hidden explicitly, so a shorter list leaves nothing behind from an
            // earlier opening. With two kinds, slots 0 and 1 show and later ones go dark.
            icon.SetActive(shown);
            text?.SetActive(shown);
            // The index is used only for shown slots, as it may lie outside the list for the
            // others.
            if (shown) Draw(m_TargetInfoWindow_Multi, slot, kinds[index]);
            slot++;
        }
    }

    private static void Draw(GameObject? window, int slot, FishManager.FishType kind)
    {
        // A layout without this form draws nothing.
        if (window is null) return;
        var fish = DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame : null;
        if (window.Transform.Find("Icon" + slot.ToString(CultureInfo.InvariantCulture))?.GetComponent<Sprite>() is { } icon)
        {
            // Any has a picture of its own; other kinds append their number with at least two
            // digits, so 5 gives "fish_icon_05" with the fallback prefix.
            icon.SpriteName = kind == FishManager.FishType.Any ? fish?.FishIconNonName ?? "fish_icon_none" : (fish?.FishIconName ?? "fish_icon_") + ((int)kind).ToString("D2", CultureInfo.InvariantCulture);
        }

        if (window.Transform.Find("Text" + slot.ToString(CultureInfo.InvariantCulture)) is { } text)
        {
            // The setter is added at the first draw and found again on later ones, so a text never
            // gets a second one from here.
            var setter = text.GetComponent<AutoTextSetter>() ?? text.GameObject.AddComponent<AutoTextSetter>();
            // The name goes through a text key built like the icon name: kind 5 asks for
            // "common/fish_name_05".
            MissionTexts.Show(setter, kind == FishManager.FishType.Any ? "common/fish_name_any" : "common/fish_name_" + ((int)kind).ToString("D2", CultureInfo.InvariantCulture));
        }
    }
}
