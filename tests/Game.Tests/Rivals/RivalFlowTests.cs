/*
 * Runs whole scenes frame by frame in a MenusWorld and checks the rivals through the live
 * managers. The menu test opens scenes by name and records each boat's state after every step. The
 * VS tests register a builder under a scene name of their own, load it, then step until the boat,
 * the start screen or the time-up can be read. Where a builder changes the mission, it does so
 * after VsPlayScene.Build and hands the result back through SetMissionInformation.
 */
using Lakeside.Engine.Scenes;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Menus;
using State = Lakeside.Game.Missions.Rivals.NonPlayerCharacter.StateType;

namespace Lakeside.Game.Tests.Rivals;

/// <summary>The rivals in whole scenes: the menus' three boats, and a VS play from its start to its time-up.</summary>
public sealed class RivalFlowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every theory row gets its own world and
    /// disposes it afterwards.
    /// </summary>
    private readonly MenusWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Title")]
    [InlineData("MainMenu")]
    public void TheMenusShowThreeBoatsCastingAndNoneEverHooks(string scene)
    {
        _world.Open(TitleScene.Name);
        // The title is opened first in both cases; the check keeps the "Title" row from opening it
        // twice.
        if (scene != TitleScene.Name) _world.Open(scene);
        var rivals = NPCManager.Instance!;
        Assert.Equal(3, rivals.Boats.Count);
        var seen = new HashSet<(int, State)>();
        // -1 means no cast yet. Only the first casting frame replaces it, and a boat that never
        // casts fails the range checks below.
        var firstCast = new int[] { -1, -1, -1 };
        for (int frame = 0; frame < 900; frame++)
        {
            _world.Step();
            for (int i = 0; i < 3; i++)
            {
                var state = rivals.GetCharacter(i)!.State;
                seen.Add((i, state));
                if (state == State.Casting && firstCast[i] < 0) firstCast[i] = frame;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            Assert.Contains((i, State.Casting), seen);
            Assert.Contains((i, State.Retrieve), seen);
            Assert.Contains((i, State.MenuWait), seen);
            Assert.DoesNotContain((i, State.Fight), seen);
            Assert.Equal(0, rivals.getFishNum(i));
        }

        // The player's own boat leaves its first pause at once; the rivals wait 120 to 199 frames first.
        Assert.True(rivals.GetCharacter(0)!.IsMenuPlayer);
        Assert.InRange(firstCast[0], 0, 20);
        // Frames count from 0, and the upper bound leaves 31 frames beyond the longest wait of 199
        // for the cast to begin.
        Assert.InRange(firstCast[1], 120, 230);
        Assert.InRange(firstCast[2], 120, 230);
    }

    [Fact]
    public void AVsPlaysBoatStartsAtTheCoursesStartPoseNotTheWorldsOrigin()
    {
        const string name = "RivalFlowVsStart";
        SceneManager.Register(name, s => VsPlayScene.Build(s, 0, 2));
        SceneManager.LoadScene(name);
        _world.Step(3);

        var boat = Lakeside.Game.Angler.BoatManager.Instance!.getPosition();
        // Course 0's first start pose, as the content gives it.
        var start = FreeFishingInitTransTbl.Load().getFreeFishingTransInfo(0).initPosition![0];
        Assert.Equal(start.X, boat.X, 2);
        Assert.Equal(start.Z, boat.Z, 2);
        // Guards the two checks above: with a start pose at the origin, a boat that was never
        // placed would pass them too.
        Assert.NotEqual(0f, start.X * start.X + start.Z * start.Z);
    }

    /// <summary>(the first rival's actor, its face and its clothes as the shipped rival table gives them): no rival wears its face number as clothes.</summary>
    [Theory]
    [InlineData(0, "icon_l_character004", "icon_l_character_body005")]
    [InlineData(1, "icon_l_character006", "icon_l_character_body007")]
    [InlineData(2, "icon_l_character008", "icon_l_character_body009")]
    [InlineData(3, "icon_l_character010", "icon_l_character_body011")]
    [InlineData(4, "icon_l_character012", "icon_l_character_body013")]
    [InlineData(5, "icon_l_character014", "icon_l_character_body015")]
    [InlineData(6, "icon_l_character016", "icon_l_character_body017")]
    [InlineData(7, "icon_l_character018", "icon_l_character_body019")]
    [InlineData(8, "icon_l_character005", "icon_l_character_body004")]
    [InlineData(9, "icon_l_character007", "icon_l_character_body006")]
    [InlineData(10, "icon_l_character009", "icon_l_character_body008")]
    [InlineData(11, "icon_l_character011", "icon_l_character_body010")]
    public void TheVsStartScreenShowsTheFirstRivalsFaceAndClothes(int actor, string face, string clothes)
    {
        // The actor number gives each row its own scene name.
        string name = "RivalFlowVsStartScreen" + actor;
        SceneManager.Register(name, s =>
        {
            VsPlayScene.Build(s, 0, 0);
            var game = GameManager.Instance!;
            var mission = game.GetMissionInformation;
            // A copy: the course's own table stays as shipped.
            mission.npcDataNum = [.. mission.npcDataNum!];
            mission.npcDataNum[0].npcActorNum = actor;
            game.SetMissionInformation(mission);
        });

        SceneManager.LoadScene(name);
        // The pattern is simply false while the manager or its screen is null, so the wait polls
        // through loading, for at most 600 frames.
        Assert.True(_world.StepUntil(() => Lakeside.Game.Hud.InGameGUIManager.Instance?.m_VSStartGUI is { ActiveSelf: true }, 600), "the VS start screen never showed");
        var start = Lakeside.Game.Hud.InGameGUIManager.Instance!.m_VSStartGUI!.Transform;

        Assert.Equal(face, start.Find(Lakeside.Game.Missions.VSStartGUI.FacePath)!.GetComponent<Lakeside.Engine.Sprites.Sprite>()!.SpriteName);
        Assert.Equal(clothes, start.Find(Lakeside.Game.Missions.VSStartGUI.ClothesPath)!.GetComponent<Lakeside.Engine.Sprites.Sprite>()!.SpriteName);
    }

    [Fact]
    public void AVsPlayRunsToItsTimeUpWithBothRivalsLandingOnTheirRollsAndTheStandingsCountingThem()
    {
        const string name = "RivalFlowVs";
        SceneManager.Register(name, s =>
        {
            // The game manager is fetched before the build here, so the kept managers have to
            // exist first.
            KeptManagers.EnsureCreated();
            var game = GameManager.Instance!;
            VsPlayScene.Build(s, 0, 2);
            // The last ten game minutes of the mission, about 30 s of play.
            var mission = game.GetMissionInformation;
            mission.startTimeHour = 17;
            mission.startTimeMinute = 50;
            mission.endTimeHour = 18;
            mission.endTimeMinute = 0;
            game.SetMissionInformation(mission);
        });

        SceneManager.LoadScene(name);
        _world.Step();
        var rivals = NPCManager.Instance!;
        for (int m = 0; m < rivals.MissionNPCData!.m_StageNpcInfoTable[0].m_NpcFishingData.Length; m++)
        {
            // The ref makes the three writes land in the table's own element, which the running
            // rivals use, not in a local copy.
            ref var row = ref rivals.MissionNPCData.m_StageNpcInfoTable[0].m_NpcFishingData[m];
            // A chance of 100 hooks at the first band the lure reaches, so landing a fish does not
            // hang on luck.
            row.fishCatchEstablishment = 100;
            row.retrieveSpeed = 6f;
            row.fightSpeed = 6f;
        }

        Assert.Equal(2, rivals.Boats.Count);
        var game = MenusWorld.Game;
        // Ten game minutes at 0.33 a second take about 30 s, or some 910 frames at 30 a second;
        // 2400 leaves ample room.
        Assert.True(_world.StepUntil(() => game.IsTimeUpFlag, 2400), "the play did not reach its time-up");
        _world.Step(5);

        // False is the value that freezes the rivals, despite the flag's name.
        Assert.False(game.NpcPauseFlag);
        for (int i = 0; i < 2; i++) Assert.True(rivals.getFishNum(i) > 0, $"rival {i} landed nothing");
        // The player caught nothing: a rival leads and the player is last.
        Assert.NotEqual(0, game.getRanking(0));
        // getRanking takes a place counted from 0 and gives an entrant: 0 is the player, 1 and 2
        // are the rivals. With three entrants, place 2 is the last.
        Assert.Equal(0, game.getRanking(2));
        float best = MathF.Max(rivals.getMaxLength(0), rivals.getMaxLength(1));
        // Subtracting 1 turns the leading entrant into a rival index, so entrant 2 reads rival 1.
        // The leader must hold the longest fish.
        Assert.Equal(best, rivals.getMaxLength(game.getRanking(0) - 1));
    }
}
