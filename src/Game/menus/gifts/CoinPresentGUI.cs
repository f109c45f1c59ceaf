using System.Globalization;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The coin present: coins the backend announced for all players or for this one. A present code packs the kind
/// (code / 1000000) and the amount ((code mod 1000) x 100 coins). A release present is withheld once the release
/// is too long ago. Closing pays the coins and marks the present seen in one save, so a kill before OK loses nothing.
/// </summary>
public sealed class CoinPresentGUI : MenuScreen
{
    public const int CoinPresentMessage = 1000000;
    public const int ReleasePresentKind = 3;
    public const string CoinTextPath = "Window/Coins";
    public const string DescriptionPath = "Window/Description";
    public const string OkPath = "Window/Ok";
    public const string DescriptionPrefix = "common/coin_present_text_";

    /// <summary>The word after the amount, Japanese then English: a Japanese screen writes no English word.</summary>
    public static readonly IReadOnlyList<string> CoinWord = ["コイン", "coin"];

    private static readonly ScreenKey[] KeyTable = [new(Key.Enter, OkPath, "coin present: take the coins")];

    private bool mCoinPresentFlag;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public IGiftClock Clock { get; set; } = BackendGiftClock.Instance;

    /// <summary>Coins of the present shown.</summary>
    public int coinNum { get; private set; }

    public static (int Kind, int Coins) Decode(int code) => (code / CoinPresentMessage, code % 1000 * 100);

    protected override void Wire() => Button(OkPath, CloseCoinPresentWindow);

    public override void OnEnable()
    {
        base.OnEnable();
        coinNum = 0;
        if (GameManager.Instance is not { PlayerData: not null } game) return;
        int code;
        if (game.AllCoinPresentFlag) (code, mCoinPresentFlag) = (game.AllCoinPresentCode, false);
        else if (game.PersonCoinPresentFlag) (code, mCoinPresentFlag) = (game.PersonCoinPresentCode, true);
        else
        {
            SetShown(false);
            return;
        }

        var (kind, coins) = Decode(code);
        int rewardDays = DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.m_GiftParame.m_RewardDays : 0;
        if (kind == ReleasePresentKind && Clock.RemainReleaseTime >= rewardDays)
        {
            // Withheld, so seen: it is not announced again (it is saved with the next save).
            game.MarkCoinPresentSeen(mCoinPresentFlag);
            game.CoinPresentFlag = false;
            SetShown(false);
            return;
        }

        coinNum = coins;
        if (Transform.Find(CoinTextPath)?.GetComponent<TextMesh>() is { } text)
        {
            text.Text = coinNum.ToString(CultureInfo.InvariantCulture) + CoinWord[LanguageManager.Instance.ActiveJapaneseLanguage() ? 0 : 1];
        }
        if (kind != 0 && Transform.Find(DescriptionPath)?.GetComponent<TextMesh>() is { } description)
        {
            description.Text = AutoTextSetter.GetLocalizationText(DescriptionPrefix + kind.ToString("D2", CultureInfo.InvariantCulture), 0, 1, false, false, false, false) ?? "";
        }
    }

    /// <summary>OK: the coins are paid and the present marked seen, in memory, then saved once together.</summary>
    public void CloseCoinPresentWindow()
    {
        MenuSound.Button();
        if (GameManager.Instance is not { } game) return;
        game.AddPlayerMoney(coinNum);
        game.MarkCoinPresentSeen(mCoinPresentFlag);
        SetShown(false);
        game.CoinPresentFlag = false;
        game.Save();
    }
}
