using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI;

/// <summary>
/// A button on a GUI object. It takes a touch that begins on it while it is the front-most control there, and then:
/// <list type="bullet">
/// <item><see cref="Down"/> when the finger is on it (at the touch, and again when the finger comes back onto it);</item>
/// <item><see cref="Up"/> when the finger lifts or slides off;</item>
/// <item><see cref="Pressed"/> after the Up of a lift inside the button (a click: down and up inside);</item>
/// <item><see cref="AutoFire"/> while held inside: once after <see cref="AutoFireDelay"/>, then every <see cref="AutoFireInterval"/>.</item>
/// </list>
/// Each event can also call a method by name on <see cref="MessageTarget"/>, with the button as its argument.
/// Timing is real time, so buttons work while the game is paused. The touch area is the object's
/// <see cref="GuiHitBox"/>, else its sprite's bounds, else its <see cref="UIRect"/>. A button switched off or hidden
/// while held lets go of its finger without further events.
/// </summary>
public class UIButton : Behaviour, IGuiTouchTarget
{
    private const float TimeTolerance = 1e-4f;

    private int _finger = -1;
    private GuiView _view;
    private bool _isDown;
    private bool _downThisFrame;
    private float _heldTime;
    private float _nextAutoFire;
    private Vector3? _upScale;

    public event Action<UIButton>? Down;

    public event Action<UIButton>? Up;

    public event Action<UIButton>? Pressed;

    public event Action<UIButton>? AutoFire;

    /// <summary>Receives the message calls; none are sent without one.</summary>
    public GameObject? MessageTarget { get; set; }

    public string? DownMessage { get; set; }

    public string? UpMessage { get; set; }

    public string? PressedMessage { get; set; }

    public string? AutoFireMessage { get; set; }

    /// <summary>Seconds held before the first auto-fire.</summary>
    public float AutoFireDelay { get; set; } = 0.5f;

    /// <summary>Seconds between auto-fires after the first.</summary>
    public float AutoFireInterval { get; set; } = 0.1f;

    /// <summary>Picture shown while down, on the sprite of this object (by name, localised); null keeps the picture.</summary>
    public string? DownSpriteName { get; set; }

    /// <summary>Picture shown when not down; null keeps the picture.</summary>
    public string? UpSpriteName { get; set; }

    /// <summary>Factor on the object's scale while down (1 leaves it).</summary>
    public float DownScale { get; set; } = 1f;

    /// <summary>False makes the button ignore new touches while it stays visible.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A finger is on the button.</summary>
    public bool IsDown => _isDown;

    /// <summary>The button follows a finger (on it or slid off).</summary>
    public bool IsHeld => _finger >= 0;

    public int FingerId => _finger;

    bool IGuiTouchTarget.AcceptsTouches => Interactable && IsActiveAndEnabled && !IsDestroyed;

    public override void Awake() => GuiInput.Track(this);

    public override void OnEnable() => GuiInput.Track(this);

    public override void OnDisable() => Release();

    void IGuiTouchTarget.TouchBegan(Touch touch, GuiView view)
    {
        if (_finger >= 0) return;
        _finger = touch.FingerId;
        _view = view;
        _isDown = false;
    }

    void IGuiTouchTarget.CancelTouch(int fingerId)
    {
        if (fingerId != _finger) return;
        if (_isDown) SetUp();
        Release();
    }

    void IGuiTouchTarget.UpdateTouches()
    {
        _downThisFrame = false;
        if (_finger < 0) return;
        if (!IsActiveAndEnabled || !_view.IsLive)
        {
            Release();
            return;
        }

        if (!Input.Input.TryGetTouchByFinger(_finger, out var touch))
        {
            // The finger vanished (focus lost): as a lift outside.
            if (_isDown) SetUp();
            Release();
            return;
        }

        bool inside = GuiHitArea.ContainsScreenPoint(GameObject, _view, touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Ended:
                if (_isDown && !inside) SetUp();
                else if (_isDown)
                {
                    SetUp();
                    Raise(Pressed, PressedMessage, nameof(Pressed));
                }

                Release();
                return;
            case TouchPhase.Canceled:
                if (_isDown) SetUp();
                Release();
                return;
        }

        if (inside && !_isDown) SetDown();
        else if (!inside && _isDown) SetUp();
        if (_isDown && !_downThisFrame) RunAutoFire();
    }

    private void SetDown()
    {
        _isDown = true;
        _downThisFrame = true;
        _heldTime = 0f;
        _nextAutoFire = AutoFireDelay;
        if (DownSpriteName is { Length: > 0 } down) GetComponent<Sprite>()?.SetSprite(down);
        if (DownScale != 1f)
        {
            _upScale = Transform.LocalScale;
            Transform.LocalScale = _upScale.Value * DownScale;
        }

        Raise(Down, DownMessage, nameof(Down));
    }

    private void SetUp()
    {
        _isDown = false;
        RestoreLook();
        Raise(Up, UpMessage, nameof(Up));
    }

    private void RunAutoFire()
    {
        _heldTime += Time.UnscaledDeltaTime;
        float interval = MathF.Max(AutoFireInterval, 0f);
        int fired = 0;
        // Bounded so a long stall cannot flood handlers; a zero interval fires once a frame.
        while (_isDown && _heldTime + TimeTolerance >= _nextAutoFire && fired < 30)
        {
            Raise(AutoFire, AutoFireMessage, nameof(AutoFire));
            fired++;
            if (interval <= 0f)
            {
                _nextAutoFire = _heldTime + Time.UnscaledDeltaTime;
                break;
            }

            _nextAutoFire += interval;
        }
    }

    private void Release()
    {
        if (_isDown) RestoreLook();
        _finger = -1;
        _view = default;
        _isDown = false;
    }

    private void RestoreLook()
    {
        if (UpSpriteName is { Length: > 0 } up && !IsDestroyed) GetComponent<Sprite>()?.SetSprite(up);
        if (_upScale is { } scale && !IsDestroyed) Transform.LocalScale = scale;
        _upScale = null;
    }

    private void Raise(Action<UIButton>? handler, string? message, string eventName)
    {
        GuiEvents.Raise(handler, this, eventName, GameObject);
        GuiEvents.Send(MessageTarget, message, this);
    }
}
