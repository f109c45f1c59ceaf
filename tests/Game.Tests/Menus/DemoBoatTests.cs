using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>The boat behind the main menu: its sway between the limits and its place on the water ahead of the camera.</summary>
public sealed class DemoBoatTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    // At 30 degrees a second and 30 frames a second the boat rolls one degree a frame. The turn is decided on the
    // roll read before the frame's turn, so with a limit of 2.5 the boat reaches 3, turns once more to 4, and only
    // then starts back: it sways between -4 and 4, eight frames from side to side.
    public static TheoryData<int, float, MainMenuDemoBoat.BoatRotateState> Sway => new()
    {
        { 1, 1f, MainMenuDemoBoat.BoatRotateState.RotateRight },
        { 3, 3f, MainMenuDemoBoat.BoatRotateState.RotateRight },
        { 4, 4f, MainMenuDemoBoat.BoatRotateState.RotateLeft },
        { 5, 3f, MainMenuDemoBoat.BoatRotateState.RotateLeft },
        { 11, -3f, MainMenuDemoBoat.BoatRotateState.RotateLeft },
        { 12, -4f, MainMenuDemoBoat.BoatRotateState.RotateRight },
        { 16, 0f, MainMenuDemoBoat.BoatRotateState.RotateRight },
        { 20, 4f, MainMenuDemoBoat.BoatRotateState.RotateLeft },
    };

    [Theory]
    [MemberData(nameof(Sway))]
    public void TheBoatSwaysBetweenItsLimits(int frames, float roll, MainMenuDemoBoat.BoatRotateState state)
    {
        var boat = new GameObject("Boat").AddComponent<MainMenuDemoBoat>();
        boat.SwingAxisZSpeed = 30f;
        boat.SwingAxisZ_LimitWidth = 2.5f;
        _world.Step(frames);

        Assert.Equal(roll, MainMenuDemoBoat.SignedRoll(boat.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(state, boat.mBoatRotateState);
        Assert.Equal(0f, boat.Transform.LocalEulerAngles.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(359f, -1f)]
    [InlineData(181f, -179f)]
    [InlineData(180f, 180f)]
    [InlineData(-90f, -90f)]
    [InlineData(725f, 5f)]
    public void TheRollIsReadFromMinus180To180(float degrees, float signed) =>
        Assert.Equal(signed, MainMenuDemoBoat.SignedRoll(degrees), 3);

    [Fact]
    public void TheMainMenusFirstBoatIsThePlayersOwnOnTheWaterAheadOfTheCamera()
    {
        _world.Open(TitleScene.Name);
        MenusWorld.Game.PlayerData!.setEquipBoat(BoatManager.BoatType.Boat02);
        _world.Open(MainMenuScene.Name);
        var camera = GameObject.Find("MenuCamera")!.Transform;
        // The menu camera stands on the course's scene point once the course behind the menu is there.
        Assert.True(_world.StepUntil(() => GameObject.Find(StageParent.ScenePointName) is { } point && Vector3.Distance(camera.Position, point.Transform.Position) < 0.01f, 300));

        var rivals = NPCManager.Instance!;
        Assert.Equal(3, rivals.Boats.Count);
        var own = rivals.Boats[0];
        // One boat for the player: his own boat model, rocking, with no rival name over it.
        Assert.Null(GameObject.Find("DemoBoat"));
        var model = own.Transform.Find("Boat02")!.GameObject;
        Assert.NotNull(model.GetComponent<MainMenuDemoBoat>());
        Assert.False(own.Transform.Find(NPCBoatTemplate.NamePlateName)!.GameObject.ActiveSelf);
        Assert.True(rivals.GetCharacter(0)!.IsMenuPlayer);

        var offset = own.Transform.Position - camera.Position;
        Assert.Equal(0f, own.Transform.Position.Y, 3);
        var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // 12 m ahead and 5 m to the right, as the course's menu pose sets it.
        Assert.Equal(12f, Vector3.Dot(offset, forward), 0);
        Assert.Equal(5f, Vector3.Dot(offset, right), 0);
    }
}
