using System.Numerics;
using Lakeside.Engine.Input;
using EngineInput = Lakeside.Engine.Input.Input;

namespace Lakeside.Engine.Raylib;

/// <summary>
/// Hands the left mouse button to the engine as its mouse finger, once a frame: each press and release the window
/// reported, where it happened, or, where the window's events cannot be heard, the button's state as raylib polled it.
/// Only changes are passed on, so an input script can drive the same finger without being overridden.
/// </summary>
internal sealed class MouseButtonFeed
{
    private const int LeftButton = 0;

    private bool _held;
    private Vector2 _lastPosition = new(float.NaN);

    /// <summary>A point of raylib's (pixels from the top left) on the engine's screen (pixels from the bottom left).</summary>
    public static Vector2 ToScreen(Vector2 raylib) => new(raylib.X, Screen.Height - raylib.Y);

    // Each press and release of the left button in the order the window reported them, each where it happened: a
    // click that came and went since the last frame is a press and a release, however short.
    public void TakeEvents(MouseButtonEvents buttons, Vector2 position)
    {
        foreach (var change in buttons.Events)
        {
            if (change.Button != LeftButton) continue;
            var at = ToScreen(change.Position);
            if (change.Pressed)
            {
                EngineInput.SetPointerDown(EngineInput.MouseFinger, at);
                _held = true;
            }
            else if (_held)
            {
                EngineInput.SetPointerUp(EngineInput.MouseFinger, at);
                _held = false;
            }
        }

        buttons.Clear();
        if (_held) EngineInput.SetPointerDown(EngineInput.MouseFinger, position);
        else if (position != _lastPosition) EngineInput.SetMousePosition(position);
        _lastPosition = position;
    }

    // Only the button's state after the poll: a press and release within one poll leave nothing.
    public void TakePolled(bool down, bool pressed, Vector2 position)
    {
        if (down || pressed)
        {
            EngineInput.SetPointerDown(EngineInput.MouseFinger, position);
            _held = true;
            // Pressed and released between two frames: the engine reports the press now and the release next frame.
            if (!down)
            {
                EngineInput.SetPointerUp(EngineInput.MouseFinger, position);
                _held = false;
            }
        }
        else if (_held)
        {
            EngineInput.SetPointerUp(EngineInput.MouseFinger, position);
            _held = false;
        }
        else if (position != _lastPosition)
        {
            EngineInput.SetMousePosition(position);
        }

        _lastPosition = position;
    }

    /// <summary>Lets go of the button (focus lost), so it does not stay stuck down.</summary>
    public void Release()
    {
        if (_held) EngineInput.SetPointerUp(EngineInput.MouseFinger);
        _held = false;
    }
}
