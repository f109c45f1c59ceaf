using Lakeside.Engine.Core;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The named parts of a built angler: the head, both hands and the rod (with its bend).</summary>
public sealed class AnglerModelParts : Component
{
    public int Face { get; internal set; }

    public int Clothes { get; internal set; }

    public Transform? Head { get; internal set; }

    public Transform? RightHand { get; internal set; }

    public Transform? LeftHand { get; internal set; }

    public RodModel? Rod { get; internal set; }
}
