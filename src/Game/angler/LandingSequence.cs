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
/// A play lands fish one after another, never two at once: the angler keeps one sequence and its waits and runs it
/// again for each catch, so a landing makes no garbage (an iterator method would make itself and its waits anew).
/// </summary>
internal sealed class LandingSequence : IEnumerator
{
    private readonly WaitForSecondsRealtime _fadeOutWait = new(Player.LandingFadeTime);
    private Player? _player;
    private IHookedFish? _fish;
    private IHudForAngler? _hud;
    private FishSettingParameter? _fishSettings;
    private WaitForSeconds? _pullInWait;
    private Step _next = Step.Over;

    private enum Step
    {
        HudAway,
        FadeOut,
        WhiteShown,
        ShowTheCatch,
        Over,
    }

    public object? Current { get; private set; }

    /// <summary>Makes the pull-in's wait for the fish settings of the play, as the play is built.</summary>
    public void Prepare()
    {
        if (DefineTable.IsCreateAlive && DefineTable.Instance!.FishParame is { IsPullInEffects: true } settings) PullInWait(settings.GetPullInWaitTime(0f));
    }

    /// <summary>Sets the sequence to land <paramref name="fish"/> from its start; run what it returns as a routine.</summary>
    public IEnumerator Run(Player player, IHookedFish fish)
    {
        _player = player;
        _fish = fish;
        _next = Step.HudAway;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_next)
        {
            case Step.HudAway:
                PutTheHudAway();
                _next = Step.FadeOut;
                if (_fishSettings is { IsPullInEffects: true } settings)
                {
                    Current = PullInWait(settings.GetPullInWaitTime(0f));
                    return true;
                }

                goto case Step.FadeOut;
            case Step.FadeOut:
                if (Fade.IsCreateAlive) Fade.Instance!.WhiteFadeOut(Player.LandingFadeTime);
                _next = Step.WhiteShown;
                Current = _fadeOutWait;
                return true;
            case Step.WhiteShown:
                _next = Step.ShowTheCatch;
                Current = WaitForEndOfFrame.Instance;
                return true;
            case Step.ShowTheCatch:
                _next = Step.Over;
                Current = null;
                HandOver(_player!, _fish!);
                // The fish and the HUD are let go, so a kept sequence holds nothing of a play that is over.
                (_player, _fish, _hud) = (null, null, null);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("A landing is set up again through Run.");

    // A wait in scaled seconds for the pull-in; remade only when the pause it is asked for changes.
    private WaitForSeconds PullInWait(float seconds)
    {
        if (_pullInWait is null || _pullInWait.Seconds != seconds) _pullInWait = new WaitForSeconds(seconds);
        return _pullInWait;
    }

    private void PutTheHudAway()
    {
        _hud = AnglerSeams.Hud;
        var hud = _hud;
        // The pause button goes first, so nothing can pause the game half-way through the landing.
        hud?.setPauseButtonActive(false);
        hud?.CloseGUI();
        hud?.setVisibleTensionGauge(false);
        hud?.setActiveLineLengthGUI(false);
        hud?.hideButton();
        hud?.setActiveStaminaGUI(false);
        hud?.setActiveCommonGUI(false);
        Game?.VibrationActive(Player.Settings.Vibration_FightEnd);
        _fishSettings = DefineTable.IsCreateAlive ? DefineTable.Instance!.FishParame : null;
    }

    // Under the white: the fish laid out and handed to the catch result, the play set back to casting's state.
    private void HandOver(Player player, IHookedFish fish)
    {
        var hud = _hud;
        var fishSettings = _fishSettings;
        if (LightningEffectManager.IsCreateAlive) LightningEffectManager.Instance!.Stop();
        if (StageFlow.IsCreateAlive) StageFlow.Instance!.IsTimeTimer = false;
        hud?.setPauseButtonActive(false);
        if (Visuals.Effects.EffectManager.IsCreateAlive) Visuals.Effects.EffectManager.Instance!.callEffect_GUI(10f, false);
        if (AnglerSeams.Cameras?.GetFishJumpCamera()?.GetComponent<Engine.Rendering.Camera>() is { } jumpCamera) jumpCamera.FieldOfView = 60f;
        // A game paused from outside (the window lost focus) stays paused.
        if (Game is not { IsPause: true }) Time.TimeScale = 1f;
        bool gone = fish is Component alive && alive.GameObject.IsDestroyed;
        if (!gone) ShowTheCatch(player, fish, fishSettings);
        if (Fade.IsCreateAlive) Fade.Instance!.WhiteFadeIn(0.3f);
        if (AnglerSeams.Fish is { } manager)
        {
            manager.IsFighting = false;
            manager.IsFishSearch = true;
        }

        if (Game is { } game) game.NpcPauseFlag = false;
        if (player.m_Lure is { } lure)
        {
            lure.Transform.SetParent(player.Transform, true);
            lure.Transform.LocalScale = Vector3.One;
        }

        if (gone)
        {
            // The fish went while the screen was white: there is nothing to show, so the turn ends as one without a
            // fish (the HUD, the casting view and the reset), never on a white screen.
            hud?.setActiveStaminaGUI(true);
            hud?.setActiveCommonGUI(true);
            player.closeRectangle();
            return;
        }

        AnglerSeams.Cameras?.ChangeCamera(StageCameraManager.CameraType.LandingCamera);
        hud?.CloseGUI();
        hud?.setActiveStaminaGUI(true);
        hud?.setActiveCommonGUI(true);
        hud?.ChangeLandingGUI();
        player.FishedReset();
        player.Invoke(nameof(Player.SizeIconAnimation), 0.5f);
    }

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    // The fish laid out for the landing camera and its figures given to the catch result.
    private static void ShowTheCatch(Player player, IHookedFish fish, FishSettingParameter? fishSettings)
    {
        fish.setMoveSelectLastEnd();
        fish.LandingFishScale();
        fish.SetPlayLandingMotion();
        AnglerSeams.Hud?.LandingSettingText(fish);
        if (fish.IsBoss && fishSettings is not null && fishSettings.BossSizeCorrection > 0f) fish.Transform.LocalScale /= fishSettings.BossSizeCorrection;
        fish.IsPullIn = true;
        player.settingLandingFishPosition(fish);
        player.SizeIconParamReset();
    }
}
