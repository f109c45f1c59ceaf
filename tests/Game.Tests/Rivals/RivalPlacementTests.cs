using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Angler;
using Lakeside.Game.Frame;
using Lakeside.Game.Missions.Rivals;
using Lakeside.Game.Tests.Stage;
using Verdict = Lakeside.Game.Missions.Rivals.NPCPlacementManager.Verdict;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalPlacementTests : IDisposable
{
    private readonly StageWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The player at the origin looking along +z: (boat x, z, destination x, z, verdict).</summary>
    public static TheoryData<float, float, float, float, Verdict> Relocations() => new()
    {
        // A boat the player can see never moves, even to a far destination out of view.
        { 10f, 200f, -400f, -10f, Verdict.BoatInView },
        // Out of view but nearer than 100.
        { -80f, -20f, -200f, -100f, Verdict.BoatTooNear },
        // 100 or more away, to a destination 300 or more away: moves even into view.
        { -150f, -20f, 0f, 320f, Verdict.DestinationFarAway },
        { -150f, -20f, 10f, 150f, Verdict.DestinationInView },
        { -150f, -20f, -120f, -30f, Verdict.OutOfView },
        // Out of view but closer than 50 to the player.
        { -150f, -20f, -40f, -10f, Verdict.DestinationTooNear },
    };

    [Theory]
    [MemberData(nameof(Relocations))]
    public void TheFirstMatchingRelocationRuleDecides(float bx, float bz, float dx, float dz, Verdict verdict) =>
        Assert.Equal(verdict, NPCPlacementManager.Decide(new Vector3(bx, 0f, bz), new Vector3(dx, 0f, dz), Vector3.Zero, Vector3.UnitZ));

    private static NPCMovePosTbl.NPCMovePos Point(float x, float z, float heading = 0f) => new() { mPos = new Vector3(x, 0f, z), mRotation = new Vector3(0f, heading, 0f) };

    private NPCMoveManager Moves(params NPCMovePosTbl.NPCMovePos[] points)
    {
        var manager = new GameObject(nameof(NPCMoveManager)).AddComponent<NPCMoveManager>();
        manager.Load(points);
        return manager;
    }

    [Fact]
    public void TwoRivalsNeverShareAPointWhileAnotherIsFreeAndHeadingsAreAngles()
    {
        var moves = Moves(Point(10f, 0f, 90f), Point(-10f, 0f, 180f));
        var a = moves.GetMovePos(0)!.Position;
        var b = moves.GetMovePos(1)!;

        Assert.NotEqual(a, b.Position);
        Assert.Equal(1, moves.HolderOf(0) + moves.HolderOf(1));
        float heading = b.Position.X > 0f ? 90f : 180f;
        Assert.Equal(heading, b.EulerAngles.Y, 1);
    }

    [Fact]
    public void ARivalIsNeverHandedAPointWithinSeventyDegreesOfThePlayersView()
    {
        PlayerAtTheOrigin();
        // 100 m out from the player, who looks along +z: 69 degrees off the view line is in view, 71 is not.
        static Vector3 Off(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f) * 100f, 0f, MathF.Cos(degrees * MathF.PI / 180f) * 100f);
        var moves = Moves(Point(Off(69f).X, Off(69f).Z), Point(Off(71f).X, Off(71f).Z));
        for (int seed = 0; seed < 20; seed++)
        {
            RandomSource.Reseed(seed);
            Assert.Equal(Off(71f).X, moves.GetMovePos(0)!.Position.X, 3);
        }
    }

    private Player PlayerAtTheOrigin()
    {
        var hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var player = new GameObject("Angler").AddComponent<Player>();
        hub.RegisterPlayer(player);
        _world.Step();
        player.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return player;
    }

    // Three points ahead of a player looking along +z (0, 30 and 50 degrees off the view line), all behind one
    // looking along -z.
    private static readonly NPCMovePosTbl.NPCMovePos[] Ahead = [Point(0f, 100f), Point(50f, 86.6f), Point(-76.6f, 64.3f)];

    [Fact]
    public void WithEveryPointInViewTheFirstCallGivesPointZeroAndTakesNothing()
    {
        PlayerAtTheOrigin();
        var moves = Moves(Ahead);
        Assert.Equal(new Vector3(0f, 0f, 100f), moves.GetMovePos(0)!.Position);
        Assert.Equal([-1, -1, -1], new[] { moves.HolderOf(0), moves.HolderOf(1), moves.HolderOf(2) });
    }

    [Fact]
    public void WithEveryPointInViewARivalGetsThePointChosenTheTimeBeforeNotAFreeOneInView()
    {
        var player = PlayerAtTheOrigin();
        var moves = Moves(Ahead);
        for (int seed = 0; seed < 6; seed++)
        {
            RandomSource.Reseed(seed);
            moves.Load(Ahead);
            player.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            var before = moves.GetMovePos(0)!.Position;
            player.Transform.Rotation = Quaternion.Identity;
            Assert.Equal(before, moves.GetMovePos(1)!.Position);
            Assert.Equal(-1, Array.IndexOf(new[] { moves.HolderOf(0), moves.HolderOf(1), moves.HolderOf(2) }, 1));
        }
    }

    [Fact]
    public void AFreePointOutOfViewThatTheDrawsMissedIsStillTaken()
    {
        PlayerAtTheOrigin();
        // 199 points in view and one behind the player: 100 draws miss it about three times in five.
        var points = Enumerable.Range(0, 199).Select(i => Point(i - 99f, 100f)).Append(Point(0f, -100f)).ToArray();
        var moves = Moves(points);
        for (int seed = 0; seed < 10; seed++)
        {
            RandomSource.Reseed(seed);
            moves.Load(points);
            Assert.Equal(-100f, moves.GetMovePos(0)!.Position.Z, 3);
            Assert.Equal(0, moves.HolderOf(199));
        }
    }

    [Fact]
    public void ACourseOfFewerThanTwoPointsLeavesTheRivalWhereItIs()
    {
        Assert.Null(Moves(Point(10f, 0f)).GetMovePos(0));
        Assert.Null(Moves().GetMovePos(0));
    }
}
