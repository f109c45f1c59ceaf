/*
 * Creates the members of one school, places them at a depth and gives them the centre and time
 * step they swim by. Fish arrive by three routes: a spot calls SetFishScaleNum, a self-filling
 * school runs AddFish with an amount from Start, and a bait ball calls InitBaitWinding and then
 * SetFishScaleNum_Return. Each route creates a body, links it to the school and lists it in
 * _roamers. Update then publishes _newDelta and _updateCounter, which the members read in their
 * own steps. Members raise and lower _activeChildren themselves, and Update does nothing while it
 * is below 1.
 */
using System.Numerics;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Physics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// A school of a fish placement: it creates the fish bodies (each with a <see cref="Fish"/> and a
/// <see cref="SchoolChild"/>), sets itself and its fish at a depth band above the ground, keeps the waypoint
/// centres its members wander around and hands them their time step. Fishing spots feed it one fish at a time;
/// a self-filling school draws its own count, kinds and sizes at its start.
/// </summary>
public class SchoolController : Behaviour
{
    public enum GenerationType
    {
        SettingNone = 0,
        SettingFish = 1,
    }

    public enum PositionType
    {
        None = -1,
        Shallow = 0,
        Middle = 1,
        Deep = 2,
        Bottom = 3,
        Num = 4,
    }

    public const int DepthPlacementType = 4;
    public const int PlacementTableMax = 10;

    /// <summary>Depth-band weights (Shallow, Middle, Deep, Bottom); only the first four rows are drawn.</summary>
    public static readonly int[,] PlacementProbability =
    {
        { 0, 15, 35, 50 }, { 0, 20, 40, 40 }, { 10, 25, 35, 30 }, { 25, 30, 25, 20 }, { 35, 30, 25, 10 },
        { 50, 35, 15, 0 }, { 35, 30, 25, 10 }, { 25, 25, 30, 20 }, { 15, 25, 30, 30 }, { 10, 20, 30, 40 },
    };

    public FishPrefabTable? m_FishPrefab;
    public bool isNothingMove;
    /// <summary>
    /// A self-filling school pairs this by index with mSpotTargetProbability; a spot-fed school
    /// draws from it evenly.
    /// </summary>
    public FishManager.FishType[] m_AddFishType = [];
    public int[] mSpotTargetProbability = [];
    public int[] mSpotFishNumProbability = [];
    public float[] mSpotFishSizeProbability = new float[4];
    public float m_Area = 6f;
    public bool IsBaitWinding;
    public bool IsBossActive;
    public bool _groupChildToNewTransform;
    public Transform? _groupTransform;
    public string _groupName = "";
    public bool _groupChildToSchool;
    /// <summary>
    /// Upper limit of members, not the current number. Update removes what exceeds it, and a
    /// negative value turns that removal off.
    /// </summary>
    public int _childAmount = 250;
    /// <summary>
    /// Half-extents of the box for the members' waypoints; the _positionSphere fields do the same
    /// for the shared centre.
    /// </summary>
    public float _spawnSphere = 3f;
    public float _spawnSphereDepth = 3f;
    public float _spawnSphereHeight = 1.5f;
    public float _childSpeedMultipler = 2f;
    /// <summary>
    /// Flat at 1 by default, which leaves the members' target speed unchanged.
    /// </summary>
    public AnimationCurve _speedCurveMultiplier = new(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    public float _minDamping = 1f;
    public float _maxDamping = 2f;
    public float _waypointDistance = 1f;
    public float _randomPositionTimerMax = 10f;
    public float _randomPositionTimerMin = 4f;
    public float _acceleration = 0.025f;
    public float _brake = 0.01f;
    public float _positionSphere = 25f;
    public float _positionSphereDepth = 5f;
    public float _positionSphereHeight = 5f;
    public bool _childTriggerPos;
    public bool _forceChildWaypoints;
    public bool _autoRandomPosition;
    public float _forcedRandomDelay = 1.5f;
    /// <summary>
    /// Factor on the members' target speed, drawn in Start and again whenever a centre moves.
    /// </summary>
    public float _schoolSpeed;
    public List<SchoolChild> _roamers = new();
    /// <summary>
    /// Shared waypoint centre in world space; findWaypoint takes only its height.
    /// </summary>
    public Vector3 _posBuffer;
    public Vector3 _posOffset;
    public bool _avoidance;
    public float _avoidAngle = 0.35f;
    public float _avoidDistance = 1f;
    public float _avoidSpeed = 75f;
    public float _stopDistance = 0.5f;
    public float _stopSpeedMultiplier = 2f;
    /// <summary>
    /// -1 has all bits set, so the rays test every layer.
    /// </summary>
    public int _avoidanceMask = -1;
    public bool _push;
    public float _pushDistance;
    public float _pushForce = 5f;
    public SchoolBubbles? _bubbles;
    public int _updateDivisor = 1;
    /// <summary>
    /// Time step for the members' movement: the frame time multiplied by the divisor when members
    /// skip frames.
    /// </summary>
    public float _newDelta;
    public int _updateCounter;
    public int _activeChildren;
    public bool isStart;
    public GenerationType m_GenerationType = GenerationType.SettingFish;
    /// <summary>
    /// Bound of the random sideways shift. X and Z shrink each time the school itself is shifted, Y
    /// does not.
    /// </summary>
    public Vector3 m_OffsetSchoolController;
    public PositionType mPositionType = PositionType.None;
    public int GroundMask = 1 << 8;
    /// <summary>
    /// True when the last placement found ground below the target, not when the target is under the
    /// ground.
    /// </summary>
    public bool mIsUnderGround;
    public Vector3 mBaseWaypoint;
    /// <summary>
    /// Offsets from the school, one per FishNumber; a new array holds zeros, which centres a member
    /// on the school itself.
    /// </summary>
    public Vector3[] mBaseWaypoints = [];
    public Vector3[] mPosBuffer = [];
    public float mBaseArea;

    public FishManager.FishType[] getAddFishType() => m_AddFishType;

    public override void Start()
    {
        _posBuffer = Transform.Position + _posOffset;
        _schoolSpeed = Utility.Random(1f, _childSpeedMultipler);
        // Only SettingNone fills itself; a SettingFish school stays empty until a spot hands it
        // fish.
        if (!IsBaitWinding && m_GenerationType == GenerationType.SettingNone) AddFish(_childAmount);
    }

    public override void Update()
    {
        // Without active members there is no new time step, and surplus members are not removed
        // either.
        if (_activeChildren < 1) return;
        if (_updateDivisor < 2)
        {
            _newDelta = Time.DeltaTime;
        }
        else
        {
            _updateCounter = (_updateCounter + 1) % _updateDivisor;
            // Makes up for the skipped frames: with a divisor of 2 and frames of 1/60 second, a
            // member moves every second frame by 1/30 second.
            _newDelta = Time.DeltaTime * _updateDivisor;
        }

        // One surplus member leaves per frame.
        if (_childAmount >= 0 && _childAmount < _roamers.Count)
        {
            var last = _roamers[^1];
            // Taken off the list before it is destroyed, so loops over _roamers do not meet it.
            _roamers.RemoveAt(_roamers.Count - 1);
            if (last) Destroy(last.GameObject);
        }
    }

    /// <summary>Adds one fish of the spot's drawn size around the spot's base point.</summary>
    public void SetFishScaleNum(SchoolChild.SizeType scale, Vector3 basePos, float area, bool isBoss)
    {
        // Base point and area have to be set before AddFish, which copies the base point into the
        // new member.
        mBaseWaypoint = basePos;
        mBaseArea = area;
        scale = ForcedSize(scale);
        // Raises the limit before the fish exists; otherwise Update could take the new fish for
        // surplus. A negative limit counts as 0, so -1 becomes 1.
        _childAmount = Math.Max(0, _childAmount) + 1;
        AddFish(scale, isBoss);
        ScheduleAutoRandom();
    }

    /// <summary>
    /// Makes the school one of <paramref name="kind"/> alone and adds one fish of that kind and size that wanders
    /// around <paramref name="basePos"/> (an offset from the school) within <paramref name="area"/> metres; never a boss.
    /// </summary>
    public SchoolChild? AddFirstKindFish(FishManager.FishType kind, SchoolChild.SizeType size, Vector3 basePos, float area)
    {
        m_AddFishType = [kind];
        // SetFishScaleNum returns nothing, so the longer list is the sign that a fish was made;
        // null means that creating the body failed.
        int before = _roamers.Count;
        SetFishScaleNum(size, basePos, area, false);
        return _roamers.Count > before ? _roamers[^1] : null;
    }

    public SchoolChild? AddFish(SchoolChild.SizeType sizeType, bool isBoss)
    {
        if (_groupChildToNewTransform) MakeGroup();
        if (m_GenerationType == GenerationType.SettingFish)
        {
            // The shift comes first, because the depth depends on the ground below the new place.
            // It happens for each added fish, so the school moves again every time.
            SchoolControllerOffset();
            FishAdjustmentAxisY(Transform);
        }

        if (m_AddFishType.Length == 0)
        {
            Log.Error(GameObject.Name + ":魚が設定されていません");
            return null;
        }

        var kind = m_AddFishType[Utility.Random(0, m_AddFishType.Length)];
        var member = CreateBody(kind);
        if (member is null) return null;
        if (member.fishObject is { } fish) fish.IsBoss = isBoss;
        // School and base point have to be set before AddStart, which disables a member without a
        // school and draws its waypoint around the base point.
        member._spawner = this;
        member.basePos = mBaseWaypoint;
        member.Transform.Position = Transform.Position;
        _roamers.Add(member);
        AddChildToParent(member.Transform);
        member.setSizeType(sizeType);
        // In a school already marked as started the member is prepared at once; otherwise its own
        // Start does it.
        if (isStart) member.AddStart();
        return member;
    }

    /// <summary>A self-filling school: draws its count, kinds and sizes from its own tables.</summary>
    public void AddFish(int amount)
    {
        if (m_AddFishType.Length == 0)
        {
            Log.Error(GameObject.Name + ":魚が設定されていません");
            return;
        }

        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (_groupChildToNewTransform) MakeGroup();

        int count = FishGenerationWalks.CountByUpperBound(mSpotFishNumProbability, Utility.Random(0, 100));
        // The draw gives the count, and the amount passed in only caps it.
        count = Math.Clamp(count, 0, Math.Max(0, amount));
        if (count == 0)
        {
            Log.Error("魚が存在しません。");
            // A self-filling school that draws no fish removes its whole object.
            DestroyImmediate(GameObject);
            return;
        }

        // Hour and weather come first, then the mission targets on top of those weights. Both
        // rewrite mSpotTargetProbability, and the kind draws below depend on the result.
        ApplyConditionRates(game);
        ChangeFishProbability(game);
        mPosBuffer = new Vector3[count];
        mBaseWaypoints = new Vector3[count];
        var mission = game?.GetMissionInformation ?? default;
        bool missionMode = game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS;
        var tuning = GameTuning.Fish;
        for (int c = 0; c < count; c++)
        {
            mPosBuffer[c] = Transform.Position;
            var kind = GetFishRandomType(game);
            if (missionMode && IsBossActive && FirstTarget(mission) is { } boss) kind = boss;
            var member = CreateBody(kind);
            if (member is null) continue;
            // The copy leaves the school's own size row untouched for the next fish; assist and
            // mission rows replace the local variable only.
            var weights = (float[])mSpotFishSizeProbability.Clone();
            if (game is not null && tuning.IsAssistActive(game.PlayerLV)) weights = tuning.GetAssistSize((int)mission.conditionType, (int)kind);
            bool bossFlag = missionMode && mission.conditionType == GameManager.ConditionType.BossMission;
            if (missionMode && IsTarget(mission, kind) && member.fishObject is { } target)
            {
                if (mission.conditionType == GameManager.ConditionType.Solo_FishSizeType)
                {
                    // A size mission swaps the weights for Monster or Big; for another size the
                    // weights stay and the target is only marked.
                    if (mission.necessarySizeType == SchoolChild.SizeType.Monster) weights = tuning.AssistMissionSizeCorrection_Monster;
                    else if (mission.necessarySizeType == SchoolChild.SizeType.Big) weights = tuning.AssistMissionSizeCorrection_Big;
                    target.IsSizeCorrection = true;
                }
                else if (mission.conditionType != GameManager.ConditionType.BossMission)
                {
                    target.IsSizeCorrection = true;
                }
            }

            var size = getFiahSize(weights, bossFlag);
            member._spawner = this;
            // Runs after the size draw, to overrule it, and before setSizeType, so that the member
            // gets Monster. Clearing IsBossActive limits this to one fish.
            if (missionMode && IsBossActive && FirstTarget(mission) == kind && member.fishObject is { } bossFish)
            {
                bossFish.IsBoss = true;
                size = SchoolChild.SizeType.Monster;
                IsBossActive = false;
            }

            game?.FishSizeNum((int)size);
            member.setSizeType(size);
            mBaseArea = m_Area;
            member.Transform.Position = Transform.Position;
            // Here each member is shifted and given its own depth while the school stays in place.
            // The shift comes first, since the depth is measured at the new x and z.
            SchoolControllerOffset(member);
            FishAdjustmentAxisY(member.Transform);
            member.FishNumber = c;
            member.isNothingMove = isNothingMove;
            _roamers.Add(member);
            AddChildToParent(member.Transform);
        }
    }

    public void InitBaitWinding(int fishNum)
    {
        // Has to run before SetFishScaleNum_Return, which drops the position of a number outside
        // these arrays. A negative count gives empty arrays.
        mPosBuffer = new Vector3[Math.Max(0, fishNum)];
        mBaseWaypoints = new Vector3[Math.Max(0, fishNum)];
    }

    public Fish? SetFishScaleNum_Return(SchoolChild.SizeType scale, Vector3 basePos, float area, FishManager.FishType type, int num)
    {
        // Stored as the member's own centre, from which findWaypointMulti takes the height.
        if ((uint)num < (uint)mPosBuffer.Length) mPosBuffer[num] = basePos;
        mBaseArea = area;
        scale = ForcedSize(scale);
        _childAmount = Math.Max(0, _childAmount) + 1;
        var member = AddFish_Return(scale, type);
        if (member is null) return null;
        member.FishNumber = num;
        ScheduleAutoRandom();
        return member.fishObject;
    }

    public SchoolChild? AddFish_Return(SchoolChild.SizeType sizeType, FishManager.FishType type)
    {
        if (_groupChildToNewTransform) MakeGroup();
        if (m_GenerationType == GenerationType.SettingFish)
        {
            SchoolControllerOffset();
            FishAdjustmentAxisY(Transform);
        }

        var member = CreateBody(type);
        if (member is null) return null;
        member._spawner = this;
        member.basePos = mBaseWaypoint;
        member.isBaitWinding = true;
        // Keeps ChangeScaling from touching the scale of a bait-ball fish.
        member.isFadeAnime = true;
        if (member.fishObject is { } fish) fish.isBaitWinding = true;
        member.Transform.Position = Transform.Position;
        _roamers.Add(member);
        AddChildToParent(member.Transform);
        member.setSizeType(sizeType);
        if (isStart) member.AddStart();
        // When AddStart has run above, it has put the member at the school's height; placing it
        // afterwards lets the member keep its own depth.
        SchoolControllerOffset(member);
        FishAdjustmentAxisY(member.Transform);
        return member;
    }

    /// <summary>Moves the shared waypoint centre inside its box around the spot's base point.</summary>
    public void SetRandomWaypointPosition()
    {
        _schoolSpeed = Utility.Random(1f, _childSpeedMultipler);
        var p = Transform.Position;
        // Each horizontal range is the overlap of the school's box and the area around the base
        // point: with _positionSphere 8, a base X of 5 and an area of 6 it runs from -1 to 8,
        // measured from the school.
        _posBuffer = new Vector3(
            Utility.Random(MathF.Max(-_positionSphere, mBaseWaypoint.X - mBaseArea), MathF.Min(_positionSphere, mBaseWaypoint.X + mBaseArea)) + p.X,
            Utility.Random(-_positionSphereHeight, _positionSphereHeight) + p.Y,
            Utility.Random(MathF.Max(-_positionSphereDepth, mBaseWaypoint.Z - mBaseArea), MathF.Min(_positionSphereDepth, mBaseWaypoint.Z + mBaseArea)) + p.Z);
        // Without this flag members pick up the new centre only with their next waypoint.
        if (!_forceChildWaypoints) return;
        foreach (var member in _roamers)
        {
            // Random delays up to _forcedRandomDelay keep the members from all turning in the same
            // moment.
            if (member) member.Wander(Utility.Random(0f, 1f) * _forcedRandomDelay);
        }
    }

    public void SetRandomWaypointPositionMulti(int Num)
    {
        _schoolSpeed = Utility.Random(1f, _childSpeedMultipler);
        // The number has to fit both arrays; if it does not, no centre moves and only the school
        // speed is drawn again.
        if ((uint)Num < (uint)mPosBuffer.Length && (uint)Num < (uint)mBaseWaypoints.Length)
        {
            var p = Transform.Position;
            var b = mBaseWaypoints[Num];
            mPosBuffer[Num] = new Vector3(
                Utility.Random(MathF.Max(-_positionSphere, b.X - mBaseArea), MathF.Min(_positionSphere, b.X + mBaseArea)) + p.X,
                Utility.Random(-_positionSphereHeight, _positionSphereHeight) + p.Y,
                Utility.Random(MathF.Max(-_positionSphereDepth, b.Z - mBaseArea), MathF.Min(_positionSphereDepth, b.Z + mBaseArea)) + p.Z);
        }

        // Sends the member with this number on to a new waypoint, after a random delay.
        if ((uint)Num < (uint)_roamers.Count && _roamers[Num]) _roamers[Num].WanderMulti(Utility.Random(0f, 1f) * _forcedRandomDelay);
    }

    public void AutoRandomWaypointPosition()
    {
        // The timer goes on even when nothing is moved, so movement resumes by itself once the
        // flag is set or members are active.
        if (_autoRandomPosition && _activeChildren >= 1) SetRandomWaypointPosition();
        // Each added fish schedules a call of its own. Dropping the waiting ones before scheduling
        // the next leaves a single timer per school.
        CancelInvoke(nameof(AutoRandomWaypointPosition));
        Invoke(nameof(AutoRandomWaypointPosition), Utility.Random(_randomPositionTimerMin, _randomPositionTimerMax));
    }

    /// <summary>
    /// Returns an offset from the school, as basePos expects, not a world position.
    /// </summary>
    public Vector3 GetRandomBasePosition() => new(
        Utility.Random(-_spawnSphere, _spawnSphere),
        Utility.Random(-_spawnSphereHeight, _spawnSphereHeight),
        Utility.Random(-_spawnSphereDepth, _spawnSphereDepth));

    public void AddChildToParent(Transform child)
    {
        // With neither flag set, the body stays below the school, where CreateBody put it.
        if (_groupChildToSchool) child.SetParent(Transform, true);
        else if (_groupChildToNewTransform && _groupTransform is not null) child.SetParent(_groupTransform, true);
    }

    /// <summary>The size class of a weight row (Monster, Big, Middle, Small); a boss mission's other fish skip Monster.</summary>
    public SchoolChild.SizeType getFiahSize(float[] FishSizeProbability, bool BossFlag) =>
        FishGenerationWalks.SizeOf(FishSizeProbability, Utility.Random(0f, 100f), BossFlag);

    /// <summary>The depth band of a school or member over the ground below it, and its height from that.</summary>
    public void FishAdjustmentAxisY(Transform target)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int row = Utility.Random(0, 4);
        int r = Utility.Random(0, 100);
        var band = PositionType.Bottom;
        int sum = 0;
        // Adds up the weights until the sum exceeds r. Row 2 with r = 40 gives 10, 35, 70, so the
        // band is Deep. The four rows in use each add up to 100, so a band is found for every r,
        // and a weight of 0 cannot be hit.
        for (int b = 0; b < DepthPlacementType; b++)
        {
            sum += PlacementProbability[row, b];
            if (r < sum)
            {
                band = (PositionType)b;
                break;
            }
        }

        if (game is not null)
        {
            // A tournament or mission that restricts the lure puts the fish in the shallow band
            // whatever was drawn.
            if (game.GameStatus == GameManager.GameStatusNum.Tournament
                && game.GetTournamentData.lureCondition != GameManager.LureConditionType.ALL) band = PositionType.Shallow;
            if (game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
                && game.GetMissionInformation.lureTypeRestriction != GameManager.LureConditionType.ALL) band = PositionType.Shallow;
        }

        // Applied last, so a forced debug band overrules both the draw and the lure rule; -1 means
        // none.
        int forced = DebugManager.IsDebugMode ? DebugManager.Params.DebugPositionType : -1;
        if (forced >= 0 && forced < (int)PositionType.Num) band = (PositionType)forced;

        mPositionType = band;
        var p = target.Position;
        // The ground is probed at the world x and z, and the depth is written as a height relative
        // to the target's parent.
        target.LocalPosition = WithY(target.LocalPosition, DepthOver(band, p.X, p.Z, GroundMask, out mIsUnderGround));

        if (game is not null && game.GameStatus == GameManager.GameStatusNum.Tutorial)
        {
            int point = game.TutorialFishPointNum;
            // In the tutorial each placement uses up the next fixed height, so the number and
            // order of calls decide which fish gets which. Past the end of the table the drawn
            // depth stays, but the number still advances.
            var ys = TutorialInitTbl.Load().getTutorialInit().FishPointY ?? [];
            if (point < ys.Length) target.Position = WithY(target.Position, ys[point]);
            game.TutorialFishPointNum = point + 1;
        }
    }

    /// <summary>The height of a depth band over the ground at (x, z): shallower where the ground is near, -0.3 with no ground.</summary>
    public static float DepthOver(PositionType band, float x, float z, int groundMask, out bool underGround)
    {
        // Depths are negative, measured down from height 0, where the ray starts. The clamp makes
        // None count as Shallow.
        float d = ZelvanDefine.averageMaxDepth[Math.Clamp((int)band, 0, 3)];
        underGround = Physics.Raycast(new Vector3(x, 0f, z), -Vector3.UnitY, out var hit, float.PositiveInfinity, groundMask);
        if (!underGround) return ZelvanDefine.FishPointInitDephtRate[0, 0];
        float h = hit.Distance;
        // For ground 3 metres down, a band depth of -4 lies below it and becomes -1.5, half the
        // way down. A depth of -2.8 is only 0.2 above the ground and rises to -2.5, while -1
        // stays.
        if (d < -h) d = -h / 2f;
        else if (d + h < 0.3f) d += 0.3f;
        return d;
    }

    private SchoolChild.SizeType ForcedSize(SchoolChild.SizeType scale)
    {
        // The debug size replaces the drawn one first, then a mission with AssistFlag makes it
        // Small even so.
        if (DebugManager.IsDebugMode && DebugManager.IsCreateAlive && DebugManager.Instance!.debugSizeType is var debug
            && debug != SchoolChild.SizeType.None && debug != SchoolChild.SizeType.Num) scale = debug;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
            && game.GetMissionInformation.AssistFlag) scale = SchoolChild.SizeType.Small;
        // Reported last, so the game manager receives the size that is really used.
        game?.FishSizeNum((int)scale);
        return scale;
    }

    private void ScheduleAutoRandom() =>
        Invoke(nameof(AutoRandomWaypointPosition), Utility.Random(_randomPositionTimerMin, _randomPositionTimerMax));

    private SchoolChild? CreateBody(FishManager.FishType kind)
    {
        // Uses the assigned table if there is one, else FishBodies. The result is null without a
        // body or without a SchoolChild on it, and callers have to give up that fish.
        var body = m_FishPrefab is not null ? m_FishPrefab.Create(kind, Transform) : FishBodies.Create((int)kind, Transform);
        if (body is null) return null;
        return body.GetComponent<SchoolChild>();
    }

    private void MakeGroup()
    {
        // The container is made once and then shared by later fish.
        if (_groupTransform is not null) return;
        var group = new GameObject(string.IsNullOrEmpty(_groupName) ? GameObject.Name + " Fish Container" : _groupName);
        group.Transform.Position = Transform.Position;
        _groupTransform = group.Transform;
    }

    // The school moves by a random offset whose bound is the previous draw, so it settles near its spot.
    private void SchoolControllerOffset()
    {
        int a = Utility.Random(0, 2);
        int b = Utility.Random(0, 2);
        // The draw becomes the next bound: from 2 it may fall to 1.2, and the following shift is
        // then at most 1.2. The sign is drawn separately, so the stored bound keeps its own.
        m_OffsetSchoolController.X = Utility.Random(0f, m_OffsetSchoolController.X);
        m_OffsetSchoolController.Z = Utility.Random(0f, m_OffsetSchoolController.Z);
        float x = a == 0 ? -m_OffsetSchoolController.X : m_OffsetSchoolController.X;
        float z = b == 0 ? -m_OffsetSchoolController.Z : m_OffsetSchoolController.Z;
        Transform.Position += new Vector3(x, m_OffsetSchoolController.Y, z);
    }

    private void SchoolControllerOffset(SchoolChild member)
    {
        int a = Utility.Random(0, 2);
        int b = Utility.Random(0, 2);
        // Uses the bound without shrinking it, so members of one round get the same range. Height
        // is left out because FishAdjustmentAxisY sets it.
        float x = Utility.Random(0f, m_OffsetSchoolController.X);
        float z = Utility.Random(0f, m_OffsetSchoolController.Z);
        if (a == 0) x = -x;
        if (b == 0) z = -z;
        member.Transform.Position += new Vector3(x, 0f, z);
    }

    private void ApplyConditionRates(GameManager? game)
    {
        var table = FishManager.GenerationTable;
        // Without a table or a game manager the weights stay as configured.
        if (table is null || game is null) return;
        for (int j = 0; j < mSpotTargetProbability.Length; j++)
        {
            if (mSpotTargetProbability[j] == 0) continue;
            if (j >= m_AddFishType.Length)
            {
                Log.Error("確率の配列の大きさがおかしいです。");
                continue;
            }

            if (table.GetFishConditionGenerationRate((int)m_AddFishType[j]) is { } row)
                mSpotTargetProbability[j] = row.GetStageGenerationRate(mSpotTargetProbability[j], game.GetEndTime(), game.getWeather());
        }
    }

    private void ChangeFishProbability(GameManager? game)
    {
        if (game is null || game.GameStatus is not (GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS)) return;
        var mission = game.GetMissionInformation;
        if (FirstTarget(mission) is null) return;
        var kinds = new int[mSpotTargetProbability.Length];
        // Weights beyond the kind list get -1, so both arrays have the same length for the
        // reweighting.
        for (int i = 0; i < kinds.Length; i++) kinds[i] = i < m_AddFishType.Length ? (int)m_AddFishType[i] : -1;
        FishGenerationWalks.MissionReweight(mSpotTargetProbability, kinds, TargetKinds(mission), GameTuning.Fish.AssistCreateProbability, divideTargets: false);
    }

    private FishManager.FishType GetFishRandomType(GameManager? game)
    {
        int r = Utility.Random(0, 100);
        var kind = FishManager.FishType.Any;
        int sum = 0;
        for (int i = 0; i < mSpotTargetProbability.Length && i < m_AddFishType.Length; i++)
        {
            // Necessary because the test below is r <= sum: with r = 0 a leading weight of 0 would
            // otherwise be picked.
            if (mSpotTargetProbability[i] == 0) continue;
            // With weights 0, 40, 60 and r = 55 the sums are 40 and 100, so the third kind is
            // chosen.
            sum += mSpotTargetProbability[i];
            if (r <= sum)
            {
                kind = m_AddFishType[i];
                break;
            }
        }

        // While the boss is still due, its kind overrules the draw, provided that this school
        // lists it.
        if (game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS
            && game.GetMissionInformation.conditionType == GameManager.ConditionType.BossMission && IsBossActive
            && FirstTarget(game.GetMissionInformation) is { } boss && Array.IndexOf(m_AddFishType, boss) >= 0) kind = boss;
        // If the weights add up to less than r, no kind was chosen and the first one is used;
        // callers have to make sure the list is not empty.
        if (kind == FishManager.FishType.Any) kind = m_AddFishType[0];
        return kind;
    }

    /// <summary>
    /// Null stands for no particular target: a missing or empty list, or Any in first place.
    /// Callers skip their target rules then.
    /// </summary>
    internal static FishManager.FishType? FirstTarget(MissionInfoTbl.MissionInfo mission) =>
        mission.targetFishName is { Length: > 0 } t && t[0] != FishManager.FishType.Any ? t[0] : null;

    internal static int[] TargetKinds(MissionInfoTbl.MissionInfo mission) =>
        mission.targetFishName is { } t ? t.Select(k => (int)k).ToArray() : [];

    /// <summary>
    /// Searches the whole list, unlike FirstTarget, which looks only at its first entry.
    /// </summary>
    internal static bool IsTarget(MissionInfoTbl.MissionInfo mission, FishManager.FishType kind) =>
        mission.targetFishName is { } t && Array.IndexOf(t, kind) >= 0;

    private static Vector3 WithY(Vector3 v, float y) => new(v.X, y, v.Z);
}
