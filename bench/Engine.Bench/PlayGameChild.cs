using System.Diagnostics;
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Raylib;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Visuals;

namespace Lakeside.Bench;

/// <summary>
/// The game's side of the play bench, in a process of its own: the play in the window, the cap lifted, stepped at
/// the fixed 1/30 s, each frame timed (the whole frame, the main thread's and the whole process's processor time, the
/// triangles drawn and the main thread's time per pass) and filed under the phase a player sees. Writes one line a
/// frame to standard output for the bench that started it: "frame", the frame, its phase, its camera, the whole frame,
/// the main thread's and the process's processor time (ms), the triangles and the passes, tab-separated.
/// </summary>
internal static class PlayGameChild
{
    public static int Run(IReadOnlyList<string> args)
    {
        var play = PlayOptions.Parse(args);
        var options = new HostOptions { Width = PlayPhaseBench.Width, Height = PlayPhaseBench.Height, Frames = play.Frames, Seed = play.Seed };
        options.Screenshots.AddRange(play.Screenshots);
        options.InputScriptPath = play.Scene is null ? PlayPhaseBench.Delayed(play.Script, play.Delay) : null;

        using var data = new BenchDataFolder();
        RandomSource.Reseed(play.Seed);
        App.SceneRegistry.RegisterAll();
        var host = new RaylibHost { FrameCap = false, FixedFrameTime = PlayPhaseBench.FrameTime };
        FrameTimes? sampler = null;
        int code = host.Run(options, () =>
        {
            App.HostServices.Start(options);
            if (play.Scene is null) PlayPhaseBench.SetUpFreeFishing();
            SceneManager.LoadScene(play.Scene ?? Lakeside.Game.Scenes.GameSceneBuilder.Name);
            sampler = FrameTimes.Install(play.Frames, host);
            if (Environment.GetEnvironmentVariable("LAKESIDE_BENCH_HIDE") is { Length: > 0 } hide) HideParts.Install(hide.Split(','));
            if (PlayPhaseBench.WithoutGui)
            {
                foreach (var drawer in OverlayDrawers.All.Where(d => d.Order == Lakeside.Engine.Raylib.Sprites.SpriteKitOverlay.GuiOrder).ToList()) OverlayDrawers.Unregister(drawer);
            }
        });
        App.HostServices.Stop(options);
        if (options.InputScriptPath is { } played && played != play.Script) File.Delete(played);
        if (code != 0 || sampler is null) return code == 0 ? 1 : code;
        Console.WriteLine("renderer\t" + host.Renderer);
        sampler.Write(Console.Out);
        return 0;
    }

    /// <summary>
    /// Times each frame from one update to the next (the whole frame: the cap is lifted, so nothing waits between),
    /// with the main thread's and the whole process's processor time, the triangles drawn and the passes, and notes
    /// the phase and the camera of that frame.
    /// </summary>
    private sealed class FrameTimes : Behaviour
    {
        private readonly Stopwatch _watch = new();
        private RaylibHost _host = null!;
        private string[] _phase = [];
        private string[] _camera = [];
        private double[] _ms = [];
        private double[] _mainMs = [];
        private double[] _cpuMs = [];
        private int[] _triangles = [];
        private double[,] _passes = new double[0, 0];
        private int _frame;
        private TimeSpan _lastCpu;
        private TimeSpan _lastProcessCpu;

        public static FrameTimes Install(int frames, RaylibHost host)
        {
            var go = new GameObject("BenchPhases");
            GameObject.DontDestroyOnLoad(go);
            var sampler = go.AddComponent<FrameTimes>();
            sampler._host = host;
            sampler._phase = new string[frames + 1];
            sampler._camera = new string[frames + 1];
            sampler._ms = new double[frames + 1];
            sampler._mainMs = new double[frames + 1];
            sampler._cpuMs = new double[frames + 1];
            sampler._triangles = new int[frames + 1];
            sampler._passes = new double[frames + 1, FrameSplit.PassCount];
            host.Split.Enabled = true;
            return sampler;
        }

        public override void Update()
        {
            // What was measured since the last update is the previous frame, drawn in the phase it had then.
            var cpu = CpuSampler.ThreadCpu();
            var processCpu = CpuSampler.ProcessClock();
            if (_frame > 0 && _frame < _ms.Length)
            {
                _ms[_frame] = _watch.Elapsed.TotalMilliseconds;
                _mainMs[_frame] = (cpu - _lastCpu).TotalMilliseconds;
                _cpuMs[_frame] = (processCpu - _lastProcessCpu).TotalMilliseconds;
                _triangles[_frame] = _host.DrawnTriangles;
                var split = _host.Split.Last;
                for (int p = 0; p < split.Length; p++) _passes[_frame, p] = split[p];
            }

            _watch.Restart();
            _lastCpu = cpu;
            _lastProcessCpu = processCpu;
            _frame++;
            if (_frame >= _phase.Length) return;
            _phase[_frame] = PlayPhaseBench.PhaseNow();
            _camera[_frame] = StageCameraManager.IsCreateAlive ? StageCameraManager.Instance!.getCameraType_Type().ToString() : "-";
        }

        public void Write(TextWriter output)
        {
            int last = Math.Min(_frame - 1, _ms.Length - 1);
            for (int f = 1; f <= last; f++)
            {
                var passes = string.Join(",", Enumerable.Range(0, FrameSplit.PassCount).Select(p => _passes[f, p].ToString("0.000", CultureInfo.InvariantCulture)));
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "frame\t{0}\t{1}\t{2}\t{3:0.000}\t{4:0.000}\t{5:0.000}\t{6}\t{7}",
                    f, _phase[f], _camera[f], _ms[f], _mainMs[f], _cpuMs[f], _triangles[f], passes));
            }
        }
    }
}
