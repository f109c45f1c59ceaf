using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Angler;
using Lakeside.Game.Visuals;
using CameraType = Lakeside.Game.Visuals.StageCameraManager.CameraType;

namespace Lakeside.Game.Tests.Hud.Items;

/// <summary>The bait items in the "Game" scene: the bait-ball area stands at the cast point while its item runs.</summary>
public sealed class BaitItemTests
{
    [Fact]
    public void ABaitItemKeepsItsAreaAtTheCastPointUntilItEndsAndNoFishIsHooked()
    {
        using var log = new LogCapture();
        using var world = new AnglerWorld();
        world.StartAiming();
        StageFlow.Instance!.IsTimeTimer = true;
        var items = ItemManager.Active!;
        Assert.NotNull(items);

        var window = Lakeside.Engine.Core.GameObject.FindObjectOfType<ItemWindowGUI>(true)!;
        window.GameObject.SetActive(true);
        items.FlagOn(ItemManager.ItemFlag03);
        world.Step();
        var area = items.BaitArea(1);
        Assert.NotNull(area);
        Assert.Equal(BaitWindingAreaGenerate.CreateSize.Nomal, area!.mCreateSize);
        var cast = world.Cast.castPoint;
        Assert.Equal((cast.X, cast.Z), (area.Transform.Position.X, area.Transform.Position.Z));
        // Its fish coming in close the item window.
        Assert.NotEmpty(area.mFish);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.Null(items.BaitArea(0));
        Assert.Null(items.BaitArea(2));
        world.Step(10);
        Assert.Same(area, items.BaitArea(1));

        // The item ends while a fish is hooked: the area stays for the fight.
        FishManager.Instance!.IsFighting = true;
        items.FlagOff(ItemManager.ItemFlag03);
        world.Step(60);
        Assert.Same(area, items.BaitArea(1));

        // The fight over, it fades for one second and goes.
        FishManager.Instance!.IsFighting = false;
        world.Step(20);
        Assert.True(area);
        Assert.True(world.StepUntil(() => items.BaitArea(1) is null, 40));
        world.Step();
        Assert.False(area);
        // Every fish of the ball drew its kind from the course's frequencies: no draw fell through to a random kind.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ABaitBallIsThrownOutInFrontOfTheAnglerAndGoesOnceItHasFlown()
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        StageFlow.Instance!.IsTimeTimer = true;
        var items = ItemManager.Active!;
        items.FlagOn(ItemManager.ItemFlag03);
        var angler = Lakeside.Game.Angler.PlayerManager.Instance!.Player!.Transform;
        GameObject? Ball() => angler.Find("BaitBall(Clone)")?.GameObject;
        // The table's wait (1.5 s) before the ball is thrown, then its pellets fly for the table's 3 s.
        Assert.True(world.StepUntil(() => Ball() is not null, 60), "no bait ball was thrown");
        var ball = Ball()!;
        var pellets = ball.GetComponentInChildren<Lakeside.Engine.Effects.ParticleSystem>()!;
        Assert.True(Vector3Ahead(angler, ball.Transform.Position) > 1f, "the ball is not in front of the angler");
        // Thrown up and out: a moment later its pellets are in the air over the water, ahead of the angler.
        world.Step(6);
        Assert.True(pellets.ParticleCount > 0);
        Assert.All(pellets.Particles, p => Assert.True(pellets.WorldPosition(p).Y > ball.Transform.Position.Y, $"a pellet went down into the water: {pellets.WorldPosition(p)}"));
        Assert.True(world.StepUntil(() => !ball, 120), "the bait ball stayed");
    }

    private static float Vector3Ahead(Transform from, System.Numerics.Vector3 point) => System.Numerics.Vector3.Dot(point - from.Position, from.Forward);

    /// <summary>
    /// The middle bait item used from the use window, with an area whose count weights are given: weights that make
    /// fish spend the item; weights that make none (nothing listed, or only a zero weight) give it back whole.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 100 }, 2, true, 3)]
    [InlineData(new int[0], 3, false, 0)]
    [InlineData(new[] { 0 }, 3, false, 0)]
    public void ABaitItemThatMakesNoFishIsGivenBack(int[] countWeights, int ownedAfter, bool running, int fish)
    {
        using var log = new LogCapture();
        using var world = new AnglerWorld();
        world.StartAiming();
        StageFlow.Instance!.IsTimeTimer = true;
        var items = ItemManager.Active!;
        Templates.Register("Test/BaitArea", () => Area(countWeights));
        items.m_BaitWindingAreaGenerate = "Test/BaitArea";
        var player = GameManager.Instance!.PlayerData!;
        player.SetItemPossessionNum(3, 3);

        var use = GameObject.FindObjectOfType<UseItemWindowGUI>(true)!;
        use.OpneUseItemWindow(3);
        use.PressUseItemButton();
        Assert.Equal(2, player.getItemPossessionNum(3));
        world.Step(2);

        Assert.Equal(ownedAfter, player.getItemPossessionNum(3));
        Assert.Equal(running, items.FlagCheckNum(3));
        Assert.Equal(fish, items.BaitArea(1)?.mFish.Length ?? 0);
        Assert.Equal(running ? 1 : 0, GameObject.FindObjectsOfType<BaitWindingAreaGenerate>().Length);
        Assert.Equal(!running, log.Contains("the bait ball made no fish"));
        if (!running) Assert.Equal(60f, items.ReturnItemTimer(3));
    }

    /// <summary>The fish of a bait ball come in: a full-screen aiming view goes back to its window; the window stays one.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABaitBallsFishBringTheAimingViewBackToItsWindow(bool fullScreenFirst)
    {
        using var world = new AnglerWorld();
        world.StartAiming();
        StageFlow.Instance!.IsTimeTimer = true;
        var items = ItemManager.Active!;
        Templates.Register("Test/BaitArea", () => Area([0, 0, 100]));
        items.m_BaitWindingAreaGenerate = "Test/BaitArea";
        var board = StageCameraManager.Instance!;
        if (fullScreenFirst) InGameGUIManager.Instance!.m_CommonGUI!.ChangeCastCamera();
        world.Step(2);
        Assert.Equal(fullScreenFirst, board.IsFullScreen);

        items.FlagOn(ItemManager.ItemFlag03);
        world.Step(2);

        Assert.NotNull(items.BaitArea(1));
        Assert.False(board.IsFullScreen);
        Assert.Equal(CameraType.CastingCamera, board.getCameraType_Type());
    }

    [Fact]
    public void ABaitItemWithoutItsAreaTemplateIsGivenBack()
    {
        using var log = new LogCapture();
        using var world = new AnglerWorld();
        world.StartAiming();
        var items = ItemManager.Active!;
        items.m_BaitWindingAreaGenerate = "Test/NoSuchArea";
        var player = GameManager.Instance!.PlayerData!;
        player.SetItemPossessionNum(1, 1);
        Assert.True(items.UseItem(1, player));
        Assert.Equal(0, player.getItemPossessionNum(1));
        world.Step(2);

        Assert.Equal((1, false), (player.getItemPossessionNum(1), items.FlagCheckNum(1)));
        Assert.Single(log.Errors, e => e.Contains("Test/NoSuchArea"));
        // An item never paid for is stopped but gives nothing.
        items.FlagOn(ItemManager.ItemFlag01);
        world.Step(2);
        Assert.Equal((1, false), (player.getItemPossessionNum(1), items.FlagCheckNum(1)));
    }

    private static GameObject Area(int[] countWeights)
    {
        var area = new GameObject("BaitWindingArea").AddComponent<BaitWindingAreaGenerate>();
        area.m_NumProbability = countWeights;
        var school = new GameObject("School", area.Transform).AddComponent<SchoolController>();
        school.IsBaitWinding = true;
        school._childAmount = 0;
        area.m_SchoolController = school;
        return area.GameObject;
    }
}
