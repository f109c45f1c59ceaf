using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;

namespace Lakeside.Game.Visuals;

/// <summary>The view from behind the angler while a cast is aimed: a fixed offset in the angler's heading frame.</summary>
public sealed class CastingCamera : CameraBase
{
    public Vector3 CastingCameraPosition;
    public GameObject? m_Player;
    public float m_LookAtOffset;
    public float m_LookAtOffsetX;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public CastingCamera() => ApplyRig(new StageCameraRigParameter.CastingCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.CastingCameraRig values)
    {
        CastingCameraPosition = values.CastingCameraPosition;
        m_LookAtOffset = values.m_LookAtOffset;
        m_LookAtOffsetX = values.m_LookAtOffsetX;
    }

    public override void Awake() => Switchboard?.RegisterCastingCamera(this);

    public Camera? getCamera() => GameObject.GetComponent<Camera>();

    public override void PhaseInit() => ReparentToSwitchboard();

    public override void LateUpdate()
    {
        var player = m_Player != null ? m_Player.Transform : Angler?.Transform;
        if (player == null) return;
        var euler = player.EulerAngles;
        var r = Rotation.Euler(0f, euler.Y, 0f);
        Transform.Position = player.Position + Vector3.Transform(CastingCameraPosition, r);
        Transform.LocalEulerAngles = new Vector3(euler.X + m_LookAtOffsetX, euler.Y + m_LookAtOffset, euler.Z);
    }
}

/// <summary>
/// The camera of the cast: it starts at the casting camera's pose, runs up to the point above the lure, and once the
/// flying lure is far enough away chases it.
/// </summary>
public sealed class CastingMoveCamera : CameraBase
{
    public enum Phase
    {
        Wait = 0,
        Init = 1,
        Alignment = 2,
        Move = 3,
    }

    public float AlignmentSpeed;
    public float MoveSpeed;
    public float MoveDist;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public CastingMoveCamera() => ApplyRig(new StageCameraRigParameter.CastingMoveCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.CastingMoveCameraRig values)
    {
        AlignmentSpeed = values.AlignmentSpeed;
        MoveSpeed = values.MoveSpeed;
        MoveDist = values.MoveDist;
    }
    public Transform? m_LureTop;
    public Transform? m_CastingCamera;
    public Transform? m_LureTranslate;
    private bool isPursuit;
    private Phase mPhase = Phase.Init;

    public Phase CurrentPhase => mPhase;

    public bool IsPursuit => isPursuit;

    public override void Start() => Switchboard?.RegisterCastingMoveCamera(this);

    public override void PhaseInit()
    {
        isPursuit = false;
        mPhase = Phase.Init;
    }

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        switch (mPhase)
        {
            case Phase.Init:
                if (m_CastingCamera != null) Transform.SetPositionAndRotation(m_CastingCamera.Position, m_CastingCamera.Rotation);
                mPhase = Phase.Alignment;
                break;
            case Phase.Alignment:
                if (m_LureTop == null) break;
                Transform.Position += (m_LureTop.Position - Transform.Position) * dt * AlignmentSpeed;
                if (Vector3.Distance(m_LureTop.Position, Transform.Position) <= 0.1f) mPhase = Phase.Move;
                break;
            case Phase.Move:
                if (m_LureTranslate == null) break;
                if (Vector3.Distance(m_LureTranslate.Position, Transform.Position) >= MoveDist) isPursuit = true;
                if (isPursuit) Transform.Position += (m_LureTranslate.Position - Transform.Position) * MoveSpeed * dt;
                break;
        }
    }
}

/// <summary>
/// A camera behind the angler with a smoothed height and an offset row per state (casting, retrieve, result). The
/// rest of the play never switches to it; it registers so the stage's set of cameras is whole.
/// </summary>
public sealed class PlayerCamera : CameraBase
{
    public enum StateType
    {
        Casting = 0,
        Retrieve = 1,
        Result = 2,
    }

    public sealed class CangeCameraData
    {
        public string name = "";
        public Vector3 addOffSet;
        public float addRot;
        public Vector3 addLookAt;
        public Vector3 centeringOffSet;
    }

    public CangeCameraData[] cangeCameraData = [];
    public float distance;
    public float height;
    public float heightDamping;
    public Vector3 positionOffset;
    public float lookAtHeight;

    // The starting values are the rig record's own, so a camera built without the scene's rig acts as one built with it.
    public PlayerCamera() => ApplyRig(new StageCameraRigParameter.PlayerCameraRig());

    /// <summary>Takes the camera's tuning from the stage camera rig (the scene's content).</summary>
    public void ApplyRig(StageCameraRigParameter.PlayerCameraRig values)
    {
        cangeCameraData = values.cangeCameraData;
        distance = values.distance;
        height = values.height;
        heightDamping = values.heightDamping;
        positionOffset = values.positionOffset;
        lookAtHeight = values.lookAtHeight;
    }
    public Angler.Player? player;
    private Transform? moveTarget;
    private Transform? lookTarget;
    private Vector3 oldPos;
    private StateType state;

    public StateType State
    {
        get => state;
        set => state = value;
    }

    public Transform? MoveTarget
    {
        get => moveTarget;
        set => moveTarget = value;
    }

    public Transform? LookTarget
    {
        get => lookTarget;
        set => lookTarget = value;
    }

    public override void Start()
    {
        Switchboard?.RegisterPlayerCamera(this);
        oldPos = Transform.Position;
    }

    public override void LateUpdate()
    {
        if (moveTarget == null) return;
        var c = (int)state < cangeCameraData.Length ? cangeCameraData[(int)state] : new CangeCameraData();
        var who = player ?? Angler;
        float yaw = moveTarget.LocalEulerAngles.Y;
        float goal = moveTarget.Position.Y + height + c.addOffSet.Y + (who?.AddCameraYOffset ?? 0f);
        float h = MathEx.Lerp(oldPos.Y, goal, heightDamping * Time.DeltaTime);
        var r = Rotation.Euler(0f, yaw + c.addRot, 0f);
        var position = moveTarget.LocalPosition;
        position += Vector3.Transform(new Vector3(0f, 0f, distance), r);
        position += Vector3.Transform(positionOffset, r);
        position += Vector3.Transform(c.addOffSet, r);
        position.Y = h;
        Transform.Position = position;
        if (lookTarget != null)
        {
            var g = lookTarget.Position;
            var u = position - g;
            u.Y = 0f;
            u = VectorEx.NormalizedOrZero(u);
            var look = new Vector3(g.X, g.Y + lookAtHeight + c.addLookAt.Y, g.Z) + u * c.addLookAt.Z;
            Transform.LookAt(look);
        }

        oldPos = Transform.Position;
        Transform.Position += Vector3.Transform(c.centeringOffSet, Transform.LocalRotation);
    }
}
