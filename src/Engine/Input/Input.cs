using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Input;

/// <summary>
/// Touches, keys and the back key as the game reads them. Hosts (window, headless, input scripts)
/// write raw pointer and key states; <see cref="BeginFrame"/> turns them into this frame's touches and key edges.
/// </summary>
public static class Input
{
    /// <summary>Finger id of the mouse (or the first scripted finger).</summary>
    public const int MouseFinger = 0;

    /// <summary>Virtual fingers of key bindings start here so they never clash with pointer fingers.</summary>
    public const int BindingFingerBase = 100;

    private static readonly RuntimeLocal<bool[]> KeysHeldSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeysHeld => KeysHeldSlot.Value;
    private static readonly RuntimeLocal<bool[]> KeysRawSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeysRaw => KeysRawSlot.Value;
    private static readonly RuntimeLocal<bool[]> KeysDownSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeysDown => KeysDownSlot.Value;
    private static readonly RuntimeLocal<bool[]> KeysUpSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeysUp => KeysUpSlot.Value;
    private static readonly RuntimeLocal<bool[]> KeysTypedSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeysTyped => KeysTypedSlot.Value;
    private static readonly RuntimeLocal<int[]> KeysRepeatedSlot = new(static () => new int[(int)Key.Count]);
    private static int[] KeysRepeated => KeysRepeatedSlot.Value;
    private static readonly RuntimeLocal<float[]> KeysHeldForSlot = new(static () => new float[(int)Key.Count]);
    private static float[] KeysHeldFor => KeysHeldForSlot.Value;

    // The host's key changes and typed characters since the last frame, in order. A frame takes one change per key,
    // so a press and release between two frames is a press this frame and a release the next, never nothing; an
    // open text field takes every press and character in the frame they come (TakeTyping).
    private static readonly RuntimeLocal<List<HostEvent>> KeyEventsSlot = new(static () => new());
    private static List<HostEvent> KeyEvents => KeyEventsSlot.Value;
    private static readonly RuntimeLocal<List<HostEvent>> LaterKeyEventsSlot = new(static () => new());
    private static List<HostEvent> LaterKeyEvents => LaterKeyEventsSlot.Value;
    // Set while the queue holds key changes that were held back (behind a scene change's cover, during a change):
    // they are played one change a frame, in order, as typed, so each press reaches the new screen as a press of its
    // own; the keys after them wait their turn too.
    private static readonly RuntimeLocal<bool> TypedAheadSlot = new();
    private static ref bool TypedAhead => ref TypedAheadSlot.Value;
    private static readonly RuntimeLocal<bool[]> KeyChangedSlot = new(static () => new bool[(int)Key.Count]);
    private static bool[] KeyChanged => KeyChangedSlot.Value;
    // The records and lists of this many fingers at once are made ahead: a second key held with the reel key (a lure
    // action in the middle of a retrieve) is the first time two fingers are down, and must not allocate then.
    private const int FingersMadeAhead = 10;
    private static readonly RuntimeLocal<Dictionary<int, Pointer>> PointersSlot = new(static () => new(FingersMadeAhead));
    private static Dictionary<int, Pointer> Pointers => PointersSlot.Value;

    // The host's pointer changes that wait for a finger's earlier press and release to be reported: a press that comes
    // while the finger's release is still to be seen, and whatever follows it for that finger. Played in order as the
    // frames report the earlier ones, so two clicks between two frames are two clicks.
    private static readonly RuntimeLocal<List<PointerChange>> LaterPointerChangesSlot = new(static () => new(FingersMadeAhead));
    private static List<PointerChange> LaterPointerChanges => LaterPointerChangesSlot.Value;
    private static readonly RuntimeLocal<List<PointerChange>> PlayingPointerChangesSlot = new(static () => new(FingersMadeAhead));
    private static List<PointerChange> PlayingPointerChanges => PlayingPointerChangesSlot.Value;

    // Lifted fingers' records, kept for the next press so a tap allocates nothing.
    private static readonly RuntimeLocal<Stack<Pointer>> FreePointersSlot = new(static () => new(Enumerable.Range(0, FingersMadeAhead).Select(_ => new Pointer())));
    private static Stack<Pointer> FreePointers => FreePointersSlot.Value;
    private static readonly RuntimeLocal<List<Touch>> CurrentTouchesSlot = new(static () => new(FingersMadeAhead));
    private static List<Touch> CurrentTouches => CurrentTouchesSlot.Value;
    private static readonly RuntimeLocal<List<int>> ReleasedSlot = new(static () => new(FingersMadeAhead));
    private static List<int> Released => ReleasedSlot.Value;

    // Fingers that came down while another finger was the only one reported; they stay unreported until they lift.
    private static readonly RuntimeLocal<HashSet<int>> IgnoredSlot = new(static () => new(FingersMadeAhead));
    private static HashSet<int> Ignored => IgnoredSlot.Value;
    private static readonly RuntimeLocal<long> _downCounterSlot = new();
    private static ref long _downCounter => ref _downCounterSlot.Value;
    private static readonly RuntimeLocal<int> _primaryFingerSlot = new(static () => -1);
    private static ref int _primaryFinger => ref _primaryFingerSlot.Value;

    public static int TouchCount => CurrentTouches.Count;

    private static readonly RuntimeLocal<bool> MultiTouchEnabledSlot = new(static () => true);
    /// <summary>
    /// Several fingers at once (the default). Off, only the first finger down is reported until it lifts: a finger
    /// that comes down meanwhile stays unreported for as long as it is held, and so does a key binding's virtual
    /// finger, so a key never presses a second control. Switching it off while several fingers are down keeps the
    /// one that came down first.
    /// </summary>
    public static bool MultiTouchEnabled { get => MultiTouchEnabledSlot.Value; set => MultiTouchEnabledSlot.Value = value; }

    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    private static readonly RuntimeLocal<Vector2> MousePositionSlot = new();
    /// <summary>Mouse position in screen pixels, y up.</summary>
    public static Vector2 MousePosition { get => MousePositionSlot.Value; private set => MousePositionSlot.Value = value; }

    private static readonly RuntimeLocal<float> ScrollDeltaSlot = new();
    /// <summary>Wheel movement this frame.</summary>
    public static float ScrollDelta { get => ScrollDeltaSlot.Value; private set => ScrollDeltaSlot.Value = value; }

    private static readonly RuntimeLocal<bool> HoldKeyChangesSlot = new();
    /// <summary>
    /// While set, the host's key changes and typed characters wait in their queue, in order, and reach the game once
    /// it is cleared: a screen that is there but cannot take a press yet (behind a scene change's cover) gets every
    /// key pressed meanwhile when it can, one change a frame as they were typed. Keys wait so as well from the request
    /// of a change that replaces the screen until its load is in (<see cref="Scenes.SceneManager.IsReplacingScreen"/>:
    /// the old screen's fade-out, a wait for data, the load). Touches are not held: what a finger meant depends on
    /// what it saw.
    /// </summary>
    public static bool HoldKeyChanges { get => HoldKeyChangesSlot.Value; set => HoldKeyChangesSlot.Value = value; }

    /// <summary>The host's key changes wait: the game holds them, or the screen they were meant for is being replaced.</summary>
    public static bool KeyChangesHeld => HoldKeyChanges || Scenes.SceneManager.IsReplacingScreen;

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => KeysDown[(int)Key.Escape];

    private static readonly RuntimeLocal<bool> AnyDownSlot = new();
    /// <summary>Any key, click or touch began this frame.</summary>
    public static bool AnyDown { get => AnyDownSlot.Value; private set => AnyDownSlot.Value = value; }

    /// <summary>The touch at an index; an index past the end gives a canceled empty touch instead of throwing.</summary>
    public static Touch GetTouch(int index) =>
        index >= 0 && index < CurrentTouches.Count ? CurrentTouches[index] : new Touch(-1, TouchPhase.Canceled, Vector2.Zero, Vector2.Zero, 0f, 0);

    public static bool TryGetTouchByFinger(int fingerId, out Touch touch)
    {
        foreach (var t in CurrentTouches)
        {
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }

        touch = default;
        return false;
    }

    public static bool GetKey(Key key) => KeysHeld[(int)key];

    public static bool GetKeyDown(Key key) => KeysDown[(int)key];

    public static bool GetKeyUp(Key key) => KeysUp[(int)key];

    private static readonly RuntimeLocal<float> KeyRepeatDelaySlot = new(static () => 0.5f);
    /// <summary>Held this long, a key starts repeating (seconds; a desktop's usual delay).</summary>
    public static float KeyRepeatDelay { get => KeyRepeatDelaySlot.Value; set => KeyRepeatDelaySlot.Value = value; }

    private static readonly RuntimeLocal<float> KeyRepeatRateSlot = new(static () => 30f);
    /// <summary>Repeats a second of a held key after the delay (a desktop's usual rate).</summary>
    public static float KeyRepeatRate { get => KeyRepeatRateSlot.Value; set => KeyRepeatRateSlot.Value = value; }

    /// <summary>
    /// How often the key acts this frame as a held key on a desktop does: 1 on the press, then, once held past
    /// <see cref="KeyRepeatDelay"/>, one per repeat due (more than one in a slow frame).
    /// </summary>
    public static int GetKeyRepeats(Key key) => (KeysDown[(int)key] ? 1 : 0) + KeysRepeated[(int)key];

    /// <summary>The key went down while the on-screen keyboard was open and is still held: it was typed, not pressed.</summary>
    public static bool IsKeyTyped(Key key) => KeysTyped[(int)key];

    public static bool GetMouseButton(int button) => button == 0 && TryGetTouchByFinger(MouseFinger, out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public static bool GetMouseButtonDown(int button) => button == 0 && TryGetTouchByFinger(MouseFinger, out var t) && t.Phase == TouchPhase.Began;

    public static bool GetMouseButtonUp(int button) => button == 0 && TryGetTouchByFinger(MouseFinger, out var t) && t.Phase == TouchPhase.Ended;

    // ---- Host side ----

    /// <summary>A key went down or up; changes are queued, so none between two frames is lost.</summary>
    public static void SetKeyState(Key key, bool held)
    {
        if (key is <= Key.None or >= Key.Count || KeysRaw[(int)key] == held) return;
        KeysRaw[(int)key] = held;
        KeyEvents.Add(new HostEvent(key, held, null));
    }

    /// <summary>
    /// Characters typed, in their place among the key changes: the open text field takes them and its Backspace,
    /// Enter and Escape presses in the order they came. Characters typed while no field is open go nowhere.
    /// </summary>
    public static void TypeText(string characters)
    {
        if (!string.IsNullOrEmpty(characters)) KeyEvents.Add(new HostEvent(Key.None, false, characters));
    }

    /// <summary>
    /// Sets a finger down (or moves it) at a screen point (pixels, y up). A press that comes before the finger's last
    /// release has been reported waits for it: it is a new touch in a later frame, never the old one going on.
    /// </summary>
    public static void SetPointerDown(int fingerId, Vector2 position)
    {
        if (WaitsForEarlierChanges(fingerId, down: true))
        {
            LaterPointerChanges.Add(new PointerChange(fingerId, true, position));
            return;
        }

        // A finger lifted last frame and pressed again now is a new touch, not the old one's end.
        if (Released.Remove(fingerId))
        {
            Forget(fingerId);
            Ignored.Remove(fingerId);
            if (fingerId == _primaryFinger) _primaryFinger = -1;
        }

        if (!Pointers.TryGetValue(fingerId, out var pointer))
        {
            pointer = FreePointers.Count > 0 ? FreePointers.Pop() : new Pointer();
            pointer.Start(position, ++_downCounter);
            Pointers[fingerId] = pointer;
        }

        pointer.Position = position;
        pointer.Held = true;
        pointer.ReleaseRequested = false;
        if (fingerId == MouseFinger) MousePosition = position;
    }

    public static void SetPointerUp(int fingerId, Vector2? position = null)
    {
        if (WaitsForEarlierChanges(fingerId, down: false))
        {
            LaterPointerChanges.Add(new PointerChange(fingerId, false, position));
            return;
        }

        if (!Pointers.TryGetValue(fingerId, out var pointer)) return;
        if (position is { } p) pointer.Position = p;
        pointer.ReleaseRequested = true;
        if (fingerId == MouseFinger && position is { } mp) MousePosition = mp;
    }

    // A change of the finger waits when one before it waits, or, for a press, while the finger's release is asked for
    // and not reported yet (a press then would cancel that release, and the click with it).
    private static bool WaitsForEarlierChanges(int fingerId, bool down)
    {
        foreach (var change in LaterPointerChanges)
        {
            if (change.FingerId == fingerId) return true;
        }

        return down && !Released.Contains(fingerId) && Pointers.TryGetValue(fingerId, out var pointer) && (pointer.ReleaseRequested || pointer.ReleaseNext);
    }

    // The waiting changes whose turn has come, in order; the others wait on, each behind the earlier ones of its finger.
    private static void PlayLaterPointerChanges()
    {
        if (LaterPointerChanges.Count == 0) return;
        var playing = PlayingPointerChanges;
        playing.AddRange(LaterPointerChanges);
        LaterPointerChanges.Clear();
        foreach (var change in playing)
        {
            if (change.Down) SetPointerDown(change.FingerId, change.Position!.Value);
            else SetPointerUp(change.FingerId, change.Position);
        }

        playing.Clear();
    }

    public static void SetMousePosition(Vector2 position)
    {
        MousePosition = position;
        if (Pointers.TryGetValue(MouseFinger, out var pointer) && pointer.Held) pointer.Position = position;
    }

    public static void AddScroll(float delta) => ScrollDelta += delta;

    /// <summary>Builds this frame's touches and key edges from the raw states; called by the game loop.</summary>
    internal static void BeginFrame()
    {
        AnyDown = false;
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(KeyChanged);
        if (!KeyChangesHeld)
        {
            TakeKeyChanges();
        }
        else
        {
            TypedAhead |= KeyEvents.Count > 0;
            Array.Clear(KeysRepeated);
        }

        KeyBindings.Apply();

        foreach (var id in Released)
        {
            Forget(id);
            Ignored.Remove(id);
            if (id == _primaryFinger) _primaryFinger = -1;
        }

        Released.Clear();
        PlayLaterPointerChanges();
        CurrentTouches.Clear();
        if (!MultiTouchEnabled) ChooseSingleFinger();
        float dt = Time.UnscaledDeltaTime;
        foreach (var (id, pointer) in Pointers)
        {
            if (Ignored.Contains(id))
            {
                // Followed but unreported, so its lift ends it quietly.
                FollowUnreported(id, pointer);
                continue;
            }

            TouchPhase phase;
            var delta = pointer.Position - pointer.Previous;
            if (pointer.IsNew)
            {
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
                pointer.IsNew = false;
                AnyDown = true;
                if (pointer.ReleaseRequested)
                {
                    // Down and up in one frame: report the press now, the release next frame.
                    pointer.ReleaseRequested = false;
                    pointer.ReleaseNext = true;
                }
            }
            else if (pointer.ReleaseRequested || pointer.ReleaseNext)
            {
                phase = TouchPhase.Ended;
                pointer.Held = false;
                Released.Add(id);
            }
            else
            {
                phase = delta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            }

            CurrentTouches.Add(new Touch(id, phase, pointer.Position, delta, dt));
            pointer.Previous = pointer.Position;
        }

        CurrentTouches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    /// <summary>
    /// This frame's key states from the host's changes: one change per key, the rest wait for the next frames; changes
    /// that were held back, one change in all, in order.
    /// </summary>
    private static void TakeKeyChanges()
    {
        if (TextEntry.IsOpen) TakeTyping();
        LaterKeyEvents.Clear();
        bool took = false;
        foreach (var change in KeyEvents)
        {
            if (TypedAhead && took)
            {
                // Characters too: a field a key typed ahead opens takes the letters typed after that key.
                LaterKeyEvents.Add(change);
                continue;
            }

            if (change.Text is not null) continue; // taken by the text field above, or typed with no field open
            int i = (int)change.Key;
            if (KeyChanged[i])
            {
                LaterKeyEvents.Add(change);
                continue;
            }

            if (KeysHeld[i] == change.Down) continue;
            took = true;
            KeyChanged[i] = true;
            KeysHeld[i] = change.Down;
            if (!change.Down) KeysUp[i] = true;
            else if (!change.Typed) KeysDown[i] = true;
            else
            {
                // Typing: pressed no control, not even while still held after Enter has closed the keyboard; the
                // keyboard's own Enter and Escape are not the game's either.
                KeysTyped[i] = true;
                KeysDown[i] = change.Key is not (Key.Enter or Key.Escape);
            }
        }

        KeyEvents.Clear();
        KeyEvents.AddRange(LaterKeyEvents);
        if (KeyEvents.Count == 0) TypedAhead = false;
        float frame = Time.UnscaledDeltaTime;
        for (int i = 0; i < KeysHeld.Length; i++)
        {
            if (!KeysHeld[i]) KeysTyped[i] = false;
            AnyDown |= KeysDown[i];
            KeysRepeated[i] = 0;
            if (!KeysHeld[i] || KeysDown[i] || KeyChanged[i])
            {
                KeysHeldFor[i] = 0f;
                continue;
            }

            float before = KeysHeldFor[i];
            KeysHeldFor[i] = before + frame;
            KeysRepeated[i] = RepeatsBetween(before, KeysHeldFor[i]);
        }

        // A Backspace held down repeats in the field as a desktop's does (its presses were taken in order above).
        for (int n = TextEntry.IsOpen ? KeysRepeated[(int)Key.Backspace] : 0; n > 0; n--) TextEntry.Backspace();
    }

    internal static void EndFrame() => ScrollDelta = 0f;

    /// <summary>
    /// The open text field takes, in the order the host reported them, every character typed and every press since
    /// the last frame: Backspace, Enter and Escape act at once, however many came in one slow frame, so none is lost
    /// and none acts on a letter typed after it. Every press taken is marked typing; once Enter or Escape closes the
    /// field, what follows is the game's again.
    /// </summary>
    private static void TakeTyping()
    {
        for (int n = 0; n < KeyEvents.Count && TextEntry.IsOpen; n++)
        {
            var change = KeyEvents[n];
            if (change.Text is { } text)
            {
                TextEntry.Type(text);
                continue;
            }

            if (!change.Down || change.Typed) continue;
            KeyEvents[n] = change with { Typed = true };
            switch (change.Key)
            {
                case Key.Backspace:
                    TextEntry.Backspace();
                    break;
                case Key.Enter:
                    TextEntry.Submit();
                    break;
                case Key.Escape:
                    TextEntry.Cancel();
                    break;
            }
        }
    }

    // The repeats a key held from one time to the next makes: the first at the delay, then one per interval.
    private static int RepeatsBetween(float before, float after)
    {
        if (after < KeyRepeatDelay || KeyRepeatRate <= 0f) return 0;
        float interval = 1f / KeyRepeatRate;
        int Count(float held) => held < KeyRepeatDelay ? 0 : 1 + (int)((held - KeyRepeatDelay) / interval);
        return Count(after) - Count(before);
    }

    /// <summary>With multi-touch off: keeps the first finger down as the only reported one and ignores the others.</summary>
    private static void ChooseSingleFinger()
    {
        if (_primaryFinger >= 0 && !Pointers.ContainsKey(_primaryFinger)) _primaryFinger = -1;
        if (_primaryFinger < 0)
        {
            // The finger set down first wins (in one frame: the host's pointers before the key fingers).
            long first = long.MaxValue;
            foreach (var (id, pointer) in Pointers)
            {
                if (Ignored.Contains(id) || pointer.DownOrder >= first) continue;
                _primaryFinger = id;
                first = pointer.DownOrder;
            }
        }

        foreach (var (id, _) in Pointers)
        {
            if (id != _primaryFinger) Ignored.Add(id);
        }
    }

    private static void Forget(int fingerId)
    {
        if (Pointers.Remove(fingerId, out var pointer)) FreePointers.Push(pointer);
    }

    private static void FollowUnreported(int id, Pointer pointer)
    {
        if (pointer.IsNew)
        {
            pointer.IsNew = false;
            if (pointer.ReleaseRequested)
            {
                pointer.ReleaseRequested = false;
                pointer.ReleaseNext = true;
            }
        }
        else if (pointer.ReleaseRequested || pointer.ReleaseNext)
        {
            pointer.Held = false;
            Released.Add(id);
        }

        pointer.Previous = pointer.Position;
    }

    /// <summary>Hides this frame's touches, key presses and scroll from the game (a full-screen ad panel took them).</summary>
    internal static void SwallowFrame()
    {
        CurrentTouches.Clear();
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(KeysRepeated);
        ScrollDelta = 0f;
        AnyDown = false;
    }

    /// <summary>Lifts every finger and key (focus lost, tests).</summary>
    public static void Reset()
    {
        Array.Clear(KeysHeld);
        Array.Clear(KeysRaw);
        Array.Clear(KeysDown);
        Array.Clear(KeysUp);
        Array.Clear(KeysTyped);
        Array.Clear(KeysRepeated);
        Array.Clear(KeysHeldFor);
        KeyEvents.Clear();
        LaterKeyEvents.Clear();
        HoldKeyChanges = false;
        TypedAhead = false;
        // The fingers' records go back to the spares: a reset engine's first touches allocate nothing either.
        foreach (var pointer in Pointers.Values) FreePointers.Push(pointer);
        Pointers.Clear();
        CurrentTouches.Clear();
        Released.Clear();
        LaterPointerChanges.Clear();
        PlayingPointerChanges.Clear();
        Ignored.Clear();
        _primaryFinger = -1;
        ScrollDelta = 0f;
        AnyDown = false;
        MousePosition = Vector2.Zero;
    }

    /// <summary>One change the host reported: a key going down or up, or characters typed (Text set, Key None).</summary>
    private readonly record struct HostEvent(Key Key, bool Down, string? Text)
    {
        /// <summary>The press was taken by an open text field.</summary>
        public bool Typed { get; init; }
    }

    /// <summary>A press (with its point) or a release (with its point, if given) that waits for its turn.</summary>
    private readonly record struct PointerChange(int FingerId, bool Down, Vector2? Position);

    private sealed class Pointer
    {
        public Vector2 Position;
        public Vector2 Previous;
        public bool Held;
        public bool IsNew;
        public bool ReleaseRequested;
        public bool ReleaseNext;
        public long DownOrder;

        public void Start(Vector2 position, long downOrder)
        {
            Position = position;
            Previous = position;
            Held = false;
            IsNew = true;
            ReleaseRequested = false;
            ReleaseNext = false;
            DownOrder = downOrder;
        }
    }
}
