using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using FishBody = Lakeside.Game.Fish.Fish;
using FishManager = Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Scenes;

/// <summary>
/// DEVELOPER KEYS (--debug only), to look at every stage camera by eye: F7 switches to the next camera type (all but
/// the aiming and jump views), F8 flips the aiming view between its small window and the full screen as the HUD's
/// camera button does. To watch the fight, jump and landing views without waiting for a bite: F9 sends the live fish
/// nearest the lure in the water for it, F10 makes the hooked fish jump, F11 tires it out (and gives the angler his
/// stamina back) so that reeling lands it.
/// </summary>
public sealed class StageCameraDevKeys : Behaviour
{
    public override void Update()
    {
        if (!DebugManager.IsDebugMode || !StageCameraManager.IsCreateAlive) return;
        var cameras = StageCameraManager.Instance!;
        if (Input.GetKeyDown(Key.F7))
        {
            // The aiming view shows only as a window or through F8's full screen, and the jump view only beside a
            // jumping fish (F10), so the cycle passes both by.
            int next = cameras.getCameraType();
            do next = (next + 1) % StageCameraManager.Num;
            while (next is (int)StageCameraManager.CameraType.CastPointCamera or (int)StageCameraManager.CameraType.FishJumpCamera);
            cameras.ChangeCamera(next);
        }

        if (Input.GetKeyDown(Key.F8))
        {
            if (Hud.InGameGUIManager.IsCreateAlive && Hud.InGameGUIManager.Instance!.m_CommonGUI is { } common)
            {
                common.ChangeCastCamera();
            }
            else
            {
                cameras.IsFullScreen = !cameras.IsFullScreen;
                cameras.getCastPointCamera()?.ScreenSwitching(cameras.IsFullScreen);
                cameras.ChangeCamera(cameras.IsFullScreen ? StageCameraManager.CameraType.CastPointCamera : StageCameraManager.CameraType.CastingCamera);
            }
        }

        if (Input.GetKeyDown(Key.F9)) HookNearestFish();
        if (Input.GetKeyDown(Key.F10) && HookedFish() is { } jumper && !jumper.IsJumpPhase)
        {
            jumper.mCurrentBehaviorPattern = FishBody.BehaviorPattern.Jump;
            jumper.nextPhaseDecide();
        }

        if (Input.GetKeyDown(Key.F11) && HookedFish() is { } tired)
        {
            tired.mCurrentLife = 0f;
            if (PlayerManager.Instance!.Player is { } angler) angler.NowStamina = angler.MaxStamina;
        }

    }

    private static FishBody? HookedFish() =>
        FishManager.IsCreateAlive && FishManager.Instance!.IsFighting ? FishManager.Instance.FightFish?.GetComponent<FishBody>() : null;

    /// <summary>
    /// Makes the live fish nearest the lure the fish manager's chosen target, next to the lure and keen on it, so it
    /// takes the lure through its own approach and bite.
    /// </summary>
    public static bool HookNearestFish()
    {
        if (!FishManager.IsCreateAlive || !PlayerManager.IsCreateAlive || !StageFlow.IsCreateAlive) return false;
        var manager = FishManager.Instance!;
        var hub = PlayerManager.Instance!;
        var lure = hub.CurrentEquipLureRoot?.Transform;
        bool retrieving = hub.Player?.CurrentPhase is Player.Phase.WaitRitriave or Player.Phase.Ritriave;
        if (manager.IsFighting || lure is null || !retrieving || lure.Position.Y > 0f) return false;
        FishBody? nearest = null;
        foreach (var fish in manager.mFishList)
        {
            if (!fish || !fish.GameObject.ActiveInHierarchy || fish.IsFished) continue;
            if (nearest is null || Vector3.Distance(fish.Transform.Position, lure.Position) < Vector3.Distance(nearest.Transform.Position, lure.Position)) nearest = fish;
        }

        if (nearest is null) return false;
        nearest.Transform.Position = lure.Position + new Vector3(0.6f, -0.2f, 0.6f);
        nearest.AppealPoint = (nearest.InterestDecisionValue + nearest.OverAppealValue) * 0.5f;
        nearest.FishStateType = FishBody.FishState.Interest;
        manager.mFishTarget = nearest.GameObject;
        manager.m_FightFishGameObject = nearest;
        manager.mIsFishSearch = false;
        manager.mFishSelectPhase = FishManager.FishSelectPhase.FishSetting;
        StageFlow.Instance!.IsTimeTimer = true;
        Log.Info($"Developer keys: fish {nearest.GameObject.Name} goes for the lure.");
        return true;
    }
}
