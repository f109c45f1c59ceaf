using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>The named parts of a built angler: its joints, the body renderer, the face it wears and the rod.</summary>
public sealed class AnglerModelParts : Component
{
    public int Face { get; internal set; }

    public int Clothes { get; internal set; }

    public Transform? Head { get; internal set; }

    public Transform? Neck { get; internal set; }

    /// <summary>Carries the hats; the face stretches it to its head shape.</summary>
    public Transform? HatFit { get; internal set; }

    public Transform? ShoulderR { get; internal set; }

    public Transform? ElbowR { get; internal set; }

    public Transform? ShoulderL { get; internal set; }

    public Transform? ElbowL { get; internal set; }

    public Transform? RightHand { get; internal set; }

    public Transform? LeftHand { get; internal set; }

    /// <summary>The clothes: one renderer over the whole body ("orj_ctr:zelvan_pl_body00").</summary>
    public SkinnedMeshRenderer? Body { get; internal set; }

    /// <summary>The face model drawn on this angler (the last one put on it).</summary>
    public AnglerFace? FaceModel { get; internal set; }

    public RodModel? Rod { get; internal set; }
}
