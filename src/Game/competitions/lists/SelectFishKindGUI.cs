using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;
using Lakeside.Game.Backend;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The species choice of the big-fish rankings: a button per species (its name in the layout, "Fish" and the kind's
/// two digits, says which kind it opens). A press asks for that kind's rankings and, once the backend has nothing
/// pending, opens the ranking screen; a cover takes every touch meanwhile. The keys 1-9, 0, Minus and Equals press
/// the twelve buttons in the layout's order; B goes back.
/// </summary>
public sealed class SelectFishKindGUI : MenuScreen
{
    public const string Layout = "Competitions/SelectFishKind";
    public const string ButtonsPath = "Window/Fish";
    public const string ButtonPrefix = "Fish";
    public const string FilterPath = "ButtonFilter";
    public const string ClosePath = "Window/Close";

    private static readonly ScreenKey[] KeyTable = [new(Key.B, ClosePath, "species choice: back")];

    private readonly List<(UIButton Button, int Kind)> m_FishIcon = new();
    private GameObject? m_ButtonFilter;
    private bool mLoadFlag;
    private int mFishNum = -1;

    /// <summary>The ranking screen a kind opens.</summary>
    public BigFishRankingGUI? m_BigFishRankingGUI { get; set; }

    /// <summary>Goes back where the choice came from (the leaderboard or the free-fishing conditions).</summary>
    public Action? OnClose { get; set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The kinds of the species buttons, in the layout's order.</summary>
    public IReadOnlyList<int> Kinds => m_FishIcon.Select(b => b.Kind).ToList();

    public bool IsLoading => mLoadFlag;

    public int FishNum => mFishNum;

    protected override void Wire()
    {
        m_ButtonFilter = Piece(FilterPath);
        Button(ClosePath, () => OnClose?.Invoke());
        if (Piece(ButtonsPath) is not { } buttons) return;
        foreach (var child in buttons.Transform.Children)
        {
            if (child.GetComponent<UIButton>() is not { } button) continue;
            string name = child.GameObject.Name;
            if (!name.StartsWith(ButtonPrefix, StringComparison.Ordinal)
                || !int.TryParse(name.AsSpan(ButtonPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int kind)
                || kind >= (int)Fish.FishManager.FishType.Num)
            {
                Log.Error($"SelectFishKindGUI: the species button \"{name}\" names no fish kind; it opens nothing.");
                continue;
            }

            m_FishIcon.Add((button, kind));
            button.Pressed += OpenBigFishRanking_Push;
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Show(m_ButtonFilter, false);
    }

    /// <summary>A species button: the kind it stands for.</summary>
    public void OpenBigFishRanking_Push(UIButton source)
    {
        if (mLoadFlag) return;
        Show(m_ButtonFilter, true);
        foreach (var (button, kind) in m_FishIcon)
        {
            if (!ReferenceEquals(button, source)) continue;
            OpenBigFishRanking(kind);
            return;
        }

        Show(m_ButtonFilter, false);
        Log.Error("SelectFishKindGUI: the pressed button is no species button; nothing opens.");
    }

    /// <summary>Asks for the rankings of a kind; the ranking screen opens once the backend has nothing pending.</summary>
    public void OpenBigFishRanking(int fishNum)
    {
        if (GameManager.Instance is { } game)
        {
            game.OpenRectangleFlag = false;
            game.FishNumber = fishNum;
        }

        mLoadFlag = true;
        if (NCMBEventManager.IsCreateAlive)
        {
            var backend = NCMBEventManager.Instance!;
            backend.GetWeeklyFishData(fishNum);
            backend.GetWeeklyFishDataOwnRank(fishNum);
            backend.GetAllFishData(fishNum);
            backend.GetAllFishDataOwnRank(fishNum);
        }

        mFishNum = fishNum;
        MenuSound.Button();
    }

    public override void Update()
    {
        if (!mLoadFlag) return;
        if (NCMBEventManager.IsCreateAlive && NCMBEventManager.Instance!.GetSyncConnectingCount() != 0) return;
        mLoadFlag = false;
        SetShown(false);
        if (m_BigFishRankingGUI is not { } ranking)
        {
            Log.Error("SelectFishKindGUI: no big-fish ranking screen; the choice stays.");
            SetShown(true);
            return;
        }

        ranking.ReturnPanel = GameObject;
        ranking.GameObject.SetActive(true);
        ranking.SetFish(mFishNum);
        ranking.CreateScrollView();
    }
}
