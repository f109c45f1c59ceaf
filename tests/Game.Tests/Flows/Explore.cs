/*
 * Lets a seeded stream of random keys play free fishing for 7200 steps per seed, four minutes at
 * 30 steps a second, and writes a log of what happened. Each pass of the loop releases the keys
 * that are due, compares the play with the pass before to log bites, fight ends, offers and
 * results, and presses at most one new key. It then steps the world once and looks at the new
 * state for oddities, such as no panel on screen or a fight screen without a fish. Counters and
 * flags carried from pass to pass keep a lasting condition from filling the log.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;
using Lakeside.Game.Menus;
using Xunit.Abstractions;

namespace Lakeside.Game.Tests.Flows;

public sealed class ExploreTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each seed becomes a test case with its own world and its own log, so one play can be run
    /// again alone by its number.
    /// </summary>
    public static IEnumerable<object[]> Seeds => Enumerable.Range(1, 200).Select(i => new object[] { i });

    /// <summary>
    /// Nothing is asserted here: a case fails only if something throws, and the findings are read
    /// from the test output. Lines in capitals mark the states worth looking into.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Explore(int seed)
    {
        using var world = new PlayWorld(null, seed, startHour: 5, endHour: 10);
        // The seed that builds the world also feeds the key choices. Draws depend on the play's
        // state, so adding, removing or reordering a call on rng gives every later choice of that
        // seed a different value.
        var rng = new Random(seed);
        var hud = InGameGUIManager.Instance!;
        var manager = FishManager.Instance!;
        var hub = PlayerManager.Instance!;
        var window = GameObject.FindObjectOfType<BackKeyWindowGUI>()!;
        // Keys held down, each with the frame at whose start it goes up. The same key can be
        // listed twice, and then the earlier entry lets it up.
        var releases = new List<(int Frame, Key Key)>();
        int frame = 0;
        int idle = 0, longestIdle = 0;
        string idleState = "";
        // Frames at which a planned key is due. -1 equals no frame of the loop, so it stands for
        // nothing planned.
        int escapeAt = -1, returnAt = -1, enterAt = -1, lureAt = -1;
        // Two of these hold frame numbers, not flags or durations: wasFightingRecently is the last
        // fighting frame plus 300, and fightingAgo is the last fighting frame. The -100 keeps the
        // first casting panel from counting as one right after a fight; starting from 0, frame 1
        // would pass the test 0 > 1 - 3.
        bool wasFighting = false, wasLanding = false, wasOffer = false; int wasCaught = 0; int wasFightingRecently = 0; int nopanel = 0; int ghost = 0; bool wasCastingShown = false; int fightingAgo = -100; bool trace = Environment.GetEnvironmentVariable("TRACE") == seed.ToString(); string lastTrace = ""; bool noticedLogged = false; int jumpFrames = 0; bool castingWhileFighting = false, lineInCasting = false; Lakeside.Game.Fish.Fish? lastFish = null;
        var log = new List<string>();
        // Puts the key down now and books its release, without stepping the world. Pressed at
        // frame 40 with the default 2, a key is down for steps 40 and 41 and goes up at the start
        // of 42.
        void Press(Key key, int frames = 2)
        {
            Input.SetKeyState(key, true);
            releases.Add((frame + frames, key));
        }

        // The counter is declared outside the loop because Press reads it to book releases.
        for (frame = 0; frame < 30 * 60 * 4; frame++)
        {
            // Walks backwards so that RemoveAt shifts only entries already visited.
            for (int i = releases.Count - 1; i >= 0; i--)
            {
                if (releases[i].Frame > frame) continue;
                Input.SetKeyState(releases[i].Key, false);
                releases.RemoveAt(i);
            }

            var player = hub.Player!;
            bool fighting = manager.IsFighting;
            bool landing = hud.GetLandingGUI()?.GUI is { ActiveInHierarchy: true };
            bool casting = hud.Panel<CastingGUI>()?.GUI is { ActiveInHierarchy: true };
            bool retrieve = hud.Panel<RetrieveGUI>()?.GUI is { ActiveInHierarchy: true };
            // These comparisons see the state the previous step left; the was-values are renewed
            // only after them, so each change is logged once.
            if (fighting && !wasFighting)
            {
                // A bite is expected only with the lure out, that is in one of the two retrieve
                // phases and with the casting panel closed.
                if (casting || player.CurrentPhase is not (Player.Phase.WaitRitriave or Player.Phase.Ritriave)) log.Add($"{frame}: BITE WITHOUT CAST");
                log.Add($"{frame}: bite, lure type {player.CurrentEquipBassLure}, phase {player.CurrentPhase}, lure {hub.getLureAction?.getBassLureState()}, casting {casting}");
                // Plans the back key 10 to 599 frames after the bite, so it may fall in the fight
                // or after its end.
                escapeAt = frame + rng.Next(10, 30 * 20);
            }

            // A fight that ends with neither a hook-off message nor a caught fish told the player
            // nothing. lastFish still holds the fish of the last fighting frame, as it is renewed
            // only during a fight.
            if (!fighting && wasFighting && !hud.m_MessageGUI!.m_HookOff!.ActiveSelf && !(lastFish?.IsFished ?? false)) log.Add($"{frame}: SILENT! {Describe()}");
            if (!fighting && wasFighting) log.Add($"{frame}: fight over, message {hud.m_MessageGUI!.m_HookOff!.ActiveSelf}, line {hud.m_CommonGUI!.FishDistance:F2}, fish {lastFish?.Name} hookoff {lastFish?.HookOffFlag} fished {lastFish?.IsFished} phase {lastFish?.FishPhase}");
            if (fighting) wasFightingRecently = frame + 300;
            if (fighting) lastFish = manager.FightFish?.GetComponent<Lakeside.Game.Fish.Fish>();
            bool offer = hud.mHookOffReward is { ActiveSelf: true };
            if (offer && !wasOffer) log.Add($"{frame}: retry offer");
            wasOffer = offer;
            int caught = hub.getFishList().Count;
            if (caught != wasCaught) log.Add($"{frame}: catch log {caught}");
            wasCaught = caught;
            if (landing && !wasLanding)
            {
                enterAt = frame + rng.Next(20, 150);
                log.Add($"{frame}: result");
            }

            wasFighting = fighting;
            wasLanding = landing;
            // The first branch that matches takes the frame, so planned keys come before random
            // ones. A chance test that fails falls through to the branches below it.
            if (window.IsOpen)
            {
                // Picks a new moment once the old one is more than 10 frames past, which leaves
                // the window time to close. With R pressed at 100, a window still open at 111 gets
                // another try 1 to 89 frames later.
                if (returnAt < frame - 10) returnAt = frame + rng.Next(1, 90);
                if (frame == returnAt)
                {
                    Press(Key.R);
                    log.Add($"{frame}: R");
                }
            }
            else if (frame == escapeAt)
            {
                Press(Key.Escape);
                log.Add($"{frame}: Escape");
                escapeAt = frame + rng.Next(10, 30 * 20);
            }
            else if (landing && frame == enterAt)
            {
                Press(Key.Enter);
                log.Add($"{frame}: Enter");
                lureAt = frame + rng.Next(5, 150);
            }
            else if (frame == lureAt)
            {
                Press(Key.L);
                log.Add($"{frame}: L, casting {casting}");
                lureAt = -1;
            }
            else if (hud.mHookOffReward is { ActiveSelf: true } && rng.Next(40) == 0)
            {
                Press(rng.Next(2) == 0 ? Key.Enter : Key.B);
                log.Add($"{frame}: offer answered");
            }
            else if ((fighting || wasFightingRecently > frame) && frame % 10 == 0)
            {
                Press(Key.Space, 1);
            }
            else if (retrieve && frame % 12 == 0)
            {
                Press(rng.Next(4) == 0 ? Key.Digit1 : Key.Space, 2);
            }
            else if (casting && hud.m_LureEquipWindow is { CurrentState: EquipWindow.State.Open } && rng.Next(30) == 0)
            {
                Press(rng.Next(3) == 0 ? Key.L : (Key)((int)Key.Digit0 + rng.Next(10)));
            }
            else if (casting && hud.m_LureEquipWindow is { CurrentState: EquipWindow.State.Close } && rng.Next(200) == 0)
            {
                Press(Key.L);
            }
            else if (casting && lureAt < 0 && rng.Next(60) == 0)
            {
                Press(Key.Space);
            }
            else if (rng.Next(25) == 0)
            {
                var keys = new[] { Key.Space, Key.Enter, Key.B, Key.L, Key.I, Key.T, Key.R, Key.Digit1, Key.Digit2, Key.Digit3, Key.Up, Key.Down, Key.Left, Key.Right, Key.G, Key.C, Key.F, Key.P, Key.Escape, Key.N, Key.S, Key.W, Key.A, Key.D };
                var k = keys[rng.Next(keys.Length)];
                Press(k, rng.Next(1, 20));
                // Outside a trace only the keys that open, close or answer something are logged,
                // to keep the log readable.
                if (trace || k is Key.Escape or Key.P or Key.L or Key.B or Key.R or Key.Enter) log.Add($"{frame}: monkey {k}");
            }
            else if (hud.m_MessageGUI!.m_Touch is { ActiveSelf: true } && rng.Next(60) == 0)
            {
                Press(Key.Enter);
                log.Add($"{frame}: Enter on the message");
            }

            // From here on, manager and hud show the state after the step, while fighting, casting
            // and landing still hold the values read before it.
            world.Step();
            bool input = false;
            // Looks for a key the player could use now: a binding counts if it is the active one
            // for its key and its named control, or else its point, can be located.
            foreach (var b in KeyBindings.All)
            {
                if (!ReferenceEquals(KeyBindings.ActiveFor(b.Key), b)) continue;
                var p = b.ControlName is not null ? KeyBindings.ControlLocator?.Invoke(b.ControlName) : b.Point?.Invoke();
                if (p is not null)
                {
                    input = true;
                    break;
                }
            }

            bool panel = hud.guiArray.Any(g => g.GUI is { ActiveInHierarchy: true }) || window.IsOpen || hud.mHookOffReward is { ActiveSelf: true } || hud.m_MessageGUI!.IsShowing || hud.m_CommonGUI!.m_FishiLogGUI!.GameObject.ActiveSelf;
            // Logs a spell without a panel once, at its 200th frame, and logs the end of a spell
            // longer than 60 frames.
            if (panel) { if (nopanel > 60) log.Add($"{frame}: no panel {nopanel} ended"); nopanel = 0; }
            else if (++nopanel == 200) log.Add($"{frame}: NOPANEL 200: {Describe()}");
            if (trace)
            {
                var anim = player.GetComponentInChildren<PlayerModel>()?.GetComponent<Lakeside.Engine.Animation.Animator>();
                string st = $"phase {player.CurrentPhase} anim {anim?.GetCurrentAnimatorStateInfo(0).Name} lure {hub.getLureAction?.getBassLureState()} panels {string.Join(",", hud.guiArray.Where(g => g.GUI is { ActiveInHierarchy: true }).Select(g => g.GetType().Name))} log {hud.m_CommonGUI!.m_FishiLogGUI!.GameObject.ActiveSelf} cam {Lakeside.Game.Visuals.StageCameraManager.Instance?.getCameraType_Type()}";
                // Logged only when the text differs from the last one, so a trace reads as a list
                // of state changes.
                if (st != lastTrace) { log.Add($"{frame}: {st}"); lastTrace = st; }
            }
            if (player.CurrentPhase == Player.Phase.CastPoint && !manager.IsFighting)
            {
                // A fish should show no interest while the angler is still aiming. One line is
                // logged per stay in the casting phase; the flag clears when the phase changes or
                // a fight starts.
                var noticed = manager.mFishList.FirstOrDefault(f => f && (f.FishStateType is Lakeside.Game.Fish.Fish.FishState.Noticed or Lakeside.Game.Fish.Fish.FishState.Interest || f.AppealPoint > 0f || f.FishPhase is Lakeside.Game.Fish.Fish.Phase.LureSearch or Lakeside.Game.Fish.Fish.Phase.LureSearchTopWater));
                if (noticed is not null && !noticedLogged) { noticedLogged = true; log.Add($"{frame}: NOTICED IN CASTING {noticed.Name} {noticed.FishStateType} enabled {noticed.Enabled} phase {noticed.FishPhase} appeal {noticed.AppealPoint} target {manager.mFishTarget?.Name} lure {hub.getLureAction?.getBassLureState()} {Describe()}"); }
            }
            else noticedLogged = false;
            // Frames with time stopped neither add to the count nor clear it, so 150 means five
            // seconds of running time in one jump.
            if (manager.IsJump && Lakeside.Engine.Timing.Time.TimeScale > 0f) { if (++jumpFrames == 150) log.Add($"{frame}: LONG JUMP {Describe()} sub {manager.FightFish?.GetComponent<Lakeside.Game.Fish.Fish>()?.NowFightSubPhase} anim {manager.FightFish?.GetComponentInChildren<FishAnimController>()?.NowMotion}"); } else if (!manager.IsJump) jumpFrames = 0;
            bool fightHud = hud.Panel<FightGUI>()!.GUI is { ActiveInHierarchy: true };
            // Unlike the jump count, this one falls back to 0 when time stops, so it takes 60
            // running frames in a row.
            if (fightHud && !manager.IsFighting && !(lastFish?.IsFished ?? false) && Lakeside.Engine.Timing.Time.TimeScale > 0f) { if (++ghost == 60) log.Add($"{frame}: FIGHT HUD WITHOUT FISH {Describe()}"); } else ghost = 0;
            bool castingShown = casting && hud.Panel<CastingGUI>()!.m_CastingGUI is { ActiveInHierarchy: true };
            // With the last fighting frame at 500, a casting panel that appears at 501 or 502 is
            // logged, and one at 503 is not.
            if (castingShown && !wasCastingShown && fightingAgo > frame - 3) log.Add($"{frame}: CASTING RIGHT AFTER A FIGHT {Describe()}");
            wasCastingShown = castingShown;
            if (manager.IsFighting) fightingAgo = frame;
            if (casting && manager.IsFighting && !castingWhileFighting) { castingWhileFighting = true; log.Add($"{frame}: CASTING WHILE FIGHTING {Describe()}"); }
            if (casting && player.CurrentPhase == Player.Phase.CastPoint && hud.Panel<CastingGUI>()!.m_CastingGUI is { ActiveInHierarchy: true } && hud.m_CommonGUI!.m_LineLengthGUI!.ActiveSelf && !lineInCasting) { lineInCasting = true; log.Add($"{frame}: LINE BOX IN CASTING {Describe()}"); }
            // True on one frame only, the 45th after the last fighting frame: a second and a half
            // with no message, result or catch.
            if (wasFightingRecently == frame + 300 - 45 && !fighting && !hud.m_MessageGUI!.IsShowing && !landing && !(lastFish?.IsFished ?? false)) log.Add($"{frame}: SILENT END {Describe()}");
            // Tested before the count changes, so a spell of 200 frames without a usable key is
            // reported on the frame after it, even if a key works again by then.
            if (idle == 200) log.Add($"{frame}: IDLE 200: {Describe()}");
            if (input)
            {
                if (idle > 100) log.Add($"{frame}: idle {idle} ended");
                idle = 0;
            }
            else if (++idle > longestIdle)
            {
                // Rewritten on each frame that extends the record, so the text describes the last
                // frame of the longest spell.
                longestIdle = idle;
                idleState = $"frame {frame}: phase {player.CurrentPhase}, fighting {manager.IsFighting}, fish {manager.FightFish?.Name}, clock {Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer}, ts {Lakeside.Engine.Timing.Time.TimeScale}, pause {Lakeside.Game.Frame.GameManager.Instance!.IsPause} / {Lakeside.Game.Frame.PauseManager.Instance?.IsPause}";
            }
        }

        // Reads the live state when called, so a line logged before the step and one logged after
        // it in the same frame can differ.
        string Describe() => $"phase {hub.Player!.CurrentPhase}, fighting {manager.IsFighting}, fish {manager.FightFish?.Name}/{manager.FightFish?.GetComponent<Lakeside.Game.Fish.Fish>()?.FishPhase}, clock {Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer}, ts {Lakeside.Engine.Timing.Time.TimeScale}, pause {Lakeside.Game.Frame.GameManager.Instance!.IsPause}/{Lakeside.Game.Frame.PauseManager.Instance?.IsPause}, panels {string.Join(",", hud.guiArray.Where(g => g.GUI is { ActiveInHierarchy: true }).Select(g => g.GetType().Name))}, fightGUI {hud.mFightGUI?.ActiveSelf}, offer {hud.mHookOffReward?.ActiveSelf}, msg {hud.m_MessageGUI!.IsShowing}, camera {Lakeside.Game.Visuals.StageCameraManager.Instance?.getCameraType_Type()}, window {window.IsOpen}, fade {Lakeside.Game.Frame.Fade.Instance?.IsFading}";
        log.Add($"end: window {window.IsOpen}, fighting {manager.IsFighting}, phase {hub.Player!.CurrentPhase}, ts {Lakeside.Engine.Timing.Time.TimeScale}, pause {Lakeside.Game.Frame.GameManager.Instance!.IsPause}, clock {Lakeside.Game.Frame.StageFlow.Instance!.IsTimeTimer}, stamina {hub.Player!.NowStamina}, life {manager.FightFish?.GetComponent<Lakeside.Game.Fish.Fish>()?.FishCurrentLife}, scene {Lakeside.Engine.Scenes.SceneManager.ActiveScene.Name}");
        output.WriteLine(string.Join("\n", log));
        output.WriteLine($"longest idle {longestIdle}: {idleState}");
    }
}
