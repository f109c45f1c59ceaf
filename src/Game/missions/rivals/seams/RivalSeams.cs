using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Missions.Rivals;

/// <summary>What the rivals look up of other screens, found once and kept while it lives.</summary>
public static class RivalSeams
{
    private static readonly RuntimeLocal<SeamLookup<IRivalNoticeBoard>> BoardLookupSlot = new(static () => new());
    private static SeamLookup<IRivalNoticeBoard> BoardLookup => BoardLookupSlot.Value;

    /// <summary>The live VS board, or none in a play without it.</summary>
    public static IRivalNoticeBoard? Board => BoardLookup.Get();

    /// <summary>Forgets what was found (a new scene or a test's clean engine).</summary>
    public static void Reset() => BoardLookup.Reset();
}
