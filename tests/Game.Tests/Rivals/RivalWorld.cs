using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Visuals;
using Lakeside.Game.Visuals.Models;
using static Lakeside.Game.Frame.GameManager;
using NPCInformation = Lakeside.Game.Frame.GameManager.NPCInformation;

namespace Lakeside.Game.Tests.Rivals;

/// <summary>
/// A VS play's rivals on a clean engine: the game state in VS mode with a mission record of its own, the rival
/// manager spawning its boats from the shipped template, the rivals allowed to act; no stage clock unless a test
/// builds one. The rivals' fishing row can be set before the first step.
/// </summary>
internal sealed class RivalWorld : IDisposable
{
    private readonly StageWorld _world = new();

    public RivalWorld()
    {
        GameLayers.Register();
        ModelTemplates.Register();
        NPCBoatTemplate.Register();
    }

    public Lakeside.Game.Frame.GameManager Game => _world.Game;

    public NPCManager Manager { get; private set; } = null!;

    public StageWorld Stage => _world;

    /// <summary>Puts the game in a VS mission (or another mode) on course 0 with these rivals (poses out on the water), then spawns them.</summary>
    public NPCManager Start(MissionInfoTbl.MissionInfo mission, NPCInfoTbl.NpcFishingData? row = null, GameStatusNum mode = GameStatusNum.VS)
    {
        Game.GameStatus = mode;
        Game.setCourseType(CourseType.HR_00);
        Game.SetMissionInformation(mission);
        Game.NpcPauseFlag = true;
        Manager = new GameObject(nameof(NPCManager)).AddComponent<NPCManager>();
        if (row is { } fishing) Manager.MissionNPCData!.m_StageNpcInfoTable[0].m_NpcFishingData[mission.missionNumber] = fishing;
        _world.Step();
        return Manager;
    }

    public static MissionInfoTbl.MissionInfo Vs(ConditionType condition = ConditionType.VS_FishNum, int rivals = 1, FishManager.FishType[]? targets = null) => new()
    {
        missionNumber = 0,
        missionType = MissionType.VS_Mission,
        conditionType = condition,
        targetFishName = targets ?? [FishManager.FishType.Any],
        startTimeHour = 6,
        endTimeHour = 8,
        npcDataNum = [.. Enumerable.Range(0, rivals).Select(i => new NPCInformation { npcActorNum = i, postionNumX = -14.4f + 30f * i, postionNumZ = 45.3f, rotationY = 0f })],
    };

    /// <summary>A fishing row of one kind (largemouth bass), all of one size class, with this bite chance.</summary>
    public static NPCInfoTbl.NpcFishingData Row(int catchPercent, int[]? sizes = null, float retrieve = 4f, float fight = 3f) => new()
    {
        Name = "test",
        fishCatchEstablishment = catchPercent,
        retrieveSpeed = retrieve,
        fightSpeed = fight,
        fishInfo = [new NPCInfoTbl.NpcFishInfo { fishName = FishManager.FishType.BluefinTuna, fishOnEstablishment = 100, fishSizeEstablishment = sizes ?? [0, 0, 100, 0] }],
    };

    public NonPlayerCharacter Rival(int i) => Manager.GetCharacter(i)!;

    public void Step(int frames = 1) => _world.Step(frames);

    /// <summary>Steps until the rival is in the state; the frames it took, or -1.</summary>
    public int StepUntil(NonPlayerCharacter rival, NonPlayerCharacter.StateType state, int maxFrames = 900)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            _world.Step();
            if (rival.State == state) return frame;
        }

        return -1;
    }

    /// <summary>The rival's lure put this far from its boat top, along the boat's forward line.</summary>
    public static void PutLure(NonPlayerCharacter rival, float distance)
    {
        var top = rival._BoatTop!.Transform.Position;
        var forward = rival.Transform.Forward with { Y = 0f };
        rival.m_NPCInformation!.CastingInfo.lurePos = new Vector3(top.X, 0f, top.Z) + Vector3.Normalize(forward) * distance;
    }

    /// <summary>
    /// The rival's lure put this far from its boat top, as the rival measures it (in x and z), along the boat's
    /// forward line: the last bits of the lure's z are nudged until the measure is the distance itself, or as near
    /// as the floats come.
    /// </summary>
    public static void PutLureExactly(NonPlayerCharacter rival, float distance)
    {
        PutLure(rival, distance);
        var cast = rival.m_NPCInformation!.CastingInfo;
        var top = rival._BoatTop!.Transform.Position;
        float Measured() => Vector2.Distance(new Vector2(cast.lurePos.X, cast.lurePos.Z), new Vector2(top.X, top.Z));
        for (int i = 0; i < 64 && Measured() != distance; i++)
        {
            bool outward = cast.lurePos.Z >= top.Z;
            bool tooFar = Measured() > distance;
            cast.lurePos.Z = outward == tooFar ? MathF.BitDecrement(cast.lurePos.Z) : MathF.BitIncrement(cast.lurePos.Z);
        }
    }

    public void Dispose() => _world.Dispose();
}
