using Lakeside.Game.Backend;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The backend as the gift windows ask it: the server's day for the daily bonus and the days since release. The
/// game's backend client (<see cref="BackendGiftClock"/>) answers it; offline it never counts as prepared.
/// </summary>
public interface IGiftClock
{
    /// <summary>A blocking request is still on its way.</summary>
    bool IsSyncConnecting { get; }

    bool IsPreparedNetwork { get; }

    /// <summary>The server's now, as the last reply gave it.</summary>
    DateTime NowDayTime { get; }

    /// <summary>Whole days since release; very many while the server time is unknown.</summary>
    int RemainReleaseTime { get; }

    /// <summary>Asks the server for the bonus day (its reply sets <see cref="NowDayTime"/>).</summary>
    void RequestBonusTime();

    /// <summary>Whole days from the last bonus to <paramref name="now"/>.</summary>
    int BonusPassTime(DateTime now);
}

/// <summary>The gift windows' clock from the game's backend client.</summary>
public sealed class BackendGiftClock : IGiftClock
{
    public static readonly BackendGiftClock Instance = new();

    private static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    public bool IsSyncConnecting => Backend?.IsSyncConnecting() == true;

    public bool IsPreparedNetwork => Backend?.IsPreparedNetwork() == true;

    public DateTime NowDayTime => GameManager.Instance?.NowDayTime ?? DateTime.MinValue;

    public int RemainReleaseTime => Backend?.RemainReleaseTime ?? 100000;

    public void RequestBonusTime() => Backend?.GetNiftyBonusTime();

    public int BonusPassTime(DateTime now) => Backend?.BonusPassTime(now) ?? 0;
}
