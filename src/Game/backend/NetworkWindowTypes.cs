namespace Lakeside.Game.Backend;

/// <summary>What a network window type shows: the message's text key and whether it asks Yes or No (else only OK).</summary>
public readonly record struct NetworkWindowInfo(string TextKey, bool IsYesNo);

/// <summary>
/// The network window types. Types 16, 17, 21 and 22, and any number outside 0 to 24, have no set-up of their own:
/// such a window shows the message and buttons the previous one left.
/// </summary>
public static class NetworkWindowTypes
{
    public const int SendErrorReconfirmation = 13;
    public const int RankingError = 15;

    private static readonly Dictionary<int, NetworkWindowInfo> Table = new()
    {
        [0] = new("connect/server_error", false),
        [1] = new("connect/days_update", false),
        [2] = new("connect/tour_end", true),
        [3] = new("connect/connect_error", true),
        [4] = new("connect/commu_offline", false),
        [5] = new("connect/commu_version", true),
        [6] = new("connect/commu_version", false),
        [7] = new("connect/connect_error", true),
        [8] = new("connect/connect_error", true),
        [9] = new("connect/tour_end_finish", false),
        [10] = new("connect/commu_maintenance", false),
        [11] = new("connect/connect_error", true),
        [12] = new("connect/send_error", true),
        [13] = new("connect/send_error_reconfirmation", true),
        [14] = new("connect/event_end_finish", false),
        [15] = new("connect/ranking_error", false),
        [18] = new("connect/offline_network_error", false),
        [19] = new("connect/absent_profile", false),
        [20] = new("connect/receive_error", true),
        [23] = new("connect/commu_endservice", false),
        [24] = new("connect/receive_error", true),
    };

    /// <summary>The types that have a set-up of their own.</summary>
    public static IEnumerable<int> Types => Table.Keys;

    /// <summary>Every text key a window can show.</summary>
    public static IEnumerable<string> TextKeys => Table.Values.Select(static i => i.TextKey).Distinct();

    /// <summary>The set-up of a type; false for the types that keep the previous window's message and buttons.</summary>
    public static bool TryGet(int windowType, out NetworkWindowInfo info) => Table.TryGetValue(windowType, out info);
}
