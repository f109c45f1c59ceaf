using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Angler;

/// <summary>
/// The angler's animator controller, as key poses on the figure's joints: "Wait" (the rod held out), the cast's hold
/// and throw, the retrieve's stand and reel, the pre-fishing "DemoWaiting" and "boat_sitting". The casting and
/// retrieving states follow the bool parameters the angler model writes; the hold calls
/// <c>AnimatorReceiveCastHoldEnd</c> when the rod is all the way back, the throw calls
/// <c>AnimatorReceiveLureMove</c> as the rod comes through and <c>AnimatorReceiveCastThrowEnd</c> at its end. A
/// second layer turns the upper body to the retrieve pose (the six "FlgRitriave" flags). The rivals add "StandF" (facing
/// the lure as it lands) and the menu pause flag "IsMenuWait".
/// </summary>
public static class AnglerMotions
{
    public const string ShoulderR = "Hips/Spine/ShoulderR";
    public const string ElbowR = "Hips/Spine/ShoulderR/ElbowR";
    public const string ShoulderL = "Hips/Spine/ShoulderL";
    public const string ElbowL = "Hips/Spine/ShoulderL/ElbowL";
    public const string Spine = "Hips/Spine";
    public const string Hips = "Hips";

    public static readonly string[] CastFlags = ["IsCast", "IsCastLoop", "IsCastFront", "IsCastBack", "IsCastThrow"];
    public static readonly string[] RetrieveFlags = ["IsStandRitriave", "IsRitriave"];
    public static readonly string[] PoseFlags = ["FlgRitriaveF", "FlgRitriaveL", "FlgRitriaveR", "FlgRitriaveFU", "FlgRitriaveLU", "FlgRitriaveRU"];

    // The figure's rest pose (the factory's arms), in Euler degrees.
    private static readonly Vector3 RestShoulderR = new(-28f, -12f, 6f);
    private static readonly Vector3 RestElbowR = new(-58f, 0f, 0f);
    private static readonly Vector3 RestShoulderL = new(-22f, -18f, 10f);
    private static readonly Vector3 RestElbowL = new(-66f, 0f, 0f);

    private static readonly RuntimeLocal<AnimatorController?> _controllerSlot = new();
    private static ref AnimatorController? _controller => ref _controllerSlot.Value;

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController { Name = "AnglerMotions" };
        foreach (var flag in CastFlags.Concat(RetrieveFlags).Concat(PoseFlags)) c.AddParameter(flag, AnimatorParameterType.Bool);
        c.AddParameter("Casting", AnimatorParameterType.Bool);
        // The rivals' own: a menu rival's pause between casts.
        c.AddParameter("IsMenuWait", AnimatorParameterType.Bool);

        Arms(c.AddState("Wait", 2.4f, true), [(0f, 0f), (1.2f, 2f), (2.4f, 0f)]);
        Arms(c.AddState("DemoWaiting", 3f, true), [(0f, 0f), (1.5f, 4f), (3f, 0f)]);
        var sit = c.AddState("boat_sitting", 1f, true);
        Track(sit, Hips, [(0f, new Vector3(0f, 0f, 0f))], [(0f, new Vector3(0f, -0.45f, 0f))]);
        Arms(sit, [(0f, 0f)]);

        // The hold: the rod swings back over the shoulder and waits there.
        var hold = c.AddState("CastHold", 0.45f, false);
        Track(hold, ShoulderR, [(0f, RestShoulderR), (0.35f, new Vector3(-175f, -20f, 10f)), (0.45f, new Vector3(-180f, -20f, 10f))]);
        Track(hold, ElbowR, [(0f, RestElbowR), (0.35f, new Vector3(-80f, 0f, 0f)), (0.45f, new Vector3(-85f, 0f, 0f))]);
        Track(hold, ShoulderL, [(0f, RestShoulderL), (0.45f, new Vector3(-60f, -10f, 10f))]);
        Track(hold, ElbowL, [(0f, RestElbowL), (0.45f, new Vector3(-70f, 0f, 0f))]);
        hold.AddEvent(1f, "AnimatorReceiveCastHoldEnd");

        // The throw: the rod comes through fast and follows the lure down.
        var thr = c.AddState("CastThrow", 0.7f, false);
        Track(thr, ShoulderR, [(0f, new Vector3(-180f, -20f, 10f)), (0.15f, new Vector3(-70f, -12f, 6f)), (0.7f, new Vector3(-40f, -12f, 6f))]);
        Track(thr, ElbowR, [(0f, new Vector3(-85f, 0f, 0f)), (0.15f, new Vector3(-30f, 0f, 0f)), (0.7f, new Vector3(-45f, 0f, 0f))]);
        Track(thr, ShoulderL, [(0f, new Vector3(-60f, -10f, 10f)), (0.7f, RestShoulderL)]);
        Track(thr, ElbowL, [(0f, new Vector3(-70f, 0f, 0f)), (0.7f, RestElbowL)]);
        thr.AddEvent(0.2f, "AnimatorReceiveLureMove");
        thr.AddEvent(1f, "AnimatorReceiveCastThrowEnd");

        // Standing with the lure out, and turning the reel handle.
        Arms(c.AddState("WaitRitriave", 2f, true), [(0f, 0f), (1f, 1.5f), (2f, 0f)]);
        // A rival standing facing its lure as it lands, before it starts to reel.
        Arms(c.AddState("StandF", 1.6f, true), [(0f, 1f), (0.8f, 2.5f), (1.6f, 1f)]);
        var reel = c.AddState("Ritriave", 0.5f, true);
        Track(reel, ShoulderR, [(0f, RestShoulderR)]);
        Track(reel, ElbowR, [(0f, RestElbowR)]);
        Track(reel, ShoulderL, [(0f, RestShoulderL), (0.125f, new Vector3(-30f, -14f, 16f)), (0.25f, new Vector3(-26f, -22f, 14f)), (0.375f, new Vector3(-18f, -20f, 8f)), (0.5f, RestShoulderL)]);
        Track(reel, ElbowL, [(0f, RestElbowL), (0.125f, new Vector3(-50f, 0f, 0f)), (0.25f, new Vector3(-60f, 0f, 0f)), (0.375f, new Vector3(-74f, 0f, 0f)), (0.5f, RestElbowL)]);

        var layer = c.Layers[0];
        layer.DefaultState = "Wait";
        layer.IKPass = true;
        layer.AddAnyStateTransition("CastThrow", 0.05f).When("IsCastThrow");
        // The angler's hold sets "Casting"; "IsCast" is the model's own hold flag.
        layer.AddAnyStateTransition("CastHold", 0.1f).When("Casting").When("IsCastThrow", AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition("CastHold", 0.1f).When("IsCast").When("IsCastThrow", AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition("Ritriave", 0.15f).When("IsRitriave").When("IsCast", AnimatorConditionMode.IfNot).When("IsCastThrow", AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition("WaitRitriave", 0.2f).When("IsStandRitriave").When("IsRitriave", AnimatorConditionMode.IfNot).When("IsCast", AnimatorConditionMode.IfNot).When("IsCastThrow", AnimatorConditionMode.IfNot);
        layer.States.First(s => s.Name == "CastHold").AddTransition("Wait", 0.2f).When("Casting", AnimatorConditionMode.IfNot).When("IsCast", AnimatorConditionMode.IfNot).When("IsCastThrow", AnimatorConditionMode.IfNot);
        foreach (var (state, flag) in new[] { ("Ritriave", "IsRitriave"), ("WaitRitriave", "IsStandRitriave") })
        {
            layer.States.First(s => s.Name == state).AddTransition("Wait", 0.2f).When(flag, AnimatorConditionMode.IfNot);
        }

        layer.States.First(s => s.Name == "CastThrow").AddTransition("Wait", 0.3f).When("IsCastThrow", AnimatorConditionMode.IfNot);
        layer.States.First(s => s.Name == "StandF").AddTransition("Wait", 0.2f).When("IsStandRitriave", AnimatorConditionMode.IfNot);
        layer.AddAnyStateTransition("Wait", 0.25f).When("IsMenuWait").When("IsCastThrow", AnimatorConditionMode.IfNot);

        // The retrieve poses turn the upper body: left and right, and the rod raised for the "up" poses.
        var poses = c.AddLayer("Pose");
        poses.DefaultState = "PoseF";
        (string Name, string Flag, float Yaw, float Lean)[] table =
        [
            ("PoseF", "FlgRitriaveF", 0f, 0f), ("PoseL", "FlgRitriaveL", -25f, 0f), ("PoseR", "FlgRitriaveR", 25f, 0f),
            ("PoseFU", "FlgRitriaveFU", 0f, -8f), ("PoseLU", "FlgRitriaveLU", -25f, -8f), ("PoseRU", "FlgRitriaveRU", 25f, -8f),
        ];
        foreach (var (name, flag, yaw, lean) in table)
        {
            var pose = c.AddState(name, 1f, true, 1);
            Track(pose, Spine, [(0f, new Vector3(lean, yaw, 0f))]);
            poses.AddAnyStateTransition(name, 0.25f).When(flag);
        }

        return c;
    }

    // The rest arms with a gentle rise and fall of the rod hand.
    private static void Arms(AnimatorState state, (float Time, float Lift)[] keys)
    {
        Track(state, ShoulderR, keys.Select(k => (k.Time, RestShoulderR + new Vector3(-k.Lift, 0f, 0f))).ToArray());
        Track(state, ElbowR, [(0f, RestElbowR)]);
        Track(state, ShoulderL, [(0f, RestShoulderL)]);
        Track(state, ElbowL, [(0f, RestElbowL)]);
    }

    private static void Track(AnimatorState state, string path, (float Time, Vector3 Euler)[] rotation, (float Time, Vector3 Position)[]? position = null)
    {
        var track = state.AddTrack(path);
        track.Rotation = rotation.Select(k => new AnimationKey(k.Time, k.Euler)).ToList();
        if (position is not null) track.Position = position.Select(k => new AnimationKey(k.Time, k.Position)).ToList();
    }
}
