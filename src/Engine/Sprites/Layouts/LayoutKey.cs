using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>
/// Keys that press the control on this object as a finger would: while one is held, a finger of its own rests on the
/// centre of the object's touch area. Bound while the object is active, released when it is not; only this object's
/// bindings are released.
/// </summary>
public sealed class LayoutKey : Behaviour
{
    private readonly Func<Vector2?> _point;
    private Key[] _keys = [];
    private bool _bound;

    public LayoutKey() => _point = Locate;

    public IReadOnlyList<Key> Keys
    {
        get => _keys;
        set
        {
            bool bound = _bound;
            if (bound) Unbind();
            _keys = value?.ToArray() ?? [];
            if (bound) Bind();
        }
    }

    public override void OnEnable() => Bind();

    public override void OnDisable() => Unbind();

    public override void OnDestroy() => Unbind();

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        foreach (var key in _keys) KeyBindings.Bind(key, _point, GameObject.Name, owner: this);
    }

    // Only this object's bindings go; another screen's binding of the same key stays.
    private void Unbind()
    {
        if (!_bound) return;
        _bound = false;
        KeyBindings.Release(this);
    }

    private Vector2? Locate()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy) return null;
        var camera = GuiCamera.For(GameObject);
        return camera?.Projection.GuiToScreen(GuiHitArea.WorldCenter(GameObject));
    }
}
