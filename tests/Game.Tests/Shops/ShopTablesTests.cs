/*
 * Checks how the pose table answers a row lookup: a valid index gives a copy, and a bad one falls
 * back to the first row with a logged error.
 */
using System.Numerics;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Tests.Shops;

public sealed class ShopTablesTests
{
    private static SettingMenuTransTbl TwoRows()
    {
        var table = new SettingMenuTransTbl { m_SettingMenuTransTbl = new SettingMenuTransTbl.SettingMenuTrans[2] };
        // The rows are structs, so their fields can be set in place without creating each row
        // first.
        table.m_SettingMenuTransTbl[0].BoatPos = new Vector3(1f, 0f, 2f);
        table.m_SettingMenuTransTbl[1].BoatPos = new Vector3(5f, 0f, 7f);
        return table;
    }

    [Fact]
    public void APoseRowHandedOutIsACopy()
    {
        var table = TwoRows();

        var row = table.getSettingMenuTransTbl(1);
        row.BoatPos = Vector3.Zero;

        Assert.Equal(new Vector3(5f, 0f, 7f), table.getSettingMenuTransTbl(1).BoatPos);
    }

    [Fact]
    public void AnIndexOutsideThePoseTableGivesTheFirstRowAndSaysSoOnce()
    {
        var table = TwoRows();
        using var log = new LogCapture();

        // Just past the end, below zero and far beyond the end of a table of two.
        var outside = new[] { table.getSettingMenuTransTbl(2), table.getSettingMenuTransTbl(-1), table.getSettingMenuTransTbl(10) };

        Assert.All(outside, row => Assert.Equal(new Vector3(1f, 0f, 2f), row.BoatPos));
        Assert.Single(log.Errors, e => e.Contains("no pose row 2"));
        // A table given no rows here yields a zero position.
        Assert.Equal(new Vector3(0f), new SettingMenuTransTbl().getSettingMenuTransTbl(3).BoatPos);
    }
}
