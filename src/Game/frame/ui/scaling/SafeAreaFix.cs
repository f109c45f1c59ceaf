using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// The safe-area correction of the GUI camera, switched off: the drawing area is always the whole screen, so
/// readers (the virtual pad) never correct a touch position.
/// </summary>
public class SafeAreaFix : Behaviour
{
    public bool IsFixActive => false;

    public Vector2 FixScreenRate => Vector2.Zero;
}
