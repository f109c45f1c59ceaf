using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The smooth auto-follow of a rig: it moves to its target, turns towards the target's heading (or its velocity) and
/// stops turning while the target spins fast, so a boat turning on the spot does not whirl the view around.
/// </summary>
public abstract class AutoFollowRig : PivotBasedCamera
{
    public float m_MoveSpeed;
    public float m_TurnSpeed;
    public float m_RollSpeed;
    public bool m_FollowVelocity;
    public bool m_FollowTilt;
    public float m_SpinTurnLimit;
    public float m_TargetVelocityLowerLimit;
    public float m_SmoothTurnTime;
    public bool m_IgnoredRotationXZ;

    // The starting values are the rig record's own, so a rig built without the scene's values acts as one built with them.
    protected AutoFollowRig() => ApplyFollow(new StageCameraRigParameter.FollowParameter());

    /// <summary>Takes the follow's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyFollow(StageCameraRigParameter.FollowParameter values)
    {
        m_MoveSpeed = values.m_MoveSpeed;
        m_TurnSpeed = values.m_TurnSpeed;
        m_RollSpeed = values.m_RollSpeed;
        m_FollowVelocity = values.m_FollowVelocity;
        m_FollowTilt = values.m_FollowTilt;
        m_SpinTurnLimit = values.m_SpinTurnLimit;
        m_TargetVelocityLowerLimit = values.m_TargetVelocityLowerLimit;
        m_SmoothTurnTime = values.m_SmoothTurnTime;
        m_IgnoredRotationXZ = values.m_IgnoredRotationXZ;
    }

    private float m_LastFlatAngle;
    private float m_CurrentTurnAmount;
    private float m_TurnSpeedVelocityChange;
    private Vector3 m_RollUp = Vector3.UnitY;

    public float CurrentTurnAmount => m_CurrentTurnAmount;

    protected override void FollowTarget(float deltaTime)
    {
        if (!(deltaTime > 0f) || m_Target == null) return;
        var fwd = m_Target.Forward;
        var up = m_Target.Up;
        if (m_FollowVelocity)
        {
            if (targetRigidbody != null && targetRigidbody.Velocity.Length() > m_TargetVelocityLowerLimit) fwd = Vector3.Normalize(targetRigidbody.Velocity);
            up = Vector3.UnitY;
            m_CurrentTurnAmount = MathEx.SmoothDamp(m_CurrentTurnAmount, 1f, ref m_TurnSpeedVelocityChange, m_SmoothTurnTime, deltaTime);
        }
        else
        {
            float heading = MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI;
            if (m_SpinTurnLimit > 0f)
            {
                float spin = MathF.Abs(MathEx.DeltaAngle(m_LastFlatAngle, heading)) / deltaTime;
                float desired = MathEx.InverseLerp(m_SpinTurnLimit, m_SpinTurnLimit * 0.75f, spin);
                float smooth = m_CurrentTurnAmount > desired ? 0.1f : 1f;
                m_CurrentTurnAmount = MathEx.SmoothDamp(m_CurrentTurnAmount, desired, ref m_TurnSpeedVelocityChange, smooth, deltaTime);
            }
            else
            {
                m_CurrentTurnAmount = 1f;
            }

            m_LastFlatAngle = heading;
        }

        Transform.Position = VectorEx.Lerp(Transform.Position, m_Target.Position, m_MoveSpeed * deltaTime);
        if (!m_FollowTilt)
        {
            fwd.Y = 0f;
            if (fwd.LengthSquared() < float.Epsilon) fwd = Transform.Forward;
        }

        var goal = Rotation.LookRotation(fwd, m_RollUp);
        m_RollUp = m_RollSpeed > 0f ? Slerp(m_RollUp, up, m_RollSpeed * deltaTime) : Vector3.UnitY;
        if (m_IgnoredRotationXZ)
        {
            m_RollUp.X = 0f;
            m_RollUp.Z = 0f;
        }

        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, MathEx.Clamp01(m_TurnSpeed * m_CurrentTurnAmount * deltaTime));
    }

    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathEx.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = MathEx.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return Vector3.Lerp(a, b, t);
        var axis = Vector3.Cross(na, nb);
        if (axis.LengthSquared() < 1e-10f) return Vector3.Lerp(a, b, t);
        var turned = Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return turned * MathEx.LerpUnclamped(la, lb, t);
    }
}

/// <summary>The camera that follows the boat; its start yaw depends on the mode.</summary>
public sealed class BoatCamera : AutoFollowRig
{
    public override void Start()
    {
        Switchboard?.RegisterBoatCamera(this);
        if (!GameManager.IsCreateAlive) return;
        var game = GameManager.Instance!;
        var euler = Transform.EulerAngles;
        switch (game.GameStatus)
        {
            case GameManager.GameStatusNum.Mission:
            case GameManager.GameStatusNum.VS:
            case GameManager.GameStatusNum.Tournament:
            case GameManager.GameStatusNum.Tutorial:
                Transform.EulerAngles = euler with { Y = 0f };
                break;
            case GameManager.GameStatusNum.FreeFishing:
                Transform.EulerAngles = euler with { Y = game.GetFreeFishingInfo().initRotation.Y };
                break;
        }
    }
}

/// <summary>
/// The second view that comes on with the boat camera: it follows its target and backs its offset node off behind
/// the target until something blocks the view or it reaches its default distance.
/// </summary>
public sealed class AnotherWindowCamera : AutoFollowRig
{
    public Transform? m_CameraPos;
    public Vector3 m_UnderwaterViewPos;
    public int mask = Layers.Everything;
    public float DefaultOffsetAxisZ = -28f;
    public float RayDistance = 33f;
    public float OffsetSubValue = 5f;
    public Vector3 TopViewRotation;
    public Vector3 BottomViewRotation;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public AnotherWindowCamera() => ApplyRig(new StageCameraRigParameter.AnotherWindowCameraRig());

    /// <summary>Takes the view's tuning from the stage camera rig (the layer names are the builder's to turn into a mask).</summary>
    public void ApplyRig(StageCameraRigParameter.AnotherWindowCameraRig values)
    {
        ApplyFollow(values.m_Follow);
        m_UnderwaterViewPos = values.m_UnderwaterViewPos;
        TopViewRotation = values.TopViewRotation;
        BottomViewRotation = values.BottomViewRotation;
    }

    public Vector3 UnderwaterViewPos => m_UnderwaterViewPos;

    public override void Start()
    {
        Switchboard?.RegisterAnotherWindowCamera(this);
        if (m_Target != null)
        {
            Transform.Position = m_Target.Position;
            Transform.LocalEulerAngles = m_Target.LocalEulerAngles;
        }

        OffsetSubValue = 100f;
        Invoke(nameof(InvokeOffsetSubValueSetting), 0.5f);
    }

    public void InvokeOffsetSubValueSetting() => OffsetSubValue = 5f;

    public override void Update()
    {
        if (m_Target == null) return;
        var back = -m_Target.Forward;
        back.Y = 0f;
        if (back.LengthSquared() > 1e-8f && Physics.Raycast(m_Target.Position, Vector3.Normalize(back), out var hit, RayDistance, mask)) m_UnderwaterViewPos.Z = 5f - hit.Distance;
        else if (m_UnderwaterViewPos.Z > DefaultOffsetAxisZ) m_UnderwaterViewPos.Z -= OffsetSubValue * Time.DeltaTime;
        if (m_CameraPos == null) return;
        m_CameraPos.LocalPosition = m_UnderwaterViewPos;
        if (Angler is { } player) m_CameraPos.LocalEulerAngles = (int)player.CurrentEquipBassLure <= 5 ? TopViewRotation : BottomViewRotation;
    }
}

/// <summary>A small camera that copies the pose of another (underwater) camera after every frame.</summary>
public sealed class AquaticCamera : CameraBase
{
    public GameObject? m_UnderwaterCamera;

    public override void Start() => Switchboard?.RegisterAquaticCamera(this);

    public override void LateUpdate()
    {
        if (m_UnderwaterCamera == null) return;
        Transform.SetPositionAndRotation(m_UnderwaterCamera.Transform.Position, m_UnderwaterCamera.Transform.Rotation);
    }
}
