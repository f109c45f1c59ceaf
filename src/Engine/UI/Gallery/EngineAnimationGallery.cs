/*
 * Builds one demo scene and the small behaviours that keep it moving. SceneManager holds Build
 * under the scene's name; Build sets up camera, light and floor, then has Figure.Build make the
 * bones, meshes and Animator of the figure. ReachDriver.Update moves the ball, and its
 * OnAnimatorIK hands the ball's position to that Animator as the goal of the right hand.
 * CurveRider and ClipReplayer run apart from the figure. References reach ReachDriver and
 * CurveRider through properties set just after AddComponent, and both skip the work that needs one
 * while it is null.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.UI.Gallery;

/// <summary>
/// The scene "EngineAnimationGallery": a skinned figure whose right hand follows a moving ball by two-bone IK (the
/// ball's path leaves the arm's reach, so the arm straightens towards it) with the elbow bending towards a hint,
/// while its left arm plays the animation alone; beside it a ball rides an animation curve and a cube plays one clip.
/// </summary>
public static class EngineAnimationGallery
{
    public const string SceneName = "EngineAnimationGallery";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        // These settings are static rather than objects of the scene, so Build sets each one it
        // relies on, Fog included.
        RenderSettings.SkyboxTopColor = Color.FromBytes(80, 120, 175);
        RenderSettings.SkyboxBottomColor = Color.FromBytes(200, 214, 228);
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.55f);
        RenderSettings.Fog = false;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = new Vector3(2.5f, 1.65f, 1.7f);
        camera.Transform.LookAt(new Vector3(0.1f, 1.15f, 0.15f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(45f, 200f, 0f);

        var floor = Primitive.Create(PrimitiveType.Plane, new Material(Color.FromBytes(96, 122, 96)), "Floor");
        floor.Transform.LocalScale = new Vector3(0.6f, 1f, 0.6f);

        var figure = Figure.Build();
        var target = Primitive.Create(MeshFactory.Sphere(0.05f), new Material(Color.FromBytes(245, 140, 30)), "Target");
        var hint = Primitive.Create(MeshFactory.Sphere(0.035f), new Material(Color.FromBytes(60, 120, 235)), "ElbowHint");
        // Out to the right of the shoulder (x 0.23) and behind it (z 0), so the elbow bends
        // outwards and back, away from the chest.
        hint.Transform.Position = new Vector3(0.75f, 1.1f, -0.35f);
        var driver = figure.Animator.GameObject.AddComponent<ReachDriver>();
        driver.Animator = figure.Animator;
        driver.Target = target.Transform;
        driver.Hint = hint.Transform;

        BuildCurveAndClip();

        var gui = new GameObject("GUICamera");
        gui.AddComponent<GuiCamera>();
        var banner = new GameObject("Banner", gui.Transform);
        banner.Layer = Layers.ToLayer("UI");
        banner.AddComponent<Sprite>().SetSprite("gallery_banner");
        banner.Transform.LocalPosition = new Vector3(-300f, 228f, 10f);
        var caption = new GameObject("Caption", banner.Transform).AddComponent<TextMesh>();
        caption.Text = "IK, curves and clips";
        caption.Size = 20f;
        caption.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var note = new GameObject("Note", gui.Transform).AddComponent<TextMesh>();
        note.Text = "Right hand: follows the orange ball, elbow towards the blue hint. Left arm: the animation alone.\n"
            + "Green: height by an animation curve (ping-pong). Yellow: a one-clip player, replayed once it stops.";
        note.Size = 16f;
        note.Transform.LocalPosition = new Vector3(0f, -232f, 0f);
    }

    /// <summary>A ball lifted by an eased curve that runs back and forth, and a cube spun and raised by a one-clip player.</summary>
    private static void BuildCurveAndClip()
    {
        var ball = Primitive.Create(MeshFactory.Sphere(0.08f), new Material(Color.FromBytes(70, 190, 90)), "CurveBall");
        // Only x and z last: CurveRider replaces the 0.3 height on its first Update.
        ball.Transform.Position = new Vector3(-0.7f, 0.3f, 1.1f);
        var rider = ball.AddComponent<CurveRider>();
        // Eases out of the floor, overshoots a little at the top, and comes back the same way.
        rider.Height = new AnimationCurve(new Keyframe(0f, 0.1f, 0f, 0f), new Keyframe(0.7f, 0.85f, 1.2f, 1.2f), new Keyframe(1.2f, 0.9f, 0f, 0f))
        {
            PostWrapMode = CurveWrapMode.PingPong,
        };

        var holder = new GameObject("ClipHolder");
        holder.Transform.Position = new Vector3(-0.5f, 0f, -1.0f);
        var cube = Primitive.Create(MeshFactory.Box(0.14f), new Material(Color.FromBytes(240, 205, 50)), "Cube", holder.Transform);
        cube.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var clip = new AnimatorState { Name = "Hop", Length = 1.2f };
        // The path is relative to the holder and must match the name given to the child cube
        // above.
        var track = clip.AddTrack("Cube");
        // First and last keys are the same place, and 360 degrees is the same attitude as 0, so a
        // replay starts without a jump. The last keys fall on the clip's Length of 1.2.
        track.Position = [new AnimationKey(0f, new Vector3(0f, 0.1f, 0f)), new AnimationKey(0.6f, new Vector3(0f, 0.7f, 0f)), new AnimationKey(1.2f, new Vector3(0f, 0.1f, 0f))];
        track.Rotation = [new AnimationKey(0f, Vector3.Zero), new AnimationKey(1.2f, new Vector3(0f, 360f, 0f))];
        var player = holder.AddComponent<ClipPlayer>();
        player.Clip = clip;
        // Must sit on the same object as the ClipPlayer, which it finds with GetComponent.
        holder.AddComponent<ClipReplayer>();
    }

    private sealed class CurveRider : Behaviour
    {
        private float _time;

        public AnimationCurve? Height { get; set; }

        public override void Update()
        {
            _time += Time.DeltaTime;
            // The time is never wrapped here; the curve's ping-pong mode folds it back. With the
            // last key at 1.2 s, 1.9 s reads the height of 0.5 s (2.4 - 1.9).
            if (Height is not null) Transform.Position = Transform.Position.WithY(Height.Evaluate(_time));
        }
    }

    /// <summary>Plays the clip again half a second after it stopped.</summary>
    private sealed class ClipReplayer : Behaviour
    {
        private float _idle;

        public override void Update()
        {
            var player = GetComponent<ClipPlayer>();
            if (player is null || player.IsPlaying)
            {
                // Clearing the count while the clip plays makes the pause run from the moment it
                // stops, not from an earlier one.
                _idle = 0f;
                return;
            }

            // With frames of 0.2 s the count goes 0.2, 0.4, 0.6 and the third idle frame calls
            // Play. A player that is not playing at the start is set going the same way.
            _idle += Time.DeltaTime;
            if (_idle >= 0.5f) player.Play();
        }
    }

    /// <summary>The figure's bones and its one skinned renderer.</summary>
    private sealed record Figure(Animator Animator)
    {
        private static readonly Color Shirt = Color.FromBytes(200, 70, 60);
        private static readonly Color Skin = Color.FromBytes(236, 196, 160);
        private static readonly Color Trousers = Color.FromBytes(60, 72, 110);

        public static Figure Build()
        {
            var root = new GameObject("Reacher");
            var body = root.AddComponent<SkinnedMeshRenderer>();
            // White, because each part brings its own colour through Offset.
            body.SharedMaterial = new Material(Color.White, "Reacher");

            var hips = Bone("Hips", root.Transform, new Vector3(0f, 0.9f, 0f));
            body.AddPart(hips, Offset(MeshFactory.Box(new Vector3(0.34f, 0.16f, 0.2f)), Vector3.Zero, Trousers));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Side -1 gives LegL at x -0.1, side 1 gives LegR at 0.1. The bone is the hip
                // joint at height 0.85 (0.9 - 0.05), and the mesh hangs 0.4 below it, so turning
                // the bone would swing the leg from its top.
                var leg = Bone(side > 0 ? "LegR" : "LegL", hips, new Vector3(side * 0.1f, -0.05f, 0f));
                body.AddPart(leg, Offset(MeshFactory.Capsule(0.065f, 0.86f), new Vector3(0f, -0.4f, 0f), Trousers));
            }

            var spine = Bone("Spine", hips, new Vector3(0f, 0.08f, 0f));
            body.AddPart(spine, Offset(MeshFactory.Box(new Vector3(0.38f, 0.46f, 0.22f)), new Vector3(0f, 0.23f, 0f), Shirt));
            var head = Bone("Head", spine, new Vector3(0f, 0.5f, 0f));
            body.AddPart(head, Offset(MeshFactory.Sphere(0.11f), new Vector3(0f, 0.1f, 0f), Skin));

            // Only the right arm's joints are kept, for the IK chain; the left arm is moved by its
            // animation track and needs no reference.
            var (shoulderR, elbowR, handR) = Arm(body, spine, "R", 1f);
            Arm(body, spine, "L", -1f);

            var controller = new AnimatorController { Name = "Reacher" };
            // In both tracks below, the keys at 0 and 3 s are equal and 3 s is the state's length,
            // so the loop has no visible seam.
            var idle = controller.AddState("Idle", length: 3f, loop: true);
            // The right arm has no track of its own in Idle: its goal comes from
            // ReachDriver.OnAnimatorIK, so the layer needs its IK pass.
            controller.Layers[0].IKPass = true;
            // Track paths start below the root and repeat the names passed to Bone; renaming a
            // bone means changing them too. Both arms hang from the spine, so this sway also
            // shifts the right shoulder that the IK starts from.
            idle.AddTrack("Hips/Spine").Rotation =
            [
                new AnimationKey(0f, new Vector3(0f, -6f, 0f)),
                new AnimationKey(1.5f, new Vector3(3f, 8f, 2f)),
                new AnimationKey(3f, new Vector3(0f, -6f, 0f)),
            ];
            // The first key equals the rest rotation that Arm gives the left shoulder, (-20, 0,
            // -10).
            idle.AddTrack("Hips/Spine/ShoulderL").Rotation =
            [
                new AnimationKey(0f, new Vector3(-20f, 0f, -10f)),
                new AnimationKey(1.5f, new Vector3(-60f, 0f, -25f)),
                new AnimationKey(3f, new Vector3(-20f, 0f, -10f)),
            ];

            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            // The joints go in from the body outwards: shoulder, elbow, hand.
            animator.SetIKChain(AvatarIKGoal.RightHand, shoulderR, elbowR, handR);
            return new Figure(animator);
        }

        /// <summary>
        /// Builds one arm as three nested bones. The sign, 1 for right and -1 for left, mirrors the
        /// sideways offset and the outward tilt. From shoulder to hand bone the arm measures 0.3 +
        /// 0.25 = 0.55, which is the reach that ReachDriver's path goes beyond.
        /// </summary>
        private static (Transform Shoulder, Transform Elbow, Transform Hand) Arm(SkinnedMeshRenderer body, Transform spine, string side, float sign)
        {
            var shoulder = Bone("Shoulder" + side, spine, new Vector3(sign * 0.23f, 0.42f, 0f));
            shoulder.LocalRotation = Rotation.Euler(-20f, 0f, sign * 10f);
            body.AddPart(shoulder, Offset(MeshFactory.Capsule(0.05f, 0.34f), new Vector3(0f, -0.15f, 0f), Shirt));
            var elbow = Bone("Elbow" + side, shoulder, new Vector3(0f, -0.3f, 0f));
            // No track turns the left elbow, so that arm keeps this bend throughout.
            elbow.LocalRotation = Rotation.Euler(-50f, 0f, 0f);
            body.AddPart(elbow, Offset(MeshFactory.Capsule(0.042f, 0.28f), new Vector3(0f, -0.125f, 0f), Skin));
            var hand = Bone("Hand" + side, elbow, new Vector3(0f, -0.25f, 0f));
            body.AddPart(hand, Offset(MeshFactory.Box(new Vector3(0.05f, 0.1f, 0.08f)), new Vector3(0f, -0.04f, 0f), Skin));
            return (shoulder, elbow, hand);
        }

        private static Transform Bone(string name, Transform parent, Vector3 position)
        {
            var bone = new GameObject(name, parent).Transform;
            bone.LocalPosition = position;
            return bone;
        }

        /// <summary>
        /// Bakes the shift and the colour into the mesh, so the bone's origin can stay at the joint
        /// while the shape sits away from it.
        /// </summary>
        private static Mesh Offset(Mesh mesh, Vector3 offset, Color color) =>
            MeshFactory.Combine([new MeshPart(mesh, Matrix4x4.CreateTranslation(offset), color)], mesh.Name);
    }

    /// <summary>Moves the ball on a loop that leaves the arm's reach, and sets the hand's goal to it after each pose.</summary>
    private sealed class ReachDriver : Behaviour
    {
        private float _time;

        public Animator? Animator { get; set; }

        public Transform? Target { get; set; }

        public Transform? Hint { get; set; }

        public override void Update()
        {
            _time += Time.DeltaTime;
            if (Target is null) return;
            // The ball stays within x -0.1 to 0.7, y 0.9 to 1.5 and z 0.05 to 0.65. It starts at
            // (0.3, 1.5, 0.35), about 0.37 from the resting shoulder at (0.23, 1.4, 0) and so in
            // reach; near z 0.65 the depth alone exceeds the arm's 0.55. The three rates differ,
            // so the path repeats only after about 63 s (2π / 0.1).
            Target.Position = new Vector3(
                0.3f + 0.4f * MathF.Sin(_time * 0.9f),
                1.2f + 0.3f * MathF.Cos(_time * 1.2f),
                0.35f + 0.3f * MathF.Sin(_time * 0.5f));
        }

        /// <summary>
        /// The layer index is ignored because Figure.Build turns the IK pass on for layer 0 alone;
        /// a second such layer would set the same goals again.
        /// </summary>
        public override void OnAnimatorIK(int layerIndex)
        {
            if (Animator is null || Target is null) return;
            Animator.SetIKPosition(AvatarIKGoal.RightHand, Target.Position);
            Animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            // Half-way to a hand pointing straight ahead.
            Animator.SetIKRotation(AvatarIKGoal.RightHand, Rotation.Euler(-90f, 0f, 0f));
            Animator.SetIKRotationWeight(AvatarIKGoal.RightHand, 0.5f);
            // The hand's goal is already set by now, so without a hint the hand still follows the
            // ball and only the elbow goes unguided.
            if (Hint is null) return;
            Animator.SetIKHintPosition(AvatarIKHint.RightElbow, Hint.Position);
            Animator.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
        }
    }
}
