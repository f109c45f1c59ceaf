using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Hosting;

/// <summary>
/// One frame of the engine, in a fixed order: input, loads, Start, fixed steps, Update, delayed calls and routines,
/// LateUpdate, the GUI pass, drawing (by the host), end-of-frame routines, destroys. Hosts call <see cref="RunFrame"/>.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Most fixed steps one frame may run, so a slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private float _fixedAccumulator;

    public void RunFrame(float unscaledDeltaTime, Action? draw = null)
    {
        Time.BeginFrame(unscaledDeltaTime);
        Input.Input.BeginFrame();
        SceneManager.Process();
        Resources.ProcessRequests();
        EngineSystems.BeginFrame();
        World.RunStarts();
        RunFixedSteps();
        World.RunUpdate();
        World.RunInvokesAndRoutines();
        EngineSystems.AfterUpdate();
        World.RunLateUpdate();
        EngineSystems.AfterLateUpdate();
        World.RunGui();
        if (AllocationLedger.Enabled && draw is not null) MeasuredDraw(draw);
        else draw?.Invoke();
        World.RunEndOfFrameRoutines();
        World.FlushDestroys();
        Input.Input.EndFrame();
    }

    /// <summary>The app goes to the background (true) or comes back (false); the game saves on true.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        World.SendApplicationPause(paused);
    }

    /// <summary>The end of a run, as a phone closes an app: pause first, then quit.</summary>
    public void Shutdown()
    {
        SetPaused(true);
        World.SendApplicationQuit();
    }

    /// <summary>Back to a clean engine state: empty world, time, input and the app flags.</summary>
    public static void ResetEngine()
    {
        World.Reset();
        Input.Input.Reset();
        Input.Input.MultiTouchEnabled = true;
        Input.KeyBindings.Clear();
        Input.TextEntry.Reset();
        Input.Screen.Reset();
        Resources.ResetRequests();
        Sprites.TextLayout.ClearShared();
        Application.Reset();
    }

    private static void MeasuredDraw(Action draw)
    {
        long start = AllocationLedger.Start();
        draw();
        AllocationLedger.Stop(start, "draw", typeof(GameLoop));
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                EngineSystems.FixedStep(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            _fixedAccumulator -= step;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }
}
