/*
 * Moves one fish step by step inside its school and keeps it under the water surface. AddStart,
 * reached from Start or straight from the school, prepares the member and counts it in the
 * school's _activeChildren; OnEnable and OnDisable keep that count right afterwards. A step checks
 * the distance to the waypoint, turns, moves forward and pushes off obstacles, using the time step
 * _newDelta that the school publishes. GameUpdate runs the step in the stage, Update runs it in
 * the menus. Arriving at a waypoint calls Wander or WanderMulti, which schedules the next one.
 * SchoolBubbles emits bubbles at a member's place.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// Swims a fish as a member of its school while the fish is not busy with the lure: random waypoints inside a box
/// around the school's base point, damped steering, short avoidance rays, staying under the water surface, and the
/// scale that suits the camera. In the game scene the fish manager steps it (<see cref="GameUpdate"/>) while the
/// stage clock runs; in the menus it steps itself.
/// </summary>
public partial class SchoolChild : Behaviour
{
    private static readonly RuntimeLocal<int> _updateNextSeedSlot = new();
    /// <summary>Shared counter handing out frame slots to members of schools that move every n-th frame.</summary>
    internal static ref int _updateNextSeed => ref _updateNextSeedSlot.Value;

    public SchoolController? _spawner;
    public Vector3 _wayPoint;
    /// <summary>
    /// An offset, not a world position: the waypoint search adds the position of the school or its
    /// parent.
    /// </summary>
    public Vector3 basePos;
    public float _speed = 10f;
    /// <summary>
    /// Grows while the waypoint is out of reach and is added to the arrival radius, so a point the
    /// fish cannot get to counts as reached in the end.
    /// </summary>
    public float _stuckCounter;
    public float _damping;
    public Transform? _model;
    public float _targetSpeed;
    /// <summary>
    /// Blend weight of the speed change, set back to 0 with each new waypoint; at 1 or more the
    /// speed is left alone.
    /// </summary>
    public float tParam;
    public float _rotateCounterR;
    public float _rotateCounterL;
    public Transform? _scanner;
    /// <summary>
    /// True gives the scanner a new random direction each step; false makes it turn on from the
    /// direction that last hit an obstacle.
    /// </summary>
    public bool _scan = true;
    /// <summary>
    /// Set only when AddStart has finished with a school. OnEnable and OnDisable rely on it to
    /// leave a member out of the count until then.
    /// </summary>
    public bool _instantiated;
    /// <summary>
    /// The value of the school's _updateCounter on which this member moves; it matters only for a
    /// divisor of 2 or more.
    /// </summary>
    public int _updateSeed = -1;
    public Transform? _cacheTransform;
    public bool isBaitWinding;
    public bool isFadeAnime;
    /// <summary>
    /// Index of this member's own entry in the school's mPosBuffer and mBaseWaypoints.
    /// </summary>
    public int FishNumber;
    public Vector3 UnderWaterScale;
    /// <summary>
    /// Does not hold the fish still, whatever the name suggests: in the stage it selects the
    /// per-member waypoint centre, and in the menus it lets the fish swim without a menu screen.
    /// </summary>
    public bool isNothingMove;
    public Fish? fishObject;
    public bool isStart;
    public int m_WaterMask;
    public SizeType m_SizeType = SizeType.None;
    public bool mIsInitScale;
    public Vector3 mInitScale = Vector3.One;

    public float StuckCounter
    {
        set => _stuckCounter = value;
    }

    public Vector3 WayPoint => _wayPoint;

    public void setSizeType(SizeType size) => m_SizeType = size;

    public SizeType getSizeType() => m_SizeType;

    /// <summary>Forgets the shared frame-slot counter (a new play, a test's clean engine).</summary>
    public static void ResetStatics() => _updateNextSeed = 0;

    public override void Awake()
    {
        m_WaterMask = Layers.GetMask("Water");
        fishObject ??= GameObject.GetComponent<Fish>();
    }

    public override void Start() => AddStart();

    public void AddStart()
    {
        // Both Start and the school may call this, so a second call has to do nothing; otherwise
        // the member would be counted twice in _activeChildren.
        if (isStart || _instantiated) return;
        if (GameObject.Find(StageFlow.SummaryName) is { } summary) Transform.SetParent(summary.Transform, true);
        _cacheTransform ??= Transform;
        if (_spawner == null)
        {
            // A fish without a school is still registered with the fish manager, unless it belongs
            // to a bait ball, and then disables itself.
            if (!isBaitWinding && FishManager.IsCreateAlive) FishManager.Instance!.addSchoolChild(this);
            fishObject = GameObject.GetComponent<Fish>();
            Enabled = false;
            Log.Info($"{GameObject.Name} found no school to swim in: {this} disabled... Standalone fish not supported, please use the SchoolController");
            isStart = true;
            return;
        }

        _model ??= Transform.Find("Model");
        if (_scanner is null)
        {
            // The rays need a transform of their own, since turning the fish itself to scan would
            // change its course.
            var scanner = new GameObject("Scanner", Transform);
            _scanner = scanner.Transform;
        }

        fishObject = GameObject.GetComponent<Fish>();
        // SpeedRange reads the kind from fishObject, so the component has to be fetched first.
        var (min, max) = SpeedRange();
        _speed = Utility.Random(min, max);
        tParam = 0f;
        bool stage = StageFlow.IsCreateAlive;
        _wayPoint = stage ? findWaypoint() : findWaypointMulti();
        CheckForBubblesThenInvoke();
        _instantiated = true;
        if (stage)
        {
            // Makes the first step count as an arrival: the distance is about 0 against a radius
            // of more than 1000. That step calls Wander, which supplies the damping and target
            // speed that are still 0 here.
            _wayPoint = Transform.Position;
            _stuckCounter = 1000f;
        }

        FrameSkipSeedInit();
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, _spawner.Transform.Position.Y, Transform.LocalPosition.Z);
        _spawner._activeChildren++;
        if (FishManager.IsCreateAlive) FishManager.Instance!.addSchoolChild(this);
    }

    public override void OnEnable()
    {
        // A member that has not been through AddStart is not counted yet; AddStart adds it, and
        // adding it here as well would count it twice.
        if (!_instantiated) return;
        CheckForBubblesThenInvoke();
        if (_spawner != null) _spawner._activeChildren++;
    }

    public override void OnDisable()
    {
        // Stops the repeating bubble call, which OnEnable schedules anew.
        CancelInvoke();
        if (_instantiated && _spawner != null) _spawner._activeChildren--;
    }

    public override void Update()
    {
        if (_spawner == null && StageFlow.IsCreateAlive)
        {
            if (_instantiated) DestroyImmediate(GameObject);
            return;
        }

        // In the stage GameUpdate does the moving, so stepping here too would move the fish twice
        // in a frame.
        if (StageFlow.IsCreateAlive || _spawner == null || !IsMyTurn()) return;
        if (!isNothingMove && !MenuScreenAlive()) return;
        CheckForDistanceToWaypointMulti();
        RotationBasedOnWaypointOrAvoidance();
        ForwardMovement();
        RayCastToPushAwayFromObstacles();
    }

    // The title or the main menu, whose aquarium members swim on their own (looked for again at most once a second).
    private Behaviour? _menuScreen;
    /// <summary>
    /// Frame of the last failed search; int.MinValue means none has failed yet.
    /// </summary>
    private int _menuScreenMiss = int.MinValue;

    private bool MenuScreenAlive()
    {
        if (_menuScreen is not null && _menuScreen) return true;
        int frame = Lakeside.Engine.Timing.Time.FrameCount;
        // A miss at frame 100 holds through frame 129, and frame 130 searches again. A frame count
        // below the stored one also searches again. The int.MinValue test has to come first,
        // because subtracting that value overflows to a negative number, which would pass as less
        // than 30.
        if (_menuScreenMiss != int.MinValue && frame >= _menuScreenMiss && frame - _menuScreenMiss < 30) return false;
        _menuScreen = Menus.GameGUIManager.IsCreateAlive ? Menus.GameGUIManager.Instance : GameObject.FindObjectOfType<Menus.TitleGameGUI>();
        if (_menuScreen is null) _menuScreenMiss = frame;
        return _menuScreen is not null;
    }

    /// <summary>One step in the game scene, driven by the fish manager while the stage clock runs.</summary>
    public void GameUpdate()
    {
        if (_spawner == null) return;
        if (IsMyTurn())
        {
            if (isNothingMove) CheckForDistanceToWaypointMulti();
            else CheckForDistanceToWaypoint();
            RotationBasedOnWaypointOrAvoidance();
            ForwardMovement();
            RayCastToPushAwayFromObstacles();
        }

        // Runs on each call, also on frames when it is not this member's turn to move.
        WaterHeightCheck();
    }

    /// <summary>True on this member's frame slot (always when its school moves every frame).</summary>
    public bool IsMyTurn() => _spawner is { } s && (s._updateDivisor < 2 || s._updateCounter == _updateSeed);

    /// <summary>
    /// Damping and target speed change at once, the waypoint only after the delay. Until then the
    /// fish keeps heading for the old point.
    /// </summary>
    public void Wander(float delay)
    {
        if (_spawner is not { } s) return;
        _damping = Utility.Random(s._minDamping, s._maxDamping);
        var (min, max) = SpeedRange();
        _targetSpeed = Utility.Random(min, max) * s._speedCurveMultiplier.Evaluate(Utility.Random(0f, 1f)) * s._schoolSpeed;
        Invoke(nameof(SetRandomWaypoint), delay);
    }

    public void WanderMulti(float delay)
    {
        if (_spawner is not { } s) return;
        var (min, max) = SpeedRange();
        _damping = Utility.Random(min, max);
        _targetSpeed = Utility.Random(min, max) * s._speedCurveMultiplier.Evaluate(Utility.Random(0f, 1f)) * s._schoolSpeed;
        Invoke(nameof(SetRandomWaypointMulti), delay);
    }

    /// <summary>
    /// Invoked by name from Wander, so it has to stay without parameters. Resetting tParam starts
    /// the blend towards the new target speed.
    /// </summary>
    public void SetRandomWaypoint()
    {
        tParam = 0f;
        _wayPoint = findWaypoint();
    }

    public void SetRandomWaypointMulti()
    {
        tParam = 0f;
        _wayPoint = findWaypointMulti();
    }

    /// <summary>Keeps the fish under the surface: its dorsal fin stays below <paramref name="hitY"/>; unless held, the pitch levels out.</summary>
    public void HeightCheck(float hitY, bool flag)
    {
        var t = Transform;
        float fin = fishObject is not null ? fishObject.DorsalFinPos.Y : 0f;
        // The fin height scales with the body: with the surface at 0, a fin at 0.2 and a scale of
        // 1.5, the fish may rise to -0.3.
        float limit = hitY - fin * t.LocalScale.Y;
        var p = t.Position;
        if (!(p.Y > limit)) return;
        t.Position = new Vector3(p.X, limit, p.Z);
        if (flag) return;
        var e = t.LocalEulerAngles;
        // Brings the pitch into 0 to 360 so that the test against 180 can tell the two tilts
        // apart. A pitch of 340, which is 20 degrees nose up, becomes 345, and 40 degrees nose
        // down becomes 10.
        float x = e.X;
        while (x >= 360f) x -= 360f;
        while (x < 0f) x += 360f;
        if (x > 180f) x += (360f - x) * 0.25f;
        else if (x < 180f) x *= 0.25f;
        t.LocalEulerAngles = new Vector3(x, e.Y, e.Z);
    }

    public void SetInitScale()
    {
        // Only the first call stores the scale; a later one could record the fight scale that
        // ChangeScaling has set.
        if (mIsInitScale) return;
        mInitScale = Transform.LocalScale;
        mIsInitScale = true;
    }

    /// <summary>The fish-look cameras show the swimming scale, the others the under-water fight scale.</summary>
    public void ChangeScaling(int cameraType)
    {
        SetInitScale();
        // The swimming scale is saved before this exit, and bait-ball members, created with
        // isFadeAnime set, keep the scale they have.
        if (isFadeAnime) return;
        Transform.LocalScale = GameTuning.Camera.IsFishLookCamera(cameraType) ? mInitScale : UnderWaterScale;
    }

    public void EmitBubbles()
    {
        if (_spawner?._bubbles is { } bubbles) bubbles.EmitBubbles(Transform.Position, _speed);
    }

    private void CheckForBubblesThenInvoke()
    {
        if (_spawner?._bubbles is not { } bubbles) return;
        // The random part keeps members from emitting in step: with a period of 2 seconds the
        // first bubbles come after 1 to 3 seconds, then every 2.
        InvokeRepeating(nameof(EmitBubbles), bubbles._emitEverySecond * Utility.Random(0f, 1f) + 1f, bubbles._emitEverySecond);
    }

    private void FrameSkipSeedInit()
    {
        // Slot numbers start at 1. From a counter of 0, a divisor of 3 gives 1, 2, 1, 2, and a
        // divisor of 2 gives 1 each time. The test for a divisor above 1 also prevents a remainder
        // by zero.
        if (_spawner is not { _updateDivisor: > 1 } s) return;
        _updateNextSeed++;
        _updateSeed = _updateNextSeed;
        _updateNextSeed %= s._updateDivisor - 1;
    }

    private (float Min, float Max) SpeedRange()
    {
        // A body without a Fish component uses the values of kind 0.
        int kind = fishObject is not null ? (int)fishObject.getFishType : 0;
        var tuning = GameTuning.Fish;
        return (tuning.GetSharkMoveParameter_Min(kind), tuning.GetSharkMoveParameter_Max(kind));
    }

    private void CheckForDistanceToWaypoint()
    {
        var s = _spawner!;
        if (Vector3.Distance(Transform.Position, _wayPoint) < s._waypointDistance + _stuckCounter)
        {
            Wander(0f);
            _stuckCounter = 0f;
            if (s._childTriggerPos) s.SetRandomWaypointPosition();
        }
        else
        {
            // With a _waypointDistance of 1 the radius grows by 0.25 per second, so a fish held 3
            // metres from its point gives up after about 8 seconds.
            _stuckCounter += s._newDelta * s._waypointDistance * 0.25f;
        }
    }

    private void CheckForDistanceToWaypointMulti()
    {
        var s = _spawner!;
        if (Vector3.Distance(Transform.Position, _wayPoint) < s._waypointDistance + _stuckCounter)
        {
            WanderMulti(0f);
            _stuckCounter = 0f;
            if (s._childTriggerPos) s.SetRandomWaypointPositionMulti(FishNumber);
        }
        else
        {
            _stuckCounter += s._newDelta * s._waypointDistance * 0.25f;
        }
    }

    private Vector3 findWaypoint()
    {
        // The range is the overlap of the school's box and the area around basePos: with
        // _spawnSphere 6, basePos.X 4 and an area of 6 it runs from -2 to 6. X and Z are added to
        // the school's parent, so the random shifts of the school itself do not move the box.
        var s = _spawner!;
        float a = s.mBaseArea;
        var parent = s.Transform.Parent is { } p ? p.Position : Vector3.Zero;
        return new Vector3(
            Utility.Random(MathF.Max(-s._spawnSphere, basePos.X - a), MathF.Min(s._spawnSphere, basePos.X + a)) + parent.X,
            Utility.Random(-s._spawnSphereHeight, s._spawnSphereHeight) + s._posBuffer.Y,
            Utility.Random(MathF.Max(-s._spawnSphereDepth, basePos.Z - a), MathF.Min(s._spawnSphereDepth, basePos.Z + a)) + parent.Z);
    }

    private Vector3 findWaypointMulti()
    {
        var s = _spawner!;
        float a = s.mBaseArea;
        var own = s.Transform.Position;
        // The height comes from this member's own centre; the unsigned comparison turns away
        // negative and too large numbers alike, which then use 0.
        float y = (uint)FishNumber < (uint)s.mPosBuffer.Length ? s.mPosBuffer[FishNumber].Y : 0f;
        return new Vector3(
            Utility.Random(MathF.Max(-s._spawnSphere, basePos.X - a), MathF.Min(s._spawnSphere, basePos.X + a)) + own.X,
            Utility.Random(-s._spawnSphereHeight, s._spawnSphereHeight) + y,
            Utility.Random(MathF.Max(-s._spawnSphereDepth, basePos.Z - a), MathF.Min(s._spawnSphereDepth, basePos.Z + a)) + own.Z);
    }

    private void RotationBasedOnWaypointOrAvoidance()
    {
        var s = _spawner!;
        var t = Transform;
        var dir = _wayPoint - t.Position;
        // A direction of almost no length gives no usable rotation, so the heading stays as it is.
        if (dir.LengthSquared() > 1e-8f)
        {
            var look = Rotation.LookRotation(dir);
            // Avoidance turns the fish itself and returns true when it has taken over the
            // steering; the turn to the waypoint is skipped then, as it would work against the
            // evasion.
            if (!Avoidance()) t.Rotation = Quaternion.Slerp(t.Rotation, look, MathEx.Clamp01(s._newDelta * _damping));
        }

        var e = t.LocalEulerAngles;
        // Angles above 180 are made negative so that the limit works on both sides: 350 becomes
        // -10 and stays, 300 becomes -60 and is held at -50.
        float pitch = e.X > 180f ? e.X - 360f : e.X;
        if (pitch < -360f) pitch += 360f;
        if (pitch > 360f) pitch -= 360f;
        pitch = Math.Clamp(pitch, -50f, 50f);
        t.LocalEulerAngles = new Vector3(pitch, e.Y, e.Z);
    }

    internal bool Avoidance()
    {
        // Casts up to five rays. The ones below and above only correct the pitch and let the check
        // go on; a hit in front or to a side ends it with true. Each correction grows from 0 at
        // the ray's full reach to its maximum at contact. The angles are collected in e, so a
        // later yaw change keeps the earlier pitch change.
        var s = _spawner!;
        if (!s._avoidance) return false;
        var t = Transform;
        var e = t.EulerAngles;
        var fwd = t.Forward;
        var right = t.Right;
        var up = t.Up;
        float d = s._avoidDistance;
        float speed = s._avoidSpeed;
        float n = s._newDelta;
        var pos = t.Position;
        if (Physics.Raycast(pos, Vector3.Normalize(-up + fwd * 0.1f), out var down, d, s._avoidanceMask))
        {
            e.X -= (d - down.Distance) / d * speed * n * (_speed + 1f);
            t.EulerAngles = e;
        }

        if (Physics.Raycast(pos, Vector3.Normalize(up + fwd * 0.1f), out var over, d, s._avoidanceMask))
        {
            e.X += (d - over.Distance) / d * speed * n * (_speed + 1f);
            t.EulerAngles = e;
        }

        // The small sideways spread varies the front ray from step to step, so it covers a narrow
        // fan instead of a single line.
        float r = Utility.Random(-0.1f, 0.1f);
        if (Physics.Raycast(pos, Vector3.Normalize(fwd + right * r), out var stop, s._stopDistance, s._avoidanceMask))
        {
            float f = (s._stopDistance - stop.Distance) / s._stopDistance;
            e.Y -= f * speed * n * (_targetSpeed + 3f);
            t.EulerAngles = e;
            // The lower bound keeps the fish moving, so it can still turn out of a dead end.
            _speed = MathF.Max(0.01f, _speed - f * n * s._stopSpeedMultiplier * _speed);
            return true;
        }

        if (Physics.Raycast(pos, Vector3.Normalize(fwd + right * (s._avoidAngle + _rotateCounterL)), out var left, d, s._avoidanceMask))
        {
            // Each further hit on this side widens the ray and strengthens the turn, up to 1.5;
            // the other side's counter starts over.
            _rotateCounterL += 0.1f;
            e.Y -= (d - left.Distance) / d * speed * n * _rotateCounterL * (_speed + 1f);
            t.EulerAngles = e;
            _rotateCounterL = MathF.Min(_rotateCounterL, 1.5f);
            _rotateCounterR = 0f;
            return true;
        }

        if (Physics.Raycast(pos, Vector3.Normalize(fwd - right * (s._avoidAngle + _rotateCounterR)), out var rightHit, d, s._avoidanceMask))
        {
            float f = (d - rightHit.Distance) / d;
            if (rightHit.Point.Y < pos.Y) e.Y -= f * speed * n * (_speed + 1f);
            else e.X += f * speed * n * (_speed + 1f);
            _rotateCounterR += 0.1f;
            e.Y += f * speed * n * _rotateCounterR * (_speed + 1f);
            t.EulerAngles = e;
            _rotateCounterR = MathF.Min(_rotateCounterR, 1.5f);
            _rotateCounterL = 0f;
            return true;
        }

        _rotateCounterL = 0f;
        _rotateCounterR = 0f;
        return false;
    }

    private void ForwardMovement()
    {
        var s = _spawner!;
        Transform.Position += Transform.Forward * _speed * s._newDelta;
        if (tParam < 1f)
        {
            tParam += s._newDelta * (_speed > _targetSpeed ? s._acceleration : s._brake);
            // Blends from the current speed, not from the one at the start, so the change gathers
            // pace as tParam rises.
            _speed = MathEx.Lerp(_speed, _targetSpeed, tParam);
        }
    }

    private void RayCastToPushAwayFromObstacles()
    {
        var s = _spawner!;
        if (!s._push || _scanner is null) return;
        if (_scan) _scanner.Rotation = RandomSource.Rotation;
        else _scanner.Rotate(new Vector3(150f * s._newDelta, 0f, 0f));
        var dir = _scanner.Forward;
        if (!Physics.Raycast(Transform.Position, dir, out var hit, s._pushDistance, s._avoidanceMask))
        {
            _scan = true;
            return;
        }

        float f = (s._pushDistance - hit.Distance) / s._pushDistance;
        if (hit.Collider?.GameObject.GetComponent<SchoolChild>() is not null)
        {
            // Another member is pushed off with the plain force and no loss of speed; other
            // obstacles get double the force.
            Transform.Position -= dir * s._newDelta * f * s._pushForce;
        }
        else
        {
            _speed = MathF.Max(_speed - 0.01f * s._newDelta, 0.1f);
            Transform.Position -= dir * s._newDelta * f * s._pushForce * 2f;
            // The next steps turn the scanner on from this direction, to follow the obstacle,
            // until a ray finds nothing.
            _scan = false;
        }
    }

    private void WaterHeightCheck()
    {
        if (StageFlow.IsCreateAlive)
        {
            HeightCheck(StageFlow.Instance!.WaterHeight, false);
            return;
        }

        var p = Transform.Position;
        // Outside the stage the surface is searched from height 100 downwards on the Water layer;
        // where none is found, the fish is not limited.
        if (Physics.Raycast(new Vector3(p.X, 100f, p.Z), -Vector3.UnitY, out var hit, float.PositiveInfinity, m_WaterMask)) HeightCheck(hit.Point.Y, false);
    }
}

/// <summary>A school's bubble emitter: members hand it their place and speed.</summary>
public sealed class SchoolBubbles : Behaviour
{
    public Lakeside.Engine.Effects.ParticleSystem? _bubbleParticles;
    public float _emitEverySecond = 2f;
    public float _speedEmitMultiplier = 1f;
    public int _minBubbles = 1;
    public int _maxBubbles = 4;

    public override void Start() => _bubbleParticles ??= GameObject.GetComponent<Lakeside.Engine.Effects.ParticleSystem>();

    public void EmitBubbles(Vector3 pos, float amount)
    {
        // A scaled speed below 1 emits nothing. With the default fields a speed of 2.7 gives 2
        // bubbles and a speed of 9 is held to 4. The emitter is shared by the school, so it is
        // moved to the member before it emits.
        if (_speedEmitMultiplier * amount < 1f || _bubbleParticles is null) return;
        Transform.Position = pos;
        _bubbleParticles.Emit(Math.Clamp((int)(_speedEmitMultiplier * amount), _minBubbles, _maxBubbles));
    }
}
