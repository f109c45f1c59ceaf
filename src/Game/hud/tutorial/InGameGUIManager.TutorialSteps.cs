/*
 * Runs the guided lesson as a state machine driven once a frame from TutorialUpDate.
 * mTutorialMainState names the step and mTutorialSubState its phase: OpenStep sets the screen,
 * WaitStep watches for a touch or an event in the play, and CloseStep puts things away and calls
 * Next for the following step. Touches arrive as a change in mTutorialStateNum, while waits ended
 * by the play usually raise that number themselves. Several steps lean on what an earlier one left
 * behind, above all the pause, the captured buttons and the jump flags, so their order matters.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Input;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

// The lesson's steps, one per frame while the lesson runs: each step opens (texts, arrows, what shows), waits (for a
// touch on the filter or for the play to get somewhere) and closes, then the next step opens. No step goes back.
public sealed partial class InGameGUIManager
{
    /// <summary>One frame of the lesson.</summary>
    public void TutorialUpDate()
    {
        // The phase is read once per call, so a change made inside one branch takes effect on the
        // next frame. A step therefore needs at least three frames: one to open, one to wait and
        // one to close.
        switch (mTutorialSubState)
        {
            case TutorialSubState.TutorialSubInit:
                OpenStep();
                break;
            case TutorialSubState.TutorialSubUpdate:
                WaitStep();
                break;
            case TutorialSubState.TutorialSubNext:
                CloseStep();
                break;
        }

        // Comes after the phase has run, so it works on the windows and arrows as this frame's
        // step has just left them.
        ArrangeAroundPlayWindows();
    }

    /// <summary>
    /// Tells a touch by comparing the window number with its old value, without looking at the
    /// input. Code that raises mTutorialStateNum by hand makes this true as well, for as long as
    /// the old number lags behind.
    /// </summary>
    private bool Touched => mTutorialStateNum != mTutorialStateNumOld;

    // The common wait: a touch on the filter moves on to the step's closing, with the next text.
    private void TouchAdvance()
    {
        if (!Touched) return;
        mTutorialSubState = TutorialSubState.TutorialSubNext;
        mTouchTutorialTextNum++;
    }

    // The same, closing the window that was opened for the touch.
    private void TouchAdvanceClosing()
    {
        if (!Touched) return;
        // The touch has already moved mTutorialStateNum on, so the window still standing open is
        // the one of the old number. Closing by the new number would leave it on the screen.
        OpenWindowOf(mTutorialStateNumOld, false);
        mTutorialSubState = TutorialSubState.TutorialSubNext;
        mTouchTutorialTextNum++;
    }

    /// <summary>
    /// Steps follow the order in which TutorialMainState declares them, so a new step must be
    /// declared where it is to be played. At TutorialEnd the step stays the same and only the phase
    /// returns to opening.
    /// </summary>
    private void Next()
    {
        if (mTutorialMainState < TutorialMainState.TutorialEnd) mTutorialMainState++;
        mTutorialSubState = TutorialSubState.TutorialSubInit;
    }

    // The lesson holds the play while it explains (and while a jump waits for its answer): the clock stands with it,
    // as its window says, and runs again as it was when the lesson lets go.
    private void Pause(bool on)
    {
        // With no PauseManager both directions do nothing: the lesson then shows its texts while
        // the play and the clock run on.
        if (!PauseManager.IsCreateAlive) return;
        var pause = PauseManager.Instance!;
        var stage = StageFlow.IsCreateAlive ? StageFlow.Instance : null;
        if (on)
        {
            // A second call while paused must not reach the next line. Example: the clock runs,
            // the first call notes true and stops it; a second call would note false, and the
            // release would then leave the clock standing for good. With no stage false is noted,
            // so the release starts no clock.
            if (pause.IsPause) return;
            mClockRanBeforePause = stage?.IsTimeTimer ?? false;
            pause.startPause();
            if (stage is not null) stage.IsTimeTimer = false;
        }
        else if (pause.IsPause)
        {
            pause.endPause();
            // The clock starts again only if it ran when the pause began; one that was already
            // standing stays as it was.
            if (stage is not null && mClockRanBeforePause) stage.IsTimeTimer = true;
        }
    }

    // Through the lure lessons no fish may take the lure yet: all appeal is cleared every frame. A fish that noticed
    // the lure in the frame before is given back to its school and the search is opened again; left chosen, it would
    // wait by the lure with no appeal for ever, and no other fish could be chosen for the bite the lesson waits for.
    private static void KeepTimeUpAway()
    {
        if (HudFish.Manager is not { } fish) return;
        fish.timeUpInit(false);
        // A fish already being fought is left out, because opening the search again is meant for a
        // fish that has only noticed the lure.
        if (!fish.IsFighting) fish.IsFishSearch = true;
    }

    private void OpenStep()
    {
        var record = TutorialRecord;
        // The step's number serves as an index into StepNames, which Enum.GetNames sorts by value.
        // This holds only while the TutorialMainState values run from 0 without gaps or
        // duplicates; a gap would give a later step the wrong name or run past the end of the
        // array.
        mTutorialPlaces?.Put(mTextUpWindow, StepNames[(int)mTutorialMainState]);
        switch (mTutorialMainState)
        {
            case TutorialMainState.TutorialStart:
                OpenTutorialWindow(true);
                InitializeFishWindow();
                mSkipButton?.SetActive(true);
                SkipAt(0);
                if (Game is { } game) game.StartTutorialFlag = true;
                break;
            case TutorialMainState.TutorialHandleActive:
                OpenTutorialWindow(true);
                mTitleFream?.SetActive(true);
                SetTitle(1);
                SkipAt(1);
                mVirtualPad?.SetActive(true);
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_Handle);
                break;
            case TutorialMainState.TutorialSonarActive:
                OpenTutorialWindow(true);
                mSonar?.SetActive(true);
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_Sonar, ArrowPoint.Up);
                break;
            case TutorialMainState.TutorialMoveStart:
                OpenTutorialWindow(true);
                OpenFishIcon(false);
                mFingerIcon?.SetActive(true);
                mTitleFream?.SetActive(true);
                FilterOn(false);
                mCountCheckPoint = 0;
                // Aims at the first route point before the drive begins, turned by half a circle:
                // a heading of 30 is kept as 210, and nothing here wraps a sum above 360.
                // RouteDemonstration adds the same 180 for the later points, so the two places
                // must change together. A missing or empty route sets no angle, and the wait then
                // ends on its first frame.
                if (TutorialBoat is { } boat && record.RoutePoint is { Length: > 0 } route) nextAngle = HeadingTo(boat.Transform.Position, route[0]) + 180f;
                break;
            case TutorialMainState.TutorialTouchFishing:
                OpenTutorialWindow(true);
                SetTitle(1);
                CaptureButton(mFishingButton);
                // The arrow is only placed here. WaitForTheBoatToRest shows it together with the
                // fishing button, and the three fields reset below make that wait start afresh.
                ArrowAt(record.ArrowPosition_FishingButton);
                FilterOn(false);
                mTutorialStopBoatFlag = false;
                mTutorialStopBoatTime = 0f;
                mTutorialStopBoatEnd = false;
                break;
            case TutorialMainState.TutorialUnderwaterCamera:
                OpenTutorialWindow(true);
                mCastingItemButton?.SetActive(false);
                // The aiming view stands at the top of the screen: the arrow points up at its foot.
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_UnderwaterCamera, ArrowPoint.Up);
                break;
            case TutorialMainState.TutorialLureSelect:
                OpenTutorialWindow(true);
                mCastingItemButton?.SetActive(false);
                // The carousel's running time starts at the record's lure index, so the lure
                // equipped here stays for one full turn before the next. With four lures and a
                // start of 2, the time runs from 2.0 and the lure changes at 3.0. A start of 5 is
                // clamped to 3 for this first lure, but the carousel takes the remainder and moves
                // to 1 on its first frame.
                countChangeLureTime = record.StartLureIconPoint;
                countChangeLureNum = Math.Clamp(record.StartLureIconPoint, 0, ZelvanDefine.TutorialLureChangeNum.Length - 1);
                EquipLure(ZelvanDefine.TutorialLureChangeNum[countChangeLureNum]);
                break;
            case TutorialMainState.TutorialCastingPointSelect:
                OpenTutorialWindow(true);
                mFingerIcon?.SetActive(true);
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_AnalogKey);
                break;
            case TutorialMainState.TutorialCastingPoint:
                OpenTutorialWindow(true);
                mCastingButton?.SetActive(true);
                mTitleFream?.SetActive(true);
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_CastingButton);
                m_PauseButton?.SetActive(false);
                break;
            case TutorialMainState.TutorialCastingStandby:
                OpenTutorialWindow(false);
                mCastingButton?.SetActive(true);
                mTitleFream?.SetActive(true);
                FilterOn(false);
                ShowArrow(mArrow0, true);
                ShowInstruction("casting");
                SkipAt(2);
                // Stays up until the lure touches the water, when this step's wait takes it down
                // again.
                TutorialCastingFlag = true;
                break;
            case TutorialMainState.TutorialCastingEnd:
                OpenTutorialWindow(true);
                InitializeRetrieveWindow();
                mLineLength?.SetActive(true);
                ShowArrow(mArrow0, false);
                ShowArrow(mArrow1, false);
                mCameraController?.SetActive(false);
                break;
            case TutorialMainState.TutorialLureActionStandby:
                OpenTutorialWindow(true);
                InitializeRetrieveWindow();
                mLineLength?.SetActive(true);
                mActionButton?.SetActive(true);
                changeButton((int)CommonGUI.ButtonType.CameraController);
                ShowArrow(mArrow0, true);
                // From the side: the locked actions are stacked above the first one.
                ArrowAt(record.ArrowPosition_ActionButton, ArrowPoint.Right);
                CaptureButton(mTwitchButton);
                FilterOn(false);
                break;
            case TutorialMainState.TutorialLureActionStart:
                // LureActionPlayedOut relies on this being false at the start. If it were left
                // true, the rest before the action would pass for the rest after it, and the step
                // would end before anything had been shown.
                mTutorialActionSeen = false;
                OpenTutorialWindow(false);
                mAppealFream?.SetActive(true);
                FilterOn(false);
                break;
            case TutorialMainState.TutorialLureActionEnd:
            case TutorialMainState.TutorialLureActioLevel:
                OpenTutorialWindow(true);
                mAppealFream?.SetActive(true);
                FilterOn(true);
                if (mTutorialMainState != TutorialMainState.TutorialLureActioLevel) break;
                // The appeal gauge lies along the screen's foot, under the text: the arrow points at it from the side.
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_Appeal, ArrowPoint.Right);
                break;
            case TutorialMainState.TutorialLureActionStandby2:
                OpenTutorialWindow(true);
                break;
            case TutorialMainState.TutorialLureActionStart2:
                OpenTutorialWindow(false);
                ShowInstruction("action");
                SkipAt(2);
                // Takes back the ReelIn = false that was set when the first lure action had played
                // out.
                if (Angler is { } reeling) reeling.ReelIn = true;
                mTouchFilterFlag = false;
                // Several fingers count from here until the fish is on, when TutorialFishOn turns
                // this off for the explanations. TutorialFishingFree turns it on again for the
                // player's own fight.
                Input.MultiTouchEnabled = true;
                // Clears the appeal one last time as the step opens. The waiting phase of this
                // step does not call it, and must not, since it waits for a fish to take the lure.
                KeepTimeUpAway();
                break;
            case TutorialMainState.TutorialFishOn:
                OpenTutorialWindow(true);
                // This pause outlives the step: it holds through the reel, gauge and rod texts
                // until TutorialRod closes. Two more follow, from the end of TutorialJanp to the
                // touch in TutorialJanpPause, and from the end of TutorialFishingStandby to the
                // touch in TutorialFishingFree. Each is taken in one step and released in another,
                // so a step put between them would run with the fight frozen.
                PauseTheFight();
                FilterOn(true);
                DrawReelButton(false);
                DrawRodButton(false);
                SetTitle(3);
                mInstructionFream?.SetActive(false);
                Input.MultiTouchEnabled = false;
                SkipAt(1);
                mRodEffectFlag = RodEffectFlag.RodEffectOff;
                break;
            case TutorialMainState.TutorialTouchReelStandby:
                OpenTutorialWindow(true);
                FilterOn(false);
                DrawReelButton(true);
                DrawRodButton(true);
                // The lesson teaches this press: a reel pressed before it (as the fish came on) does not count.
                IsReelIn = false;
                CaptureButton(mReelButton);
                ShowArrow(mArrow0, true);
                ArrowAt(record.ArrowPosition_ReelButton);
                break;
            case TutorialMainState.TutorialTouchReel:
                OpenTutorialWindow(false);
                FilterOn(false);
                DrawRodButton(true);
                DrawFishLifeGauge(true);
                // Both ways out of this step's wait start from nothing: the animation's end flag
                // and the time counted by ReelAnswerShown. A leftover of either would end the wait
                // before the answer had been seen.
                mEndScaleAnimation = false;
                mTutorialReelAnswerTime = 0f;
                break;
            case TutorialMainState.TutorialTouchReelPerfect:
                OpenTutorialWindow(true);
                FilterOn(true);
                ShowArrow(mArrow0, true);
                // The step's text stands over the frame's top: the arrow points up at the frame from below it.
                ArrowAt(record.ArrowPosition_Perfect, ArrowPoint.Up);
                break;
            case TutorialMainState.TutorialHook:
            case TutorialMainState.TutorialHook2:
                OpenTutorialWindow(true);
                FilterOn(true);
                ShowArrow(mArrow0, true);
                // The fish's life gauge, then the hook's (the tension gauge) above it, each pointed at from its right
                // end: the two stand one over the other at the top of the screen.
                ArrowAt(mTutorialMainState == TutorialMainState.TutorialHook ? record.ArrowPosition_HP : record.ArrowPosition_Hook, ArrowPoint.Left);
                DrawTensionGauge(true);
                break;
            case TutorialMainState.TutorialRod:
                OpenTutorialWindow(true);
                FilterOn(true);
                ShowArrow(mArrow0, true);
                ShowArrow(mArrow1, true);
                ArrowPositionSet(record.ArrowPosition_Rod_Left, record.ArrowPosition_Rod_Right);
                // The gauge steps before this one turned the same arrow to the left, so its
                // direction is set again along with its new place.
                PointArrow(ArrowParent0, mArrow0, ArrowPoint.Down);
                DrawRodButton(true);
                mRodEffectFlag = RodEffectFlag.RodEffectOn;
                break;
            case TutorialMainState.TutorialJanp:
                OpenTutorialWindow(false);
                mTouchFilterFlag = false;
                mRodEffectFlag = RodEffectFlag.RodEffectOff;
                break;
            case TutorialMainState.TutorialJanpPause:
                OpenTutorialWindow(true);
                FilterOn(true);
                // One arrow, at the rod button of the way the jump's own arrow asks to answer (its arrow key).
                ShowArrow(mArrow0, true);
                ArrowAt(JumpAnswerArrow(record));
                break;
            case TutorialMainState.TutorialFishingStandby:
                OpenTutorialWindow(false);
                FilterOn(true);
                break;
            case TutorialMainState.TutorialFishingFree:
                OpenTutorialWindow(true);
                FilterOn(true);
                RestoreButton(mReelButton);
                Input.MultiTouchEnabled = true;
                break;
            case TutorialMainState.TutorialFishing:
                OpenTutorialWindow(false);
                FilterOn(false);
                ShowInstruction("fight");
                SkipAt(2);
                break;
            case TutorialMainState.TutorialLanding:
                OpenTutorialWindow(true);
                FilterOn(true);
                mInstructionFream?.SetActive(false);
                // The fight's title would stand over the catch result's size badge.
                mTitleFream?.SetActive(false);
                SkipAt(1);
                break;
            case TutorialMainState.TutorialEnd:
                OpenTutorialWindow(true);
                FilterOn(true);
                break;
        }
    }

    /// <summary>
    /// Called each frame while a step waits, so whatever stands outside a condition is repeated
    /// every time: buttons hidden this way stay hidden even if something else shows them during the
    /// wait. Steps ended by the play set the closing phase themselves, and most of them also raise
    /// mTutorialStateNum, since no touch does it for them.
    /// </summary>
    private void WaitStep()
    {
        var record = TutorialRecord;
        switch (mTutorialMainState)
        {
            case TutorialMainState.TutorialStart:
                TouchAdvance();
                mFishingButton?.SetActive(false);
                mSonar?.SetActive(false);
                break;
            case TutorialMainState.TutorialHandleActive:
                TouchAdvance();
                mSonar?.SetActive(false);
                break;
            case TutorialMainState.TutorialSonarActive:
            case TutorialMainState.TutorialCastingPoint:
            case TutorialMainState.TutorialLureActionStandby2:
            case TutorialMainState.TutorialRod:
            case TutorialMainState.TutorialLanding:
                TouchAdvance();
                break;
            case TutorialMainState.TutorialMoveStart:
                RouteDemonstration(record);
                break;
            case TutorialMainState.TutorialTouchFishing:
                WaitForTheBoatToRest();
                m_PauseButton?.SetActive(false);
                TouchAdvance();
                break;
            case TutorialMainState.TutorialUnderwaterCamera:
                TouchAdvance();
                m_PauseButton?.SetActive(false);
                break;
            case TutorialMainState.TutorialLureSelect:
                LureCarousel(record);
                TouchAdvance();
                m_PauseButton?.SetActive(false);
                break;
            case TutorialMainState.TutorialCastingPointSelect:
                if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.AutoMoveCastingPoint();
                AutoMoveCastingPoint();
                FingerOnKnob();
                // Repeated on each frame of the wait, and a button that does not exist is passed
                // over.
                foreach (var hidden in new[] { mItemButton, mCastingItemButton, mBackBoatButton, m_PauseButton }) hidden?.SetActive(false);
                TouchAdvance();
                break;
            case TutorialMainState.TutorialCastingStandby:
                m_PauseButton?.SetActive(false);
                // The landing of the cast ends this step, not a touch. With no angler the pattern
                // does not match and the wait goes on.
                if (Angler is { IsSplashdown: true })
                {
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    mTutorialStateNum++;
                    m_TutorialGUI?.SetActive(true);
                    ShowArrow(mArrow0, false);
                    ShowArrow(mArrow1, false);
                    SetTitle(2);
                    mInstructionFream?.SetActive(false);
                    SkipAt(1);
                    TutorialCastingFlag = false;
                }

                break;
            case TutorialMainState.TutorialCastingEnd:
                mCameraController?.SetActive(false);
                KeepTimeUpAway();
                TouchAdvanceClosing();
                break;
            case TutorialMainState.TutorialLureActionStandby:
                KeepTimeUpAway();
                if (IsActionStart1)
                {
                    OpenTutorialWindow(false);
                    mTutorialStateNum++;
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    RestoreButton(mTwitchButton);
                    mTouchTutorialTextNum++;
                }

                break;
            case TutorialMainState.TutorialLureActionStart:
                KeepTimeUpAway();
                // Must be asked once on each frame, since the call also remembers that an action
                // has been seen; asked less often, it could miss a short action and wait on.
                if (LureActionPlayedOut())
                {
                    mTutorialStateNum++;
                    if (Angler is { } player) player.ReelIn = false;
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                }

                break;
            case TutorialMainState.TutorialLureActionEnd:
            case TutorialMainState.TutorialLureActioLevel:
                KeepTimeUpAway();
                TouchAdvance();
                break;
            case TutorialMainState.TutorialLureActionStart2:
                // The bite's message takes the instruction's place: working the lure is over.
                if (m_MessageGUI is { IsFishOnMessageEnd: false }) mInstructionFream?.SetActive(false);
                // Both must hold in the same frame: the bite's message has ended and IsPerfect is
                // set. Either one alone leaves the step waiting.
                if (IsFishOnMessageEnd && IsPerfect)
                {
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    mTutorialStateNum++;
                }

                break;
            case TutorialMainState.TutorialFishOn:
                DrawReelButton(false);
                DrawFishLifeGauge(false);
                DrawTensionGauge(false);
                DrawRodButton(false);
                TouchAdvanceClosing();
                break;
            case TutorialMainState.TutorialTouchReelStandby:
                if (IsReelIn)
                {
                    RestoreButton(mReelButton);
                    // Once the taught press has been made, the reel button takes no more touches
                    // through the explanations that follow. TutorialFishingFree gives them back
                    // when the player is let loose on the fish.
                    SetReelButtonTouches(false);
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    mTouchTutorialTextNum++;
                    ShowArrow(mArrow0, false);
                    mTutorialStateNum++;
                    mTouchFilter?.SetActive(true);
                }

                break;
            case TutorialMainState.TutorialTouchReel:
                // Whichever comes first ends the wait. ReelAnswerShown also counts its time when
                // called, and it is called only on frames where the animation's flag is not yet
                // set.
                if (mEndScaleAnimation || ReelAnswerShown())
                {
                    mTouchFilter?.SetActive(true);
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    mTutorialStateNum++;
                    // The reel's answer shows frozen with the fish: its grade, combo, reel and the common HUD.
                    Pause(false);
                    // The parents must be added between the release above and the new pause below.
                    // The fight is already paused here, and Pause(true) returns at once in that
                    // case, so without the release startPause would not run again with the added
                    // objects. The clock comes out as it was: if it ran before, the release starts
                    // it, the new pause notes it as running and stops it in the same frame.
                    if (PauseManager.IsCreateAlive)
                    {
                        foreach (var parent in mReelPauseParents)
                        {
                            // Only parents that exist and are showing at this moment are added;
                            // one that appears later is not taken into this pause.
                            if (parent is { ActiveInHierarchy: true }) PauseManager.Instance!.addParentObject(parent, "");
                        }
                    }

                    Pause(true);
                }

                break;
            case TutorialMainState.TutorialTouchReelPerfect:
            case TutorialMainState.TutorialHook:
            case TutorialMainState.TutorialHook2:
                TouchAdvanceClosing();
                break;
            case TutorialMainState.TutorialJanp:
                // The jump was asked for when TutorialRod closed. The fight is stopped here in the
                // middle of it, the request is taken back, and the play stays frozen until the
                // touch in TutorialJanpPause.
                if (TutorialJumpPause)
                {
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    Pause(true);
                    TutorialJump = false;
                    mTutorialStateNum++;
                }

                break;
            case TutorialMainState.TutorialJanpPause:
                // Tested before TouchAdvanceClosing makes the same test, because the pause and the
                // arrows must go only on the frame the touch comes. Released without this test,
                // the fish would move on while the player still reads.
                if (Touched)
                {
                    Pause(false);
                    ShowArrow(mArrow0, false);
                    ShowArrow(mArrow1, false);
                    TouchAdvanceClosing();
                }

                break;
            case TutorialMainState.TutorialFishingStandby:
                if (TutorialJumpEnd)
                {
                    // Stops the fight once the jump is over and before the closing phase, so that
                    // it is already still when TutorialFishingFree opens its text.
                    Pause(true);
                    OpenWindowOf(mTutorialStateNumOld, true);
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                }

                break;
            case TutorialMainState.TutorialFishingFree:
                if (Touched)
                {
                    Pause(false);
                    OpenTutorialWindow(false);
                    mTutorialSubState = TutorialSubState.TutorialSubNext;
                    mRodEffectFlag = RodEffectFlag.RodEffectDefault;
                    IsTutorialFishing = true;
                    mTouchTutorialTextNum++;
                    IsActionStart1 = true;
                    SetReelButtonTouches(true);
                }

                break;
            case TutorialMainState.TutorialFishing:
                DrawTutorialLanding();
                FollowThePlay();
                // The play decides the end of the fight, however many touches it takes, so Touched
                // is not looked at. The flag is read after the two calls above, and a change they
                // make to it counts on the same frame.
                if (TutorialLanding) mTutorialSubState = TutorialSubState.TutorialSubNext;
                break;
            case TutorialMainState.TutorialEnd:
                if (Touched) mTutorialSubState = TutorialSubState.TutorialSubNext;
                break;
        }
    }

    /// <summary>
    /// Most branches call Next first, so mTutorialMainState already names the following step while
    /// the rest of the branch runs. The branch was chosen before that and is not affected, but code
    /// added after Next must not read the field expecting the step being closed.
    /// </summary>
    private void CloseStep()
    {
        switch (mTutorialMainState)
        {
            case TutorialMainState.TutorialHandleActive:
            case TutorialMainState.TutorialSonarActive:
            case TutorialMainState.TutorialCastingPoint:
                Next();
                ShowArrow(mArrow0, false);
                break;
            case TutorialMainState.TutorialMoveStart:
                Next();
                mFingerIcon?.SetActive(false);
                FilterOn(true);
                mTutorialAnalogKeyPositionX = 0f;
                mTutorialAnalogKeyPositionY = 0f;
                // The drive is ended on both sides: the boat is stopped, and the pad leaves the
                // automatic movement that RouteDemonstration started.
                TutorialBoat?.stop();
                if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.EndAutoMove();
                break;
            case TutorialMainState.TutorialTouchFishing:
                Next();
                mFishingButton?.SetActive(false);
                ShowArrow(mArrow0, false);
                FilterOn(true);
                break;
            case TutorialMainState.TutorialUnderwaterCamera:
                Next();
                ShowArrow(mArrow0, false);
                m_LureEquipWindow?.startButtonAnimation();
                break;
            case TutorialMainState.TutorialLureActioLevel:
                Next();
                ShowArrow(mArrow0, false);
                break;
            case TutorialMainState.TutorialLureSelect:
                Next();
                // Whatever lure the carousel happened to show at the touch, the lesson goes on
                // with the second of the table. TutorialLureChangeNum must therefore hold at least
                // two lures.
                EquipLure(ZelvanDefine.TutorialLureChangeNum[1]);
                m_LureEquipWindow?.startLureEquipButtonCloseAnimation();
                break;
            case TutorialMainState.TutorialCastingPointSelect:
                Next();
                mTutorialAnalogKeyPositionX = 0f;
                mTutorialAnalogKeyPositionY = 0f;
                if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.EndAutoMove();
                mFingerIcon?.SetActive(false);
                ShowArrow(mArrow0, false);
                break;
            case TutorialMainState.TutorialCastingStandby:
                Next();
                ShowArrow(mArrow0, false);
                FilterOn(true);
                ShowArrow(mArrow1, false);
                break;
            case TutorialMainState.TutorialLureActionStandby:
                Next();
                ShowArrow(mArrow0, false);
                FilterOn(true);
                break;
            case TutorialMainState.TutorialLureActionStart2:
                Next();
                mTouchFilterFlag = true;
                break;
            case TutorialMainState.TutorialFishOn:
            case TutorialMainState.TutorialTouchReelStandby:
            case TutorialMainState.TutorialTouchReelPerfect:
            case TutorialMainState.TutorialHook:
            case TutorialMainState.TutorialHook2:
            case TutorialMainState.TutorialJanp:
                Next();
                mTouchFilterFlag = false;
                break;
            case TutorialMainState.TutorialRod:
                Next();
                mTouchFilterFlag = false;
                // The jump is asked for and the fight released in the same frame. TutorialJanp
                // waits for that jump, which a fish still frozen by the pause could not make.
                TutorialJump = true;
                Pause(false);
                ShowArrow(mArrow0, false);
                ShowArrow(mArrow1, false);
                break;
            case TutorialMainState.TutorialJanpPause:
            case TutorialMainState.TutorialFishingStandby:
            case TutorialMainState.TutorialLanding:
                Next();
                FilterOn(false);
                break;
            case TutorialMainState.TutorialEnd:
                // The step stays at TutorialEnd, so it is FinishTutorial that ends the lesson.
                // Were TutorialUpDate called again in this state, the last step would open once
                // more.
                mTutorialSubState = TutorialSubState.TutorialSubInit;
                FilterOn(false);
                FinishTutorial();
                break;
            // Steps with nothing to put away end here, and so does a new step without a branch of
            // its own. One that shows an arrow or changes the filter needs its own branch, or
            // these stay as they were when the next step opens.
            default:
                Next();
                break;
        }
    }

    private void OpenFishIcon(bool show)
    {
        // The icon is chosen by the window number at the time of the call, so showing and hiding
        // reach the same icon only while the number stands on the same side, upper or lower.
        var icon = IsUpperWindow(mTutorialStateNum) ? mUpTextFishIcon : mUnderTextFishIcon;
        icon?.SetActive(show);
    }

    // The boat drives itself along the route; the finger rides the pad's knob.
    private void RouteDemonstration(TutorialInitTbl.TutorialInit record)
    {
        if (VirtualPad.IsCreateAlive) VirtualPad.Instance!.AutoMoveStart();
        FingerOnKnob();
        var route = record.RoutePoint ?? [];
        var boat = TutorialBoat;
        bool reached = mCountCheckPoint >= route.Length;
        // The test of reached comes first and keeps the index inside the route. At most one point
        // is passed per frame: with three points the count goes 0, 1, 2, each time with a new
        // angle, and on the third arrival it becomes 3, which ends the step in that same frame. A
        // null or empty route counts as done at once.
        if (!reached && boat is not null && AutoMove(boat.Transform.Position, boat.Transform.Forward, route[mCountCheckPoint], record.NextStateLength))
        {
            mCountCheckPoint++;
            if (mCountCheckPoint < route.Length) nextAngle = HeadingTo(boat.Transform.Position, route[mCountCheckPoint]) + 180f;
            else reached = true;
        }

        // Without a boat the lesson cannot show the drive: it goes on as if the route were done.
        if (!reached && boat is not null) return;
        mTutorialSubState = TutorialSubState.TutorialSubNext;
        // Comes before the number is raised, because OpenFishIcon picks the icon by the current
        // window; after the raise it might light the icon of the next one.
        OpenFishIcon(true);
        mTutorialStateNum++;
        mTouchTutorialTextNum++;
    }

    // Half a second after the boat first comes to rest the fishing button and its arrow show, once.
    private void WaitForTheBoatToRest()
    {
        if (mTutorialStopBoatEnd) return;
        // With no boat the speed counts as zero, so the button still appears after the usual
        // delay.
        float speed = TutorialBoat?.getSpeed() ?? 0f;
        if (!mTutorialStopBoatFlag)
        {
            // Speed is tested only until it first falls below 0.5. A boat that gathers way again
            // afterwards neither stops nor restarts the count.
            if (speed >= 0.5f) return;
            mTutorialStopBoatFlag = true;
            mTutorialStopBoatTime = 0f;
            return;
        }

        // Time is counted in thirtieths of a second, so 15 means half a second at whatever frame
        // rate. At 60 frames a second each frame adds 0.5, and the button shows about thirty
        // frames after the one that found the boat at rest.
        mTutorialStopBoatTime += Time.DeltaTime * 30f;
        if (mTutorialStopBoatTime < 15f) return;
        mTutorialStopBoatEnd = true;
        mFishingButton?.SetActive(true);
        ShowArrow(mArrow0, true);
    }

    private void LureCarousel(TutorialInitTbl.TutorialInit record)
    {
        var lures = ZelvanDefine.TutorialLureChangeNum;
        // LureIconMoveTime works as lures per second: at 2 each lure stays for half a second.
        countChangeLureTime += record.LureIconMoveTime * Time.DeltaTime;
        // The time itself keeps growing and only the remainder is used: with four lures 3.9 gives
        // 3 and 4.3 gives 0. The time must not go below zero, as the remainder keeps its sign and
        // -1.5 would give the index -1.
        int index = (int)(countChangeLureTime % lures.Length);
        // The lure is equipped only when the index changes, not again on each frame.
        if (index == countChangeLureNum) return;
        countChangeLureNum = index;
        EquipLure(lures[index]);
    }

    // The hooked fish and the fight camera freeze while the lesson explains; the camera's fog keeps running.
    private void PauseTheFight()
    {
        if (!PauseManager.IsCreateAlive) return;
        var pause = PauseManager.Instance!;
        // The fish and the camera are handed over before Pause(true), so that the pause starts
        // with them already known. Either may be missing, and the pause then begins without it.
        if (HudFish.Manager?.FightFish is { } fish) pause.addParentObject(fish, "");
        if (Visuals.StageCameraManager.IsCreateAlive && Visuals.StageCameraManager.Instance!.UnderwaterFightCamera is { } camera)
        {
            pause.addParentObject(camera, "");
            pause.addNotObject(camera, "FogOnCamera");
        }

        Pause(true);
    }

    // Where the jump lesson's arrow stands: over the rod button whose arrow key answers the way the jump asks.
    private static Vector2 JumpAnswerArrow(TutorialInitTbl.TutorialInit record) =>
        HudFish.Manager?.getRodButtonGUI()?.JumpDirection switch
        {
            RodButtonGUI.JumpDecisionNum.Down => record.ArrowPosition_JumpRod_Down,
            RodButtonGUI.JumpDecisionNum.Left => record.ArrowPosition_JumpRod_Left,
            RodButtonGUI.JumpDecisionNum.Right => record.ArrowPosition_JumpRod_Right,
            _ => record.ArrowPosition_JumpRod_Up,
        };

    // The step names, to look up a step's places without making a string.
    private static readonly string[] StepNames = Enum.GetNames<TutorialMainState>();

    /// <summary>
    /// Does nothing when the reel button or its UIButton is missing. Turning touches off lasts
    /// until a call turns them on again, so the two calls in WaitStep belong together.
    /// </summary>
    private void SetReelButtonTouches(bool on)
    {
        if (mReelButton?.GetComponent<Engine.UI.UIButton>() is { } button) button.Interactable = on;
    }

        // The reel's answer (its grade popping over the fish) has had its time to show.
    private bool ReelAnswerShown()
    {
        // Each call adds a frame's time, so it may be called only once per frame. With frames of
        // 0.25 seconds the sum goes 0.25, 0.5, 0.75 and the third call answers true.
        // TutorialTouchReel sets it back to zero when it opens.
        mTutorialReelAnswerTime += Time.DeltaTime;
        return mTutorialReelAnswerTime >= ReelAnswerSeconds;
    }

    /// <summary>How long the reel's answer shows before the lesson explains it, seconds.</summary>
    public const float ReelAnswerSeconds = 0.7f;

    private float mTutorialReelAnswerTime;

    /// <summary>
    /// Tells the rest before the first lure action from the rest after it, since both report
    /// ActionType.None.
    /// </summary>
    private bool mTutorialActionSeen;

    // The first lure action has played out: the lure is back on its reel and pause, or (an action made from rest
    // ends with no action) back at rest after the action.
    private bool LureActionPlayedOut()
    {
        // A missing player manager or lure action gives null, which counts as played out, so the
        // lesson goes on instead of waiting for an action that cannot come.
        var action = PlayerManager.IsCreateAlive ? PlayerManager.Instance!.getLureAction?.getCurrentLureAction() : null;
        if (action is null) return true;
        // Ends the wait at once, whether or not another action was seen before.
        if (action == BassLure.ActionType.LeeRingAndPause) return true;
        if (action != BassLure.ActionType.None)
        {
            mTutorialActionSeen = true;
            return false;
        }

        // At rest the answer depends on what came before. None, another action, None gives false,
        // false, true: the first rest is still waiting for the player, the second follows the
        // action.
        return mTutorialActionSeen;
    }
}
