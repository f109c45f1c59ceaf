using System.Globalization;
using System.Text;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// A player at the keyboard, for recording the flows' input scripts: it casts, works the lure until a fish bites,
/// then fights it either well (the pad keeps the reeling frame on the fish, a reel tap each time the fish is inside
/// it) or carelessly (the reel key held down the whole fight), and goes on through the messages and the catch
/// result with Enter. Every key it changes is written down as a line of the README's script format, so the play
/// can be replayed by the script alone.
/// </summary>
internal sealed class KeyPlayer
{
    private readonly PlayWorld _world;
    private readonly bool _careful;
    private readonly StringBuilder _script = new();
    private readonly HashSet<Key> _down = new();
    private int _frame;
    private int _lastTap = -100;
    private int _lastEnter = -100;

    public KeyPlayer(PlayWorld world, bool careful, string title)
    {
        _world = world;
        _careful = careful;
        _script.AppendLine("# " + title);
        _script.AppendLine("# FRAME  EVENT");
    }

    public string Script => _script.ToString();

    public int Frame => _frame;

    /// <summary>Plays until the condition holds or the frames run out; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Decide(_frame + 1);
            _world.Step();
            _frame++;
        }

        return done();
    }

    private void Decide(int frame)
    {
        var wanted = new HashSet<Key>();
        var manager = FishManager.Instance;
        var player = PlayerManager.Instance?.Player;
        var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
        if (manager is { IsFighting: true } && manager.FightFishGameObject is { } fish)
        {
            if (_careful)
            {
                Steer(fish, wanted);
                // Reel while the fish is in the frame and has life left (a spent fish is lifted once the last damage number fades).
                if (hud is { IsHitBox: true } && fish.FishCurrentLife >= 1f && frame - _lastTap >= 8) _lastTap = frame;
                if (frame - _lastTap < 2) wanted.Add(Key.Space);
            }
            else
            {
                wanted.Add(Key.Space);
            }
        }
        else if (player?.CurrentPhase is Player.Phase.CastPoint && manager is { IsFighting: false } && frame >= 60 && !Landed)
        {
            if (frame - _lastTap >= 30) _lastTap = frame;
            if (frame - _lastTap < 2) wanted.Add(Key.Space);
        }
        else if (player?.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave && manager is { IsFighting: false })
        {
            int t = frame % 50;
            if (t is 0 or 1) wanted.Add(Key.Digit1);
            if (t is >= 25 and < 29) wanted.Add(Key.Space);
        }

        // Any message or result waiting for its OK: Enter, once a second.
        if (WaitsForEnter && frame - _lastEnter >= 30) _lastEnter = frame;
        if (frame - _lastEnter < 2) wanted.Add(Key.Enter);
        Press(frame, wanted);
    }

    public bool Landed { get; set; }

    public Func<bool> WaitsForEnterRule { get; set; } = () => false;

    private bool WaitsForEnter => WaitsForEnterRule();

    // The pad's keys push the frame to an edge of the view; released, it sits in the middle.
    private static void Steer(Lakeside.Game.Fish.Fish fish, HashSet<Key> wanted)
    {
        var camera = AnglerSeams.Cameras?.GetUnderFightCamera();
        if (camera is null) return;
        var v = camera.WorldToViewportPoint(fish.Transform.Position);
        if (v.Z <= 0f) return;
        if (v.X > 0.78f) wanted.Add(Key.D);
        else if (v.X < 0.22f) wanted.Add(Key.A);
        if (v.Y > 0.78f) wanted.Add(Key.W);
        else if (v.Y < 0.22f) wanted.Add(Key.S);
    }

    private void Press(int frame, HashSet<Key> wanted)
    {
        foreach (var key in _down.Where(k => !wanted.Contains(k)).ToList())
        {
            Input.SetKeyState(key, false);
            _down.Remove(key);
            _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{frame} key up {key}"));
        }

        foreach (var key in wanted.Where(k => !_down.Contains(k)))
        {
            Input.SetKeyState(key, true);
            _down.Add(key);
            _script.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{frame} key down {key}"));
        }
    }
}
