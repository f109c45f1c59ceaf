/*
 * Checks the developer texts of the fish: the lines one fish reports about itself, and the
 * distance and appeal label the manager holds over a fish. The line and format tests read the
 * strings directly, while the label test steps the world first and then asks the manager for the
 * label. xUnit creates a new instance, and with it a new world, for each test case and disposes it
 * afterwards.
 */
using System.Numerics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using FishBody = Lakeside.Game.Fish.Fish;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The fish's developer views: the hooked fish's lines and the appeal texts over the fish.</summary>
public sealed class FishDebugViewTests : IDisposable
{
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheHookedFishsLinesNumberItsPointAcrossTheThreeLayers()
    {
        var fish = FishBodies.Create(0, null)!.GetComponent<FishBody>()!;
        fish.mCurrentLayer = FishBody.Layer.LayerC;
        fish.mCurrentPoint = 8;
        fish.mAddFishLine = 1.25f;
        fish.mMaxLife = 800f;
        fish.FishCurrentLife = 320.5f;
        var lines = fish.DebugLines();
        Assert.Equal("魚の体力:320.5/800", lines[0]);
        Assert.Equal("目標ポイント：8", lines[3]);
        Assert.Equal("魚がいるLayer:LayerC", lines[4]);
        // Each layer holds nine points, so the third layer gives 2 × 9 + 8 = 26, while the first
        // layer below adds nothing and 4 stays 4.
        Assert.Equal("目標ポイント(企画仕様):26", lines[5]); // the last of the 27 points
        Assert.Equal("リールアウト距離:1.25", lines[6]);

        fish.mCurrentLayer = FishBody.Layer.LayerA;
        fish.mCurrentPoint = 4;
        Assert.Equal("目標ポイント(企画仕様):4", fish.DebugLines()[5]);
    }

    [Theory]
    [InlineData(3.14159f, 12.5f, "距離:3.14\nアピール:12.50")]
    [InlineData(0f, 0.006f, "距離:0.00\nアピール:0.01")]
    public void AnAppealTextShowsDistanceAndAppealWithTwoDecimals(float distance, float appeal, string text) =>
        Assert.Equal(text, FishManager.DebugAppealLine(distance, appeal));

    /// <summary>
    /// A label needs both debug mode and the switch, and the fish needs appeal: the idle one gets
    /// none in any row.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)] // the switch off: no texts
    [InlineData(false, true, false)] // out of debug mode the switch does nothing
    public void FishWithAppealGetATextAboveThemHiddenWhileNoLureIsWorked(bool debug, bool appealTexts, bool made)
    {
        DebugManager.Params = new DebugParams { lureFishPointrDisp = appealTexts };
        DebugManager.ForceDebugMode = debug;
        var keen = FishBodies.Create(0, null)!.GetComponent<FishBody>()!;
        var idle = FishBodies.Create(0, null)!.GetComponent<FishBody>()!;
        keen.Transform.Position = new Vector3(2f, -1f, 3f);
        keen.AppealPoint = 4f;
        _world.Step();

        var text = _world.Manager.DebugAppealText(keen);
        Assert.Equal(made, text is not null);
        Assert.Null(_world.Manager.DebugAppealText(idle));
        if (text is null) return;
        // The label floats 0.15 above the fish: -1 + 0.15 = -0.85, with X and Z unchanged.
        Assert.Equal(new Vector3(2f, -0.85f, 3f), text.Transform.Position);
        Assert.False(text.GameObject.ActiveSelf); // no angler working a lure under water

        keen.AppealPoint = 0f;
        _world.Step();
        Assert.False(text.GameObject.ActiveSelf);
    }
}
