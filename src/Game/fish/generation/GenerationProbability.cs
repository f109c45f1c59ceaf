/*
 * Decides the fish of one fishing spot and hands them to the schools below it. Awake calls
 * Generate, which loads the tables and calls SetTargetFish; that method adjusts the kind weights,
 * draws a count, draws a kind index per fish, then draws a size per fish and passes it to the
 * matching SchoolController. The order matters, because each stage reads what the one before left
 * in the fields. The fish of the spot share one base point. The weights are rewritten in place, so
 * a second Generate on the same spot would start from the already adjusted ones.
 */
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// A fishing spot of a course's fish placement. When it is created it draws, once for the play, how many fish live
/// at the spot, of which kinds and size classes (kind weights changed by the end hour's time of day, the weather and
/// the mission or tournament targets; the season enters no rate), and asks the school of each kind below it
/// ("FishSchool_" + the kind's placement name) to create them around one base point.
/// </summary>
public sealed class GenerationProbability : Behaviour
{
    public enum FishInitPositionDepth
    {
        shallow = 0,
        deep = 1,
        other = 2,
        num = 3,
    }

    public const int SeasonNum = 4;

    /// <summary>The count a tutorial spot always makes.</summary>
    public const int TutorialFishNum = 3;

    public FishInitPositionDepth mFishInitPositionDepth;
    public InitFishingPointExcelData? mData;
    public InitFishingPointFishSizeExcelData? mFishSizeData;
    /// <summary>
    /// Count weights for the spot at any depth class: the draw does not look at
    /// mFishInitPositionDepth.
    /// </summary>
    public int[] mSpotFishNumProbabilityShallow = [];
    public int mSpotTargetFishKindNum;
    public FishManager.FishType[] mSpotTargetFishKind = [];
    /// <summary>
    /// Runs parallel to mSpotTargetFishKind by index; SetTargetFish overwrites it with the adjusted
    /// weights.
    /// </summary>
    public int[] mSpotTargetProbability = [];
    public float[] mSpotFishSizeProbability = new float[4];
    public float mArea = 6f;
    public bool mTutorialForcedFish;
    /// <summary>
    /// Stays -1 until a count is drawn, then holds that count, even if a missing school keeps some
    /// of the fish from being created.
    /// </summary>
    public int mMakeTargetFishNum = -1;
    public Vector3 mBasePosition;
    public bool mInitBasePosition;
    public int procGroupNum;
    /// <summary>
    /// Indexes into mSpotTargetFishKind, one per fish, not kind values.
    /// </summary>
    public int[] Fishkinds = [];
    public FishGenerationExcelData? mFishGenerationInfo;
    /// <summary>
    /// Has to be true before Generate for the spot to make a boss; it is cleared once the boss is
    /// handed to its school, so a second one cannot follow.
    /// </summary>
    public bool IsBossActive;

    /// <summary>Set before the spot's creation when it is built from content; the spot generates at its Awake.</summary>
    public bool GenerateOnAwake { get; set; } = true;

    public override void Awake()
    {
        if (GenerateOnAwake) Generate();
    }

    public void Generate()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        // Takes this spot's value, false included, so it replaces what an earlier spot wrote.
        if (game is not null) game.TutorialForcedFishFlag = mTutorialForcedFish;
        GameObject.SetActive(true);
        mData = InitFishingPointExcelData.Load();
        mFishSizeData = InitFishingPointFishSizeExcelData.Load();
        mFishGenerationInfo = FishManager.GenerationTable;
        procGroupNum = 1;
        SetTargetFish();
    }

    /// <summary>Draws and creates the spot's fish: 1 when it reached the end, 0 when it stopped early.</summary>
    public int SetTargetFish()
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        game?.getSeason();
        bool missionMode = game is not null && game.GameStatus is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.VS;
        bool tutorialSpot = mTutorialForcedFish && game?.GameStatus == GameManager.GameStatusNum.Tutorial;
        var mission = game?.GetMissionInformation ?? default;
        var tuning = GameTuning.Fish;

        if (game is not null && mFishGenerationInfo is { } table)
        {
            // Weights and kinds are paired by index, so the loop ends with the shorter array. A
            // weight of 0 is left alone, and a kind without a row in the table keeps its weight.
            for (int k = 0; k < mSpotTargetProbability.Length && k < mSpotTargetFishKind.Length; k++)
            {
                if (mSpotTargetProbability[k] == 0) continue;
                if (table.GetFishConditionGenerationRate((int)mSpotTargetFishKind[k]) is { } row)
                    mSpotTargetProbability[k] = row.GetStageGenerationRate(mSpotTargetProbability[k], game.GetEndTime(), game.getWeather());
            }
        }

        if (missionMode && SchoolController.FirstTarget(mission) is not null)
        {
            // Comes after the condition rates, so it works on weights already changed by hour and
            // weather.
            var kinds = mSpotTargetFishKind.Select(k => (int)k).ToArray();
            FishGenerationWalks.MissionReweight(mSpotTargetProbability, kinds, SchoolController.TargetKinds(mission), tuning.AssistCreateProbability);
        }

        if (game?.GameStatus == GameManager.GameStatusNum.Tournament && TournamentTargets(game) is { } tournamentTargets)
        {
            var kinds = mSpotTargetFishKind.Select(k => (int)k).ToArray();
            FishGenerationWalks.TournamentReweight(mSpotTargetProbability, kinds, tournamentTargets, mSpotTargetFishKindNum);
        }

        _ = Utility.Random(0, 100);
        int count = FishGenerationWalks.CountByUpperBound(mSpotFishNumProbabilityShallow, Utility.Random(0, 100));
        // The tutorial count replaces the drawn one, so an empty draw cannot leave the tutorial
        // spot without fish.
        if (tutorialSpot) count = TutorialFishNum;
        else if (count == 0) return 0;

        // A spot with no kind weight would draw forever; it stays empty instead.
        if (!tutorialSpot && !FishGenerationWalks.HasWeight(mSpotTargetProbability))
        {
            Log.Warning($"{GameObject.Name}: the spot has no kind weight above 0; it makes no fish.");
            return 0;
        }

        mMakeTargetFishNum = count;
        Fishkinds = new int[count];
        _ = Utility.Random(0, 100);
        int e = Utility.Random(0, 100);
        for (int i = 0; i < count; i++)
        {
            // A negative pick falls back to index 0, and the next bound is then computed from
            // weight 0. The bound of each further draw depends on the weight just picked, so the
            // draws are not independent of each other.
            int pick = FishGenerationWalks.KindIndex(mSpotTargetProbability, e);
            Fishkinds[i] = Math.Max(0, pick);
            int weight = pick >= 0 ? mSpotTargetProbability[pick] : 0;
            e = Utility.Random(0, FishGenerationWalks.NextKindDrawBound(weight));
        }

        if (missionMode && mission.conditionType == GameManager.ConditionType.BossMission && IsBossActive
            && SchoolController.FirstTarget(mission) is { } bossKind)
        {
            // The first fish is switched to the boss kind if the spot lists it. The index is
            // stored, not the kind, to match the rest of Fishkinds; if the kind is not listed, the
            // drawn fish stay as they are.
            int limit = Math.Min(mSpotTargetFishKindNum, mSpotTargetFishKind.Length);
            for (int k = 0; k < limit; k++)
            {
                if (mSpotTargetFishKind[k] != bossKind) continue;
                Fishkinds[0] = k;
                break;
            }
        }

        _ = Utility.Random(0, 100);
        for (int i = 0; i < count; i++)
        {
            // An empty kind list gives GiantTrevally, and an index past the end is held to the
            // last kind.
            var kind = mSpotTargetFishKind.Length > 0 ? mSpotTargetFishKind[Math.Min(Fishkinds[i], mSpotTargetFishKind.Length - 1)] : FishManager.FishType.GiantTrevally;
            if (tutorialSpot) kind = FishManager.FishType.BluefinTrevally;
            string name = ZelvanDefine.InitPosChildName + ZelvanDefine.GetInitPosFishName((int)kind);
            DebugManager.DebugLog($"FishSchoolの名前:{name}");
            // The school has to be found under exactly this name. A missing child ends the whole
            // spot with 0 and leaves the fish already handed over in place, while a child without
            // a SchoolController only loses this one fish.
            var child = Transform.Find(name);
            if (child is null)
            {
                Log.Error("存在しないFishSchoolのオブジェクトです:" + name);
                return 0;
            }

            if (child.GameObject.GetComponent<SchoolController>() is not { } school)
            {
                Log.Error("GenerationProbability name");
                continue;
            }

            if (!mInitBasePosition)
            {
                // Drawn once, from the first usable school, so fish that go to different schools
                // still get the same offset.
                mBasePosition = school.GetRandomBasePosition();
                mInitBasePosition = true;
            }

            // The assist row depends on the kind, so it is fetched again for each fish; it
            // replaces the spot's own size weights.
            if (game is not null && tuning.IsAssistActive(game.PlayerLV)) mSpotFishSizeProbability = tuning.GetAssistSize((int)mission.conditionType, (int)kind);
            var size = getFiahSize();
            if (missionMode)
            {
                if (IsBossActive && SchoolController.FirstTarget(mission) == kind)
                {
                    // The boss is Monster whatever size was drawn. Clearing the flag lets later
                    // fish of the same kind fall through to the ordinary sizes.
                    school.SetFishScaleNum(SchoolChild.SizeType.Monster, mBasePosition, mArea, true);
                    IsBossActive = false;
                    continue;
                }

                // An ordinary fish drawn as Monster in a boss mission becomes Big, which leaves
                // Monster to the boss.
                if (mission.conditionType == GameManager.ConditionType.BossMission && size == SchoolChild.SizeType.Monster) size = SchoolChild.SizeType.Big;
            }

            if (tutorialSpot) size = SchoolChild.SizeType.Middle;
            school.SetFishScaleNum(size, mBasePosition, mArea, false);
        }

        return 1;
    }

    /// <summary>The tournament's target kinds, or null when it takes any kind.</summary>
    private static int[]? TournamentTargets(GameManager game)
    {
        var targets = game.GetTournamentData.target;
        // Only the first entry is tested for Any; if it is Any, the whole list counts as no
        // restriction.
        if (targets is not { Length: > 0 } || targets[0] == FishManager.FishType.Any) return null;
        return targets.Select(k => (int)k).ToArray();
    }

    public SchoolChild.SizeType getFiahSize() => FishGenerationWalks.SizeOf(mSpotFishSizeProbability, Utility.Random(0f, 100f), false);
}
