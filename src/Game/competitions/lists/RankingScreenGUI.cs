using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The window a ranking list shows in: its title, the back button and the list (or, for a screen with tabs, two
/// lists, one shown at a time). A list of its own closes through its list; a screen with tabs closes itself.
/// </summary>
public class RankingScreenGUI : MenuScreen
{
    public const string ScreenLayout = "Competitions/RankingScreen";
    public const string ListLayout = "Competitions/RankingList";
    public const string TitlePath = "Window/Title";
    public const string ClosePath = "Window/Close";
    public const string ListsPath = "Window/Lists";
    public const string TabAPath = "Window/Tabs/TabA";
    public const string TabBPath = "Window/Tabs/TabB";
    public const string BackRectanglePath = "BackRectangle";

    private static readonly ScreenKey[] KeyTable = [new(Key.B, ClosePath, "rankings: back")];

    /// <summary>The list of a screen with one list.</summary>
    public RankingListGUI? List { get; private set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire() => Button(ClosePath, PressClose);

    /// <summary>The back button.</summary>
    protected virtual void PressClose() => List?.BackPressed();

    /// <summary>Sets the window's title to a localised text.</summary>
    public void SetTitle(string textKey)
    {
        EnsureWired();
        RankingListGUI.SetTextKey(Transform, TitlePath, textKey);
    }

    /// <summary>Builds a list under the window and puts the list's behaviour on it.</summary>
    public T? AddList<T>(string name) where T : RankingListGUI, new()
    {
        EnsureWired();
        var parent = Transform.Find(ListsPath);
        if (parent is null)
        {
            Log.Error($"{GameObject.Name}: the window has no \"{ListsPath}\"; the list is missing.");
            return null;
        }

        var root = LayoutBuilder.Build(ListLayout, parent);
        if (root is null) return null;
        root.Name = name;
        var list = root.AddComponent<T>();
        list.Screen = GameObject;
        list.EnsureWired();
        return list;
    }

    /// <summary>Builds a screen with one list of its own, hidden.</summary>
    public static T? Build<T>(Transform page, string name, string titleKey, out RankingScreenGUI? screen) where T : RankingListGUI, new()
    {
        screen = BuildScreen<RankingScreenGUI>(page, name);
        if (screen is null) return null;
        screen.SetTitle(titleKey);
        var list = screen.AddList<T>(typeof(T).Name);
        screen.List = list;
        return list;
    }

    /// <summary>Builds the window of a ranking screen with its behaviour, hidden.</summary>
    public static TScreen? BuildScreen<TScreen>(Transform page, string name) where TScreen : RankingScreenGUI, new()
    {
        var root = LayoutBuilder.Build(ScreenLayout, page);
        if (root is null) return null;
        root.Name = name;
        root.SetActive(false);
        var screen = root.AddComponent<TScreen>();
        screen.EnsureWired();
        return screen;
    }
}

/// <summary>A ranking screen with two lists on two tabs; the first tab shows when it opens.</summary>
public abstract class RankingTabsGUI : RankingScreenGUI
{
    private ScreenKey[]? _keys;
    private bool mLoading;

    /// <summary>The list of tab A and of tab B.</summary>
    public RankingListGUI? TabA { get; protected set; }

    public RankingListGUI? TabB { get; protected set; }

    /// <summary>The panel the screen goes back to.</summary>
    public GameObject? ReturnPanel { get; set; }

    /// <summary>The keys of the two tabs and what the README says of them.</summary>
    protected abstract (Key Key, string Description) TabAKey { get; }

    protected abstract (Key Key, string Description) TabBKey { get; }

    /// <summary>The tab buttons' pictures: on, off.</summary>
    protected abstract (string On, string Off) TabASprites { get; }

    protected abstract (string On, string Off) TabBSprites { get; }

    public override IReadOnlyList<ScreenKey> Keys => _keys ??=
    [
        new(Key.B, ClosePath, "rankings: back"),
        new(TabAKey.Key, TabAPath, TabAKey.Description),
        new(TabBKey.Key, TabBPath, TabBKey.Description),
    ];

    public bool IsTabAShown => TabA is { GameObject.ActiveSelf: true };

    public bool IsLoading => mLoading;

    /// <summary>Asks for both lists' data (a screen that asks for its own).</summary>
    protected virtual void RequestData(Backend.NCMBEventManager backend)
    {
    }

    /// <summary>Builds the lists and shows the first tab.</summary>
    public abstract void CreateScrollView();

    /// <summary>A tab was shown by its button.</summary>
    protected virtual void OnTabShown(bool tabA)
    {
    }

    /// <summary>Opens the screen and asks for its data; the lists are built once the backend has nothing pending.</summary>
    protected void OpenTabs()
    {
        EnsureWired();
        GameObject.SetActive(true);
        mLoading = true;
        TabA?.HideListPanel();
        TabB?.HideListPanel();
        if (Backend.NCMBEventManager.IsCreateAlive) RequestData(Backend.NCMBEventManager.Instance!);
    }

    public override void Update()
    {
        if (!mLoading) return;
        if (Backend.NCMBEventManager.IsCreateAlive && Backend.NCMBEventManager.Instance!.GetSyncConnectingCount() != 0) return;
        mLoading = false;
        ReturnPanel?.SetActive(false);
        CreateScrollView();
    }

    protected override void Wire()
    {
        base.Wire();
        Show(Piece("Window/Tabs"), true);
        Button(TabAPath, () => PressTab(true));
        Button(TabBPath, () => PressTab(false));
    }

    /// <summary>Tab B's button, as a press would.</summary>
    public void PressTabB() => PressTab(false);

    private void PressTab(bool tabA)
    {
        ShowTab(tabA, sound: true);
        OnTabShown(tabA);
    }

    /// <summary>Shows one tab's list and hides the other's.</summary>
    public void ShowTab(bool tabA, bool sound)
    {
        TabA?.GameObject.SetActive(tabA);
        TabB?.GameObject.SetActive(!tabA);
        SetTabSprite(TabAPath, tabA ? TabASprites.On : TabASprites.Off);
        SetTabSprite(TabBPath, tabA ? TabBSprites.Off : TabBSprites.On);
        if (sound) MenuSound.Button();
    }

    private void SetTabSprite(string path, string sprite)
    {
        if (Transform.Find(path)?.GetComponent<Sprite>() is { } picture) picture.SpriteName = sprite;
    }

    /// <summary>Shows a tab's list and builds its rows.</summary>
    protected static void BuildTab(RankingListGUI? list)
    {
        if (list is null) return;
        list.GameObject.SetActive(true);
        list.ShowListPanel();
        list.ActiveRanking();
    }

    /// <summary>Both lists lose their rows.</summary>
    public void DestroyScrollView()
    {
        TabA?.DestroyScrollView();
        TabB?.DestroyScrollView();
    }

    protected override void PressClose() => CloseTabs();

    /// <summary>The back button: the rows go, the screen hides and the return panel shows.</summary>
    public virtual void CloseTabs()
    {
        DestroyScrollView();
        GameManager.Instance?.CloseRectangle();
        Show(Piece(BackRectanglePath), false);
        GameObject.SetActive(false);
        ReturnPanel?.SetActive(true);
        MenuSound.Cancel();
    }

    protected T? AddTab<T>(string name) where T : RankingListGUI, new()
    {
        var list = AddList<T>(name);
        if (list is not null) list.Screen = GameObject;
        return list;
    }
}
