using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Fish;

/// <summary>
/// A stage world for the fish: the game state, a stage flow whose clock the test runs or stops, the fish manager
/// and a "Summary" for the fish; fishing spots and schools are built in one batch, as a placement is.
/// </summary>
internal sealed class FishWorld : IDisposable
{
    private readonly StageWorld _stage = new();

    public FishWorld(int seed = 11, GameManager.GameStatusNum mode = GameManager.GameStatusNum.FreeFishing)
    {
        RandomSource.Reseed(seed);
        Game.GameStatus = mode;
        SceneParts.ChoosePlayHours(Game);
        // The stage loads an empty map and placement: each test builds the spots it needs.
        FishPlacements.Register();
        Game.setCourseType(GameManager.CourseType.HR_03);
        SceneManager.Register("HR_03", _ => { });
        Templates.Register(StageFlow.FishPlacementFolder + "HR_03", () => new GameObject("EmptyPlacement"));
        World.BeginBatch();
        try
        {
            Flow = StagePieces.Build();
            Manager = new GameObject(nameof(FishManager)).AddComponent<FishManager>();
            Summary = new GameObject(StageFlow.SummaryName);
            Manager.m_Summary = Summary;
        }
        finally
        {
            World.EndBatch();
        }
    }

    public GameManager Game => _stage.Game;

    public StageFlow Flow { get; }

    public FishManager Manager { get; }

    public GameObject Summary { get; }

    public void Step(int frames = 1) => _stage.Step(frames);

    /// <summary>Steps one frame at a time until the condition holds; false when it never did within the frames.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }

        return done();
    }

    /// <summary>A fishing spot at (x, z) with one school per kind, built and woken together.</summary>
    public GenerationProbability Spot(Vector3 at, FishManager.FishType[] kinds, int[] kindWeights, int[] count, float[] sizes, bool boss = false, bool tutorial = false)
    {
        World.BeginBatch();
        try
        {
            var go = new GameObject("Spot");
            go.Transform.Position = at;
            var spot = go.AddComponent<GenerationProbability>();
            spot.mSpotTargetFishKind = kinds;
            spot.mSpotTargetFishKindNum = kinds.Length;
            spot.mSpotTargetProbability = kindWeights;
            spot.mSpotFishNumProbabilityShallow = count;
            spot.mSpotFishSizeProbability = sizes;
            spot.IsBossActive = boss;
            spot.mTutorialForcedFish = tutorial;
            foreach (var kind in kinds.Append(FishManager.FishType.BluefinTrevally).Distinct()) School(go.Transform, kind);
            return spot;
        }
        finally
        {
            World.EndBatch();
        }
    }

    public static SchoolController School(Transform parent, FishManager.FishType kind)
    {
        var school = new GameObject(ZelvanDefine.InitPosChildName + ZelvanDefine.GetInitPosFishName((int)kind), parent).AddComponent<SchoolController>();
        school.m_AddFishType = [kind];
        school.mSpotTargetProbability = [100];
        school._childAmount = 0;
        return school;
    }

    public List<Lakeside.Game.Fish.Fish> Fish() => Manager.mFishList.Where(f => f).ToList();

    public void Dispose()
    {
        _stage.Dispose();
        FishPlacements.Register();
    }
}
