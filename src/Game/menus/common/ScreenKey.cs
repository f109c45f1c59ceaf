using Lakeside.Engine.Input;

namespace Lakeside.Game.Menus;

/// <summary>
/// One row of a screen's key table: the key, the control it presses (a name path below the screen's object) and
/// what it does, as the README's controls table says it.
/// </summary>
public readonly record struct ScreenKey(Key Key, string Control, string Description);
