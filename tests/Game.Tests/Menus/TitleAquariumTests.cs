using Lakeside.Engine.Input;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.Menus;

/// <summary>
/// The title's fish swim and charge the lens for the title alone: the first-start screens that follow it stand over
/// the same camera, and its fish flew across them.
/// </summary>
public sealed class TitleAquariumTests : IDisposable
{
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static AquariumFishGenerator Aquarium => (AquariumFishGenerator)StageParent.Instance!.m_AquariumFishGenerator!;

    // The aquarium's fish that are drawn: a hidden one is not.
    private static int FishShown() => Aquarium.m_FishTask.Count(f => f && f.GameObject.ActiveInHierarchy);

    // Long enough for a fish that charged the lens as the title closed to come, bump and swim back.
    private const int Wait = 400;

    [Theory]
    [InlineData("shop")]
    [InlineData("name")]
    [InlineData("introduction")]
    public void NoFishShowsOverAFirstStartScreen(string screen)
    {
        _world.Open(TitleScene.Name);
        Assert.True(_world.StepUntil(() => Aquarium.IsComplete, 120), "the title's aquarium was never built");
        Assert.True(FishShown() > 0, "the title shows no fish");

        _world.Press(Key.Enter);
        _world.Press(Key.Enter);
        if (screen != "shop") _world.ThroughTheFirstStartShop();
        if (screen == "introduction") _world.Press(Key.Enter);
        Func<bool> shown = screen switch
        {
            "shop" => () => FirstStartShopGUIManager.Instance is { Phase: FirstStartShopGUIManager.CameraMovePhase.End },
            "name" => () => MenusWorld.Find<NameEditGUI>().IsShown,
            _ => () => MenusWorld.Find<NameEditGUI>().Transform.Find("TextWindow")!.GameObject.ActiveInHierarchy,
        };
        Assert.True(_world.StepUntil(shown, 300), $"the {screen} did not show");

        for (int frame = 0; frame < Wait; frame++)
        {
            _world.Step();
            Assert.True(FishShown() == 0, $"frame {frame} over the {screen}: {FishShown()} fish show");
        }

        Assert.True(shown(), $"the {screen} closed by itself");
    }
}
