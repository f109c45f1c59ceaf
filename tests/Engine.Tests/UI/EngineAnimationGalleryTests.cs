/*
 * Plays the animation gallery for 240 frames and compares the arm with the ball frame by frame.
 * While the ball is within the arm's length the hand must lie on it, and beyond that the arm must
 * be stretched to its full 0.55. The same loop counts how often the clip stops.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.UI.Gallery;

namespace Lakeside.Engine.Tests.UI;

public sealed class EngineAnimationGalleryTests
{
    public EngineAnimationGalleryTests() => GameLoop.ResetEngine();

    [Fact]
    public void TheFiguresHandStaysOnTheBallWhileItIsInReachAndTheClipReplays()
    {
        EngineAnimationGallery.Register();
        var host = new HeadlessHost();
        using var log = new LogCapture();
        SceneManager.LoadScene(EngineAnimationGallery.SceneName);

        var shoulder = GameObject.Find("ShoulderR")!.Transform;
        var hand = GameObject.Find("HandR")!.Transform;
        var ball = GameObject.Find("Target")!.Transform;
        var clip = GameObject.Find("ClipHolder")!.GetComponent<ClipPlayer>()!;
        int inReach = 0, outOfReach = 0, clipStops = 0;
        bool wasPlaying = true;
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            float distance = Vector3.Distance(shoulder.Position, ball.Position);
            // Distances from 0.54 to 0.56 are left unchecked, because around the full length of
            // 0.55 either case may apply.
            if (distance < 0.54f)
            {
                inReach++;
                Assert.True(Vector3.Distance(ball.Position, hand.Position) < 0.001f, $"frame {frame}: hand {hand.Position}, ball {ball.Position}");
            }
            else if (distance > 0.56f)
            {
                outOfReach++;
                Assert.Equal(0.55f, Vector3.Distance(shoulder.Position, hand.Position), 3);
            }

            // Only the change from playing to stopped is counted, so three stops mean that the
            // clip was started again in between.
            if (wasPlaying && !clip.IsPlaying) clipStops++;
            wasPlaying = clip.IsPlaying;
        }

        // Without these minimum counts the checks in the loop could pass by never being reached.
        Assert.True(inReach > 30 && outOfReach > 10, $"{inReach} frames in reach, {outOfReach} out of it");
        Assert.True(clipStops >= 3, $"the clip stopped {clipStops} times");
        Assert.Empty(log.Errors);
    }
}
