using Lakeside.Engine.Input;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The release-memorial gift: during a period after the game's release a fixed set of items (at most 9 of a kind)
/// is given once. Offline the period is never known, so nothing is given.
/// </summary>
public sealed class ReleaseMemorialGUI : MenuScreen
{
    public const string OkPath = "Window/Ok";

    private static readonly ScreenKey[] KeyTable = [new(Key.Enter, OkPath, "release gift: OK")];

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    public IGiftClock Clock { get; set; } = BackendGiftClock.Instance;

    protected override void Wire() => Button(OkPath, closeReleaseMemorialGUI);

    /// <summary>Gives the gift and shows it while the period lasts and it was not received yet; else stays hidden.</summary>
    public void openReleaseMemorialGUI()
    {
        EnsureWired();
        var settings = DefineTable.IsCreateAlive ? DefineTable.Instance!.MenuParameter.m_GiftParame : null;
        if (GameManager.Instance is not { PlayerData: { } player } game || settings is null
            || Clock.RemainReleaseTime >= settings.m_ReceiptPeriod || player.ReleaseMemorialFlag)
        {
            SetShown(false);
            return;
        }

        // One receipt only: the flag the gift sets is the one that keeps a second from being given.
        for (int i = 0; i < Math.Min(settings.m_PresentItemKind.Length, settings.m_PresentItemNum.Length); i++)
        {
            player.addItemPossessionNum(settings.m_PresentItemKind[i], settings.m_PresentItemNum[i]);
        }

        player.ReleaseMemorialFlag = true;
        game.Save();
        SetShown(true);
    }

    public void closeReleaseMemorialGUI()
    {
        MenuSound.Button();
        SetShown(false);
        if (GameManager.Instance is { } game) game.DrawReleaseMemorialFlag = false;
    }
}
