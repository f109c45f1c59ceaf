using Lakeside.Engine.Ads;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Tests.Flows;

/// <summary>
/// Plays a free-fishing play by keys, at random but from a seed (the same seed plays the same keys on the same
/// frames): it casts, reels and works the lure, fights with reel taps every 0.35 s (in every other fight it stops once
/// the fish is close and holds the rod up, so the fish comes off near the boat and the surface), opens the back-key window at
/// random moments of a fight (and, every other fight, of the seconds after its end) and returns from it (R) at random
/// moments after, answers the catch result (Enter) and
/// opens the lure window (L) at random moments after a landing, answers the retry offer, changes lures, and presses
/// a key of the play now and then. Every frame it holds the play to its rules and fails, naming the seed, the frame
/// and the last things it did, when one breaks:
/// <list type="bullet">
/// <item>the play is never without a panel (a HUD panel, a window, a message, the catch log, a video) or a control on
/// screen that a key presses, for longer than <see cref="BoundSeconds"/>;</item>
/// <item>no fish is hooked unless the lure is in the water, fished by the angler: not while the casting panel is up,
/// and no throw starts without a hold (a cast);</item>
/// <item>every end of a fight says what happened: the hook-off message, the landing that leads to the catch result,
/// or the time-up's let-go message;</item>
/// <item>the casting panel never shows while a fish is on the line;</item>
/// <item>R answers the back-key window: it is closed a few frames after the press.</item>
/// </list>
/// </summary>
internal sealed class PlayDriver
{
    /// <summary>The longest the play may stand without a panel or a control on screen: the landing's fades and a lost
    /// fish's message and draw-back take about five seconds.</summary>
    public const float BoundSeconds = 10f;

    private const int Fps = 30;

    // The keys a player presses now and then, anywhere in the play; none leaves it (no quit dialog's yes).
    private static readonly Key[] AnyKeys =
    [
        Key.Space, Key.Enter, Key.B, Key.L, Key.I, Key.T, Key.R, Key.Digit1, Key.Digit2, Key.Digit3, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.G, Key.C, Key.F, Key.P, Key.Escape, Key.N, Key.S, Key.W, Key.A, Key.D,
    ];

    // The keys that close what a player opened beside the fishing, or bring the boat back to fishing.
    private static readonly Key[] UnstickKeys = [Key.B, Key.T, Key.F, Key.B];

    private readonly PlayWorld _world;
    private readonly int _seed;
    private readonly Random _random;
    private readonly List<(int Frame, Key Key)> _releases = new();
    private readonly Queue<string> _recent = new();
    private BackKeyWindowGUI? _window;
    private int _frame;

    // What the last frame looked like: to the rules, and (apart, as they read it before the frame's step) to the keys.
    private bool _wasFighting;
    private bool _wasResult;
    private bool _keysSawFighting;
    private bool _keysSawResult;
    private int _fightEndedAt = -1000;
    private Player.Phase _lastPhase;
    private bool _lastLureInWater;
    private bool _lastCastingShown;
    private Lakeside.Game.Fish.Fish? _fought;

    // When the next planned key goes.
    private int _escapeAt = -1;
    private int _returnAt = -1;
    private int _returnPressedAt = -1;
    private int _enterAt = -1;
    private int _lureWindowAt = -1;
    private int _tapsUntil = -1;
    private int _idleFrames;
    private int _unstickAt;
    private float _restBelow;
    private bool _resting;
    private string _trace = "";

    public PlayDriver(PlayWorld world, int seed)
    {
        _world = world;
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>How many casts and fights the play had, and how they ended.</summary>
    public int Casts { get; private set; }

    public int Bites { get; private set; }

    public int Landings { get; private set; }

    public int HookOffs { get; private set; }

    public int BackKeyWindows { get; private set; }

    /// <summary>Fights the clock's end cut short.</summary>
    public int TimeUpFights { get; private set; }

    /// <summary>The play ended (its clock's end) on the catch log, where the run stops: its OK leaves the play.</summary>
    public bool EndedOnTheCatchLog { get; private set; }

    public int LongestIdleFrames { get; private set; }

    private static InGameGUIManager Hud => InGameGUIManager.Instance!;

    private static FishManager Manager => FishManager.Instance!;

    private static PlayerManager Hub => PlayerManager.Instance!;

    private static Player Angler => Hub.Player!;

    public void Run(int frames)
    {
        Drive.Start(_world);
        _window = GameObject.FindObjectOfType<BackKeyWindowGUI>();
        Assert.NotNull(_window);
        Remember();
        for (_frame = 0; _frame < frames && !EndedOnTheCatchLog; _frame++)
        {
            Release();
            PressKeys();
            _world.Step();
            Check();
            Remember();
            EndedOnTheCatchLog = Hud.m_CommonGUI?.m_FishiLogGUI is { GameObject.ActiveSelf: true, CurrentOpenType: FishLogGUI.OpenType.LandingState };
        }

        foreach (var (_, key) in _releases) Input.SetKeyState(key, false);
    }

    // ---- the player's keys ----

    private void PressKeys()
    {
        bool fighting = Manager.IsFighting;
        bool result = ResultOpen;
        bool casting = CastingShown;
        bool retrieve = Hud.Panel<RetrieveGUI>()?.GUI is { ActiveInHierarchy: true };
        if (fighting) _tapsUntil = _frame + 10 * Fps;
        if (fighting && !_keysSawFighting)
        {
            _escapeAt = _frame + _random.Next(10, 20 * Fps);
            // Every other fight the player tires once the fish is close: the taps stop, the rod is held up, and the
            // angler's stamina runs out with the fish near the boat and the surface.
            _restBelow = _random.Next(2) == 0 ? 2.5f + (float)_random.NextDouble() * 4f : 0f;
            _resting = false;
        }

        if (fighting && !_resting && Hud.m_CommonGUI!.FishDistance < _restBelow)
        {
            _resting = true;
            Note($"the player stops reeling at {Hud.m_CommonGUI!.FishDistance:F2} m");
        }
        // The fight's end races the back-key window: in every other fight the window opens in the seconds after it
        // too, over the hook-off message, the draw-back to the retry offer or the landing.
        if (!fighting && _keysSawFighting && _random.Next(2) == 0) _escapeAt = _frame + _random.Next(1, 4 * Fps);
        if (result && !_keysSawResult) _enterAt = _frame + _random.Next(20, 5 * Fps);
        if (!fighting && _keysSawFighting) _fightEndedAt = _frame;
        _keysSawFighting = fighting;
        _keysSawResult = result;

        if (_window!.IsOpen)
        {
            if (_returnAt < _frame - 10) _returnAt = _frame + _random.Next(1, 3 * Fps);
            if (_frame == _returnAt)
            {
                // R still held from a press before the window opened is no press of its Return (the window waits
                // for the key to go down again).
                if (!_releases.Exists(r => r.Key == Key.R)) _returnPressedAt = _frame;
                Press(Key.R, 2, "R: return from the back-key window");
            }
        }
        else if (_frame == _escapeAt && (fighting || _frame - _fightEndedAt < 5 * Fps || _random.Next(3) == 0))
        {
            BackKeyWindows++;
            Press(Key.Escape, 2, "Escape: the back-key window");
            _escapeAt = _frame + _random.Next(10, 20 * Fps);
        }
        else if (result && _frame >= _enterAt)
        {
            // The result may hold a level-up window first: Enter again until it is gone, each at a random moment.
            Press(Key.Enter, 2, "Enter on the catch result");
            _enterAt = _frame + _random.Next(20, 5 * Fps);
            _lureWindowAt = _frame + _random.Next(5, 6 * Fps);
        }
        else if (_frame == _lureWindowAt)
        {
            Press(Key.L, 2, $"L: the lure window ({(casting ? "casting" : "no casting panel")})");
        }
        else if (Hud.mHookOffReward is { ActiveSelf: true } && _random.Next(40) == 0)
        {
            bool watch = _random.Next(2) == 0;
            Press(watch ? Key.Enter : Key.B, 2, watch ? "Enter: watch the retry video" : "B: give the lost fish up");
        }
        else if (_resting && fighting && _frame % 10 == 0)
        {
            // Resting, the player holds the rod up: the fish is drawn up towards the surface.
            Press(Key.Up, 9, null);
        }
        else if (_frame < _tapsUntil && _frame % 10 == 0 && !_resting)
        {
            // The fight's reel, a tap every 0.35 s, kept up a while after the fight as a player's rhythm would be.
            Press(Key.Space, 1, null);
        }
        else if (retrieve && _frame % 12 == 0)
        {
            Press(_random.Next(4) == 0 ? Key.Digit1 : Key.Space, 2, null);
        }
        else if (casting && Hud.m_LureEquipWindow is { CurrentState: EquipWindow.State.Open } && _random.Next(30) == 0)
        {
            // Often a surface lure (slots 1 and 2), whose lure floats up when a fish comes off it.
            var key = _random.Next(3) == 0 ? Key.L : _random.Next(2) == 0 ? (Key)((int)Key.Digit1 + _random.Next(2)) : (Key)((int)Key.Digit0 + _random.Next(10));
            Press(key, 2, $"{key} in the lure window");
        }
        else if (casting && Hud.m_LureEquipWindow is { CurrentState: EquipWindow.State.Close } && _random.Next(200) == 0)
        {
            Press(Key.L, 2, "L: the lure window");
        }
        else if (casting && _random.Next(60) == 0)
        {
            Press(Key.Space, 2, "Space: cast");
        }
        else if (!Fishing(casting, retrieve, fighting, result) && _frame >= _unstickAt)
        {
            // A window the player opened (the rod, the items, the catch log) or the boat: closed, or back to fishing.
            var key = UnstickKeys[_random.Next(UnstickKeys.Length)];
            Press(key, 2, $"{key}: back to fishing");
            _unstickAt = _frame + _random.Next(2 * Fps, 6 * Fps);
        }
        else if (_random.Next(25) == 0)
        {
            var key = AnyKeys[_random.Next(AnyKeys.Length)];
            Press(key, _random.Next(1, 20), key is Key.Escape or Key.Enter or Key.L or Key.B or Key.R or Key.P or Key.F ? $"{key} (any key)" : null);
        }
        else if (Hud.m_MessageGUI!.m_Touch is { ActiveSelf: true } && _random.Next(60) == 0)
        {
            Press(Key.Enter, 2, "Enter on the fishing message");
        }
    }

    // The play is on its way: aiming, a cast in the air, the lure out, a fight, the result, or a window that the
    // driver answers itself.
    private bool Fishing(bool casting, bool retrieve, bool fighting, bool result) =>
        casting || retrieve || fighting || result || _window!.IsOpen || Hud.mHookOffReward is { ActiveSelf: true } || Hud.m_MessageGUI!.IsShowing
        || AdPanel.Current is not null || Hud.m_LureEquipWindow is { CurrentState: EquipWindow.State.Open }
        || Angler.CurrentPhase is Player.Phase.CastHold or Player.Phase.CastThrow or Player.Phase.WaitRitriave or Player.Phase.Ritriave;

    private void Press(Key key, int frames, string? what)
    {
        Input.SetKeyState(key, true);
        _releases.Add((_frame + frames, key));
        if (what is not null) Note(what);
    }

    private void Release()
    {
        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].Frame > _frame) continue;
            Input.SetKeyState(_releases[i].Key, false);
            _releases.RemoveAt(i);
        }
    }

    // ---- the rules ----

    private void Check()
    {
        bool fighting = Manager.IsFighting;
        if (fighting && !_wasFighting)
        {
            Bites++;
            _fought = Manager.FightFishGameObject;
            Note($"a bite ({_fought?.Name}, lure {Angler.CurrentEquipBassLure})");
            Hold(_lastPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave && _lastLureInWater,
                $"a fish was hooked with the lure out of the water (the angler {_lastPhase}, the lure {(_lastLureInWater ? "in" : "out of")} the water)");
            Hold(!_lastCastingShown, "a fish was hooked while the casting panel was up");
        }

        if (!fighting && _wasFighting)
        {
            bool hookOff = Hud.m_MessageGUI!.m_HookOff is { ActiveSelf: true };
            bool landed = _fought is { IsFished: true };
            bool timeUp = Hud.m_MessageGUI.IsTimeUpHookOffShowing;
            if (hookOff) HookOffs++;
            if (landed) Landings++;
            if (timeUp) TimeUpFights++;
            Note(hookOff ? "the fish came off" : landed ? "the fish was landed" : timeUp ? "the time ended the fight" : "the fight ended");
            Hold(hookOff || landed || timeUp, "a fight ended with no hook-off message, no landing and no time-up's let-go message");
        }

        if (Angler.CurrentPhase != _lastPhase) Note($"angler {_lastPhase} -> {Angler.CurrentPhase}");
        if (Angler.CurrentPhase == Player.Phase.CastHold && _lastPhase != Player.Phase.CastHold) Casts++;
        if (Environment.GetEnvironmentVariable("TRACE_DRIVER") is not null)
        {
            string st = $"panel {Hud.Panel<CastingGUI>()?.GUI?.ActiveInHierarchy} buttons {Hud.Panel<CastingGUI>()?.m_CastingGUI?.ActiveSelf} items {Hud.Panel<CastingGUI>()?.m_ItemWindow?.GameObject.ActiveInHierarchy} lure {Hud.m_LureEquipWindow?.CurrentState} log {Hud.m_CommonGUI?.m_FishiLogGUI?.GameObject.ActiveSelf} boat {Hud.Panel<BoatMoveGUI>()?.GUI?.ActiveInHierarchy}";
            if (st != _trace) { Note(st); _trace = st; }
        }
        Hold(!(Angler.CurrentPhase == Player.Phase.CastThrow && _lastPhase is not (Player.Phase.CastHold or Player.Phase.CastThrow)),
            $"the angler threw the lure from {_lastPhase}, with no cast");
        Hold(!(CastingShown && fighting), "the casting panel is up while a fish is on the line");
        if (!_window!.IsOpen) _returnPressedAt = -1;
        else if (_returnPressedAt >= 0 && _frame - _returnPressedAt > 5)
        {
            Hold(false, $"R did not answer the back-key window (R presses {KeyBindings.ActiveFor(Key.R)?.Owner})");
        }

        if (PanelOpen || ControlOnScreen)
        {
            _idleFrames = 0;
        }
        else if (++_idleFrames > BoundSeconds * Fps)
        {
            Hold(false, $"for {BoundSeconds} s the play has had no panel and no control on screen: {Describe()}");
        }

        LongestIdleFrames = Math.Max(LongestIdleFrames, _idleFrames);
    }

    private void Remember()
    {
        _wasFighting = Manager.IsFighting;
        _wasResult = ResultOpen;
        _lastPhase = Angler.CurrentPhase;
        _lastLureInWater = Hub.getLureAction is { IsInWater: true };
        _lastCastingShown = CastingShown;
    }

    private void Hold(bool rule, string broken)
    {
        if (rule) return;
        Assert.Fail($"seed {_seed}, frame {_frame}: {broken}.\nThe last things done:\n  " + string.Join("\n  ", _recent));
    }

    private void Note(string what)
    {
        _recent.Enqueue($"{_frame}: {what}");
        if (_recent.Count > 30) _recent.Dequeue();
    }

    // ---- what is on screen ----

    private static bool ResultOpen => Hud.GetLandingGUI()?.GUI is { ActiveInHierarchy: true };

    private static bool CastingShown => Hud.Panel<CastingGUI>()?.m_CastingGUI is { ActiveInHierarchy: true } && Angler.CurrentPhase == Player.Phase.CastPoint;

    // A panel of the HUD, a window over it, a message, the catch log or a video.
    private bool PanelOpen =>
        Hud.guiArray.Any(p => p.GUI is { ActiveInHierarchy: true }) || _window!.IsOpen || Hud.mHookOffReward is { ActiveSelf: true } || Hud.m_MessageGUI!.IsShowing
        || Hud.m_CommonGUI?.m_FishiLogGUI is { GameObject.ActiveSelf: true } || AdPanel.Current is not null;

    // Some key of the play presses a control that is on screen now.
    private static bool ControlOnScreen
    {
        get
        {
            foreach (var binding in KeyBindings.All)
            {
                if (!ReferenceEquals(KeyBindings.ActiveFor(binding.Key), binding)) continue;
                var point = binding.ControlName is not null ? KeyBindings.ControlLocator?.Invoke(binding.ControlName) : binding.Point?.Invoke();
                if (point is not null) return true;
            }

            return false;
        }
    }

    /// <summary>The state of the play now and the last things done, for a failure message.</summary>
    public string Report() => Describe() + $", panels [{string.Join(", ", Hud.guiArray.Where(p => p.GUI is { ActiveInHierarchy: true }).Select(p => p.GetType().Name))}]\n  " + string.Join("\n  ", _recent);

    private string Describe() =>
        $"the angler {Angler.CurrentPhase}, fighting {Manager.IsFighting}, the hooked fish {Manager.FightFishGameObject?.FishPhase.ToString() ?? "none"}, "
        + $"the clock {(StageFlow.Instance!.IsTimeTimer ? "runs" : "stands")} at {5 + StageFlow.Instance!.getTimeIndex()}:{(int)StageFlow.Instance!.getTimesCountTimer():00} (the end {Hud.m_TimeManage?.EndHour}:{Hud.m_TimeManage?.EndMinute:00}), time scale {Time.TimeScale}, camera {StageCameraManager.Instance?.getCameraType_Type()}, "
        + $"retry offer {Hud.mHookOffReward?.ActiveSelf}, message {Hud.m_MessageGUI?.IsShowing}, back-key window {_window?.IsOpen}, time-up offer {Hud.IsTimeUpOfferOpen}";
}
