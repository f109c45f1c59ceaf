using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Fish;

/// <summary>
/// The menu aquarium's show: a fish the menu camera picks leaves its school, charges the camera, bumps the lens
/// (a sound, a turn and the camera's burst), swims back to where it started and schools again.
/// </summary>
public partial class Fish
{
    public Vector3 mNonAction_InitPos;

    /// <summary>The camera the charge aims at, taken when the show starts.</summary>
    private Transform? mNonGameAttackCamera;

    /// <summary>The menu camera of the title or the main menu, or null outside those screens.</summary>
    public static Transform? AquariumCamera()
    {
        bool menus = GameGUIManager.IsCreateAlive || GameObject.FindObjectOfType<TitleGameGUI>() is not null;
        if (!menus || !StageParent.IsCreateAlive) return null;
        return StageParent.Instance!.MainCamera?.Transform;
    }

    private void NonGameAttackInit()
    {
        if (mSchoolChild is { } member) member.Enabled = false;
        mNonGameAttackCamera = AquariumCamera();
        mNonAction_InitPos = Transform.Position;
        if (mNonGameAttackCamera is null)
        {
            // Nothing to charge at: the fish stays with its school.
            if (mSchoolChild is { } school) school.Enabled = true;
            mPhase = Phase.Wait;
            return;
        }

        mPhase = Phase.NonGameAttack;
    }

    /// <summary>One frame of the charge; true when the fish bumped the lens (the frame ends there).</summary>
    private bool NonGameAttack()
    {
        if (mNonGameAttackCamera is not { } camera || !camera)
        {
            mPhase = Phase.NonGameAttackEnd;
            return false;
        }

        var target = camera.Position;
        FishTargetMove(target, Phase.NonGameAttack);
        if (Vector3.Distance(Transform.Position, target) >= GameTuning.Fish.AttackClashPos) return false;
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seBump");
        StartTurnMotion();
        camera.GameObject.GetComponent<ICameraEffect>()?.Action();
        mPhase = mIsFished ? Phase.DestroyWait : Phase.NonGameAttackEnd;
        return true;
    }

    private void NonGameAttackEnd()
    {
        FishTargetMove(mNonAction_InitPos, Phase.Wait);
        if (mPhase != Phase.NonGameAttackEnd)
        {
            if (mSchoolChild is { } member) member.Enabled = true;
            mPhase = Phase.Wait;
        }

        if (mIsFished) mPhase = Phase.DestroyWait;
    }

    /// <summary>Steers to a point; on arrival (or after 2 s) the phase becomes <paramref name="next"/>.</summary>
    public void FishTargetMove(Vector3 target, Phase next)
    {
        if (!StepToTarget(target, underAnySurface: true)) return;
        mPhase = next;
        mPreSubPhase = mMoveSelectSubPhase;
    }

    // In a stage the water height is the stage's; elsewhere the solid water below the fish, when there is any. The
    // courses' water-level trigger only marks where a lure splashes down: the menus' fish swim in the air in front of
    // the menu camera, above it, and must be able to reach the lens.
    private void KeepUnderAnySurface()
    {
        if (StageFlow.IsCreateAlive)
        {
            mSchoolChild?.HeightCheck(StageFlow.Instance!.WaterHeight, true);
            return;
        }

        if (mSchoolChild is not { } member) return;
        var p = Transform.Position;
        if (Physics.Raycast(new Vector3(p.X, p.Y + 100f, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, member.m_WaterMask, QueryTriggerInteraction.Ignore)) member.HeightCheck(hit.Point.Y, true);
    }
}
