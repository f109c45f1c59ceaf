using Lakeside.Engine.Timing;

namespace Lakeside.App;

/// <summary>
/// The window's game clock. A player's frames advance the game by the wall clock's time; with
/// LAKESIDE_FIXED_FRAME_TIME=1 (a developer's and the window tests' switch) every frame advances it by the game's own
/// 1/30 s as a headless run does, so a screenshot or a scripted key lands on the frame it names with the game just
/// as far on, however long a busy machine takes to draw the frames before it.
/// </summary>
public static class WindowClock
{
    public const string FixedFrameTimeVariable = "LAKESIDE_FIXED_FRAME_TIME";

    /// <summary>The fixed step a frame advances the game by, or null for the wall clock's.</summary>
    public static float? FixedFrameTime() =>
        Environment.GetEnvironmentVariable(FixedFrameTimeVariable) == "1" ? Time.TargetFrameTime : null;
}
