using System.Collections;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;

namespace Lakeside.Game.Angler;

/// <summary>
/// The landing of a fought fish, as one routine of the angler: the HUD goes, the screen fades to white, the fish is
/// laid out for the landing camera and handed to the catch result, and the white fades back in. Whatever happens to
/// the fish while the screen is white, the screen comes back and the play goes on.
/// </summary>
internal sealed class LandingSequence
{
    private readonly Player _player;

    public LandingSequence(Player player) => _player = player;

    public IEnumerator Run(IHookedFish fish)
    {
        var hud = AnglerSeams.Hud;
        // The pause button goes first, so nothing can pause the game half-way through the landing.
        hud?.setPauseButtonActive(false);
        hud?.CloseGUI();
        hud?.setVisibleTensionGauge(false);
        hud?.setActiveLineLengthGUI(false);
        hud?.hideButton();
        hud?.setActiveStaminaGUI(false);
        hud?.setActiveCommonGUI(false);
        Game?.VibrationActive(Player.Settings.Vibration_FightEnd);
        var fishSettings = DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame : null;
        if (fishSettings is not null && fishSettings.IsPullInEffects) yield return new WaitForSeconds(fishSettings.GetPullInWaitTime(0f));

        if (Fade.IsCreateAlive) Fade.Instance!.WhiteFadeOut(Player.LandingFadeTime);
        yield return new WaitForSecondsRealtime(Player.LandingFadeTime);
        yield return WaitForEndOfFrame.Instance;

        if (LightningEffectManager.IsCreateAlive) LightningEffectManager.Instance!.Stop();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        hud?.setPauseButtonActive(false);
        if (Visuals.Effects.EffectManager.IsCreateAlive) Visuals.Effects.EffectManager.Instance!.callEffect_GUI(10f, false);
        if (AnglerSeams.Cameras?.GetFishJumpCamera()?.GetComponent<Engine.Rendering.Camera>() is { } jumpCamera) jumpCamera.FieldOfView = 60f;
        // A game paused from outside (the window lost focus) stays paused.
        if (Game is not { IsPause: true }) Time.TimeScale = 1f;
        bool gone = fish is Component alive && alive.GameObject.IsDestroyed;
        if (!gone) ShowTheCatch(fish, fishSettings);
        if (Fade.IsCreateAlive) Fade.Instance!.WhiteFadeIn(0.3f);
        if (AnglerSeams.Fish is { } manager)
        {
            manager.IsFighting = false;
            manager.IsFishSearch = true;
        }

        if (Game is { } game) game.NpcPauseFlag = false;
        if (_player.m_Lure is { } lure)
        {
            lure.Transform.SetParent(_player.Transform, true);
            lure.Transform.LocalScale = Vector3.One;
        }

        if (gone)
        {
            // The fish went while the screen was white: there is nothing to show, so the turn ends as one without a
            // fish (the HUD, the casting view and the reset), never on a white screen.
            hud?.setActiveStaminaGUI(true);
            hud?.setActiveCommonGUI(true);
            _player.closeRectangle();
            yield break;
        }

        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.LandingCamera);
        hud?.CloseGUI();
        hud?.setActiveStaminaGUI(true);
        hud?.setActiveCommonGUI(true);
        hud?.ChangeLandingGUI();
        _player.FishedReset();
        _player.Invoke(nameof(Player.SizeIconAnimation), 0.5f);
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    // The fish laid out for the landing camera and its figures given to the catch result.
    private void ShowTheCatch(IHookedFish fish, FishSettingParameter? fishSettings)
    {
        fish.setMoveSelectLastEnd();
        fish.LandingFishScale();
        fish.SetPlayLandingMotion();
        AnglerSeams.Hud?.LandingSettingText(fish);
        if (fish.IsBoss && fishSettings is not null && fishSettings.BossSizeCorrection > 0f) fish.Transform.LocalScale /= fishSettings.BossSizeCorrection;
        fish.IsPullIn = true;
        _player.settingLandingFishPosition(fish);
        _player.SizeIconParamReset();
    }
}
