using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Hud;

/// <summary>
/// The retrieve panel: reel the lure in, work it with the lure actions, or reel straight back to cast again. The
/// button that returns to casting hides once a fish has shown interest in the lure for a whole second, and comes
/// back the moment it loses interest.
/// </summary>
public sealed class RetrieveGUI : GUIBase
{
    /// <summary>The button that returns to casting.</summary>
    public GameObject? mReturnCasting;

    public GameObject? m_PauseButton;

    private float mNoticeProbabilityWaitTime;

    public float NoticeProbabilityWaitTime => mNoticeProbabilityWaitTime;

    /// <summary>The retrieve has its pause, as aiming has (P: the catch log over a stopped clock); the fight has none.</summary>
    public override void OpenStart()
    {
        mNoticeProbabilityWaitTime = 0f;
        mReturnCasting?.SetActive(true);
        m_PauseButton?.SetActive(true);
    }

    public override void CloseStart() => m_PauseButton?.SetActive(false);

    public override void Update()
    {
        if (GUI is not { ActiveSelf: true }) return;
        if (HudFish.Manager is not { NoticeProbabilityFlag: true })
        {
            mNoticeProbabilityWaitTime = 0f;
            mReturnCasting?.SetActive(true);
            return;
        }

        mNoticeProbabilityWaitTime = Math.Clamp(mNoticeProbabilityWaitTime + Time.DeltaTime, 0f, 1f);
        if (mNoticeProbabilityWaitTime >= 1f) mReturnCasting?.SetActive(false);
    }

    /// <summary>The return-to-casting button.</summary>
    public void TouchCastingCancel()
    {
        HudFish.Manager?.timeUpInit(false);
        closeRectangle();
    }

    public void castingCancel() => closeRectangle();

    /// <summary>Back to casting without a fish.</summary>
    public void closeRectangle()
    {
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.LureMeshRenderActive(true);
        if (GameManager.IsCreateAlive) GameManager.Instance!.CloseRectangle();
        InGameGUIManager.PlaySE("seCancel");
        var fish = HudFish.Manager;
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player)
        {
            // The angler's own end of a turn: lure home, pose, cast count, the lure reset, the appeal cleared.
            player.FishedReset();
            player.TargetFishNum = -1;
            var hud = InGameGUIManager.IsCreateAlive ? InGameGUIManager.Instance : null;
            hud?.ChangeCastingGUI();
            AnglerSeams.Cameras?.ReturnToCasting();
            hud?.setActiveStaminaGUI(true);
            hud?.changeButton(0);
            m_PauseButton?.SetActive(true);
            if (fish is not null) fish.IsFishSearch = true;
        }

        fish?.StartFightFlagDownHitBox();
        if (PlayerManager.IsCreateAlive) PlayerManager.Instance!.getLureAction?.EffectsInit();
        if (InGameGUIManager.IsCreateAlive) InGameGUIManager.Instance!.ConditionsLureEquipOpen();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = true;
    }
}
