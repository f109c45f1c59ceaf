using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Animation;

/// <summary>
/// The bones of one IK limb and the rotations around its last solve. The solve is an overlay on the animated pose:
/// before the next pose the bones it turned go back to where the animation had them, so a limb no curve keys does
/// not drift from frame to frame, while a rotation something else set since is kept.
/// </summary>
internal sealed class IKChain(Transform upper, Transform middle, Transform end)
{
    private readonly Transform[] _bones = [upper, middle, end];
    private readonly Quaternion[] _posed = new Quaternion[3];
    private readonly Quaternion[] _solved = new Quaternion[3];
    private bool _applied;

    public Transform Upper => _bones[0];

    public Transform Middle => _bones[1];

    public Transform End => _bones[2];

    public bool IsBroken => Upper.IsDestroyed || Middle.IsDestroyed || End.IsDestroyed;

    /// <summary>Puts back the animated rotations of bones still where the last solve left them.</summary>
    public void Undo()
    {
        if (!_applied) return;
        _applied = false;
        for (int i = 0; i < 3; i++)
        {
            var bone = _bones[i];
            if (!bone.IsDestroyed && bone.LocalRotation == _solved[i]) bone.LocalRotation = _posed[i];
        }
    }

    public void RememberPose()
    {
        for (int i = 0; i < 3; i++) _posed[i] = _bones[i].LocalRotation;
    }

    public void RememberSolve()
    {
        for (int i = 0; i < 3; i++) _solved[i] = _bones[i].LocalRotation;
        _applied = true;
    }
}
