using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// The stage water's surface component (a map scene brings it). The stage reads where it lies; the camera switch and
/// the menus show or hide its object.
/// </summary>
public interface IWaterSurface
{
    GameObject GameObject { get; }

    Transform Transform { get; }
}
