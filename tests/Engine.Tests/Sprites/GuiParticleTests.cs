/*
 * Checks that a particle system with a GuiParticleRenderer is drawn among the GUI's commands, and
 * that it returns to the world pass when that renderer is off. Dots builds a system whose
 * particles don't move and whose number the test decides, so positions, sizes and counts can be
 * compared with fixed values.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Effects;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tests.UI;

namespace Lakeside.Engine.Tests.Sprites;

public sealed class GuiParticleTests
{
    // Particles at rest at one point, 20 GUI units big, shrinking to nothing over one second.
    private static ParticleSystem Dots(GuiFixture gui, Vector2 at, int order)
    {
        var go = new GameObject("Dots", gui.Camera.Transform);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var system = go.AddComponent<ParticleSystem>();
        // Particles come from the tests' own Emit calls, which keeps the number of commands exact.
        system.PlayOnAwake = false;
        system.Shape = ParticleShape.Point;
        // Without speed the particles stay at the emitter, so each Origin is the object's own
        // position.
        system.StartSpeed = 0f;
        system.StartSize = 20f;
        system.StartLifetime = 1f;
        system.EndSizeScale = 0f;
        system.StartColor = Color.Red;
        system.SimulationSpace = ParticleSpace.World;
        go.AddComponent<GuiParticleRenderer>().SortingOrder = order;
        return system;
    }

    [Fact]
    public void GuiParticlesDrawInTheGuiPassAtTheirSortingOrderInGuiUnitsAndNotInTheWorldPass()
    {
        var gui = new GuiFixture();
        Screen.SetSize(1920, 1080);
        gui.AddSprite("Behind", "back", Vector2.Zero).SortingOrder = 0;
        gui.AddSprite("Front", "plain", Vector2.Zero).SortingOrder = 2;
        var dots = Dots(gui, new Vector2(100f, 50f), order: 1);
        dots.Emit(2);

        var list = GuiRenderer.BuildDrawList();

        // The dots have order 1 and so stand between the sprites of order 0 and 2, one Image
        // command per particle.
        Assert.Equal(new[] { GuiDrawKind.Shape, GuiDrawKind.Image, GuiDrawKind.Image, GuiDrawKind.Shape }, list.Select(c => c.Kind));
        Assert.Equal(Color.Blue, list[0].Color);
        Assert.Equal(Color.White, list[3].Color);
        var dot = list[1];
        // Two pixels per GUI unit: (100, 50) lands 200 px right of and 100 px above the middle of the screen.
        Assert.Equal(new Vector2(1160f, 440f), dot.Origin);
        Assert.Equal(new GuiRect(-20f, -20f, 40f, 40f), dot.Rect);
        Assert.Equal(Color.Red, dot.Color);
        Assert.Same(GuiParticleRenderer.SoftDot, dot.Texture);
        Assert.True(dots.DrawnInGui);
        Assert.False(dots.DrawnInWorld);

        // Half-way through their lives they are half their size.
        gui.Step(15);
        // 20 units have shrunk to 10, and at two pixels per unit that is 20.
        Assert.Equal(20f, GuiRenderer.BuildDrawList()[1].Rect.Width, 2);
    }

    [Fact]
    public void WithoutItsGuiRendererASystemIsTheWorldsAgain()
    {
        var gui = new GuiFixture();
        var dots = Dots(gui, Vector2.Zero, order: 0);
        dots.Emit(3);
        dots.GetComponent<GuiParticleRenderer>()!.Enabled = false;

        // The scene holds no sprite, so an Image command could come just from the dots. The
        // renderer is still attached; disabling it is enough.
        Assert.DoesNotContain(GuiRenderer.BuildDrawList(), c => c.Kind == GuiDrawKind.Image);
        Assert.False(dots.DrawnInGui);
        Assert.True(dots.DrawnInWorld);
    }
}
