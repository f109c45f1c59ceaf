/*
 * Scrolls a list with the mouse wheel and then presses one of its rows, to show that hit testing
 * follows the scrolled content. The wheel acts on what lies under the mouse, so the pointer is
 * first placed over the list's middle.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Engine.UI.Gallery;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineScrollGalleryTests
{
    [Fact]
    public void TheListScrollsUnderTheWheelAndItsRowsReact()
    {
        GameLoop.ResetEngine();
        EngineScrollGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();
        SceneManager.LoadScene(EngineScrollGallery.SceneName);
        host.Step(2);

        var list = GameObject.Find("RowList")!.GetComponent<ScrollView>()!;
        var camera = GuiCamera.For(list.GameObject)!;
        var middle = camera.Projection.GuiToScreen(GuiHitArea.WorldCenter(list.GameObject));
        EngineInput.SetMousePosition(middle);
        EngineInput.AddScroll(-3f);
        host.Step();
        // Three notches down move the content by 120, or 40 for each notch.
        Assert.Equal(120f, list.ContentPosition);

        // Row 4 now sits at the top of the viewport (its centre 27 + 150 - 120 = 57 below the top edge).
        var row = GameObject.Find("RowList/Content/Row3")!;
        // Taken after the scroll, so that the point lies on the row's new place.
        var point = camera.Projection.GuiToScreen(GuiHitArea.WorldCenter(row));
        EngineInput.SetPointerDown(0, point);
        host.Step();
        EngineInput.SetPointerUp(0, point);
        host.Step(2);

        // Row3 is the fourth row: object names count from 0, the message from 1.
        Assert.Equal("Pressed row 4.", GameObject.Find("Page/Status")!.GetComponent<TextMesh>()!.Text);
        Assert.Empty(log.Errors);
    }
}
