using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;

namespace Lakeside.Game.Visuals;

/// <summary>
/// The base of every stage camera: one face for the switchboard to switch it, reset its phase, update it at once,
/// swing it and reset its yaw, and to ask whether it shows the world under the water.
/// </summary>
public class CameraBase : Behaviour
{
    /// <summary>The camera shows the world under the water surface.</summary>
    public bool m_IsUnderWaterCamera;

    public bool IsUnderWaterCamera => m_IsUnderWaterCamera;

    public virtual void UpdateImmediately()
    {
    }

    public virtual void PhaseInit()
    {
    }

    public virtual void cameraSwing()
    {
    }

    public virtual void ResetRotation(float rotation)
    {
    }

    public virtual void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>The stage's switchboard, or null outside a stage.</summary>
    protected static StageCameraManager? Switchboard => StageCameraManager.IsCreateAlive ? StageCameraManager.Instance : null;

    /// <summary>The angler, or null before it is in the scene.</summary>
    protected static Player? Angler => PlayerManager.IsCreateAlive ? PlayerManager.Instance!.Player : null;

    protected static PlayerManager? AnglerHub => PlayerManager.IsCreateAlive ? PlayerManager.Instance : null;

    /// <summary>The angler's heading in degrees (its world yaw).</summary>
    protected static float AnglerYaw(Player player) => player.Transform.EulerAngles.Y;

    /// <summary>The point at a horizontal range from a position along (heading + offset), at the given height.</summary>
    public static System.Numerics.Vector3 RingPoint(System.Numerics.Vector3 x, float yawDegrees, float range, float y)
    {
        float a = yawDegrees * MathF.PI / 180f;
        return new System.Numerics.Vector3(x.X + MathF.Sin(a) * range, y, x.Z + MathF.Cos(a) * range);
    }

    /// <summary>Puts the camera under the switchboard's camera node (when there is one), keeping its world pose.</summary>
    protected void ReparentToSwitchboard()
    {
        if (Switchboard?.getStageCameraManagerTransform() is { } node && Transform.Parent != node) Transform.SetParent(node, true);
    }
}

/// <summary>A camera with a followed target and a choice of when it follows it.</summary>
public abstract class AbstractTarget : CameraBase
{
    public enum UpdateType
    {
        PhysicsStep = 0,
        AfterFrame = 1,
        ManualUpdate = 2,
    }

    public const string PlayerTag = "Player";

    public Transform? m_Target;

    /// <summary>Finds the angler when the target is missing.</summary>
    public bool m_AutoTargetPlayer = true;

    public UpdateType m_UpdateType = UpdateType.PhysicsStep;

    protected Rigidbody? targetRigidbody;

    public Transform? Target => m_Target;

    public override void Start()
    {
        if (m_AutoTargetPlayer) FindAndTargetPlayer();
        if (m_Target != null) targetRigidbody = m_Target.GameObject.GetComponent<Rigidbody>();
    }

    public override void FixedUpdate()
    {
        Retarget();
        if (m_UpdateType == UpdateType.PhysicsStep) FollowTarget(Time.DeltaTime);
    }

    public override void LateUpdate()
    {
        Retarget();
        if (m_UpdateType == UpdateType.AfterFrame) FollowTarget(Time.DeltaTime);
    }

    public void ManualUpdate()
    {
        Retarget();
        if (m_UpdateType == UpdateType.ManualUpdate) FollowTarget(Time.DeltaTime);
    }

    protected abstract void FollowTarget(float deltaTime);

    public virtual void SetTarget(Transform? newTransform) => m_Target = newTransform;

    public void FindAndTargetPlayer()
    {
        if (GameObject.FindWithTag(PlayerTag) is { } player) SetTarget(player.Transform);
    }

    public void StartFishTarget()
    {
    }

    private void Retarget()
    {
        if (m_AutoTargetPlayer && (m_Target == null || !m_Target.GameObject.ActiveInHierarchy)) FindAndTargetPlayer();
    }
}

/// <summary>A rig of three nodes: the rig that follows, a pivot under it, the render camera under the pivot.</summary>
public abstract class PivotBasedCamera : AbstractTarget
{
    protected Transform? m_Cam;
    protected Transform? m_Pivot;
    protected Camera? m_Camera;

    public override void Awake()
    {
        m_Camera = GameObject.GetComponentInChildren<Camera>(true);
        m_Cam = m_Camera?.Transform;
        m_Pivot = m_Cam?.Parent;
    }
}
