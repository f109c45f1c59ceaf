/*
 * Draws the saved bingo card into a menu window. Wire looks up the pieces of each cell and line
 * once and keeps them in arrays indexed by cell or line; OnEnable then calls DrawBingoCard, which
 * reads the cell values and open flags from GameManager and sets sprites, names and visibility.
 * The window keeps no copy of the card, only the count of lines last shown. The rules for complete
 * lines and for dealing live in BingoCard, and BingoSpeciesTbl turns a cell's species into a fish
 * kind.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The bingo card window of the bingo event: nine cells, each asking for a fish kind of at least a size, the cells
/// the event has opened, the completed lines and their count. It shows the card as saved and redraws it at every
/// opening; it also deals a new card when the week's bingo starts.
/// </summary>
public sealed partial class EventBingoCardGUI : MenuScreen
{
    /// <summary>
    /// The placeholder takes the cell index from 0, so the first cell's pieces sit under
    /// "Card/Cell0"; the layout must use the same numbering.
    /// </summary>
    public const string CellPathFormat = "Card/Cell{0}";
    public const string LinePathFormat = "Card/Lines/Line{0}";
    public const string LineNumPath = "LineCount/Num";
    public const string ClosePath = "Close";

    private static readonly ScreenKey[] KeyTable = [new(Key.B, ClosePath, "bingo card: close")];

    /// <summary>
    /// Each cell has two alternative groups of pieces, one with the fish alone and one with a size
    /// mark added; a drawing shows one of them. The index is the cell number in the saved card.
    /// </summary>
    private readonly GameObject?[] m_FishDesignation = new GameObject?[ZelvanDefine.BingoMax];
    private readonly Sprite?[] m_FishDesignationIcon = new Sprite?[ZelvanDefine.BingoMax];
    private readonly AutoTextSetter?[] m_FishDesignationAutoText = new AutoTextSetter?[ZelvanDefine.BingoMax];
    private readonly GameObject?[] m_FishAndSizeDesignation = new GameObject?[ZelvanDefine.BingoMax];
    private readonly Sprite?[] m_FishAndSizeDesignationIcon = new Sprite?[ZelvanDefine.BingoMax];
    private readonly Sprite?[] m_FishAndSizeDesignationSizeOverIcon = new Sprite?[ZelvanDefine.BingoMax];
    private readonly AutoTextSetter?[] m_FishAndSizeDesignationAutoText = new AutoTextSetter?[ZelvanDefine.BingoMax];
    private readonly Sprite?[] m_BingoFrame = new Sprite?[ZelvanDefine.BingoMax];
    /// <summary>
    /// Indexed by row of the line table, so the layout's line pieces must follow that table's
    /// order.
    /// </summary>
    private readonly GameObject?[] m_BingoLine = new GameObject?[ZelvanDefine.BingoLineMax];
    private Sprite? m_BingoLineNum;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The lines shown at the last drawing, in the order of the line table.</summary>
    public int ShownLineCount { get; private set; }

    protected override void Wire()
    {
        for (int i = 0; i < ZelvanDefine.BingoMax; i++)
        {
            string cell = string.Format(System.Globalization.CultureInfo.InvariantCulture, CellPathFormat, i);
            m_BingoFrame[i] = Piece<Sprite>(cell + "/Frame");
            m_FishDesignation[i] = Piece(cell + "/Fish");
            m_FishDesignationIcon[i] = Piece<Sprite>(cell + "/Fish/Icon");
            m_FishDesignationAutoText[i] = NameText(cell + "/Fish/Name");
            m_FishAndSizeDesignation[i] = Piece(cell + "/FishAndSize");
            m_FishAndSizeDesignationIcon[i] = Piece<Sprite>(cell + "/FishAndSize/Icon");
            m_FishAndSizeDesignationSizeOverIcon[i] = Piece<Sprite>(cell + "/FishAndSize/SizeOver");
            m_FishAndSizeDesignationAutoText[i] = NameText(cell + "/FishAndSize/Name");
        }

        for (int l = 0; l < ZelvanDefine.BingoLineMax; l++)
        {
            m_BingoLine[l] = Piece(string.Format(System.Globalization.CultureInfo.InvariantCulture, LinePathFormat, l));
        }

        m_BingoLineNum = Piece<Sprite>(LineNumPath);
        Button(ClosePath, CloseBingoGUI);
    }

    /// <summary>
    /// Returns the text setter already on the piece, or adds one, so a layout need not carry it; a
    /// missing piece gives null, which the drawing skips.
    /// </summary>
    private AutoTextSetter? NameText(string path)
    {
        var piece = Piece(path);
        return piece is null ? null : piece.GetComponent<AutoTextSetter>() ?? piece.AddComponent<AutoTextSetter>();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        DrawBingoCard();
    }

    /// <summary>Fills the window from the saved card: each cell's kind and least size, its frame, and the lines.</summary>
    public void DrawBingoCard()
    {
        // Without a game the window keeps its last drawing and line count.
        if (GameManager.Instance is not { } game) return;
        string suffix = LanguageManager.Instance.ActiveJapaneseLanguage() ? "jp" : "en";
        // Everything is hidden first because the code below only turns pieces on; otherwise a cell
        // that changed its size group, or a line of an earlier card, would stay visible.
        foreach (var piece in m_FishAndSizeDesignation) Show(piece, false);
        foreach (var piece in m_FishDesignation) Show(piece, false);
        foreach (var piece in m_BingoLine) Show(piece, false);
        for (int i = 0; i < ZelvanDefine.BingoMax; i++)
        {
            // The value packs species x 3 + least size: 7 gives species 2 and size 1 (middle). A
            // species the table does not know is drawn as kind 0.
            int value = (int)game.getBingoType(i);
            int kind = (int)(game.BingoSpecies.KindOf(value / 3) ?? 0);
            int size = value % 3;
            string icon = "fish_icon_" + kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            string name = "common/fish_name_" + kind.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            // Small is the lowest size, so the cell names only the fish and needs no mark.
            if (size == BingoCard.Small)
            {
                Show(m_FishDesignation[i], true);
                if (m_FishDesignationIcon[i] is { } sprite) sprite.SpriteName = icon;
                m_FishDesignationAutoText[i]?.setTextFileName(name, 0);
            }
            else
            {
                Show(m_FishAndSizeDesignation[i], true);
                if (m_FishAndSizeDesignationIcon[i] is { } sprite) sprite.SpriteName = icon;
                if (m_FishAndSizeDesignationSizeOverIcon[i] is { } mark) mark.SpriteName = (size == BingoCard.Middle ? "bingo_size_middle_" : "bingo_size_big_") + suffix;
                m_FishAndSizeDesignationAutoText[i]?.setTextFileName(name, 0);
            }

            if (m_BingoFrame[i] is { } frame) frame.SpriteName = game.getHoleBingo(i) ? "bingo_frame01_hole" : "bingo_frame01";
        }

        // Lines are worked out from the saved open flags at each drawing, not stored. The returned
        // numbers stay below BingoLineMax, so they fit the line array.
        var lines = BingoCard.CompleteLines(game.getHoleBingo);
        foreach (int line in lines) Show(m_BingoLine[line], true);
        ShownLineCount = lines.Count;
        if (m_BingoLineNum is { } count) count.SpriteName = "num_b_" + lines.Count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Deals a new card into the event record (all cells closed) and saves.</summary>
    public void CreateRandomBingoCard()
    {
        // Changes the saved record only; a window already open shows the new card at its next
        // DrawBingoCard.
        if (GameManager.Instance is { } game) BingoCard.Deal(game);
    }

    /// <summary>The close button.</summary>
    public void CloseBingoGUI()
    {
        MenuSound.Cancel();
        SetShown(false);
    }
}
