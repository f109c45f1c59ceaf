using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class FadeTests : IDisposable
{
    private readonly FrameWorld _world = new();
    private readonly Fade _fade = FrameWorld.Create<Fade>("Fade");
    private readonly CallRecorder _target = FrameWorld.Create<CallRecorder>("Target");

    public void Dispose() => _world.Dispose();

    private float FilterAlpha => _fade.filter!.GetComponent<Sprite>()!.Alpha;

    [Fact]
    public void AFadeCompletesAfterItsRealTimeWhileTheGameIsPaused()
    {
        Time.TimeScale = 0f;
        _fade.FadeOut(0.5f, _target.GameObject, nameof(CallRecorder.Done));

        // 13 real frames of 1/30 s are not yet half a second; 17 are more.
        _world.Step(14);
        Assert.Empty(_target.Calls);
        Assert.True(_fade.filter!.ActiveSelf);
        _world.Step(3);

        Assert.Equal(1, _target.Count(nameof(CallRecorder.Done)));
        Assert.Equal(1f, FilterAlpha);
        Assert.True(_fade.filter.ActiveSelf);
        Assert.Equal(0f, Time.TimeSinceStart);
    }

    [Fact]
    public void ADestroyedTargetGetsNoCall()
    {
        using var log = new LogCapture();
        _fade.FadeIn(0.2f, _target.GameObject, nameof(CallRecorder.Done));
        _world.Step(2);
        EngineObject.DestroyImmediate(_target.GameObject);
        _world.Step(10);

        Assert.Empty(_target.Calls);
        Assert.False(_fade.filter!.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFadeStartedDuringAnotherReplacesItAndCallsBackOnce()
    {
        var second = FrameWorld.Create<CallRecorder>("Second");
        _fade.FadeOut(0.5f, _target.GameObject, nameof(CallRecorder.Done));
        _world.Step(5);
        _fade.FadeIn(0.3f, second.GameObject, nameof(CallRecorder.Done));
        _world.Step(30);

        Assert.Empty(_target.Calls);
        Assert.Equal(1, second.Count(nameof(CallRecorder.Done)));
        // The fade-in won: the screen is clear and stays so.
        Assert.False(_fade.filter!.ActiveSelf);
        Assert.Equal(0f, FilterAlpha);
        Assert.False(_fade.IsFading);
    }

    [Fact]
    public void InitFadeBlacksTheFilterAtOnceWithoutActivatingIt()
    {
        _fade.FadeIn(0.1f);
        _world.Step(10);
        Assert.False(_fade.filter!.ActiveSelf);

        _fade.InitFade(0f);

        Assert.Equal(1f, FilterAlpha);
        Assert.False(_fade.filter.ActiveSelf);
    }

    [Fact]
    public void TheWhiteFlashFadesOnItsOwnFilter()
    {
        // A black fade-in cut short by the flash still leaves the screen clear.
        _fade.FadeIn(0.5f);
        _world.Step(3);
        _fade.WhiteFadeOut(0.3f, _target.GameObject, nameof(CallRecorder.Done));
        _world.Step(12);
        Assert.True(_fade.m_WhiteFilter!.ActiveSelf);
        Assert.Equal(1f, _fade.m_WhiteFilter.GetComponent<Sprite>()!.Alpha);
        _fade.WhiteFadeIn(0.3f);
        _world.Step(12);

        Assert.Equal(1, _target.Count(nameof(CallRecorder.Done)));
        Assert.False(_fade.m_WhiteFilter.ActiveSelf);
        Assert.False(_fade.filter!.ActiveSelf);
    }

    // A play's first landing is its first white flash, started in the fight's last frames: after the play's warm-up
    // the flash out and back in makes no garbage (the flash's callbacks were looked up at its start: 4 kB). Another
    // test's flash may have looked them up first, so this goes red on the old code when run alone.
    [Fact]
    public void AfterThePlaysWarmUpAWhiteFlashMakesNoGarbage()
    {
        Lakeside.Game.Scenes.PlayWarmUp.Warm();
        // The play has run fades before its first landing (the stage's own fade-in): the tweens' first runs are done.
        _fade.FadeIn(0.1f);
        _world.Step(6);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _fade.WhiteFadeOut(0.3f);
        _world.Step(12);
        bool white = _fade.m_WhiteFilter!.ActiveSelf;
        _fade.WhiteFadeIn(0.3f);
        _world.Step(12);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(white);
        Assert.False(_fade.m_WhiteFilter.ActiveSelf);
    }

    [Fact]
    public void TheBlackScreenCoversTheSceneGuiAndTheFadeInHidesTheLoadingIndicator()
    {
        var gui = new GameObject("GUICamera").AddComponent<GuiCamera>();
        // A stand-in button, drawn as a placeholder: all the cover needs is something to be seen over.
        using var log = new LogCapture();
        Sprite.Create("Button", "scene_button", gui.Transform);
        _fade.FadeOut(0.1f);
        _world.Step(6);
        _fade.ShowLoadingIndicator();
        _world.Step();

        var commands = GuiRenderer.BuildDrawList();
        var cover = commands.Last(c => c.Kind == GuiDrawKind.Shape && c.Color.A >= 1f && c.Color.R == 0f);
        int coverIndex = commands.IndexOf(cover);
        Assert.True(coverIndex > commands.FindIndex(c => c.Text == "scene_button"));
        Assert.Equal(["Sprite \"scene_button\" is in no sprite collection; a placeholder is drawn."], log.Errors);
        Assert.True(cover.Rect.Width >= Screen.Width && cover.Rect.Height >= Screen.Height);
        Assert.True(_fade.LoadingIndicator!.IsShown);
        Assert.Equal(LoadingIndicator.DotCount, commands.Skip(coverIndex + 1).Count(c => c.Kind == GuiDrawKind.Shape));

        _fade.FadeIn();
        Assert.False(_fade.LoadingIndicator.IsShown);
    }

    [Fact]
    public void ASecondFaderFromALaterSceneLeavesTheFirstInCharge()
    {
        var copy = FrameWorld.Create<Fade>("FadeCopy");
        _world.Step();

        Assert.Same(_fade, Fade.Instance);
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Null(copy.filter);
    }
}
