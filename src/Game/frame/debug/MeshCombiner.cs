using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Placed on objects whose meshes the authoring tool combines; does nothing while the game runs.</summary>
public sealed class MeshCombiner : Behaviour
{
}
