using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;

namespace Lakeside.Game.Frame;

/// <summary>
/// Makes its object follow another in position and rotation, axis by axis, in world or local coordinates, every
/// physics step; optionally it stands on the ground found straight below the followed object.
/// </summary>
public class ComplianceObject : ObjectTransfer
{
    public GameObject? m_ComplianceObj;

    public bool m_Local;

    public bool m_PosX;

    public bool m_PosY;

    public bool m_PosZ;

    public bool m_RotX;

    public bool m_RotY;

    public bool m_RotZ;

    public bool isGroundActive;

    /// <summary>Number of the physics layer that counts as ground.</summary>
    public int m_GrandLayer;

    /// <summary>Height above the followed object at which the ground ray starts.</summary>
    public float m_GrandHeight;

    public float m_RayLength;

    public GameObject? ComplianceObj { get => m_ComplianceObj; set => m_ComplianceObj = value; }

    public bool IsLocal { get => m_Local; set => m_Local = value; }

    public bool PosX { get => m_PosX; set => m_PosX = value; }

    public bool PosY { get => m_PosY; set => m_PosY = value; }

    public bool PosZ { get => m_PosZ; set => m_PosZ = value; }

    public bool RotX { get => m_RotX; set => m_RotX = value; }

    public bool RotY { get => m_RotY; set => m_RotY = value; }

    public bool RotZ { get => m_RotZ; set => m_RotZ = value; }

    public bool IsGroundActive { get => isGroundActive; set => isGroundActive = value; }

    public int GrandLayer { get => m_GrandLayer; set => m_GrandLayer = value; }

    public float GrandHeight { get => m_GrandHeight; set => m_GrandHeight = value; }

    public float RayLength { get => m_RayLength; set => m_RayLength = value; }

    public override void FixedUpdate()
    {
        if (m_ComplianceObj == null) return;
        var followed = m_ComplianceObj.Transform;
        var ownAngles = m_Local ? localEulerAngles : eulerAngles;
        var otherAngles = m_Local ? followed.LocalEulerAngles : followed.EulerAngles;
        var angles = new Vector3(
            m_RotX ? otherAngles.X : ownAngles.X,
            m_RotY ? otherAngles.Y : ownAngles.Y,
            m_RotZ ? otherAngles.Z : ownAngles.Z);
        if (m_Local) localEulerAngles = angles;
        else eulerAngles = angles;

        var own = m_Local ? localPosition : position;
        var other = m_Local ? followed.LocalPosition : followed.Position;
        float y;
        if (isGroundActive) y = GroundHeight(followed, other.Y);
        else y = m_PosY ? other.Y : own.Y;
        var result = new Vector3(m_PosX ? other.X : own.X, y, m_PosZ ? other.Z : own.Z);
        if (m_Local) localPosition = result;
        else position = result;
    }

    /// <summary>The height of the ground below the followed object, or its own y when the ray finds none.</summary>
    private float GroundHeight(Transform followed, float fallback)
    {
        if (m_GrandLayer is < 0 or > 31) return fallback;
        var origin = followed.Position + new Vector3(0f, m_GrandHeight, 0f);
        return Physics.Raycast(origin, -Vector3.UnitY, out var hit, m_RayLength, 1 << m_GrandLayer) ? hit.Point.Y : fallback;
    }
}
