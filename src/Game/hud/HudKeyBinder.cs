using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Hud;

/// <summary>
/// Binds a screen's key table while the screen is open: each key holds a finger of its own on its control, as a
/// touch would. Opening binds, closing releases this screen's bindings only, so a window over a panel takes a key
/// (Enter) while it is open and gives it back when it closes.
/// </summary>
public sealed class HudKeyBinder : Behaviour
{
    private HudKey[] _keys = [];
    private GameObject?[] _controls = [];
    private Func<Vector2?>[] _points = [];
    // Made with the keys (as the screen is built) and bound at each opening, so opening a panel, even the first
    // time in the middle of a play (the rod's arrows at a jump), allocates nothing.
    private KeyBinding[] _bindings = [];
    private bool _bound;

    public HudKey[] Keys
    {
        get => _keys;
        set
        {
            bool bound = _bound;
            if (bound) Unbind();
            _keys = value ?? [];
            _controls = new GameObject?[_keys.Length];
            _points = new Func<Vector2?>[_keys.Length];
            _bindings = new KeyBinding[_keys.Length];
            for (int i = 0; i < _keys.Length; i++)
            {
                int index = i;
                _points[i] = () => Locate(index);
                _bindings[i] = KeyBindings.Make(_keys[i].Key, _points[i], _keys[i].Control, owner: this, description: _keys[i].Description);
            }

            if (bound || IsActiveAndEnabled) Bind();
        }
    }

    public override void OnEnable() => Bind();

    public override void OnDisable() => Unbind();

    public override void OnDestroy() => Unbind();

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_controls[i] is not { IsDestroyed: false })
            {
                var control = _keys[i].Control == "." ? GameObject : Transform.Find(_keys[i].Control)?.GameObject;
                if (control is null) Log.Error($"HUD keys: {GameObject.Name} has no control \"{_keys[i].Control}\" for {_keys[i].Key}.");
                _controls[i] = control;
            }

            KeyBindings.Rebind(_bindings[i]);
        }
    }

    private void Unbind()
    {
        if (!_bound) return;
        _bound = false;
        KeyBindings.Release(this);
    }

    private Vector2? Locate(int index)
    {
        var control = (uint)index < (uint)_controls.Length ? _controls[index] : null;
        if (control is null || control.IsDestroyed || !control.ActiveInHierarchy) return null;
        var camera = GuiCamera.For(control);
        return camera?.Projection.GuiToScreen(GuiHitArea.WorldCenter(control));
    }
}
