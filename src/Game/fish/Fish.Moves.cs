/*
 * Runs the fight as a state machine held in mMoveSelectSubPhase. FightWait turns the hooked fish
 * and hands over to FightInit, which opens the fight once the grid or the lure allows it;
 * FightMoveSelect then advances one sub-phase per call. In NextBehaviorDecide a weighted roll sets
 * mCurrentBehaviorPattern, and nextPhaseDecide turns that into a target block, a speed and the
 * next sub-phase, so the two must run in that order. The steering methods share mNextPhaseTimer
 * and mTurnTimer and return the machine to a new roll on arrival. Line pulled by the fish collects
 * in mAddFishLine, while FightUpdateLater handles tension and hook-off separately.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Effects;

namespace Lakeside.Game.Fish;

/// <summary>
/// The fight on the line: the hand-over from the bite, the fight's set-up, the sub-phase machine that picks the
/// next behaviour (rampage, move, escape, jump) from the species' chances and the situation, the moves on the grid
/// in front of the underwater fight camera, the line the fish takes, and the late step with the stamina hook-off.
/// </summary>
public sealed partial class Fish
{
    /// <summary>
    /// The numbers matter: InMask uses each value as a bit position, and NowFightStatus and
    /// SetFightStatus pass it as a plain int. A new value must stay below 32, and renumbering one
    /// changes which phases the jump, attack and deep-escape masks match.
    /// </summary>
    public enum MoveSelectSubPhase
    {
        Init = 0,
        MoveInitPosition = 1,
        FrontRotation = 2,
        NextBehaviorDecide = 3,
        DuringMove = 4,
        AttackInit = 5,
        AttackMove = 6,
        AttackEnd = 7,
        AttackCancel = 8,
        Rampage = 9,
        MoveEscapeDecideTarget = 10,
        MoveEscapeDeepTargetMove = 11,
        MoveEscapeDeepTargetEnd = 12,
        MoveJumpTargetPoint = 13,
        Jump = 14,
        JumpEndTargetPoint = 15,
        AttractedInit = 16,
        AttractedMove = 17,
        AttractedEnd = 18,
        RodUpAttractedInit = 19,
        RodUpAttractedMove = 20,
        RodUpAttracterEnd = 21,
        ReelInStayInit = 22,
        ReelInStayMove = 23,
        ReelInStayEnd = 24,
        Movement = 25,
        Finish = 26,
        FinishMove = 27,
        End = 28,
    }

    public static readonly Quaternion mTargetRightQuaternion = Rotation.Euler(0f, 90f, 0f);
    public static readonly Quaternion mTargetLeftQuaternion = Rotation.Euler(0f, 270f, 0f);

    /// <summary>
    /// Blend weight of the opening turn in FightWait; it grows by the frame time and is clamped to
    /// 0..1 only where it is used.
    /// </summary>
    public float mFightWaitRotateDamping;
    public float m_WaitVibrationTime;
    public Vector3 mMoveInitPosition;
    public Vector3 mAttackTargetPoint;
    /// <summary>
    /// Shared by two behaviours: the jump aims here at the surface above Block_B3, and a rampage
    /// stores Block_C4 here as the place to swim back to after the clash.
    /// </summary>
    public Vector3 mJumpTargetPoint;
    public Vector3 mJumpViewPos;
    public float mJumpPosYOld;
    public float mJumpPosYNow;
    public bool mIsSurfaceWater;
    public float mJumpAfterTimer;
    /// <summary>
    /// Seconds to hold before the next behaviour roll; NextBehaviorDecide counts it down and rolls
    /// only on a frame that starts with it at or below zero.
    /// </summary>
    public float mFishPatternChangeWaitTimer;
    /// <summary>
    /// Counts Move results since the last rampage, jump or wait; an escape leaves it as it is.
    /// </summary>
    public int mWaitCount;
    public int mWaitFrameNum;
    public float mRotateDamping;
    public bool mRodReactionFlag;
    /// <summary>
    /// Frame counter of the side-button nudge: 0 and 1 move the fish, 2 ends the reaction.
    /// </summary>
    public int mRodReactionState;
    /// <summary>
    /// Latch for the rod-up pull. While set, it blocks a second start, flattens downward steering
    /// and lets FightMoveSelect lift a fish that is below Block_B3.
    /// </summary>
    public bool mIsRodUpAttractedButtonPressed;
    public bool mIsInitRodUpAttractedMove;
    public Vector3 mFishRodUpAttractedTargetPos;
    public float mUpAttractedTimer;
    /// <summary>
    /// Half a second of delay before the rod-up pull moves the fish; RodUpAttracterEnd puts it back
    /// for the next pull.
    /// </summary>
    public float mFishRodUpAttractedWaitTimer = 0.5f;
    /// <summary>
    /// Line the fish is pulling out. TakeLineRate copies it to the reel-out speed, and
    /// updateAddFishLinen wears it down to zero.
    /// </summary>
    public float mAddFishLine;
    /// <summary>
    /// Hold time left at the end of a deep run, counted down only once the fish has arrived or its
    /// swim time is up.
    /// </summary>
    public float mDeepEscape;
    /// <summary>
    /// Estimated length of the whole deep run, swim plus hold; FightInEscape divides the line
    /// pay-out by it.
    /// </summary>
    public float mDeepEscapeTime;
    public float mRampageTimer;

    public MoveSelectSubPhase NowFightSubPhase => mMoveSelectSubPhase;

    public int NowFightStatus => (int)mMoveSelectSubPhase;

    /// <summary>
    /// Sets the sub-phase with no range check and without touching timers or targets, so the caller
    /// must pass a MoveSelectSubPhase value whose target is already set.
    /// </summary>
    public void SetFightStatus(int status) => mMoveSelectSubPhase = (MoveSelectSubPhase)status;

    public bool JumpMaskActive => InMask(JumpMask);

    public bool AttackMaskActive => InMask(AttackMask);

    public bool EscapeDeepActive => InMask(EscapeDeepMask);

    public bool IsJumpPhase => isFight && JumpMaskActive;

    public bool IsNowMaxTension => mCurrentTensionGaugeValue >= MaxTensionValue;

    public float FishMaxtLifeCorrection => mMaxLife * GameTuning.Fish.JumpDecisionCorrection;

    public void setRodReaction() => mRodReactionFlag = true;

    /// <summary>
    /// Interrupts whatever sub-phase is running. Repeated calls during one pull are ignored,
    /// otherwise each would restart RodUpAttractedInit and its three-second timer.
    /// </summary>
    public void setMoveSelectRodUpAttractedPhase()
    {
        if (mIsRodUpAttractedButtonPressed) return;
        mIsRodUpAttractedButtonPressed = true;
        mMoveSelectSubPhase = MoveSelectSubPhase.RodUpAttractedInit;
    }

    public void setEndRodUp() => mIsRodUpAttractedButtonPressed = false;

    /// <summary>
    /// With pull-in effects on, the machine passes through Finish, whose case calls PullInStart;
    /// otherwise it goes straight to End, which has no case in FightMoveSelect and so starts no
    /// further move.
    /// </summary>
    public void setMoveSelectEnd() => mMoveSelectSubPhase = GameTuning.Fish.IsPullInEffects ? MoveSelectSubPhase.Finish : MoveSelectSubPhase.End;

    public void setMoveSelectLastEnd() => mMoveSelectSubPhase = MoveSelectSubPhase.End;

    public void LandingFishScale() => Transform.LocalScale = mLandingSize;

    public void SetPlayLandingMotion() => m_AnimController?.Play((int)MotionFlag.Landing00);

    /// <summary>
    /// Tests the bit whose position is the current sub-phase: Jump is 14, so the mask must contain
    /// 1 &lt;&lt; 14, or 16384. The &amp; 31 keeps the shift count within an int.
    /// </summary>
    private bool InMask(int mask) => (mask & (1 << ((int)mMoveSelectSubPhase & 31))) != 0;

    private void FightWait()
    {
        // The same random flag picks the turn and the drift: true means the 90 degree heading and
        // a drift to the right, false the 270 degree heading and a drift to the left.
        Transform.LocalRotation = Quaternion.Slerp(mFishQuaternion, mIsFightWaitMoveRandom ? mTargetRightQuaternion : mTargetLeftQuaternion, MathEx.Clamp01(mFightWaitRotateDamping));
        mFightWaitRotateDamping += Time.DeltaTime;
        // Drifts along the lure's right axis so the fish moves with the lure's heading; without a
        // lure its own axis is used.
        var right = LureObject()?.Right ?? Transform.Right;
        Transform.Position += right * (mIsFightWaitMoveRandom ? 1f : -1f) * Time.DeltaTime;
        Hub?.getLureAction?.fishingLureAction();
        FishLinks.Hud?.setVisibleTensionGauge(true);
        // Stores the blended rotation as the start of the next blend.
        mFishQuaternion = Transform.LocalRotation;
        // IsJumpPhase needs this flag as well as the jump mask, and RodReturnSlope is held off
        // while it is set.
        isFight = true;
        mIsColliderHit = true;
        if (Hub is { } hub) hub.LineInfo.mode = Line.Mode.Fishing;
        mPhase = Phase.FightInit;
    }

    /// <summary>The fight's set-up: once per bite and per retry (one lure is used), however long a surface dive takes.</summary>
    private void FightInit()
    {
        var manager = FishManager.IsCreateAlive ? FishManager.Instance : null;
        if (!mFightSetUpDone)
        {
            // Set before the work so that later calls, while the phase is still FightInit, skip
            // the block; a second pass would use another lure and reset the tension.
            mFightSetUpDone = true;
            if (manager is not null) manager.IsJump = false;
            FishLinks.Hud?.setActiveLineLengthGUI(false);
            var hub = Hub;
            hub?.ResetCombo();
            hub?.Player?.FightButtonCollisionActive(true);
            mCurrentTensionGaugeValue = FightTension.StartValue;
            mTension.Begin();
            if (manager is not null) manager.HookOffStatus = FishManager.HookOffState.None;
            m_WaitVibrationTime = 0f;
            // The fish's base speed for the whole fight, drawn once here; FishSpeedRandom scales
            // it anew for each move.
            mFightSpeed = Utility.Random(mFightSpeedMin, mFightSpeedMax);
            if (hub?.Player is { } player) player.DecreaseStaminaCorrection = Player.StaminaBandOf(mWeight);
            if (TackleManager.IsCreateAlive) TackleManager.Instance!.NowElektelVolume = 0f;
            UseOneLure(hub);
            manager?.StartFightFlagDownHitBox();
        }

        var grid = FishLinks.Grid;
        // The moves read their targets from the grid's blocks, so sub-phase steering starts here
        // only when the grid is active in the scene.
        if (grid is not null && grid.Transform.GameObject.ActiveInHierarchy)
        {
            DrawSpeedRate();
            mPhase = Phase.FightMoveSelect;
            return;
        }

        // A fish on a top-water lure goes to BiteDownWait first, and enters the move selection at
        // once only if it is already below BiteCompPosY.
        if (IsTopWaterLure())
        {
            if (manager is not null) manager.BiteDownWaitFlag = true;
            mBiteDownWaitCount = 0f;
            mPhase = Phase.BiteDownWait;
            if (Transform.Position.Y < BiteCompPosY)
            {
                DrawSpeedRate();
                EnterFightMoveSelect();
            }

            return;
        }

        BiteDown();
    }

    private static void UseOneLure(PlayerManager? hub)
    {
        // Without a player the type falls back to Num, which the range test below rejects, so no
        // lure is taken.
        var lure = hub?.Player?.CurrentEquipBassLure ?? BassLure.LureType.Num;
        // The unsigned cast turns a negative type into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)lure < (uint)BassLure.LureType.Num && GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data) data.addLureOwned((int)lure, -1);
    }

    private void FightMoveSelect()
    {
        float dt = Time.DeltaTime;
        var rod = FishManager.IsCreateAlive ? FishManager.Instance!.getRodButtonGUI() : null;
        // After setRodReaction, a held side button pulls the fish toward point 1 of the nearest
        // row for two frames, and the third frame clears the flag. The flag waits as long as
        // neither button is down.
        if (mRodReactionFlag && rod is not null && (rod.IsRightButtonPreesed || rod.IsLeftButtonPressed))
        {
            var d = AdjustTargetPosition(PointA(1)) - Transform.Position;
            float speed;
            if (mRodReactionState > 1)
            {
                mRodReactionFlag = false;
                mRodReactionState = 0;
                speed = 0f;
            }
            else
            {
                mRodReactionState++;
                speed = mCurrentLayer == Layer.LayerC ? 4f : 3f;
            }

            // The length test keeps Normalize from dividing by zero when the fish is already at
            // the point.
            if (d.LengthSquared() > 1e-8f) Transform.Position += Vector3.Normalize(d) * speed * dt;
        }

        switch (mMoveSelectSubPhase)
        {
            case MoveSelectSubPhase.Init:
                mRotateDamping = 0f;
                mCurrentPoint = FishInitPoint;
                var b4 = Point("Block_B4");
                // The opening position takes Block_B4's X and Z but a fixed height of -1, so the
                // block's own height does not matter here.
                mMoveInitPosition = new Vector3(b4.X, -1f, b4.Z);
                mMoveSelectSubPhase = MoveSelectSubPhase.MoveInitPosition;
                break;
            case MoveSelectSubPhase.MoveInitPosition:
                FishTargetMove(mMoveInitPosition, MoveSelectSubPhase.NextBehaviorDecide);
                break;
            case MoveSelectSubPhase.NextBehaviorDecide:
                // The frame that brings the timer to zero still breaks out, so the roll comes on
                // the frame after it.
                if (mFishPatternChangeWaitTimer > 0f)
                {
                    mFishPatternChangeWaitTimer -= dt;
                    break;
                }

                mFishQuaternion = Transform.LocalRotation;
                // This must come before nextPhaseDecide, which reads the pattern chosen here. It
                // also resets the animation speed to 1, which the speed set by the next phase then
                // replaces.
                nextBehaviorDecide();
                nextPhaseDecide();
                break;
            case MoveSelectSubPhase.DuringMove:
                var target = AdjustTargetPosition(TargetPosition());
                // While the player reels in, the fish faces the camera and is drawn to its target
                // at 0.7 of its speed; otherwise it swims there nose first. Both share
                // mNextPhaseTimer, so switching in mid-move does not restart the time limit.
                if (Hub?.Player?.ReelIn ?? false) FishLinerMovement(target, MoveSelectSubPhase.NextBehaviorDecide);
                else FishTargetMove(target, MoveSelectSubPhase.NextBehaviorDecide);
                break;
            case MoveSelectSubPhase.AttackInit:
                AttackInit();
                break;
            case MoveSelectSubPhase.AttackMove:
                // Passes its own sub-phase as the next one, so a timeout only restarts the timers
                // and the charge goes on until the fish is within AttackClashPos.
                FishTargetMove(mAttackTargetPoint, MoveSelectSubPhase.AttackMove);
                if (Vector3.Distance(Transform.Position, mAttackTargetPoint) < GameTuning.Fish.AttackClashPos) Clash();
                break;
            case MoveSelectSubPhase.AttackEnd:
            case MoveSelectSubPhase.AttackCancel:
                mRampageFlag = false;
                // Here mJumpTargetPoint holds Block_C4, stored by AttackInit, so the fish swims
                // back to the far row before the next roll.
                FishTargetMove(mJumpTargetPoint, MoveSelectSubPhase.NextBehaviorDecide);
                break;
            case MoveSelectSubPhase.MoveEscapeDecideTarget:
            case MoveSelectSubPhase.MoveEscapeDeepTargetEnd:
                FishTargetMove(AdjustTargetPosition(TargetPosition()), MoveSelectSubPhase.NextBehaviorDecide);
                break;
            case MoveSelectSubPhase.MoveEscapeDeepTargetMove:
                FishTargetMoveDeep(AdjustTargetPosition(TargetPosition()), MoveSelectSubPhase.MoveEscapeDeepTargetEnd);
                // A changed sub-phase means the deep run has just ended. The layer is set to B
                // first so that EscapeDecideTargetPoint takes its B branch and picks a fresh point
                // in layer C, which MoveEscapeDeepTargetEnd then swims to.
                if (mMoveSelectSubPhase != MoveSelectSubPhase.MoveEscapeDeepTargetMove)
                {
                    mCurrentLayer = Layer.LayerB;
                    EscapeDecideTargetPoint();
                }

                break;
            case MoveSelectSubPhase.MoveJumpTargetPoint:
                JumpRunUp();
                break;
            case MoveSelectSubPhase.Jump:
                JumpInAir();
                break;
            case MoveSelectSubPhase.JumpEndTargetPoint:
                FishTargetMove(mJumpTargetPoint, MoveSelectSubPhase.NextBehaviorDecide);
                break;
            case MoveSelectSubPhase.RodUpAttractedInit:
                RodUpInit();
                break;
            case MoveSelectSubPhase.RodUpAttractedMove:
                RodUpMove(rod);
                break;
            case MoveSelectSubPhase.RodUpAttracterEnd:
                // Resets all the rod-up state before a new behaviour is rolled; without it the
                // next pull would skip its delay, or the latch would refuse to start it.
                mRotateDamping = 0f;
                mIsInitRodUpAttractedMove = false;
                mIsRodUpAttractedButtonPressed = false;
                mFishRodUpAttractedWaitTimer = 0.5f;
                mPreSubPhase = MoveSelectSubPhase.RodUpAttracterEnd;
                mMoveSelectSubPhase = MoveSelectSubPhase.NextBehaviorDecide;
                break;
            case MoveSelectSubPhase.Finish:
                PullInStart();
                break;
        }

        // Lifts the fish by 2 units a second during a rod-up pull until it reaches the height of
        // Block_B3.
        if (mIsRodUpAttractedButtonPressed && Transform.Position.Y < Point("Block_B3").Y) Transform.Position += new Vector3(0f, 2f * dt, 0f);
        // Runs after the switch, so line taken by this frame's behaviour roll is already counted.
        updateAddFishLinen();
    }

    /// <summary>The next behaviour pattern, by the species' chances, the distance on the line, the life, the assist and the tutorial.</summary>
    public void nextBehaviorDecide()
    {
        int r = Utility.Random(1, 101);
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        bool assist = game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS && game.GetMissionInformation.AssistFlag;
        var hud = FishLinks.Hud;
        // Without a HUD the distance reads 10, which is outside the close-range rules of 5 and 3
        // metres.
        float d = hud?.FishDistanceMeter ?? 10f;
        float lifeRate = mMaxLife > 0f ? mCurrentLife / mMaxLife : 0f;
        // The scripted part of the tutorial only: once the HUD reports IsTutorialFishing, the
        // normal rules apply.
        bool tutorial = game?.GameStatus == GameManager.GameStatusNum.Tutorial && !(hud?.IsTutorialFishing ?? false);
        float currentLife = FishManager.IsCreateAlive ? FishManager.Instance!.getFightFishCurrentLife() : mCurrentLife;
        var choice = ChooseBehavior(r, ActionMatrix(), mCurrentBehaviorPattern, mCurrentLayer == Layer.LayerC, tutorial, (int)m_FishType, assist, d, lifeRate, currentLife);
        // A null choice keeps the current pattern, so the same behaviour is repeated.
        if (choice is { } next)
        {
            mCurrentBehaviorPattern = next;
            // Starting an escape adds 3 to the line pull when the fish is under 5 m away and 2
            // otherwise; a fish with 10 life or less takes none.
            if (next == BehaviorPattern.Escape && mCurrentLife > 10f) TakeLine(d < 5f ? 3f : 2f);
        }

        // The lesson asks for a jump to teach the answer to it: the next behaviour is a jump, from where the fish is.
        if (tutorial && hud is { TutorialJump: true })
        {
            mCurrentBehaviorPattern = BehaviorPattern.Jump;
            mJumpPosYOld = FishManager.IsCreateAlive && FishManager.Instance!.getFightFishRoot() is { } root ? root.Transform.Position.Y : Transform.Position.Y;
        }

        switch (mCurrentBehaviorPattern)
        {
            case BehaviorPattern.Rampage:
            case BehaviorPattern.Jump:
                mWaitCount = 0;
                mFishPatternChangeWaitTimer = 0f;
                break;
            case BehaviorPattern.Move:
                // Once the count passes WaitCountMax, the fish rests before its next roll. The
                // table entry is divided by 30 to give seconds, so 45 gives 1.5 s.
                if (++mWaitCount > ZelvanDefine.WaitCountMax)
                {
                    mWaitCount = 0;
                    int g = Math.Clamp((int)m_SizeType, 0, 3);
                    mFishPatternChangeWaitTimer = Utility.Random(FishPatternChangeWaitTbl[g, 0], FishPatternChangeWaitTbl[g, 1] + 1) / 30f;
                }

                break;
            case BehaviorPattern.Escape:
                mFishPatternChangeWaitTimer = 0f;
                break;
        }

        // Undoes the speed left by the last move, such as 1.15 from a jump run-up; nextPhaseDecide
        // sets a new one for a move, an escape or a jump.
        m_AnimController?.setAnimSpeed(1f);
    }

    /// <summary>
    /// The behaviour roll: candidates Rampage, Move, Escape, Jump add their weights until the sum reaches r. Close
    /// in (under 3 m) while above 30 % life the fish bolts; with no life left an escape always wins its turn; the
    /// mission assist moves half the rampage weight to the move. Null when no candidate reaches r.
    /// </summary>
    public static BehaviorPattern? ChooseBehavior(int r, float[,] p, BehaviorPattern current, bool layerC, bool tutorial, int kind, bool assist, float distance, float lifeRate, float currentLife)
    {
        // Running sum of the weights. With the row 40, 30, 20, 10 and r = 30, Rampage wins at 40.
        // With the assist the sum is 20 after Rampage and 20 + 30 + 20 = 70 after Move, so Move
        // wins.
        float c = 0f;
        float carry = 0f;
        int row = (int)current;
        for (int b = 0; b < 4; b++)
        {
            var candidate = (BehaviorPattern)b;
            // A row or column outside the matrix counts as weight 0 instead of throwing.
            float w = (uint)row < (uint)p.GetLength(0) && b < p.GetLength(1) ? p[row, b] : 0f;
            // In layer C the plain weights are used: the tutorial table, the assist and the
            // close-range bolt are all skipped.
            if (layerC)
            {
                c += w;
            }
            else if (tutorial)
            {
                c += TutorialPatternWeight(kind, row, b);
            }
            else
            {
                if (assist && b == 0)
                {
                    c += w * 0.5f;
                    // The withheld half is added to the next candidate, Move, and then cleared, so
                    // the row's total stays the same.
                    carry = w * 0.5f;
                }
                else
                {
                    c += w + carry;
                    carry = 0f;
                }

                if (distance < 5f && lifeRate > 0.3f && distance < 3f)
                {
                    // Adding 100 on the first candidate already covers a roll of 1 to 100, so the
                    // loop returns Escape before the other candidates are weighed.
                    c += 100f;
                    candidate = BehaviorPattern.Escape;
                }
            }

            // This applies in each layer and in the tutorial, but only when the loop reaches
            // Escape; an earlier candidate that covers r still wins.
            if (candidate == BehaviorPattern.Escape && currentLife == 0f) c += 100f;
            if (r <= c) return candidate;
        }

        return null;
    }

    // The kind's behaviour chances (rows: the current behaviour; columns: the next): the kind's row builds its matrix
    // once and every fish of the kind reads it, since a fight rolls a behaviour several times a second.
    private float[,] ActionMatrix() => m_FightActionParameter?.FishTypeMove ?? (mNoRowMatrix ??= NoRowMatrix());

    // Without a row every behaviour is followed by moving.
    private static float[,] NoRowMatrix()
    {
        var m = new float[4, 4];
        // Column 1 is Move. Column 0 adds nothing, so a roll from 1 to 100 passes Rampage and
        // stops at Move.
        for (int i = 0; i < 4; i++) m[i, 1] = 100f;
        return m;
    }

    /// <summary>
    /// Built on first need and kept for this fish, so repeated rolls do not allocate a new matrix.
    /// </summary>
    private float[,]? mNoRowMatrix;

    private void TakeLine(float amount)
    {
        // Adds to what is left of an earlier pull, so escapes in quick succession build up a
        // faster run.
        mAddFishLine += amount;
        TakeLineRate();
    }

    public void nextPhaseDecide()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        bool tutorial = game?.GameStatus == GameManager.GameStatusNum.Tutorial && !(FishLinks.Hud?.IsTutorialFishing ?? false);
        switch (mCurrentBehaviorPattern)
        {
            case BehaviorPattern.Rampage:
                Bubbles();
                // In the guided tutorial the sub-phase is left as it is, so a rampage rolled in
                // NextBehaviorDecide leads to another roll on the next frame instead of a charge.
                if (!tutorial) mMoveSelectSubPhase = MoveSelectSubPhase.AttackInit;
                mRampageFlag = true;
                break;
            case BehaviorPattern.Move:
                StartTurnMotion();
                // From layer C the after-escape table decides whether the fish returns to layer B
                // or stays out; in other cases the move picks a point in layer B.
                if (mCurrentLayer == Layer.LayerC && !tutorial) EscapeDecideTargetPoint();
                else DecideTargetPoint();
                Bubbles();
                mMoveSelectSubPhase = MoveSelectSubPhase.DuringMove;
                break;
            case BehaviorPattern.Escape:
                // Must run before the deep check, which starts from the column picked here and may
                // replace the target with a point farther out.
                EscapeDecideTargetPoint();
                Bubbles();
                bool deep = EscapeDecideTargetPointDeep();
                if (!tutorial) mMoveSelectSubPhase = deep ? MoveSelectSubPhase.MoveEscapeDeepTargetMove : MoveSelectSubPhase.MoveEscapeDecideTarget;
                break;
            case BehaviorPattern.Jump:
                var b3 = Point("Block_B3");
                // Height 0 puts the target above Block_B3, so the run-up rises toward it.
                mJumpTargetPoint = new Vector3(b3.X, 0f, b3.Z);
                // Gives a run-up speed of 1.5 to 2.5 whatever the fish's life, unlike
                // FishSpeedRandom.
                mFishMoveSpeed = 2f * Utility.Random(0.75f, 1.25f);
                m_AnimController?.setAnimSpeed(1.15f);
                mMoveSelectSubPhase = MoveSelectSubPhase.MoveJumpTargetPoint;
                break;
        }
    }

    private void Bubbles()
    {
        if (EffectManager.IsCreateAlive && LureObject() is { } lure) EffectManager.Instance!.callEffect((int)EffectManager.EffectType.Bubble_fish, lure.GameObject);
    }

    public void FishSpeedRandom()
    {
        float r = mMaxLife > 0f ? mCurrentLife / mMaxLife : 0f;
        // A tired fish swims slower: full speed from half life up, 0.8 above a tenth and 0.5 at or
        // below that. Without a maximum life the ratio is 0, which gives 0.5.
        float life = r >= 0.5f ? 1f : r > 0.1f ? 0.8f : 0.5f;
        mFishMoveSpeed = mFightSpeed * (Utility.Random(FishSpeedRandomRateMin, FishSpeedRandomRateMax) * FishBasicSpeed * life);
        // Maps swim speed linearly to animation speed: 0.675 gives 0.5 and 2.25 gives 1.25.
        // Callers that change the speed afterwards leave the animation at this value.
        m_AnimController?.setAnimSpeed((mFishMoveSpeed - 0.675f) / 1.575f * 0.75f + 0.5f);
    }

    public void DecideTargetPoint()
    {
        FishSpeedRandom();
        JitterPoints();
        int d = Utility.Random(1, 101);
        // Keeps the column the fish is leaving, so it must be stored before the pick overwrites
        // mCurrentPoint.
        mPreviewTargetPoint = mCurrentPoint;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        bool guided = game?.GameStatus == GameManager.GameStatusNum.Tutorial && !(FishLinks.Hud?.IsTutorialFishing ?? false);
        // The current column selects the table row and d selects the entry. The clamp keeps the
        // row within 0 to 8, and a negative pick leaves the fish in its column.
        int pick = PickColumn(guided ? TutorialMovingStateProbabilityTbl : MovingStateProbabilityTbl, Math.Clamp(mCurrentPoint, 0, 8), d);
        if (pick >= 0) mCurrentPoint = pick;
        mCurrentLayer = Layer.LayerB;
        mTargetPoint = FishLinks.Grid?.FindBlock(UnderwaterFightCamera.BlockName(1, mCurrentPoint));
    }

    public void DecideSideTargetPoint()
    {
        FishSpeedRandom();
        JitterPoints();
        int d = Utility.Random(1, 101);
        mPreviewTargetPoint = mCurrentPoint;
        // An even choice between columns 1 and 7, with no probability table and no regard to the
        // current column.
        mCurrentPoint = d <= 50 ? 1 : 7;
        mCurrentLayer = Layer.LayerB;
        mTargetPoint = FishLinks.Grid?.FindBlock(UnderwaterFightCamera.BlockName(1, mCurrentPoint));
    }

    public void EscapeDecideTargetPoint()
    {
        FishSpeedRandom();
        JitterPoints();
        int r = Utility.Random(1, 101);
        mPreviewTargetPoint = mCurrentPoint;
        // From layer B the fish bolts to layer C at 1.75 times its drawn speed; from any other
        // layer the after-escape table decides where it goes.
        if (mCurrentLayer == Layer.LayerB)
        {
            mFishMoveSpeed *= 1.75f;
            int pick = PickColumn(EscapeStateProbabilityTbl, Math.Clamp(mCurrentPoint, 0, 8), r);
            if (pick >= 0) mCurrentPoint = pick;
            mCurrentLayer = Layer.LayerC;
            mTargetPoint = FishLinks.Grid?.FindBlock(UnderwaterFightCamera.BlockName(2, mCurrentPoint));
            return;
        }

        int i = PickColumn(AfterEscapeProbabilityTbl, Math.Clamp(mCurrentPoint, 0, 8), r);
        // With no pick the index falls back to the current column, which is below 9 and so means
        // layer B.
        if (i < 0) i = mCurrentPoint;
        if (i < 9)
        {
            mCurrentLayer = Layer.LayerB;
            mCurrentPoint = i;
            mTargetPoint = FishLinks.Grid?.FindBlock(UnderwaterFightCamera.BlockName(1, i));
        }
        else
        {
            // Entries from 9 up stand for the columns of layer C: 12 becomes column 3 there, while
            // 3 would be column 3 of layer B.
            mCurrentLayer = Layer.LayerC;
            mCurrentPoint = i - 9;
            mTargetPoint = FishLinks.Grid?.FindBlock(UnderwaterFightCamera.BlockName(2, mCurrentPoint));
        }
    }

    public bool EscapeDecideTargetPointDeep()
    {
        int r = Utility.Random(0, 101);
        // The chance comes from the fish's life and weight. The draw starts at 0 and must be below
        // p, so a chance of 0, also used when there is no table, gives no deep run.
        int p = FishManager.FishTable?.GetEscapeDeepMoveProbability(mCurrentLife, mMaxLife, mWeight) ?? 0;
        if (r >= p) return false;
        var grid = FishLinks.Grid;
        var settings = GameTuning.Fish;
        mCurrentLayer = Layer.LayerC;
        if (grid?.MoveBlock is { } block && grid.FindBlock(UnderwaterFightCamera.BlockName(2, mCurrentPoint)) is { } far)
        {
            // The movable block is placed on the chosen far block and pushed on along its local Z,
            // so the run can end beyond the fixed grid.
            block.LocalPosition = far.LocalPosition;
            var lp = block.LocalPosition;
            block.LocalPosition = new Vector3(lp.X, lp.Y, lp.Z + DeepEscapeRange(settings));
            // Caps the world height after the local push, since the block's parent may tilt that
            // push upward.
            if (block.Position.Y > settings.FightHeightPos) block.Position = new Vector3(block.Position.X, settings.FightHeightPos, block.Position.Z);
            mTargetPoint = block;
        }

        mDeepEscape = DeepEscapeTime(settings);
        float s = FishMoveSpeed * (Time.DeltaTime * 30f);
        float distance = Vector3.Distance(Transform.Position, TargetPosition());
        // Swim time is the remaining distance over s, held to 0..2: 5 units at s = 4 give 1.25,
        // and 10 units are cut from 2.5 to 2. The hold is added, so mDeepEscape has to be drawn
        // first.
        mDeepEscapeTime = (s > 0f ? Math.Clamp((distance - NextPhaseDistance) / s, 0f, 2f) : 2f) + mDeepEscape;
        return true;
    }

    // The deep run's length and hold, drawn from the one game generator.
    private static float DeepEscapeRange(FishSettingParameter settings) => Utility.Random(settings.m_FishCommons.m_EscapeDeepRange_Min, settings.m_FishCommons.m_EscapeDeepRange_Max);

    private static float DeepEscapeTime(FishSettingParameter settings) =>
        settings.m_FishCommons.m_EscapeDeepRange_WaitTime + Utility.Random(0f, settings.m_FishCommons.m_EscapeDeepRange_RandomTime);

    /// <summary>The line a deep run pays out, by weight band and life band; only with some life left and a positive run time.</summary>
    private void FightInEscape()
    {
        if (mMoveSelectSubPhase != MoveSelectSubPhase.MoveEscapeDeepTargetMove || mCurrentLife <= 10f) return;
        var rows = FishManager.FishTable?.FishLineOut ?? [];
        int w = DeepRunWeightBand(mWeight);
        // A weight band without a row, an empty row or a run time of zero or less pays out no
        // line; the last test also guards the division below.
        if ((uint)w >= (uint)rows.Length || rows[w]?.LineOut is not { Length: > 0 } line || mDeepEscapeTime <= 0f) return;
        int l = Math.Min(DeepRunLifeEntry(mCurrentLife, mMaxLife), line.Length - 1);
        // Spreads the entry over the run: 6 over 3 seconds gives a rate of 2 before the HUD's
        // coefficient. It replaces the current pull rather than adding to it.
        mAddFishLine = line[l] / mDeepEscapeTime * (FishLinks.Hud?.LineSabreCoefficient ?? 1f);
        TakeLineRate();
    }

    /// <summary>
    /// The table runs from heavy to light: 500 and over is row 0, under 5 is row 7, and 60 falls in
    /// row 4. A weight exactly on a limit belongs to the heavier band.
    /// </summary>
    public static int DeepRunWeightBand(float weight) => weight switch
    {
        < 5f => 7,
        < 10f => 6,
        < 50f => 5,
        < 100f => 4,
        < 200f => 3,
        < 350f => 2,
        < 500f => 1,
        _ => 0,
    };

    /// <summary>The life entry of a deep run's pay-out: life percent against 80, 50 and 30.</summary>
    public static int DeepRunLifeEntry(float life, float maxLife)
    {
        // A missing maximum life counts as 0 percent and gives entry 3; 50 life out of 80 is 62.5
        // percent and gives entry 1.
        float percent = maxLife > 0f ? life / maxLife * 100f : 0f;
        return percent >= 80f ? 0 : percent >= 50f ? 1 : percent >= 30f ? 2 : 3;
    }

    /// <summary>The fish pulls line at its current rate: the reel gives it out and stops winding.</summary>
    private void TakeLineRate()
    {
        if (FishManager.IsCreateAlive) FishManager.Instance!.ReelOutSpd = mAddFishLine;
        if (Hub is not { } hub) return;
        if (hub.Player is { } player)
        {
            player.ReelOut = true;
            player.ReelIn = false;
        }

        // Stops a retrieve already under way, so the reel does not wind in while line is going
        // out.
        if (hub.CastingInfo.retrieveSpeed > 0f) hub.CastingInfo.retrieveSpeed = 0f;
    }

    /// <summary>
    /// Runs at the end of each FightMoveSelect. Under 12 m the pull fades by 2 a second, so a pull
    /// of 3 lasts about 1.5 s; from 12 m on it is cut at once, which limits how far a run can go.
    /// </summary>
    private void updateAddFishLinen()
    {
        var player = Hub?.Player;
        if (mAddFishLine <= 0f)
        {
            // The fade can end just below zero, so the player's reel-out flag is cleared here on
            // the following frame.
            if (player is not null) player.ReelOut = false;
            return;
        }

        if ((FishLinks.Hud?.FishDistanceMeter ?? 10f) < 12f)
        {
            mAddFishLine -= 2f * Time.DeltaTime;
        }
        else
        {
            if (player is not null) player.ReelOut = false;
            mAddFishLine = 0f;
        }
    }

    /// <summary>Steers to a point; on arrival (or after 2 s) the next sub-phase.</summary>
    public void FishTargetMove(Vector3 target, MoveSelectSubPhase next)
    {
        // Until the step reports arrival or timeout the sub-phase stays the same, so the caller
        // has to call this again each frame.
        if (!StepToTarget(target, underAnySurface: false)) return;
        mPreSubPhase = mMoveSelectSubPhase;
        mMoveSelectSubPhase = next;
        // The lesson paused on the falling jump waits for the fish to be back on its moves before it goes on.
        if (IsGuidedTutorial && FishLinks.Hud is { TutorialJumpPause: true, TutorialJumpEnd: false } hud) hud.TutorialJumpEnd = true;
    }

    /// <summary>
    /// True in the scripted part of the tutorial; a missing HUD also counts as scripted.
    /// </summary>
    private static bool IsGuidedTutorial =>
        GameManager.IsCreateAlive && GameManager.Instance!.GameStatus == GameManager.GameStatusNum.Tutorial && !(FishLinks.Hud?.IsTutorialFishing ?? false);

    /// <summary>
    /// One frame of steering to a point, held under the course's water (or, in the menus, under any water below);
    /// true on arrival (or after 2 s), with the swim motion and the timers reset for the next move.
    /// </summary>
    private bool StepToTarget(Vector3 target, bool underAnySurface)
    {
        float dt = Time.DeltaTime;
        EndTurnMotion();
        mTurnTimer += dt;
        // Turns first and then moves along the new heading, so the fish swims in a curve rather
        // than straight at the target.
        SteerTo(target);
        Transform.Position = AdjustTargetPosition(Transform.Position + Transform.Forward * FishMoveSpeed * dt);
        mNextPhaseTimer += dt;
        if (underAnySurface) KeepUnderAnySurface();
        else KeepUnderSurface();
        // The distance is measured after the bottom and surface limits have moved the fish. The
        // time limit ends moves whose target those limits keep out of reach.
        if (Vector3.Distance(Transform.Position, target) > NextPhaseDistance && mNextPhaseTimer < NextPhaseTime) return false;
        m_AnimController?.changeMotion((int)MotionFlag.Swim00);
        mTurnTimer = 0f;
        mNextPhaseTimer = 0f;
        return true;
    }

    public void FishLinerMovement(Vector3 target, MoveSelectSubPhase next)
    {
        float dt = Time.DeltaTime;
        m_AnimController?.changeMotion((int)MotionFlag.Swim02);
        if (FishLinks.Grid is { } grid)
        {
            // The fish faces the grid while it moves toward its target, so its heading and its
            // direction of travel differ here.
            var toCamera = grid.Transform.Position - Transform.Position;
            if (toCamera.LengthSquared() > 1e-8f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(toCamera), MathEx.Clamp01(2.5f * dt));
        }

        var d = RodUpFlat(target - Transform.Position);
        if (d.LengthSquared() > 1e-8f) d = Vector3.Normalize(d);
        // The step follows d rather than Transform.Forward, because the fish is facing the camera
        // and not its target.
        Transform.Position = AdjustTargetPosition(Transform.Position + d * FishMoveSpeed * 0.7f * dt);
        mNextPhaseTimer += dt;
        KeepUnderSurface();
        if (Vector3.Distance(Transform.Position, target) <= NextPhaseDistance || mNextPhaseTimer >= NextPhaseTime)
        {
            mNextPhaseTimer = 0f;
            mPreSubPhase = mMoveSelectSubPhase;
            mMoveSelectSubPhase = next;
        }
    }

    public void FishTargetMoveDeep(Vector3 target, MoveSelectSubPhase next)
    {
        float dt = Time.DeltaTime;
        EndTurnMotion();
        m_AnimController?.setAnimSpeed(GameTuning.Fish.EscapeDeepRange_AnimeSpeed);
        mTurnTimer += dt;
        SteerTo(target);
        // Two stages: swim until arrival or timeout, then stay in place while mDeepEscape runs
        // out. mNextPhaseTimer is not reset between them, so a timed-out swim stays in the hold.
        if (Vector3.Distance(Transform.Position, target) <= NextPhaseDistance || mNextPhaseTimer >= NextPhaseTime)
        {
            mDeepEscape -= dt;
        }
        else
        {
            Transform.Position = AdjustTargetPosition(Transform.Position + Transform.Forward * FishMoveSpeed * dt);
            mNextPhaseTimer += dt;
            KeepUnderSurface();
        }

        // The next sub-phase starts only when the hold has dropped below zero; the timers and the
        // animation speed are then put back for the next move.
        if (mDeepEscape < 0f)
        {
            m_AnimController?.changeMotion((int)MotionFlag.Swim00);
            m_AnimController?.setAnimSpeed(1f);
            mTurnTimer = mNextPhaseTimer = 0f;
            mPreSubPhase = mMoveSelectSubPhase;
            mMoveSelectSubPhase = next;
        }
    }

    /// <summary>A point kept 0.2 above the lake bottom below it; unchanged with no ground below.</summary>
    public static Vector3 AdjustTargetPosition(Vector3 p)
    {
        // The ray starts at height 0, so the ground lies at -hit.Distance: a hit at 5 puts the
        // ground at -5 and the lowest allowed height at -4.8. Points already higher keep their
        // height.
        if (Physics.Raycast(new Vector3(p.X, 0f, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << GameLayers.Ground))
            p.Y = MathF.Max(p.Y, 0.2f - hit.Distance);
        return p;
    }

    private void EndTurnMotion()
    {
        // Returns to the swim motion only if a turn flag is still set after TurnMaxTime, so other
        // motions are not interrupted.
        if (mTurnTimer >= TurnMaxTime && m_AnimController is { } anim && (anim.GetBool("TurnLeft") || anim.GetBool("TurnRight"))) anim.changeMotion((int)MotionFlag.Swim00);
    }

    private void SteerTo(Vector3 target)
    {
        float dt = Time.DeltaTime;
        var toTarget = target - Transform.Position;
        // The blend weight is 2.5 times the frame time, or 0.05 for a frame of 0.02 s. The length
        // test avoids a look rotation from a zero vector.
        if (toTarget.LengthSquared() > 1e-8f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(toTarget), MathEx.Clamp01(2.5f * dt));
        TurnToward(RodUpFlat(toTarget), 200f);
    }

    /// <summary>
    /// During a rod-up pull the downward part of a direction is dropped, so steering does not work
    /// against the lift.
    /// </summary>
    private Vector3 RodUpFlat(Vector3 d) => mIsRodUpAttractedButtonPressed && d.Y < 0f ? new Vector3(d.X, 0f, d.Z) : d;

    private void KeepUnderSurface()
    {
        if (StageFlow.IsCreateAlive) mSchoolChild?.HeightCheck(StageFlow.Instance!.WaterHeight, true);
    }

    private void AttackInit()
    {
        var grid = FishLinks.Grid;
        // Stored now because AttackEnd and AttackCancel read it as the way back after the charge.
        mJumpTargetPoint = Point("Block_C4");
        if (grid?.UnderFightCamera is not { } camera)
        {
            // Without a fight camera the charge aims at the player, or at the fish's own position
            // if there is no player.
            mAttackTargetPoint = Hub?.Player?.Transform.Position ?? Transform.Position;
            mMoveSelectSubPhase = MoveSelectSubPhase.AttackMove;
            return;
        }

        var v = camera.WorldToViewportPoint(Transform.Position);
        // The charge starts only when the fish is well inside the picture and more than 3 units
        // away, so that the player can see it coming.
        if (v.X is >= 0.15f and <= 0.85f && v.Y is >= 0.15f and <= 0.85f && v.Z > 3f)
        {
            mAttackTargetPoint = camera.Transform.Position;
            if (grid.MoveBlock is { } block)
            {
                // Parks the movable block where the charge begins and makes it the target, so
                // mTargetPoint no longer refers to the last move's block.
                block.Position = Transform.Position;
                mTargetPoint = block;
            }

            mMoveSelectSubPhase = MoveSelectSubPhase.AttackMove;
            return;
        }

        // Pulls an outlying coordinate a little inside the 0.15 to 0.85 window: 0.9 becomes 0.8
        // and 0.05 becomes 0.2. The fish swims there with AttackInit as its next phase, so the
        // test is repeated each frame.
        float x = v.X > 0.85f ? 0.8f : v.X < 0.15f ? 0.2f : v.X;
        float y = v.Y > 0.85f ? 0.8f : v.Y < 0.15f ? 0.2f : v.Y;
        FishTargetMove(camera.ViewportToWorldPoint(new Vector3(x, y, 3f)), MoveSelectSubPhase.AttackInit);
    }

    private void Clash()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE("seBump");
        StartTurnMotion();
        if (GameManager.IsCreateAlive) GameManager.Instance!.VibrationActive(GameTuning.Game.Vibration_FishClash);
        // Leaves AttackMove at once, so one charge hits only once.
        mMoveSelectSubPhase = MoveSelectSubPhase.AttackEnd;
        if (Hub?.Player is { } player)
        {
            float life = FishManager.FishTable?.GetFishLifeAttackCorrection(mCurrentLife, mMaxLife) ?? 0f;
            // The player loses a random 0.8 to 1.2 stamina plus a part that depends on the fish's
            // life and one that depends on its weight.
            player.NowStamina -= Utility.Random(0.8f, 1.2f) + life + mAttackDamage_Weight;
        }

        FishLinks.Grid?.CameraEffect?.Action();

        mRampageFlag = false;
    }

    private void RodUpInit()
    {
        // Picks the column to lift toward from the fish's place across the screen. Without a
        // camera 0.5 is used, which leads to the middle column, 3.
        float x = FishLinks.Grid?.UnderFightCamera?.WorldToViewportPoint(Transform.Position).X ?? 0.5f;
        Transform? block;
        if (x is >= 0f and <= 0.35f)
        {
            mCurrentPoint = 0;
            block = mBlockB0;
        }
        else if (x is > 0.35f and <= 0.65f)
        {
            mCurrentPoint = 3;
            block = mBlockB3;
        }
        else
        {
            mCurrentPoint = 6;
            block = mBlockB6;
        }

        mFishRodUpAttractedTargetPos = block?.Position ?? Transform.Position;
        mUpAttractedTimer = 0f;
        mMoveSelectSubPhase = MoveSelectSubPhase.RodUpAttractedMove;
    }

    private void RodUpMove(RodButtonGUI? rod)
    {
        float dt = Time.DeltaTime;
        if (!mIsInitRodUpAttractedMove)
        {
            mRotateDamping = 0f;
            mIsInitRodUpAttractedMove = true;
        }

        // The pull lasts at most 3 seconds; reaching the clamp fails the test below and ends it
        // even if the button is still held.
        mUpAttractedTimer = Math.Clamp(mUpAttractedTimer + dt, 0f, 3f);
        if (FishLinks.Grid is { } grid)
        {
            var toCamera = grid.Transform.Position - Transform.Position;
            if (toCamera.LengthSquared() > 1e-8f) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(toCamera), MathEx.Clamp01(mRotateDamping));
        }

        // Grows by 1.5 a second, so the turn to face the grid is complete after about two thirds
        // of a second.
        mRotateDamping += 1.5f * dt;
        m_AnimController?.changeMotion((int)MotionFlag.Swim02);
        // The pull goes on only while the up-left button is held and the rod either touches its
        // collider or left it less than a second ago; a missing rod button ends it.
        if (mUpAttractedTimer < 3f && rod is not null && rod.IsUpLeftButtonPress && ((rod.rodUpCollision?.IsColliderHit ?? false) || rod.RodUpCollisionDelayTimer < 1f))
        {
            float speed = 0f;
            // The delay is used up first with speed 0. After that the fish rises at 1.2 and stops
            // within 0.1 of the target, which avoids jitter around it.
            if (mFishRodUpAttractedWaitTimer > 0f) mFishRodUpAttractedWaitTimer -= dt;
            else if (Vector3.Distance(Transform.Position, mFishRodUpAttractedTargetPos) > 0.1f) speed = 1.2f;
            var d = mFishRodUpAttractedTargetPos - Transform.Position;
            if (d.LengthSquared() > 1e-8f) Transform.Position += Vector3.Normalize(d) * speed * dt;
            float cap = GameTuning.Fish.FightHeightPos;
            if (Transform.Position.Y > cap) Transform.Position = new Vector3(Transform.Position.X, cap, Transform.Position.Z);
            return;
        }

        mMoveSelectSubPhase = MoveSelectSubPhase.RodUpAttracterEnd;
    }

    /// <summary>The late fight step: the tension upkeep and the stamina hook-off (while the clock runs), the line slack, the rod's return.</summary>
    private void FightUpdateLater()
    {
        if (StageFlow.IsCreateAlive && StageFlow.Instance!.IsTimeTimer) tensionGaugeUpdate();
        tensionLine();
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        // The rod is straightened only outside a fight and outside the tutorial, so this does not
        // undo the bend while a fish is on.
        if (game?.GameStatus != GameManager.GameStatusNum.Tutorial && !isFight) RodReturnSlope();
    }

    private void tensionGaugeUpdate()
    {
        // A landed fish pulls no more: its line reads 0 from the lift on.
        if (!mIsFished) mCurrentTensionGaugeValue = mTension.Step(mCurrentTensionGaugeValue, TensionPulls(), Time.DeltaTime, GameTuning.Fish, GameTuning.Game.FightControl_JumpTensionRate);
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugHookGaugeStop) mCurrentTensionGaugeValue = 1f;
        if (mCurrentTensionGaugeValue <= 0f) mCurrentTensionGaugeValue = 0f;
        // Keeps life within 0 and the maximum before the hook-off test below, which relies on
        // exactly 0 meaning a spent fish.
        mCurrentLife = Math.Clamp(mCurrentLife, 0f, mMaxLife);
        var player = Hub?.Player;
        bool jumping = FishManager.IsCreateAlive && FishManager.Instance!.IsJump;
        // The fish gets away when the player's stamina is gone, but not if the fish is itself
        // spent, is in a jump or has been landed.
        if (player is not null && player.NowStamina <= 0f && mCurrentLife > 0f && !jumping && !player.IsFished && !JumpMaskActive)
        {
            if (FishManager.IsCreateAlive) FishManager.Instance!.HookOffStatus = FishManager.HookOffState.HookOff;
            if (FishLinks.Hud is { } hud) hud.IsStaminaHookOff = true;
            hookOff();
        }

        mJumpAfterTimer += Time.DeltaTime;
    }

    // What pulls on the line this frame: the reel, a side rod button, a deep run, and a tired fish's well-timed jump.
    private FightTension.Pulls TensionPulls()
    {
        var player = Hub?.Player;
        var rod = FishManager.IsCreateAlive ? FishManager.Instance!.getRodButtonGUI() : null;
        bool deep = mMoveSelectSubPhase is MoveSelectSubPhase.MoveEscapeDeepTargetMove or MoveSelectSubPhase.MoveEscapeDeepTargetEnd;
        // The jump pull needs three things: a jump in progress, life under the set share of
        // MaxTensionValue, and a rod timing whose value is not above good.
        bool jumpReel = FishManager.IsCreateAlive && FishManager.Instance!.IsJump
            && mCurrentLife < GameTuning.Game.FightControl_JumpTensionMaxRate * MaxTensionValue
            && rod is not null && rod.JumpEvaluation <= RodButtonGUI.Evaluation.good;
        return new FightTension.Pulls(player?.IsReelInTouch ?? false, rod is { IsLeftButtonPressed: true } or { IsRightButtonPreesed: true }, deep, jumpReel);
    }

    private void tensionLine()
    {
        if (Hub is not { } hub || hub.Player is not { } player) return;
        var cast = hub.CastingInfo;
        var pad = AnglerSeams.Pad;
        float x = pad?.getAxisX() ?? 0f, y = pad?.getAxisY() ?? 0f;
        var toFish = Transform.Position - player.Transform.Position;
        // The sign tells the side the fish is on: for a player facing +Z, a fish toward +X gives a
        // positive value.
        float s = Vector3.Cross(player.Transform.Forward, toFish).Y;
        // Picks the change per second from the stick. Pushed up and toward the fish's side it
        // gives -1, toward the other side +1; below 0.3 on the vertical axis these become -0.8 and
        // 0.8. With no sideways push it is 1 when up and -0.65 otherwise.
        float rate = y >= 0.3f
            ? x >= 0.3f ? (s > 0f ? -1f : 1f) : x <= -0.3f ? (s > 0f ? 1f : -1f) : 1f
            : x >= 0.3f ? (s > 0f ? -0.8f : 0.8f) : x <= -0.3f ? (s > 0f ? 0.8f : -0.8f) : -0.65f;
        // The value stays between -1 and 0; at the idle rate of -0.65 it goes from 0 to -1 in
        // about 1.5 s.
        cast.fishingTension = Math.Clamp(cast.fishingTension + rate * Time.DeltaTime, -1f, 0f);
    }

    private void RodReturnSlope()
    {
        if (uBendingRodBone is null || !uBendingRodBone) return;
        // Clears the side bend on X and Y and keeps Z as it is.
        uBendingRodBone.LocalEulerAngles = new Vector3(0f, 0f, uBendingRodBone.LocalEulerAngles.Z);
    }

    /// <summary>
    /// Read anew each frame from the block's transform, so a target block that moves is followed.
    /// Without a target the fish's own position is returned.
    /// </summary>
    private Vector3 TargetPosition() => mTargetPoint is { } t && t ? t.Position : Transform.Position;

    private Vector3 Point(string name) => FishLinks.Grid?.FindBlock(name)?.Position ?? Transform.Position;

    /// <summary>
    /// Uses the stored block when there is one and otherwise looks it up by name; the unsigned cast
    /// also rejects a negative index.
    /// </summary>
    private Vector3 PointA(int index) => (uint)index < (uint)mBlockArrayA.Length && mBlockArrayA[index] is { } p && p ? p.Position : Point(UnderwaterFightCamera.BlockName(0, index));

    /// <summary>
    /// Shifts each grid child that has a TargetRandomPlacement, so repeated moves to one column do
    /// not end at the same spot. The deciding methods call it before they pick a target.
    /// </summary>
    private static void JitterPoints()
    {
        if (FishLinks.Grid is not { } grid) return;
        var t = grid.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.GetComponent<TargetRandomPlacement>() is { } jitter) jitter.randomLocalPosition();
        }
    }
}
