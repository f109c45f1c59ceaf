using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// The root of a face model. Under an angler (anywhere below its root: on the head joint or on the root itself) it
/// draws the head on the angler's head joint and the bare skin on its neck, arms and hands, and fits the angler's hats
/// to its head shape. Alone it draws just the head on its own renderer. A face that is moved to another angler
/// follows it after the frame.
/// </summary>
public sealed class AnglerFace : Behaviour
{
    private Transform? _boundParent;
    private bool _shown;

    public int Face { get; internal set; }

    /// <summary>Head shape 0-3 of the face (the hats are stretched to it).</summary>
    public int HeadShape { get; internal set; }

    public SkinnedMeshRenderer? Renderer { get; internal set; }

    public Mesh? HeadMesh { get; internal set; }

    /// <summary>The angler this face is drawn on; null while it stands alone.</summary>
    public AnglerModelParts? Angler { get; private set; }

    /// <summary>Binds the face to the angler above it (or to itself when there is none).</summary>
    public void Attach()
    {
        _boundParent = Transform.Parent;
        if (Renderer is null || HeadMesh is null) return;
        Renderer.ClearParts();
        var parts = Transform.Parent?.GameObject.GetComponentInParent<AnglerModelParts>(includeInactive: true);
        Angler = parts;
        if (parts?.Head is not { } head)
        {
            Renderer.AddPart(Renderer.Transform, HeadMesh);
            if (!_shown) Renderer.Enabled = false;
            return;
        }

        Show();
        Renderer.AddPart(head, HeadMesh);
        var skin = AnglerFaceModel.Skin();
        AddPart(parts.Neck, skin.Neck);
        foreach (var (shoulder, elbow, hand) in new[] { (parts.ShoulderR, parts.ElbowR, parts.RightHand), (parts.ShoulderL, parts.ElbowL, parts.LeftHand) })
        {
            AddPart(shoulder, skin.UpperArm);
            AddPart(elbow, skin.ForeArm);
            AddPart(hand, skin.Hand);
        }

        if (parts.HatFit is { } fit)
        {
            var (position, scale) = AnglerMeshBuilder.HatFit(HeadShape);
            fit.LocalPosition = position;
            fit.LocalScale = scale;
        }

        parts.FaceModel = this;
    }

    public override void Start()
    {
        if (!ReferenceEquals(_boundParent, Transform.Parent)) Attach();
        Show();
    }

    public override void LateUpdate()
    {
        if (!ReferenceEquals(_boundParent, Transform.Parent)) Attach();
    }

    private void Show()
    {
        if (_shown || Renderer is null) return;
        _shown = true;
        Renderer.Enabled = true;
    }

    private void AddPart(Transform? bone, Mesh mesh)
    {
        if (bone is not null) Renderer!.AddPart(bone, mesh);
    }
}
