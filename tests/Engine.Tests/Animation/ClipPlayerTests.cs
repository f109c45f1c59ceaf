/*
 * Steps a headless host at a fixed 0.1 s a frame and checks ClipPlayer by reading back the height
 * of the object its clip moves. Each test makes its clip with Clip and its scene with Build, then
 * counts frames. The first frame shows the clip at time zero, so n frames put it at (n - 1) * 0.1
 * s.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private readonly HeadlessHost _host;

    public ClipPlayerTests()
    {
        GameLoop.ResetEngine();
        _host = new HeadlessHost { FixedFrameTime = 0.1f };
    }

    [Fact]
    public void NonLoopingClipStopsAtItsEndHoldingTheLastPose()
    {
        // 0.45 s at 0.1 s a frame: the first frame shows the start, the sixth passes the end.
        var (player, flash) = Build(Clip("Flash", 0.45f, loop: false));
        Assert.True(player.IsPlaying);

        _host.Step();
        Assert.Equal(0f, flash.LocalPosition.Y, 4);
        _host.Step(4); // 0.4 s in
        Assert.True(player.IsPlaying);
        // The height runs evenly with time: 0.4 s of 0.45 s gives about 1.778 of the 2 units.
        Assert.Equal(0.4f / 0.45f * 2f, flash.LocalPosition.Y, 3);

        _host.Step();
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, flash.LocalPosition.Y, 4);
        _host.Step(5);
        Assert.Equal(2f, flash.LocalPosition.Y, 4);
    }

    [Fact]
    public void LoopingClipPlaysOnAndWraps()
    {
        var (player, flash) = Build(Clip("Spin", 1f, loop: true));

        _host.Step(26); // 2.5 s in: half-way through the third loop
        Assert.True(player.IsPlaying);
        // 2.5 s wraps to 0.5 s of a 1 s loop, half of the 2 units.
        Assert.Equal(1f, flash.LocalPosition.Y, 3);
    }

    [Fact]
    public void PlayByNameStopAndPlayAgain()
    {
        var (player, flash) = Build(Clip("Idle", 1f, loop: true), autoPlay: false);
        player.AddClip(Clip("Burst", 0.25f, loop: false));
        _host.Step(3);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, flash.LocalPosition.Y);

        Assert.True(player.Play("Burst"));
        // Four frames cover at least 0.3 s, past Burst's 0.25 s end.
        _host.Step(4);
        Assert.False(player.IsPlaying);

        Assert.True(player.Play());
        _host.Step(4);
        player.Stop();
        // Read back, not calculated: the check is that Stop freezes the pose wherever it stands.
        var held = flash.LocalPosition.Y;
        _host.Step(3);
        Assert.False(player.IsPlaying);
        Assert.Equal(held, flash.LocalPosition.Y);

        using var log = new LogCapture();
        Assert.False(player.Play("Nope"));
        Assert.False(player.IsPlaying);
        Assert.Equal(1, log.Count("has no clip \"Nope\""));
    }

    [Fact]
    public void StandsStillAtTimeScaleZeroAndWhileDisabled()
    {
        var (player, flash) = Build(Clip("Flash", 0.45f, loop: false));
        // 0.2 s in, so the clip still has height to gain; if the ten frames below ran, they would
        // carry it past its end.
        _host.Step(3);
        float y = flash.LocalPosition.Y;

        Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(y, flash.LocalPosition.Y);
        // Time must run again here, or the still pose below would prove nothing about Enabled.
        Time.TimeScale = 1f;
        player.Enabled = false;
        _host.Step(10);
        Assert.Equal(y, flash.LocalPosition.Y);
    }

    private static (ClipPlayer Player, Transform Flash) Build(AnimatorState clip, bool autoPlay = true)
    {
        var effect = new GameObject("Effect");
        // The name and the place directly under the player's object must match the track path
        // "Flash" in Clip.
        var flash = new GameObject("Flash", effect.Transform).Transform;
        var player = effect.AddComponent<ClipPlayer>();
        player.PlayAutomatically = autoPlay;
        player.Clip = clip;
        return (player, flash);
    }

    /// <summary>Moves "Flash" up from 0 to 2 over the clip's length.</summary>
    private static AnimatorState Clip(string name, float length, bool loop)
    {
        var clip = new AnimatorState { Name = name, Length = length, Loop = loop };
        clip.AddTrack("Flash").Position = [new AnimationKey(0f, Vector3.Zero), new AnimationKey(length, new Vector3(0f, 2f, 0f))];
        return clip;
    }
}
