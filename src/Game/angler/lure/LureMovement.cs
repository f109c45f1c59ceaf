/*
 * Holds the frame and physics work around a lure: the model's displacement, the hook, the floating
 * body and the rope end. LureMovement watches the animator state named through setMotionName,
 * remembers the root's offset while that state plays, and adds it to CastingInfo.lurePos once the
 * state is left. For fall lures outside an action it instead casts down for the ground and follows
 * the root frame by frame. HookAddForce reads the same PlayerManager state to hold or pull the
 * hook. LureWaterMove records the first water contact after a reset, and its Reset hangs the lure
 * back under LureRopeEnd.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// On the lure model: carries the displacement of an animated lure action into the lure's logical position (the lure
/// stays where the motion took it when the motion's animation returns to its start), and keeps fall lures on the
/// bottom. It runs after the lure state machine and before the line.
/// </summary>
[ExecutionOrder(LureAction.AfterFrameOrder + 2)]
public sealed class LureMovement : Behaviour
{
    public const float radius = 0.035f;

    /// <summary>The spinner part of the suspending minnow.</summary>
    public GameObject? mSpinnerBaitNull;

    public int GroundMask = 1 << GameLayers.Ground;

    private bool mIsUnderGround;
    private float preLocalPositionX, preLocalPositionY, preLocalPositionZ;
    /// <summary>
    /// Root position at the last pass through the fall-lure branch. It is not refreshed during an
    /// action, so the first delta afterwards spans the whole gap.
    /// </summary>
    private Vector3 mPreRubberJigPos;
    private GameObject? mRootObject;
    private GameObject? mBody;
    private Animator? mAnimator;
    /// <summary>
    /// Raised while the named state plays and lowered when its displacement is applied, so one
    /// motion moves the lure once.
    /// </summary>
    private bool isMovementAdd;
    private string mMotionName = "wait";

    public string MotionName => mMotionName;

    public bool IsUnderGround => mIsUnderGround;

    public override void Start()
    {
        mRootObject = Transform.Find("Root")?.GameObject;
        mBody = Transform.Find("Root/body")?.GameObject;
        mAnimator = GetComponent<Animator>();
        mSpinnerBaitNull ??= Transform.Find("Root/body/spinner")?.GameObject;
        // The delayed call is looked up now, not at the first retrieve of a play.
        MessageDispatch.Prepare(GameObject, nameof(LineDistDelay));
    }

    /// <summary>
    /// LureAnimController calls this at once from Play but 0.5 s after changeMotion; until then
    /// LateUpdate still compares the animator with the previous name.
    /// </summary>
    public void setMotionName(string name) => mMotionName = name;

    public override void LateUpdate()
    {
        if (!PlayerManager.IsCreateAlive) return;
        var hub = PlayerManager.Instance!;
        var player = hub.Player;
        var cast = hub.CastingInfo;
        var lureEnd = hub.SummaryLure;
        var root = mRootObject?.Transform;

        if (mMotionName != "wait" && mAnimator is not null && root is not null)
        {
            if (mAnimator.GetCurrentAnimatorStateInfo(0).IsName(mMotionName))
            {
                isMovementAdd = true;
                // Sampled each frame because the offset can no longer be read from the root once
                // the animator has left the state.
                var local = root.LocalPosition;
                (preLocalPositionX, preLocalPositionY, preLocalPositionZ) = (local.X, local.Y, local.Z);
            }
            else if (isMovementAdd)
            {
                if (player is not null) player.IsLineDistDrawDelay = true;
                // Only the forward part is carried over: a last sampled Z of 0.4 moves the lure
                // 0.4 along the model's forward axis, while X and Y are dropped.
                cast.lurePos += Transform.Forward * preLocalPositionZ;
                if (lureEnd is not null) lureEnd.Transform.Position = cast.lurePos;
                hub.LureMoveAfterPosCalcFlag = true;
                isMovementAdd = false;
                Invoke(nameof(LineDistDelay), 0.05f);
                // Skips the ground handling for this frame, so the position just written is not
                // corrected again.
                return;
            }
        }

        int type = (int)(player?.CurrentEquipBassLure ?? BassLure.LureType.Popper);
        // The unsigned cast turns a negative type into a huge number, so one comparison guards
        // both ends of the table. Actions are left out because the block above carries their
        // displacement.
        if ((uint)type < (uint)ZelvanDefine.IsFallLure.Length && ZelvanDefine.IsFallLure[type] && !hub.getLureStateInfo.IsAction && root is not null && lureEnd is not null)
        {
            var delta = root.LocalPosition - mPreRubberJigPos;
            mPreRubberJigPos = root.LocalPosition;
            bool reeling = player?.ReelIn ?? false;
            float length = reeling ? ZelvanDefine.ActionRayHitDirection : ZelvanDefine.RayHitDirection;
            float correction = reeling ? ZelvanDefine.ActionRayHitCorrectionValue : ZelvanDefine.RayHitCorrectionValue;
            // Starting 0.05 up with a radius of 0.035 leaves the sphere's underside 0.015 above
            // the lure's position.
            var from = lureEnd.Transform.Position + new Vector3(0f, 0.05f, 0f);
            mIsUnderGround = Physics.SphereCast(from, radius, -Vector3.UnitY, out var hit, length, GroundMask);
            // The lure rests above the hit point by a share of the cast length: with a length of
            // 0.2 and a correction of 0.5, that is 0.1 higher.
            if (mIsUnderGround) cast.lurePos.Y = hit.Point.Y + length * correction;
            // Only backward root motion is followed. A root going from Z 0.30 to 0.28 gives -0.02
            // and shifts the lure along its own axes; a forward step is ignored together with its
            // X and Y.
            if (delta.Z < 0f && !AnglerSeams.IsFighting)
            {
                var t = lureEnd.Transform;
                cast.lurePos += t.Right * delta.X + t.Up * delta.Y + t.Forward * delta.Z;
                t.Position = cast.lurePos;
            }

            // Play resets both the motion index and the name held here at once, so a posing lure
            // that touches bottom does not enter this again next frame.
            if (mIsUnderGround && GetComponent<LureAnimController>() is { CurrnetMotionIndex: LureAction.MotionFlag.posing } anim) anim.Play(LureAction.MotionFlag.wait);
        }

        if (player?.CurrentPhase == Player.Phase.CastPoint && player.CurrentEquipBassLure == BassLure.LureType.Suspend && mSpinnerBaitNull is not null)
        {
            mSpinnerBaitNull.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>0.05 s after an action's displacement: the line-length display runs again.</summary>
    public void LineDistDelay()
    {
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player) player.IsLineDistDrawDelay = false;
    }
}

/// <summary>Holds a lure's hook while an action plays and pulls it while the line is reeled.</summary>
public sealed class HookAddForce : Behaviour
{
    public GameObject? m_ParentLure;
    public float m_Force;
    public bool m_IsDebugForceTest = true;
    private Vector3 mInitLocalPosition;

    public override void Awake() => mInitLocalPosition = Transform.LocalPosition;

    public override void Update()
    {
        if (!PlayerManager.IsCreateAlive) return;
        var hub = PlayerManager.Instance!;
        if (hub.getLureStateInfo.IsAction)
        {
            // Y and Z are pinned to the pose stored in Awake, while X stays free.
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, mInitLocalPosition.Y, mInitLocalPosition.Z);
        }

        if ((hub.Player?.ReelIn ?? false) && m_ParentLure is not null && GetComponent<Rigidbody>() is { } body)
        {
            // VelocityChange ignores mass, and the push is added again on each Update while
            // reeling.
            body.AddForce(m_ParentLure.Transform.Forward * m_Force, ForceMode.VelocityChange);
        }
    }
}

/// <summary>The lure's physics body: caps its speed and notes its landing on the water.</summary>
public sealed class LureWaterMove : Behaviour
{
    public LureRopeEnd? _RopeEnd;
    public float _RaycastOffsetHeight = 1f;
    public BaseEventData? _EventLureWaterLanding;
    private WaterCollision? mWaterCollision;
    private int mLayerMask;
    private bool mIsWater;
    public float mMaxVelocity = 10f;

    public bool IsWater => mIsWater;

    public float MaxVelocity
    {
        get => mMaxVelocity;
        set => mMaxVelocity = value;
    }

    public WaterCollision? WaterCollision => mWaterCollision;

    public override void Start()
    {
        if (_RopeEnd is null) Log.Error(Name + ": _RopeEnd is not found");
        mLayerMask = 1 << GameLayers.WaterMove;
    }

    public override void FixedUpdate()
    {
        // A kinematic body, as Reset leaves it, is not capped.
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        // Direction is kept and only length is cut: a speed of 25 with a limit of 10 becomes 10
        // the same way.
        if (body.Velocity.Length() > mMaxVelocity) body.Velocity = Vector3.Normalize(body.Velocity) * mMaxVelocity;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(GameLayers.WaterTag)) return;
        // Updated on every water contact, even after landing; the steps below run only for the
        // first one until Reset clears mIsWater.
        mWaterCollision = collision.GameObject.GetComponent<WaterCollision>();
        if (mIsWater) return;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            // Frozen height keeps the stopped lure at the level where it touched, while it can
            // still move sideways.
            body.Constraints = RigidbodyConstraints.FreezePositionY;
        }

        if (_EventLureWaterLanding is not null && EventManager.IsCreateAlive) EventManager.Instance!.TriggerEvent(_EventLureWaterLanding);
        mIsWater = true;
    }

    /// <summary>
    /// Needs Start to have run, since the layer mask is built there. The raised origin lets a lure
    /// slightly below the surface still find it.
    /// </summary>
    public bool RaycastWater(out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + new Vector3(0f, _RaycastOffsetHeight, 0f), -Vector3.UnitY, out hit, float.PositiveInfinity, mLayerMask);

    public void Reset()
    {
        // Parenting comes first so that the zero local position below means the rope end itself.
        if (_RopeEnd is not null) Transform.SetParent(_RopeEnd.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.Constraints = RigidbodyConstraints.None;
        }

        mIsWater = false;
    }
}

/// <summary>The end of the line rope that the lure's physics body hangs from.</summary>
public sealed class LureRopeEnd : Behaviour
{
    public LureWaterMove? _WaterMove;
    public Vector3 _DefaultLocalPosition;
    public Vector3 _DefaultLocalEulerAngles;
    private bool mIsThrow;

    public bool IsThrow => mIsThrow;

    public override void Start()
    {
        if (_WaterMove is null) Log.Error(Name + ": _WaterMove is not found");
    }

    public override void FixedUpdate()
    {
        if (mIsThrow && _WaterMove is not null) Transform.Position = _WaterMove.Transform.Position;
    }

    public void Reset()
    {
        Transform.LocalPosition = _DefaultLocalPosition;
        Transform.LocalEulerAngles = _DefaultLocalEulerAngles;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.IsKinematic = true;
        }

        mIsThrow = false;
    }
}

/// <summary>Marks a lure model.</summary>
public sealed class LureModel : Behaviour
{
}
