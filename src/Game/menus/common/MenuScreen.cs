using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Menus;

/// <summary>
/// The common ground of the menu screens: a screen sits on the root object of its layout, finds its pieces by name
/// path, binds its key table while it is shown and releases only its own keys when it goes.
/// </summary>
public abstract class MenuScreen : Behaviour
{
    private bool _wired;

    /// <summary>The screen's keys: each presses a control of the screen as a finger would.</summary>
    public virtual IReadOnlyList<ScreenKey> Keys => [];

    public override void Awake() => EnsureWired();

    /// <summary>False for a screen that binds its keys itself (only while one of its windows is open).</summary>
    protected virtual bool BindsWhileEnabled => true;

    public override void OnEnable()
    {
        EnsureWired();
        if (BindsWhileEnabled) BindKeys();
    }

    protected void BindKeys() => ScreenKeyBindings.Bind(this, Transform, Keys);

    protected void ReleaseKeys() => ScreenKeyBindings.Release(this);

    public override void OnDisable() => ScreenKeyBindings.Release(this);

    public override void OnDestroy() => ScreenKeyBindings.Release(this);

    /// <summary>Shows or hides the screen's object.</summary>
    public void SetShown(bool shown) => GameObject.SetActive(shown);

    public bool IsShown => GameObject.ActiveInHierarchy;

    /// <summary>Finds the pieces and hooks the buttons once, whether the screen wakes first or is called first.</summary>
    public void EnsureWired()
    {
        if (_wired) return;
        _wired = true;
        Wire();
    }

    /// <summary>Looks up the pieces of the layout and hooks the buttons to the screen's operations.</summary>
    protected abstract void Wire();

    /// <summary>A piece of the layout by name path; a missing piece is logged and gives null.</summary>
    protected GameObject? Piece(string path)
    {
        var found = Transform.Find(path);
        if (found is null) Log.Error($"{GameObject.Name}: the layout has no \"{path}\".");
        return found?.GameObject;
    }

    protected T? Piece<T>(string path) where T : Component
    {
        var piece = Piece(path);
        if (piece is null) return null;
        var component = piece.GetComponent<T>();
        if (component is null) Log.Error($"{GameObject.Name}: \"{path}\" has no {typeof(T).Name}.");
        return component;
    }

    /// <summary>Hooks a button of the layout to an operation.</summary>
    protected UIButton? Button(string path, Action pressed)
    {
        var button = Piece<UIButton>(path);
        if (button is not null) button.Pressed += _ => pressed();
        return button;
    }

    protected static void Show(GameObject? piece, bool shown) => piece?.SetActive(shown);

    protected static void Show(Component? piece, bool shown) => piece?.GameObject.SetActive(shown);
}
