/*
 * Taps cards in the ring gallery through simulated pointer input and follows the controller's
 * front index and the status text. The same card is tapped twice: at the side it is only turned to
 * the front, and once there it is picked.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Engine.UI.Gallery;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineCardRingGalleryTests
{
    [Fact]
    public void PressingASideCardTurnsItToTheFrontAndPressingTheFrontCardPicksIt()
    {
        GameLoop.ResetEngine();
        EngineCardRingGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();
        SceneManager.LoadScene(EngineCardRingGallery.SceneName);
        host.Step(2);
        var controller = GameObject.Find("GUICamera")!.GetComponent<CardRingController>()!;
        var status = GameObject.Find("GUICamera/Status")!.GetComponent<TextMesh>()!;
        Assert.Equal(3, controller.Front);

        Tap(host, "GUI3DCamera/Ring/Card4");
        // The ring gets 30 frames to turn before the second tap.
        host.Step(30);
        Assert.Equal(4, controller.Front);

        Tap(host, "GUI3DCamera/Ring/Card4");
        // Indexes start at 0 and the text counts from 1, so card 4 is course 5.
        Assert.Equal("Course 5 picked.", status.Text);
        Assert.Empty(log.Errors);
    }

    private static void Tap(HeadlessHost host, string path)
    {
        var card = GameObject.Find(path)!;
        var view = GuiView.For(card);
        // The point is worked out at every tap, since the card stands elsewhere once the ring has
        // turned.
        var point = view.Mapping().WorldToScreen(card.Transform.Position);
        EngineInput.SetPointerDown(0, point);
        host.Step();
        EngineInput.SetPointerUp(0, point);
        host.Step(2);
    }
}
