/*
 * Checks the tween-driven animations of position and opacity, and two components that set an
 * opacity each frame. An animation gets its targets, times and a receiver first and is then
 * started; after a step it calls the named method on the receiver, where a StepRecorder notes the
 * state at that moment. The tests step the world for longer than the animation needs and compare
 * what was recorded. Positions keep the depth of the moved object, because the targets have two
 * dimensions.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Tweens;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.UiToolkit;

public class TweenAnimationTests
{
    private static readonly Vector2[] Targets = [new(0f, 100f), new(0f, 60f), new(40f, 80f)];

    /// <summary>
    /// A banner at (0, 200, 5) with three moves of 0.2 s, about six frames each. The recorder
    /// watches the banner's transform, so each call keeps the position at the time of the message.
    /// The animation is not started here.
    /// </summary>
    private static (FallBouncingAnimation Banner, StepRecorder Recorder) MakeBanner(LoopType loop = LoopType.None)
    {
        var recorder = new GameObject("Receiver").AddComponent<StepRecorder>();
        var banner = new GameObject("Banner");
        banner.Transform.Position = new Vector3(0f, 200f, 5f);
        recorder.Watched = banner.Transform;
        var fall = banner.AddComponent<FallBouncingAnimation>();
        fall.targetPositions = Targets;
        fall.moveTimes = [0.2f, 0.2f, 0.2f];
        fall.loopType = loop;
        fall.targetObject = recorder.GameObject;
        // The receiver is called by name; nameof keeps that string in line with the method when it
        // is renamed.
        fall.methodName = nameof(StepRecorder.OnStep);
        return (fall, recorder);
    }

    /// <summary>
    /// Adds the banner's depth of 5, set in MakeBanner, to flat targets, giving the positions
    /// expected on arrival.
    /// </summary>
    private static Vector3[] Arrivals(params Vector2[] targets) => targets.Select(t => new Vector3(t, 5f)).ToArray();

    [Fact]
    public void Three_targets_are_visited_in_order_with_a_message_after_each_arrival()
    {
        using var world = new UiToolkitWorld();
        var (banner, recorder) = MakeBanner();
        banner.StartAnimation(Vector2.One);
        // 40 frames are 1.33 s against 0.6 s of movement, which leaves room for a surplus message
        // to show up.
        world.Step(40);
        Assert.Equal(Arrivals(Targets), recorder.Calls.Select(c => c.Position).ToArray());
        Assert.Equal(3, banner.mAnimCount);
    }

    [Fact]
    public void Targets_are_scaled_per_axis()
    {
        using var world = new UiToolkitWorld();
        var (banner, recorder) = MakeBanner();
        banner.StartAnimation(new Vector2(2f, 0.5f));
        world.Step(40);
        // The last target, (40, 80), times (2, 0.5). The factors apply to the targets and not to
        // the depth.
        Assert.Equal(new Vector3(80f, 40f, 5f), banner.Transform.Position);
        Assert.Equal(3, recorder.Calls.Count);
    }

    [Fact]
    public void The_plain_start_plays_the_first_step_only()
    {
        using var world = new UiToolkitWorld();
        var (banner, recorder) = MakeBanner();
        banner.StartAnimation();
        // Long enough for the three moves, so a single recorded arrival means that the others were
        // not started.
        world.Step(40);
        Assert.Equal(Arrivals(Targets[0]), recorder.Calls.Select(c => c.Position).ToArray());
    }

    [Fact]
    public void A_later_start_begins_from_the_recorded_start()
    {
        using var world = new UiToolkitWorld();
        var (banner, recorder) = MakeBanner();
        banner.StartAnimation();
        world.Step(20);
        banner.StartAnimation();
        // The first run left the banner at y = 100. The new start puts it back to 200 at once,
        // before any step.
        Assert.Equal(new Vector3(0f, 200f, 5f), banner.Transform.Position);
        world.Step(20);
        Assert.Equal(2, recorder.Calls.Count);
    }

    [Fact]
    public void A_looping_step_repeats_and_reports_every_cycle()
    {
        using var world = new UiToolkitWorld();
        var (banner, recorder) = MakeBanner(LoopType.Loop);
        banner.StartAnimation(Vector2.One);
        world.Step(40);
        // The looping step does not hand over to the next target, so the count stays at 0 and each
        // report comes from the first target.
        Assert.Equal(0, banner.mAnimCount);
        // 1.33 s / 0.2 s is about 6.7 cycles; the range leaves room for rounding to whole frames.
        Assert.InRange(recorder.Calls.Count, 5, 7);
        Assert.All(recorder.Calls, c => Assert.Equal(new Vector3(Targets[0], 5f), c.Position));
    }

    [Fact]
    public void Pausing_one_animation_freezes_every_tween()
    {
        using var world = new UiToolkitWorld();
        var (banner, _) = MakeBanner();
        var other = new GameObject("Other");
        // A tween on an unrelated object, started without the banner: it shows that PauseTween and
        // ResumeTween reach beyond their own animation.
        Tween.MoveTo(other, new Vector3(100f, 0f, 0f), 1f);
        banner.StartAnimation(Vector2.One);
        world.Step(2);
        banner.PauseTween();
        var held = (banner.Transform.Position, other.Transform.Position);
        world.Step(10);
        Assert.Equal(held, (banner.Transform.Position, other.Transform.Position));
        banner.ResumeTween();
        world.Step(5);
        Assert.NotEqual(held.Item2, other.Transform.Position);
    }

    [Fact]
    public void A_fading_move_reaches_each_step_opacity()
    {
        using var world = new UiToolkitWorld();
        var sprite = Sprite.Create("Toast", "d0", null, new Vector3(0f, 0f, 0f));
        // Starts invisible, so the first step has to fade in to 1 and the second has to fade down
        // to 0.25.
        sprite.Alpha = 0f;
        var rise = sprite.GameObject.AddComponent<FallAlphaBouncingAnimation>();
        rise.sprite = sprite;
        rise.targetStatus =
        [
            new AnimationStatus { targetPositions = new(0f, 20f), moveTimes = 0.2f, lastAlpha = 1f },
            new AnimationStatus { targetPositions = new(0f, 30f), moveTimes = 0.2f, lastAlpha = 0.25f },
        ];
        var recorder = new GameObject("Receiver").AddComponent<StepRecorder>();
        // Read when the message arrives, so each sample is the opacity at the end of its step.
        recorder.Sample = () => sprite.Alpha;
        rise.targetObject = recorder.GameObject;
        rise.methodName = nameof(StepRecorder.OnStep);
        rise.StartAnimation();
        world.Step(20);
        Assert.Equal([1f, 0.25f], recorder.Samples);
        // Targets are positions and not offsets: the sprite ends at y = 30, not at 20 + 30 = 50.
        Assert.Equal(new Vector3(0f, 30f, 0f), sprite.Transform.Position);
    }

    [Fact]
    public void A_pulse_follows_a_triangle_wave_of_game_time()
    {
        using var world = new UiToolkitWorld();
        var sprite = Sprite.Create("Pulse", "d0");
        sprite.GameObject.AddComponent<Tk2dAlphaSet>().AlphaRate = 2f;
        var seen = new List<float>();
        // 30 frames are one second, a full rise and fall at rate 2, so the readings must come near
        // both 0 and 1.
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            float t = Lakeside.Engine.Timing.Time.TimeSinceStart;
            // Rate 2: up from 0 to 1 in half a second, down again in the next half.
            float phase = t * 2f % 2f;
            // With t = 0.25 the phase is 0.5 and so is the opacity; with t = 0.75 the phase is 1.5
            // and the falling side gives 2 - 1.5 = 0.5. The wave is taken from the engine's clock,
            // so the moment the component was added plays no part.
            Assert.Equal(phase <= 1f ? phase : 2f - phase, sprite.Alpha, 3);
            seen.Add(sprite.Alpha);
        }

        Assert.True(seen.Max() > 0.9f && seen.Min() < 0.1f);
    }

    [Fact]
    public void Outline_and_shadow_fade_with_their_text()
    {
        using var world = new UiToolkitWorld();
        var (label, outline) = UiToolkitWorld.Build(() =>
        {
            var go = new GameObject("Text");
            var l = go.AddComponent<UILabel>();
            var o = go.AddComponent<UIOutline>();
            o.EffectColor = new Lakeside.Engine.Rendering.Color(0f, 0f, 0f, 0.8f);
            go.AddComponent<AlphaBlendText>();
            return (l, o);
        });
        label.Alpha = 0.5f;
        world.Step();
        // The outline keeps its own opacity as a base: 0.8 x 0.5 = 0.4.
        Assert.Equal(0.4f, outline.EffectColor.A, 4);
    }

    [Fact]
    public void A_sprite_fade_reports_while_it_runs()
    {
        using var world = new UiToolkitWorld();
        var recorder = new GameObject("Receiver").AddComponent<StepRecorder>();
        var sprite = Sprite.Create("Fade", "d0");
        var fade = sprite.GameObject.AddComponent<SpriteAlphaBouncingAnimation>();
        fade.sprite = sprite;
        fade.SetlastAlpha(0.2f);
        fade.SetTime(0.2f);
        fade.targetObject = recorder.GameObject;
        fade.methodName = nameof(StepRecorder.OnStep);
        fade.StartAnimation();
        // The flag is up as soon as StartAnimation returns, without a step.
        Assert.True(fade.GetisAnimation);
        world.Step(10);
        // Ten frames are 0.33 s, past the 0.2 s fade: the flag is down again and the receiver has
        // been called once.
        Assert.False(fade.GetisAnimation);
        Assert.Equal(0.2f, sprite.Alpha, 4);
        Assert.Single(recorder.Calls);
    }
}
