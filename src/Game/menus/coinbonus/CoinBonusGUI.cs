using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Ads;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The coin bonus game: a row of coins, each hiding an amount, shown face up. After a watched video the coins turn
/// into fish that are shuffled among the slots for a set number of passes; the player then taps one fish and wins
/// the coins under it. Only a video watched to its end starts a game.
/// </summary>
public sealed class CoinBonusGUI : MenuScreen
{
    public const string IconsPath = "Window/Icons";
    public const string VideoPath = "Window/Video";
    public const string CancelPath = "Window/Cancel";
    public const string EndPath = "Window/End";
    public const string StartTextPath = "Window/StartText";
    public const string EndTextPath = "Window/EndText";
    public const string SlotsPath = "Window/Slots";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.W, VideoPath, "coin game: watch the video"),
        new(Key.Digit1, SlotsPath + "/Slot0", "coin game: pick the first fish"),
        new(Key.Digit2, SlotsPath + "/Slot1", "coin game: pick the second fish"),
        new(Key.Digit3, SlotsPath + "/Slot2", "coin game: pick the third fish"),
        new(Key.Digit4, SlotsPath + "/Slot3", "coin game: pick the fourth fish"),
        new(Key.Digit5, SlotsPath + "/Slot4", "coin game: pick the fifth fish"),
        new(Key.B, CancelPath, "coin game: close before a game"),
        new(Key.Enter, EndPath, "coin game: close after the pick"),
    ];

    private readonly List<CoinBonusIcon> m_CoinBonusIcon = new();
    private GameObject? m_MoveLookButton;
    private GameObject? m_CancelButton;
    private GameObject? m_EndButton;
    private GameObject? m_StartText;
    private GameObject? m_EndText;
    private List<Vector3>? mOriginPos;
    private bool isShuffleStart;
    private bool isShuffleEnd;
    private int mShuffleCount;
    private int mEndShuffleCount;

    /// <summary>The main menu panel, shown again on close.</summary>
    public MainMenuGUI? m_MainMenuGUI { get; set; }

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public IReadOnlyList<CoinBonusIcon> Icons => m_CoinBonusIcon;

    public bool IsShuffleStart => isShuffleStart;

    public bool IsShuffleEnd => isShuffleEnd;

    /// <summary>Passes started in the game under way.</summary>
    public int ShuffleCount => mShuffleCount;

    /// <summary>Passes of a game (one when the setting is 1 or less).</summary>
    public int m_MaxShuffleNum { get; set; } = 3;

    /// <summary>Coins of the last pick, or 0.</summary>
    public int LastWin { get; private set; }

    private static MenuSettingParameter? Settings => DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter : null;

    protected override void Wire()
    {
        m_MoveLookButton = Piece(VideoPath);
        m_CancelButton = Piece(CancelPath);
        m_EndButton = Piece(EndPath);
        m_StartText = Piece(StartTextPath);
        m_EndText = Piece(EndTextPath);
        Button(VideoPath, StartMove);
        Button(CancelPath, Close);
        Button(EndPath, Close);
        var settings = Settings?.m_CoinBonusParame;
        if (settings is not null) m_MaxShuffleNum = settings.m_MaxShuffleNum;
        var coins = settings?.m_CoinNum ?? [];
        if (Piece(IconsPath) is not { } icons) return;
        int index = 0;
        foreach (var icon in icons.Transform.Children)
        {
            var coin = icon.Find("Coin")?.GameObject;
            var fish = icon.Find("Fish")?.GetComponent<UIButton>();
            if (coin is null || fish is null)
            {
                Log.Error($"{GameObject.Name}: icon \"{icon.GameObject.Name}\" needs a \"Coin\" and a \"Fish\" button.");
                continue;
            }

            int amount = index < coins.Length ? coins[index] : 0;
            if (index >= coins.Length) Log.Error(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: no coin amount for icon {index}; it hides 0 coins."));
            var animation = fish.GetComponent<FallBouncingAnimation>() ?? fish.GameObject.AddComponent<FallBouncingAnimation>();
            animation.targetObject = GameObject;
            animation.SetMoveTime(settings?.m_MoveTime ?? 0.35f);
            var entry = new CoinBonusIcon(coin, fish, animation, amount);
            if (coin.Transform.Find("Amount")?.GetComponent<TextMesh>() is { } label) label.Text = amount.ToString(CultureInfo.InvariantCulture);
            fish.Pressed += PressCoinIcon;
            m_CoinBonusIcon.Add(entry);
            index++;
        }
    }

    /// <summary>The main menu's coin game button (and the setting screen's).</summary>
    public void OpenCoinBonus()
    {
        EnsureWired();
        MenuSound.Button();
        Show(m_EndButton, false);
        Show(m_EndText, false);
        Show(m_StartText, true);
        isShuffleStart = false;
        isShuffleEnd = false;
        mShuffleCount = 0;
        mEndShuffleCount = 0;
        LastWin = 0;
        SetShown(true);
        for (int i = 0; i < m_CoinBonusIcon.Count; i++)
        {
            var icon = m_CoinBonusIcon[i];
            if (mOriginPos is not null && i < mOriginPos.Count)
            {
                icon.FishIconParentPos = mOriginPos[i];
                icon.CoinIconParentPos = mOriginPos[i];
            }

            icon.FishIconSetActive(false);
            icon.CoinIconSetActive(true);
            icon.SetTouch(false);
        }
    }

    public override void Update()
    {
        if (isShuffleStart)
        {
            Show(m_CancelButton, false);
            Show(m_MoveLookButton, false);
        }
        else
        {
            Show(m_CancelButton, true);
            Show(m_MoveLookButton, AdmobRewardManager.Instance is { IsLode: true });
        }

        if (isShuffleEnd) Show(m_EndButton, true);
    }

    /// <summary>The video button: a watched video starts the game (through the game state's reward).</summary>
    public void StartMove()
    {
        MenuSound.Button();
        if (AdmobRewardManager.Instance is { IsLode: true } ads) ads.Show(AdmobRewardManager.RewardState.CoinPresents);
    }

    /// <summary>The first pass, after a watched coin video.</summary>
    public void StartShuffle()
    {
        if (!IsShown || isShuffleStart || m_CoinBonusIcon.Count == 0) return;
        Show(m_StartText, false);
        isShuffleStart = true;
        mOriginPos ??= m_CoinBonusIcon.Select(icon => icon.CoinIconParentPos).ToList();
        var order = Utility.MultipleRandom(m_CoinBonusIcon.Count, 0, m_CoinBonusIcon.Count);
        mEndShuffleCount = 0;
        for (int i = 0; i < m_CoinBonusIcon.Count; i++)
        {
            var icon = m_CoinBonusIcon[i];
            icon.ChangeIcon();
            icon.SetTouch(false);
        }

        StartPass(order);
    }

    /// <summary>An icon arrived in a pass that is not the last: when all have, the next pass starts.</summary>
    public void SecondStartShuffle()
    {
        if (++mEndShuffleCount < m_CoinBonusIcon.Count) return;
        mEndShuffleCount = 0;
        StartPass(Utility.MultipleRandom(m_CoinBonusIcon.Count, 0, m_CoinBonusIcon.Count));
    }

    /// <summary>An icon arrived in the last pass: when all have, the fish can be picked.</summary>
    public void EndShuffle()
    {
        if (++mEndShuffleCount < m_CoinBonusIcon.Count) return;
        foreach (var icon in m_CoinBonusIcon) icon.SetTouch(true);
        mShuffleCount = 0;
        mEndShuffleCount = 0;
        Show(m_EndText, true);
    }

    /// <summary>A fish was tapped: it turns back into its coin, and those coins are won and saved.</summary>
    public void PressCoinIcon(UIButton button)
    {
        MenuSound.Button();
        foreach (var icon in m_CoinBonusIcon) icon.SetTouch(false);
        var picked = m_CoinBonusIcon.FirstOrDefault(icon => ReferenceEquals(icon.FishIconCollider, button));
        if (picked is null) return;
        isShuffleEnd = true;
        Show(m_EndButton, true);
        Show(m_EndText, false);
        picked.SyncFishWithCoinPos();
        picked.ChangeIcon();
        LastWin = picked.GetCoinNum;
        if (GameManager.Instance is not { } game) return;
        game.AddPlayerMoney(picked.GetCoinNum);
        game.Save();
    }

    public void Close()
    {
        if (isShuffleStart && !isShuffleEnd) return;
        if (isShuffleEnd) MenuSound.Button();
        else MenuSound.Cancel();
        SetShown(false);
        m_MainMenuGUI?.SetShown(true);
    }

    private void StartPass(List<int> order)
    {
        int max = Math.Max(1, m_MaxShuffleNum);
        string completion = mShuffleCount < max - 1 ? nameof(SecondStartShuffle) : nameof(EndShuffle);
        for (int i = 0; i < m_CoinBonusIcon.Count; i++)
        {
            var icon = m_CoinBonusIcon[i];
            int slot = i < order.Count && order[i] < mOriginPos!.Count ? order[i] : i;
            icon.Animation.SetTargetPos(mOriginPos![slot]);
            icon.Animation.MethodName = completion;
            icon.Animation.StartAnimation();
        }

        mShuffleCount++;
    }

    /// <summary>One icon of the game: its coin face, the fish face over it (its touch and its move) and its coins.</summary>
    public sealed class CoinBonusIcon(GameObject coin, UIButton fish, FallBouncingAnimation animation, int coinNum)
    {
        public GameObject m_CoinIconParent { get; } = coin;

        public GameObject m_FishIconParent => fish.GameObject;

        public UIButton FishIconCollider => fish;

        public FallBouncingAnimation Animation => animation;

        public int GetCoinNum => coinNum;

        public Vector3 FishIconParentPos
        {
            get => fish.Transform.Position;
            set => fish.Transform.Position = value;
        }

        public Vector3 CoinIconParentPos
        {
            get => m_CoinIconParent.Transform.Position;
            set => m_CoinIconParent.Transform.Position = value;
        }

        public bool IsFishShown => fish.GameObject.ActiveSelf;

        public void CoinIconSetActive(bool shown) => m_CoinIconParent.SetActive(shown);

        public void FishIconSetActive(bool shown) => fish.GameObject.SetActive(shown);

        /// <summary>The face that shows hides and the other shows.</summary>
        public void ChangeIcon()
        {
            bool fishShown = fish.GameObject.ActiveSelf;
            fish.GameObject.SetActive(!fishShown);
            m_CoinIconParent.SetActive(fishShown);
        }

        public void SyncFishWithCoinPos() => CoinIconParentPos = FishIconParentPos;

        public void SetTouch(bool on) => fish.Interactable = on;
    }
}
