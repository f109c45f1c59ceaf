using System.Text;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;
using RL = Raylib_cs.Raylib;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Turns raylib's mouse and keyboard into the engine's touches, keys and typed text, once per frame.
/// Only changes are passed on, so an input script can drive the same keys and finger without being overridden.
/// </summary>
internal sealed class RaylibInput
{
    private readonly KeyboardKey[] _raylibKeys = new KeyboardKey[(int)Key.Count];
    private readonly Dictionary<int, Key> _engineKeys = new();
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly List<int> _pressed = new();
    private readonly List<int> _typed = new();
    private readonly MouseButtonFeed _mouse = new();
    private MouseButtonEvents? _buttons;

    public RaylibInput()
    {
        for (int k = (int)Key.None + 1; k < (int)Key.Count; k++)
        {
            _raylibKeys[k] = KeyMap.ToRaylib((Key)k);
            if (_raylibKeys[k] != KeyboardKey.Null) _engineKeys[(int)_raylibKeys[k]] = (Key)k;
        }
    }

    /// <summary>
    /// Listens to the open window's every mouse button press and release; where that cannot be done (a warning says
    /// why), the buttons are read as raylib polls them, and a click within one poll is lost.
    /// </summary>
    public void AttachToWindow() => AttachToWindow(RaylibWindowLibrary.Find(out string problem), problem);

    /// <summary>As <see cref="AttachToWindow()"/>, through the given window library (null: not found, for <paramref name="notFound"/>).</summary>
    internal void AttachToWindow(IWindowLibrary? library, string notFound)
    {
        _buttons?.Close();
        string problem = notFound;
        _buttons = library is null ? null : MouseButtonEvents.Listen(library, out problem);
        if (_buttons is null) Log.Warning($"Mouse: the buttons are read as raylib polls them, once a frame, so a click shorter than a frame may be missed ({problem}).");
    }

    /// <summary>The window is closing.</summary>
    public void Detach()
    {
        _buttons?.Close();
        _buttons = null;
    }

    public void Poll()
    {
        PollMouse();
        PollKeysAndText();
    }

    /// <summary>Lets go of everything (focus lost), so no key stays stuck down.</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < _held.Length; k++)
        {
            if (!_held[k]) continue;
            _held[k] = false;
            EngineInput.SetKeyState((Key)k, false);
        }

        _mouse.Release();
    }

    private void PollMouse()
    {
        var position = MouseButtonFeed.ToScreen(RL.GetMousePosition());
        if (_buttons is { } buttons) _mouse.TakeEvents(buttons, position);
        else _mouse.TakePolled(RL.IsMouseButtonDown(MouseButton.Left), RL.IsMouseButtonPressed(MouseButton.Left), position);
        float wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) EngineInput.AddScroll(wheel);
    }

    private void PollKeysAndText()
    {
        // Every press and every typed character since the last frame, in order, from the window's two queues: a key
        // pressed and let go within one slow frame is down by now no more, and only the queue still knows it was
        // pressed (twice, if it was).
        _pressed.Clear();
        _typed.Clear();
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed()) _pressed.Add(code);
        for (int codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (Rune.IsValid(codepoint)) _typed.Add(codepoint);
        }

        // The two queues do not say how they interleave; a key that types gives its character beside its own press,
        // so a Backspace, an Enter and the letters around them reach the text field in the order they were typed.
        // With Control held a letter key types nothing.
        bool chord = RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl) || RL.IsKeyDown(KeyboardKey.LeftSuper) || RL.IsKeyDown(KeyboardKey.RightSuper);
        int next = 0;
        foreach (int code in _pressed)
        {
            if (_engineKeys.TryGetValue(code, out var key))
            {
                int k = (int)key;
                if (_held[k]) EngineInput.SetKeyState(key, false);
                EngineInput.SetKeyState(key, true);
                _held[k] = true;
            }

            if (!chord && TypesACharacter(code) && next < _typed.Count) EngineInput.TypeText(new Rune(_typed[next++]).ToString());
        }

        // Characters no key press of their own gave (an input method's): after the keys, in their order.
        for (; next < _typed.Count; next++) EngineInput.TypeText(new Rune(_typed[next]).ToString());

        for (int k = 1; k < _raylibKeys.Length; k++)
        {
            var raylibKey = _raylibKeys[k];
            if (raylibKey == KeyboardKey.Null) continue;
            bool held = RL.IsKeyDown(raylibKey);
            if (held == _held[k]) continue;
            _held[k] = held;
            EngineInput.SetKeyState((Key)k, held);
        }
    }

    /// <summary>The keys that type a character: space, the printable keys of the main block and the number pad.</summary>
    private static bool TypesACharacter(int code) => code is 32 or 39 or (>= 44 and <= 57) or 59 or 61 or (>= 65 and <= 93) or 96 or 161 or 162 or (>= 320 and <= 334) or 336;
}
