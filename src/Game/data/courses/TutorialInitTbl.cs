/*
 * Supplies the tutorial's start values, positions and timings as one record, loaded through
 * TableAsset by Load. getTutorialInit hands that record out by value, so a caller that changes a
 * number changes just its own copy. RoutePoint and FishPointY are array references, however, so
 * writing to one of their elements also shows in the table and in other copies of the record.
 */
using System.Numerics;

namespace Lakeside.Game.Data;

/// <summary>The values of the in-game tutorial: boat start, guided route and touches, arrows ("Data/Tables/TutorialInitTbl").</summary>
public class TutorialInitTbl
{
    public const string AssetPath = "Data/Tables/TutorialInitTbl";

    public TutorialInit m_TutorialInit = new();

    public static TutorialInitTbl Load() => TableAsset.Load<TutorialInitTbl>(AssetPath);

    /// <summary>A copy of the tutorial record.</summary>
    public TutorialInit getTutorialInit() => m_TutorialInit;

    public struct TutorialInit
    {
        public float InitPlayerPosX;
        public float InitPlayerPosZ;
        public float InitPlayerAnzleY;
        public float NextStateLength;
        public float angle;
        public float FingerOffsetX;
        public float FingerOffsetY;
        public Vector3[] RoutePoint;
        public float BaseTouchPosX;
        public float BaseTouchPosY;
        public float TouchPosX;
        public float TouchPosY;
        public float MoveTime;
        public int StartLureIconPoint;
        public float LureIconMoveTime;
        public float AutoMoveCastPointTime;
        public float AutoMoveCastPointSpeed;
        public Vector2 ArrowPosition_Handle;
        public Vector2 ArrowPosition_Sonar;
        public Vector2 ArrowPosition_FishingButton;
        public Vector2 ArrowPosition_AnalogKey;
        public Vector2 ArrowPosition_CastingButton;
        public Vector2 ArrowPosition_ActionButton;
        public Vector2 ArrowPosition_ReelButton;
        public Vector2 ArrowPosition_Perfect;
        public Vector2 ArrowPosition_HP;
        public Vector2 ArrowPosition_Hook;
        public Vector2 ArrowPosition_Rod_Left;
        public Vector2 ArrowPosition_Rod_Right;
        public Vector2 ArrowPosition_JumpRod_Left;
        public Vector2 ArrowPosition_JumpRod_Right;
        public Vector2 ArrowPosition_JumpRod_Up;
        public Vector2 ArrowPosition_JumpRod_Down;
        public Vector2 ArrowPosition_UnderwaterCamera;
        public Vector2 ArrowPosition_Appeal;
        public float AnalogKeyMoveSave;
        public float[] FishPointY;
        public float HandleRestriction;
        public float HandleRestrictionX;

        /// <summary>
        /// Runs for new TutorialInit(), as in the initializer of m_TutorialInit, so both arrays
        /// start empty and can be looped over before a table fills them. default(TutorialInit) and
        /// the elements of a new TutorialInit array skip this constructor and hold null in both.
        /// </summary>
        public TutorialInit()
        {
            RoutePoint = [];
            FishPointY = [];
        }
    }
}
