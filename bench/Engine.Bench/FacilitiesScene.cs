using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;

namespace Lakeside.Bench;

/// <summary>
/// A scene of the engine's gameplay facilities running together, each in its steady state: a skinned figure
/// whose animated arms reach moving targets by IK every frame; objects riding animation curves with clips played and
/// replayed by one-clip players; two cameras with per-camera fog, boats with world-text
/// name plates turned to each camera in their render calls, textured lines and sorted transparent panes; a GUI list
/// of buttons dragged, flicked and sprung back by a scripted finger, inside nested clip groups; a HUD-sized screen
/// built from a layout file.
/// </summary>
internal static partial class FacilitiesScene
{
    public static void Build()
    {
        for (int i = 0; i < 4; i++) IKFigure(i);
        for (int i = 0; i < 8; i++) CurveAndClip(i);
        BuildRendering();
        BuildScrolling();
        BuildLayouts();
    }

    private static void IKFigure(int index)
    {
        var root = new GameObject("Figure" + index.ToString(CultureInfo.InvariantCulture));
        root.Transform.Position = new Vector3(index * 2f, 0f, 0f);
        var body = root.AddComponent<SkinnedMeshRenderer>();
        var mesh = MeshFactory.Capsule(0.05f, 0.3f);
        var spine = Bone("Spine", root.Transform, new Vector3(0f, 1.1f, 0f), body, mesh);
        var controller = new AnimatorController { Name = "Figure" };
        var idle = controller.AddState("Idle", length: 2f, loop: true);
        controller.Layers[0].IKPass = true;
        idle.AddTrack("Spine").Rotation = [new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(4f, 10f, 0f)), new AnimationKey(2f, Vector3.Zero)];
        var animator = root.AddComponent<Animator>();
        foreach (var (side, goal, hint) in (ReadOnlySpan<(float, AvatarIKGoal, AvatarIKHint)>)[(1f, AvatarIKGoal.RightHand, AvatarIKHint.RightElbow), (-1f, AvatarIKGoal.LeftHand, AvatarIKHint.LeftElbow)])
        {
            var shoulder = Bone("Shoulder" + side.ToString(CultureInfo.InvariantCulture), spine, new Vector3(side * 0.2f, 0.4f, 0f), body, mesh);
            var elbow = Bone("Elbow", shoulder, new Vector3(0f, -0.3f, 0f), body, mesh);
            elbow.LocalRotation = Rotation.Euler(-50f, 0f, 0f);
            var hand = Bone("Hand", elbow, new Vector3(0f, -0.25f, 0f), body, mesh);
            animator.SetIKChain(goal, shoulder, elbow, hand);
            animator.SetIKHintPosition(hint, new Vector3(side, 1.2f, -0.5f));
            animator.SetIKHintPositionWeight(hint, 1f);
        }

        animator.Controller = controller;
        root.AddComponent<Reacher>().Phase = index;
    }

    /// <summary>An object lifted by a ping-pong curve, with a child spun by a one-clip player (a looping one or one replayed).</summary>
    private static void CurveAndClip(int index)
    {
        var holder = new GameObject("Clip" + index.ToString(CultureInfo.InvariantCulture));
        holder.Transform.Position = new Vector3(index, 0f, 3f);
        var spinner = new GameObject("Spinner", holder.Transform);
        var clip = new AnimatorState { Name = "Spin", Length = 0.7f + 0.1f * index, Loop = index % 2 == 0 };
        var track = clip.AddTrack("Spinner");
        track.Rotation = [new AnimationKey(0f, Vector3.Zero), new AnimationKey(clip.Length, new Vector3(0f, 360f, 0f))];
        track.Position = [new AnimationKey(0f, Vector3.Zero), new AnimationKey(clip.Length * 0.5f, Vector3.UnitY), new AnimationKey(clip.Length, Vector3.Zero)];
        holder.AddComponent<ClipPlayer>().Clip = clip;
        var rider = holder.AddComponent<CurveRider>();
        rider.Height = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.6f, 2f, 2f), new Keyframe(1f + 0.1f * index, 1f)) { PostWrapMode = CurveWrapMode.PingPong };
    }

    private static Transform Bone(string name, Transform parent, Vector3 position, SkinnedMeshRenderer body, Mesh mesh)
    {
        var bone = new GameObject(name, parent).Transform;
        bone.LocalPosition = position;
        body.AddPart(bone, mesh);
        return bone;
    }

    /// <summary>Rides its curve, and replays its clip whenever it has stopped.</summary>
    private sealed class CurveRider : Behaviour
    {
        private ClipPlayer? _player;
        private float _time;

        public AnimationCurve? Height { get; set; }

        public override void Start() => _player = GetComponent<ClipPlayer>();

        public override void Update()
        {
            _time += Time.DeltaTime;
            if (Height is not null) Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, Height.Evaluate(_time), Transform.LocalPosition.Z);
            if (_player is { IsPlaying: false }) _player.Play();
        }
    }

    /// <summary>Sets both hands' goals to points circling in front of the figure, part of the way out of reach.</summary>
    private sealed class Reacher : Behaviour
    {
        private Animator? _animator;

        public float Phase { get; set; }

        public override void Start() => _animator = GetComponent<Animator>();

        public override void Update() => Phase += Time.DeltaTime;

        public override void OnAnimatorIK(int layerIndex)
        {
            if (_animator is null) return;
            var centre = Transform.Position + new Vector3(0f, 1.2f, 0.35f);
            var offset = new Vector3(0.4f * MathF.Sin(Phase), 0.3f * MathF.Cos(Phase * 1.3f), 0.3f * MathF.Sin(Phase * 0.7f));
            _animator.SetIKPosition(AvatarIKGoal.RightHand, centre + offset);
            _animator.SetIKPosition(AvatarIKGoal.LeftHand, centre - offset);
            _animator.SetIKRotation(AvatarIKGoal.RightHand, Rotation.Euler(-90f, Phase * 20f, 0f));
            for (var goal = AvatarIKGoal.LeftHand; goal <= AvatarIKGoal.RightHand; goal++)
            {
                _animator.SetIKPositionWeight(goal, 1f);
                _animator.SetIKRotationWeight(goal, 0.5f);
            }
        }
    }
}
