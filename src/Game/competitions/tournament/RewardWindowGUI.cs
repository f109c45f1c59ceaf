/*
 * Two menu screens for tournament rewards: one presents a single result, the other lists the coins
 * of each place band. A caller passes the finished result to openRewardWindow, which shows the
 * screen, fills its texts and resets its buttons; the window then closes from OK or at the end of
 * the share routine. The table screen is shown by Open and fills its texts whenever it is enabled.
 * Neither class credits any coins, they only display amounts.
 */
using System.Collections;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The reward window of a finished tournament: the final place, the trophy and the coins it earned (already paid and
/// saved when it opens), and a screenshot share. Enter closes it, S shares.
/// </summary>
public sealed class RewardWindowGUI : MenuScreen
{
    public const string Layout = "Competitions/TournamentReward";
    public const string RankPath = "Window/Rank";
    public const string TrophyPath = "Window/Trophy";
    public const string RewardPath = "Window/Reward";
    public const string DescriptionPath = "Window/Description0";
    public const string OkPath = "Window/Ok";
    public const string SharePath = "Window/Share";
    public const string ShareLogoPath = "Window/ShareLogo";
    public const string FilterPath = "Filter";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, OkPath, "tournament reward: OK"),
        new(Key.S, SharePath, "tournament reward: share a screenshot"),
    ];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The band the window shows.</summary>
    public TournamentRewardBand? Band { get; private set; }

    protected override void Wire()
    {
        Button(OkPath, closeRewardWindow);
        // The share runs as a routine because it waits over several frames. Calling
        // TouchShareButton by itself would only create the enumerator and run none of its body.
        Button(SharePath, () => StartRoutine(TouchShareButton()));
    }

    /// <summary>Shows a paid reward: place, trophy, coins and the band's lines.</summary>
    public void openRewardWindow(int rank, int tournamentNum, TournamentRewardBand band)
    {
        EnsureWired();
        Band = band;
        SetShown(true);
        OpenFilter();
        bool japanese = RankingText.Japanese;
        SetText(RankPath, RankingText.Rank(rank, japanese));
        if (Transform.Find(TrophyPath)?.GetComponent<Sprite>() is { } trophy) trophy.SpriteName = band.TrophySprite;
        string[] names = japanese ? ZelvanDefine.TournamentNameJp : ZelvanDefine.TournamentNameEn;
        // The cast to uint lets one comparison refuse both ends, as -1 becomes 4294967295. An
        // unknown tournament gets an empty name and the window still opens.
        string name = (uint)tournamentNum < (uint)names.Length ? names[tournamentNum] : "";
        var lines = band.Lines(name, japanese);
        // The index is appended to a path that already ends in 0, so the lines go to
        // "Window/Description00", "Window/Description01" and so on. A text object beyond the last
        // line keeps what it showed before.
        for (int i = 0; i < lines.Length; i++) SetText(DescriptionPath + i.ToString(CultureInfo.InvariantCulture), lines[i]);
        SetText(RewardPath, "×" + band.Coins.ToString(CultureInfo.InvariantCulture));
        // A share leaves its button hidden, so a window that is opened again must have all three
        // pieces set back here.
        Show(Piece(OkPath), true);
        Show(Piece(SharePath), true);
        Show(Piece(ShareLogoPath), false);
        if (NCMBEventManager.IsCreateAlive) NCMBEventManager.Instance!.SetProfileData(false);
    }

    /// <summary>The dim filter behind the window, at once.</summary>
    public void OpenFilter()
    {
        if (Piece(FilterPath)?.GetComponent<Sprite>() is { } filter)
        {
            filter.GameObject.SetActive(true);
            UpdateFade(ZelvanDefine.FilterAlphaRate);
        }
    }

    /// <summary>
    /// Changes only the alpha and keeps the filter's other colour channels.
    /// </summary>
    public void UpdateFade(float alpha)
    {
        if (Transform.Find(FilterPath)?.GetComponent<Sprite>() is { } filter) filter.Color = filter.Color with { A = alpha };
    }

    public void closeRewardWindow()
    {
        MenuSound.Button();
        SetShown(false);
    }

    /// <summary>Shares a screenshot of the window; the buttons come back after two seconds and the window closes.</summary>
    public IEnumerator TouchShareButton()
    {
        MenuSound.Button();
        // The logo replaces both buttons before ShareAction is called, so the window is already in
        // its screenshot state, and OK is hidden during the wait.
        Show(Piece(SharePath), false);
        Show(Piece(ShareLogoPath), true);
        Show(Piece(OkPath), false);
        GameManager.Instance?.ShareAction();
        // Counts unscaled time, so the wait does not depend on the game's time scale. The loop
        // yields once a frame: with frames of 0.5 s it ends after four.
        float waited = 0f;
        while (waited < 2f)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }

        Show(Piece(SharePath), false);
        Show(Piece(ShareLogoPath), false);
        Show(Piece(OkPath), true);
        // Hides the screen directly, not through closeRewardWindow, so the button sound is not
        // played a second time.
        SetShown(false);
    }

    /// <summary>
    /// A missing object or text component is skipped silently, so a layout may leave out a text.
    /// </summary>
    private void SetText(string path, string text)
    {
        if (Transform.Find(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }
}

/// <summary>The tournament's reward table: the coins of each of the five place bands. B closes it.</summary>
public sealed class RewardConfirmationGUI : MenuScreen
{
    public const string Layout = "Competitions/TournamentRewardTable";
    public const string CoinPath = "Window/Coin";
    public const string ClosePath = "Window/Close";

    private static readonly ScreenKey[] KeyTable = [new(Key.B, ClosePath, "reward table: close")];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    protected override void Wire() => Button(ClosePath, CloseRewardConfirmationGUI);

    public void Open()
    {
        EnsureWired();
        SetShown(true);
    }

    /// <summary>
    /// The amounts are written on every enabling, straight from the shared coin table, so the
    /// layout's own texts do not matter.
    /// </summary>
    public override void OnEnable()
    {
        base.OnEnable();
        var coins = ZelvanDefine.TournamentRewardCoin;
        // Stops at the shorter of the two: with three coin entries only Coin0 to Coin2 would be
        // written.
        for (int i = 0; i < TournamentRewardBand.Bands && i < coins.Length; i++)
        {
            if (Transform.Find(CoinPath + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<TextMesh>() is { } text) text.Text = "×" + coins[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CloseRewardConfirmationGUI()
    {
        MenuSound.Cancel();
        SetShown(false);
    }
}
