using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Menus;

/// <summary>
/// A shop tab: a scrolling list of rows, each built from the tab's row layout, on the screen that hosts it. A press
/// on a row's button counts only when the finger did not drag the list (the scroll view's drag threshold). On the
/// keyboard Up and Down move the row highlight, and the row keys (Space buy, E use, T try on, U upgrade) press that
/// row's button. When shown, the list takes its remembered scroll position or, with none, the tab's own start.
/// </summary>
public abstract class ShopTabPanel : MenuScreen
{
    public const string ListPath = "List";
    public const string HighlightName = "Highlight";

    /// <summary>Pixels a finger may move before a press on a row counts as a drag of the list (15 reference pixels).</summary>
    public const float DragThreshold = 15f;

    private readonly List<Transform> _rows = new();
    private ScrollView? m_ScrollView;
    private int mHighlight;

    public IShopHost? Host { get; set; }

    /// <summary>The rows, in list order.</summary>
    public IReadOnlyList<Transform> Rows => _rows;

    public ScrollView? List => m_ScrollView;

    /// <summary>How far the list is scrolled (its content's local y).</summary>
    public float ScrollPosition => m_ScrollView?.ContentPosition ?? 0f;

    public int Highlight => mHighlight;

    /// <summary>The layout of one row.</summary>
    protected abstract string RowLayout { get; }

    protected abstract int RowCount { get; }

    /// <summary>Where row i sits in the list content (y down from 0).</summary>
    protected abstract Vector2 RowPosition(int index);

    /// <summary>The content's size for the scroll view.</summary>
    protected abstract Vector2 ContentSize { get; }

    /// <summary>The row keys of the tab: the key and the row button (a path in the row; "A|B" for whichever shows).</summary>
    protected abstract IReadOnlyList<(Key Key, string Control, string Description)> RowKeys { get; }

    /// <summary>A dialog or window of the tab is open: the highlight keys wait.</summary>
    protected abstract bool IsBusy { get; }

    /// <summary>Brings every row up to date with the player record.</summary>
    public abstract void Refresh();

    /// <summary>The list position the tab opens at when nothing is remembered.</summary>
    protected virtual float StartScroll() => 0f;

    /// <summary>
    /// The row button Space presses on a tab that sells a row only once it has been tried (a test drive, a try-on);
    /// where it is not showing, Space plays the refusal sound rather than nothing. Null for tabs whose Space always buys.
    /// </summary>
    protected virtual string? TriedFirstBuyControl => null;

    protected override void Wire()
    {
        m_ScrollView = Piece<ScrollView>(ListPath);
        if (m_ScrollView is null) return;
        m_ScrollView.DragThreshold = DragThreshold;
        var content = m_ScrollView.Content;
        for (int i = 0; i < RowCount; i++)
        {
            var row = LayoutBuilder.Build(RowLayout, content);
            if (row is null)
            {
                Log.Error($"{GameObject.Name}: the row layout \"{RowLayout}\" could not be built; the list is empty.");
                break;
            }

            row.Name = "Row" + ShopText.Two(i);
            var at = RowPosition(i);
            row.Transform.LocalPosition = new Vector3(at.X, -at.Y, 0f);
            _rows.Add(row.Transform);
            int index = i;
            WireRow(row.Transform, index);
        }

        m_ScrollView.ContentSize = ContentSize;
    }

    /// <summary>Hooks the buttons of one row.</summary>
    protected abstract void WireRow(Transform row, int index);

    public override void OnEnable()
    {
        base.OnEnable();
        Refresh();
        RestoreScroll();
        mHighlight = FirstVisibleRow();
        ShowHighlight();
        foreach (var (key, control, description) in RowKeys)
        {
            var paths = control.Split('|');
            KeyBindings.Bind(key, () => LocateRowControl(paths), description, owner: this, description: description);
        }
    }

    public override void Update()
    {
        Refresh();
        if (IsBusy || _rows.Count == 0) return;
        RefuseUntriedBuy();
        int step = (Input.GetKeyDown(Key.Down) ? 1 : 0) - (Input.GetKeyDown(Key.Up) ? 1 : 0);
        if (step == 0) return;
        mHighlight = Math.Clamp(mHighlight + step, 0, _rows.Count - 1);
        ShowHighlight();
        KeepInView(mHighlight);
    }

    /// <summary>Space on a row that offers no purchase yet (try it first, T) or at all (owned) is refused aloud.</summary>
    private void RefuseUntriedBuy()
    {
        if (TriedFirstBuyControl is not { } buy || !Input.GetKeyDown(Key.Space) || Input.IsKeyTyped(Key.Space)) return;
        if (Row(mHighlight) is not { } row || RowPiece(row, buy) is { ActiveInHierarchy: true }) return;
        MenuSound.Cancel();
    }

    /// <summary>The remembered position, or the tab's own start when none is.</summary>
    public void RestoreScroll()
    {
        if (m_ScrollView is null) return;
        float remembered = Host?.RememberedScroll() ?? -1f;
        m_ScrollView.ContentPosition = remembered >= 0f ? remembered : StartScroll();
    }

    protected Transform? Row(int index) => (uint)index < (uint)_rows.Count ? _rows[index] : null;

    protected static GameObject? RowPiece(Transform row, string path) => row.Find(path)?.GameObject;

    protected static T? RowPiece<T>(Transform row, string path) where T : Component => row.Find(path)?.GameObject.GetComponent<T>();

    protected static void RowButton(Transform row, string path, Action pressed)
    {
        if (RowPiece<UIButton>(row, path) is { } button) button.Pressed += _ => pressed();
        else Log.Error($"shop row \"{row.Name}\" has no button \"{path}\".");
    }

    private Vector2? LocateRowControl(string[] paths)
    {
        if (IsBusy || Row(mHighlight) is not { } row) return null;
        foreach (var path in paths)
        {
            if (ScreenKeyBindings.Locate(row.Find(path)?.GameObject) is { } point) return point;
        }

        return null;
    }

    private int FirstVisibleRow()
    {
        float top = ScrollPosition;
        for (int i = 0; i < _rows.Count; i++)
        {
            if (RowPosition(i).Y >= top - 1f) return i;
        }

        return 0;
    }

    private void ShowHighlight()
    {
        for (int i = 0; i < _rows.Count; i++) Show(_rows[i].Find(HighlightName)?.GameObject, i == mHighlight);
    }

    /// <summary>Scrolls just enough for the row's cell to show whole.</summary>
    private void KeepInView(int index)
    {
        if (m_ScrollView is null) return;
        float top = RowPosition(index).Y;
        float bottom = top + RowHeight;
        float view = m_ScrollView.Viewport.Size.Y;
        if (top < m_ScrollView.ContentPosition) m_ScrollView.ContentPosition = top;
        else if (bottom > m_ScrollView.ContentPosition + view) m_ScrollView.ContentPosition = bottom - view;
    }

    /// <summary>The height of one row's cell.</summary>
    protected abstract float RowHeight { get; }
}
