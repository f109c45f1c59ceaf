/*
 * Drives the boat along one path per physics step and keeps its throttle, engine speed, road speed
 * and tilt in shared fields. FixedUpdate samples the stick, setSpeed turns the stored throttle
 * into engine speed and then road speed, playerInput changes throttle and heading and moves the
 * transform, and moveRotate rewrites pitch and roll last. LateUpdate separately builds up the
 * analogue rate that limits how high moveRotate may lift the bow. While mIsCasting is set, both
 * updates return early and every value holds. Awake registers the boat and sets its starting pose
 * by game status.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// The player's boat. Between casts the pad drives it: up opens the throttle, down reverses, sideways steers. An
/// engine-speed model turns the throttle into a speed in km/h, the boat moves along its heading, and its bow pitch and
/// side roll follow the throttle. It runs in the physics step.
/// </summary>
public sealed class Boat : Behaviour
{
    /// <summary>
    /// Follows the stick, not the motion: a boat still coasting after the stick is released is
    /// already Idle.
    /// </summary>
    public enum BoatState
    {
        Idle = 1,
        Advance = 2,
        Backward = 4,
    }

    public enum BoatRotateState
    {
        RotateRight = 0,
        RotateLeft = 1,
    }

    /// <summary>km/h to metres per frame at 30 frames per second.</summary>
    public const float JISOKU = 0.009259259f;

    public const float BOAT_SPEED_MAX = 30f;
    public const float BOAT_ACCEL_FORNT_MAX = 150f;
    public const float BOAT_ACCEL_BACK_MAX = 75f;
    public const float BOAT_HANDLE_MAX = 150f;
    public const float ANALOG_ACCEL_MAX = 1.0f;
    public const float ANALOG_ACCEL_MIN = 0.5f;

    /// <summary>The engine-speed step by band of 150.</summary>
    public static readonly int[] SPEED_GRF = [20, 20, 20, 15, 10, 8, 2, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// Signed throttle from -75 to 150. Its sign picks the direction of travel, since mSpeed itself
    /// is not negative.
    /// </summary>
    private float mAccel;
    private int mRotationalSpeed;
    private float mCalculationSpeed;
    private float mSpeed;
    /// <summary>
    /// Wheel position from -150 to 150. It does not turn the boat, which playerInput does straight
    /// from the stick; past 30 either way it keeps a low throttle alive.
    /// </summary>
    private float mHandle;
    private BoatState mBotaState = BoatState.Idle;
    private float mAccelAnalogRate;
    private BoatRotateState mBoatRotateState;
    private float mWaitRotateZ;
    /// <summary>
    /// Set when the bow touches its top angle and cleared at SwingAxisXMin, so the bow keeps
    /// sinking between the two instead of reversing at once.
    /// </summary>
    private bool isBowRotationMax;
    /// <summary>
    /// Set at the bow's first dip; from then on it rises at the slower swing rate, until the
    /// throttle drops below AxisZRotatebleAceelValue.
    /// </summary>
    private bool isFirstBowDown;
    private bool mBoatSeStart;
    private bool mBoatSeLoop;

    /// <summary>The boat is frozen (set through the boat manager).</summary>
    public bool mIsCasting;

    private float mAnalogKeyPositionX;
    private float mAnalogKeyPositionY;

    public float SpeedRate = 20f;
    public float AnalogPadAxisXLength = 0.2f;
    public float AnalogPadAxisYLength = 0.1f;
    public float AxisXRotateSpeed = 7f;
    public float AxisXRotateSpeedEnd = 7f;
    public float AxisXAngleMax = 5f;
    public float AxisXAngleMin = 0f;
    public float AxisZRotateSpeed = 6f;
    public float AxisZAngleMax = 5f;
    public float AxisZAngleMin = -5f;
    public float AxisZRotatebleAceelValue = 140f;
    public float SwingAxisXMax = 5f;
    public float SwingAxisXMin = 4.5f;
    public float SwingAxisXSpeed_Up = 0.5f;
    public float SwingAxisXSpeed_Down = 0.8f;
    public float SwingAxisZ_LimitWidth = 1.5f;
    public float SwingAxisZSpeed = 1.5f;

    /// <summary>The boat's rain object, shown in rainy weather.</summary>
    public GameObject? mRainObj;

    /// <summary>The local height the boat sits at in the water.</summary>
    public const float DeckZ = 4.8f;

    private BoatInfoTbl? mInfo;

    public float getSpeed() => mSpeed;

    public Vector3 getCurrentPosition() => Transform.Position;

    public float Accel => mAccel;

    public int RotationalSpeed => mRotationalSpeed;

    public float Handle => mHandle;

    public BoatState State => mBotaState;

    public float AccelAnalogRate => mAccelAnalogRate;

    private static GameManager? Game => GameManager.IsCreateAlive ? GameManager.Instance : null;

    private static bool IsTutorial => Game?.GameStatus == GameManager.GameStatusNum.Tutorial;

    private static float Dt => Time.DeltaTime;

    public override void Awake()
    {
        // The manager keeps the first boat registered and ignores later ones.
        if (BoatManager.IsCreateAlive) BoatManager.Instance!.RegisterBoat(this);
        mInfo = BoatInfoTbl.Load();
        // Any other status, or a mission boat without a parent, keeps the pose it already has.
        switch (Game?.GameStatus)
        {
            // A mission's boat starts at its parent's origin: the map's start point. A boat the scene put on the
            // water by itself stays at the course's start pose it was given (the world's origin may be ashore).
            case GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS when Transform.Parent is not null:
                Transform.LocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);
                Transform.LocalRotation = Quaternion.Identity;
                break;
            case GameManager.GameStatusNum.FreeFishing:
                // A start pose of the conditions screen; without one the course's own start, where the stage put it.
                var free = Game!.GetFreeFishingInfo();
                if (free.initPosition == Vector3.Zero && free.initRotation == Vector3.Zero) break;
                Transform.Position = free.initPosition;
                Transform.EulerAngles = free.initRotation;
                break;
            case GameManager.GameStatusNum.Tournament:
                Transform.Position = Vector3.Zero;
                Transform.EulerAngles = Vector3.Zero;
                break;
            case GameManager.GameStatusNum.Tutorial:
                Transform.Position = Vector3.Zero;
                Transform.EulerAngles = new Vector3(0f, Game!.TutorialInit?.getTutorialInit().InitPlayerAnzleY ?? 0f, 0f);
                break;
        }

        // Weather is read here once, so a later change does not reach the rain object through this
        // class.
        mRainObj?.SetActive(Game?.getWeather() == GameManager.Weather.Rainy);
    }

    public override void Start()
    {
        // The manager acts on this only when it has a boat stand; otherwise the call returns false
        // and changes nothing.
        if (BoatManager.IsCreateAlive && Game?.PlayerData is { } data) BoatManager.Instance!.setBoatTextureChange(data.getEquipBoat());
    }

    private BoatInfoTbl.BoatInfo Row
    {
        // The tutorial uses boat 0 whatever is equipped. The game's table comes first, then the
        // one loaded in Awake, then a neutral row; getBoatInfo returns a row even for a bad index,
        // so the last fallback needs mInfo to be null.
        get
        {
            int boat = IsTutorial ? 0 : (int)(Game?.PlayerData?.getEquipBoat() ?? BoatManager.BoatType.Boat00);
            return Game?.getBoatInfoTbl(boat) ?? mInfo?.getBoatInfo(boat) ?? new BoatInfoTbl.BoatInfo();
        }
    }

    /// <summary>
    /// Levels the boat but keeps its yaw and position. The sound flags stay as they are, so the
    /// next idle playerInput, finding the throttle at 0, can still stop the running engine sound.
    /// </summary>
    public void resetParam()
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
        mSpeed = 0f;
        mCalculationSpeed = 0f;
        mAccel = 0f;
        mRotationalSpeed = 0;
    }

    /// <summary>The throttle and the wheel run down to rest.</summary>
    public void stop()
    {
        // Each value moves towards 0 without crossing it. playerInput adds its own decay in the
        // same step, so a throttle of 150 falls at 240 + 60 a second and is gone in about half a
        // second.
        mAccel = mAccel > 0f ? MathF.Max(0f, mAccel - 240f * Dt) : MathF.Min(0f, mAccel + 240f * Dt);
        mHandle = mHandle > 0f ? MathF.Max(0f, mHandle - 300f * Dt) : MathF.Min(0f, mHandle + 300f * Dt);
    }

    public override void FixedUpdate()
    {
        if (mIsCasting) return;
        var hud = AnglerSeams.Hud;
        if (IsTutorial && hud is not null)
        {
            mAnalogKeyPositionX = hud.TutorialAnalogKeyPositionX;
            mAnalogKeyPositionY = hud.TutorialAnalogKeyPositionY;
        }
        else
        {
            mAnalogKeyPositionX = AnglerSeams.Pad?.getAxisX() ?? 0f;
            mAnalogKeyPositionY = AnglerSeams.Pad?.getAxisY() ?? 0f;
        }

        setSpeed();
        // Without a StageFlow the clock counts as running. When it is stopped, playerInput and
        // moveRotate still run with the stick ignored, so the boat coasts to rest and its sound
        // ends.
        bool clock = !StageFlow.IsCreateAlive || StageFlow.Instance!.IsTimeTimer;
        if (!clock) stop();
        playerInput(clock);
        moveRotate(clock);
    }

    /// <summary>The engine speed and the speed it gives, from the throttle of the previous step.</summary>
    private void setSpeed()
    {
        // The table has 20 entries and 3000 / 150 would give 20, so 3000 and above stay on index
        // 19.
        int band = mRotationalSpeed < 3000 ? mRotationalSpeed / 150 : 19;
        int step = SPEED_GRF[band];
        // A throttle within 5 of zero cannot raise a resting engine.
        if (band == 0 && mAccel is > -5f and < 5f) step = 0;
        // Full forward throttle of 150 asks for 3000, full reverse of 75 for 1500.
        float target = MathF.Abs(mAccel * 20f);
        float gap = mRotationalSpeed - target;
        // Within 30 of a target above 300 the engine locks onto it rather than hunting around it.
        // Otherwise it climbs by the table's step or falls by half that step plus 50: at 1000,
        // band 6, it gains 2 or loses 51. From 1200 the step is 0, so the table adds nothing more.
        if (gap is > -30f and < 30f && target > 300f) mRotationalSpeed = (int)target;
        else if (target > mRotationalSpeed) mRotationalSpeed += step;
        else mRotationalSpeed = Math.Max(0, mRotationalSpeed - step / 2 - 50);
        // Reverse gives half the speed for the same engine speed: 1200 forward makes 4 * 1200 /
        // 160 = 30, while 1500 in reverse makes 18.75.
        mCalculationSpeed = (mAccel < 0f ? 2f : 4f) * mRotationalSpeed / 160f;
        // Speed drops to the engine's value at once but gains only 0.5 a step, and stops gaining
        // at BOAT_SPEED_MAX.
        if (mSpeed >= mCalculationSpeed) mSpeed = mCalculationSpeed;
        else
        {
            if (mSpeed < BOAT_SPEED_MAX) mSpeed += 0.5f;
            mSpeed = MathF.Min(mSpeed, mCalculationSpeed);
        }
    }

    private void playerInput(bool clock)
    {
        var row = Row;
        bool tutorial = IsTutorial;
        bool forward = clock && mAnalogKeyPositionY > AnalogPadAxisYLength;
        bool back = clock && mAnalogKeyPositionY < -AnalogPadAxisYLength;
        bool right = clock && mAnalogKeyPositionX > AnalogPadAxisXLength;
        bool left = clock && mAnalogKeyPositionX < -AnalogPadAxisXLength;
        if (forward || back)
        {
            // The start sound needs a full rest. The exact comparison with 0 works because the
            // decay below clamps to 0, and pressing again while coasting stays silent.
            if (mBotaState == BoatState.Idle && mAccel == 0f)
            {
                PlaySe("seBoatstart");
                mBoatSeStart = true;
            }

            if (forward)
            {
                // The decay further down takes 60 a second back, so with an AccelParam of 1 the
                // net gain is 150 a second, about one second to full throttle.
                mAccel = MathF.Min(mAccel + (tutorial ? 1f : row.AccelParam) * 210f * Dt, BOAT_ACCEL_FORNT_MAX);
                mBotaState = BoatState.Advance;
            }
            else
            {
                mAccel = MathF.Max(mAccel + row.AccelParam * -120f * Dt, -BOAT_ACCEL_BACK_MAX);
                mBotaState = BoatState.Backward;
            }
        }
        else
        {
            mBotaState = BoatState.Idle;
        }

        // The flag raised above is used up in the same call, so both sounds start in one step.
        if (mBoatSeStart)
        {
            mBoatSeStart = false;
            PlaySe("seBoatmove");
            mBoatSeLoop = true;
        }
        else if (mBoatSeLoop && mBotaState == BoatState.Idle && mAccel == 0f)
        {
            if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE("seBoatmove");
            mBoatSeLoop = false;
        }

        // A SteeringParam of 3 turns 30 degrees a second, whatever the speed, even at rest.
        // Holding reverse flips the direction.
        float turn = (tutorial ? (mInfo?.getBoatInfo(0).SteeringParam ?? 3f) : row.SteeringParam) * 10f * Dt;
        float sign = mBotaState == BoatState.Backward ? -1f : 1f;
        var e = Transform.EulerAngles;
        if (right) Transform.EulerAngles = new Vector3(e.X, e.Y + turn * sign, e.Z);
        else if (left) Transform.EulerAngles = new Vector3(e.X, e.Y - turn * sign, e.Z);

        if (mAccel >= 0f)
        {
            mAccel -= 60f * Dt;
            // Steering alone creeps the boat forward: with the wheel past 30, a throttle at or
            // below 30 gains 120 against the 60 just taken and settles at 30, which gives engine
            // speed 600 and 15 km/h.
            if (MathF.Abs(mHandle) > 30f && mAccel <= 30f) mAccel = Math.Clamp(mAccel + (tutorial ? 1f : row.AccelParam) * 120f * Dt, 0f, 30f);
            else if (mAccel < 0f) mAccel = 0f;
        }
        else
        {
            mAccel = MathF.Min(mAccel + (tutorial ? 1f : row.AccelParam) * 60f * Dt, 0f);
        }

        if (right) mHandle = MathF.Min(mHandle + 300f * Dt, BOAT_HANDLE_MAX);
        else if (left) mHandle = MathF.Max(mHandle - 300f * Dt, -BOAT_HANDLE_MAX);
        else mHandle = mHandle > 0f ? MathF.Max(0f, mHandle - 300f * Dt) : MathF.Min(0f, mHandle + 300f * Dt);


        // At speed 30 and SpeedParam 1, k is about 0.361, or 7.2 units a second after SpeedRate.
        // Reverse makes k negative and ignores SpeedParam.
        float k = mAccel >= 0f ? (tutorial ? 1f : row.SpeedParam) * (mSpeed * JISOKU * 1.3f) : mSpeed * -JISOKU * 1.3f;
        float yaw = Transform.EulerAngles.Y * MathF.PI / 180f;
        // The subtraction means the bow points along negative Z at yaw 0. Height is left alone.
        Transform.Position -= new Vector3(k * MathF.Sin(yaw) * SpeedRate * Dt, 0f, k * MathF.Cos(yaw) * SpeedRate * Dt);
    }

    private void moveRotate(bool clock)
    {
        var e = Transform.EulerAngles;
        // Signed angles are needed here: a pitch read as 358 must count as -2, or the clamps below
        // would throw it to the wrong end.
        float pitch = MathEx.DeltaAngle(0f, e.X);
        float roll = MathEx.DeltaAngle(0f, e.Z);
        if (mAccel < AxisZRotatebleAceelValue)
        {
            isFirstBowDown = false;
            pitch = Math.Clamp(pitch - AxisXRotateSpeedEnd * Dt, AxisXAngleMin, AxisXAngleMax);
            // The limit is tested on the roll before this step, so the sway passes 1.5 degrees
            // slightly before it turns back.
            mWaitRotateZ = roll;
            if (mBoatRotateState == BoatRotateState.RotateRight)
            {
                roll += SwingAxisZSpeed * Dt;
                if (mWaitRotateZ >= SwingAxisZ_LimitWidth) mBoatRotateState = BoatRotateState.RotateLeft;
            }
            else
            {
                roll -= SwingAxisZSpeed * Dt;
                if (mWaitRotateZ <= -SwingAxisZ_LimitWidth) mBoatRotateState = BoatRotateState.RotateRight;
            }
        }
        else
        {
            // The analogue rate lowers the ceiling: 0.5 allows 2.5 degrees, and only a rate of 1
            // reaches the 5 that starts the bobbing. Math.Clamp throws if its minimum exceeds its
            // maximum, so AxisXAngleMin must not rise above this value.
            float m = AxisXAngleMax * mAccelAnalogRate;
            float next = Math.Clamp(pitch + AxisXRotateSpeed * Dt, AxisXAngleMin, m);
            bool down = false;
            // Exact equality works because the clamp returns the ceiling itself. The bow then
            // sinks at 7 * 0.8 = 5.6 degrees a second to about 4.5 and climbs back at 3.5.
            if (next == SwingAxisXMax)
            {
                isBowRotationMax = true;
                down = true;
            }
            else if (next <= SwingAxisXMin)
            {
                isBowRotationMax = false;
            }
            else if (isBowRotationMax)
            {
                down = true;
            }

            if (down)
            {
                pitch = Math.Clamp(pitch - AxisXRotateSpeed * SwingAxisXSpeed_Down * Dt, AxisXAngleMin, m);
                isFirstBowDown = true;
            }
            else if (isFirstBowDown)
            {
                pitch = Math.Clamp(pitch + AxisXRotateSpeed * SwingAxisXSpeed_Up * Dt, AxisXAngleMin, m);
            }
            else
            {
                pitch = next;
            }

            bool forward = clock && mAnalogKeyPositionY > AnalogPadAxisYLength;
            bool right = mAnalogKeyPositionX > AnalogPadAxisXLength, left = mAnalogKeyPositionX < -AnalogPadAxisXLength;
            if (forward && right) roll = Math.Clamp(roll + AxisZRotateSpeed * Dt, AxisZAngleMin, AxisZAngleMax);
            else if (forward && left) roll = Math.Clamp(roll - AxisZRotateSpeed * Dt, AxisZAngleMin, AxisZAngleMax);
            else if (mBotaState == BoatState.Advance)
            {
                // The gap of 0.25 either side of level keeps the correction from flipping sign
                // around zero.
                if (roll < -0.25f) roll += 15f * Dt;
                else if (roll > 0.25f) roll -= 15f * Dt;
            }
        }

        Transform.EulerAngles = new Vector3(pitch, Transform.EulerAngles.Y, roll);
    }

    public override void LateUpdate()
    {
        if (mIsCasting || StageFlow.IsCreateAlive && !StageFlow.Instance!.IsTimeTimer) return;
        var pad = AnglerSeams.Pad;
        // With the stick released the rate holds its last value instead of decaying.
        if (pad is null || !pad.isTouch()) return;
        float y = pad.getAxisY();
        if (y > 0.6f) mAccelAnalogRate += Dt;
        else if (y > 0.2f) mAccelAnalogRate = MathF.Max(mAccelAnalogRate - 0.5f * Dt, MathF.Min(mAccelAnalogRate, 0.2f));
        else mAccelAnalogRate -= 0.5f * Dt;
        mAccelAnalogRate = Math.Clamp(mAccelAnalogRate, 0f, 1f);
    }

    private static void PlaySe(string name)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(name);
    }
}
