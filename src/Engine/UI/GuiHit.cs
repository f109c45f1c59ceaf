using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Engine.UI;

/// <summary>The front-most GUI object under a screen point, the camera it was found through and the point in GUI units.</summary>
public readonly record struct GuiHit(GameObject GameObject, GuiCamera Camera, Vector2 GuiPoint);
