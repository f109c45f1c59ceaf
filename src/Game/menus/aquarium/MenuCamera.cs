using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Timing;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Menus;

/// <summary>
/// The camera of the title and the main menu, as far as the aquarium needs it: every few seconds it sends the first
/// aquarium fish well inside its view (the middle 80 % of the picture, in front) to charge the lens. It runs on the
/// title and, on the main menu, only with random fish.
/// </summary>
public sealed class MenuCamera : Behaviour
{
    /// <summary>Seconds between two charges.</summary>
    public float m_AttackWaitTime = 6f;

    public AquariumFishGenerator? m_AquariumFishGenerator;
    public float mAttackWaitTimer;

    private Camera? mMyCamera;
    private ICameraEffect? CameraEffect => GameObject.GetComponent<ICameraEffect>();

    public override void Start() => mMyCamera = GameObject.GetComponent<Camera>();

    public override void Update()
    {
        if (!AttackTimerRuns()) return;
        mAttackWaitTimer += Time.DeltaTime;
        if (mAttackWaitTimer > m_AttackWaitTime) Attack();
    }

    /// <summary>Sends the first fish well inside the view at the lens; with none, tried again next frame.</summary>
    public void Attack()
    {
        if (m_AquariumFishGenerator is not { } aquarium || mMyCamera is not { } camera) return;
        foreach (var fish in aquarium.m_FishTask)
        {
            if (!fish) continue;
            var v = camera.WorldToViewportPoint(fish.Transform.Position);
            if (!(v.X > 0.1f && v.X < 0.9f && v.Y > 0.1f && v.Y < 0.9f && v.Z > 0f)) continue;
            fish.SetPhase(Lakeside.Game.Fish.Fish.Phase.NonGameAttackInit);
            if (CameraEffect is { } effect) effect.TestTarget = fish.GameObject;
            mAttackWaitTimer = 0f;
            return;
        }
    }

    private bool AttackTimerRuns()
    {
        if (m_AquariumFishGenerator is not { } aquarium || !aquarium) return false;
        if (GameObject.FindObjectOfType<TitleGameGUI>() is not null) return true;
        if (GameGUIManager.IsCreateAlive) return !aquarium.IsMyTank;
        return true;
    }
}
