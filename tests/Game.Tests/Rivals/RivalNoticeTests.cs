using Lakeside.Engine.Core;
using Lakeside.Game.Fish;
using Lakeside.Game.Missions.Rivals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Rivals;

public sealed class RivalNoticeTests : IDisposable
{
    private readonly RivalWorld _world = new();
    private NpcGetFishIconGUI _notice = null!;
    private Board _board = null!;

    public void Dispose() => _world.Dispose();

    /// <summary>The live board as the notice asks it: the test says when it moves its rows.</summary>
    private sealed class Board : Behaviour, IRivalNoticeBoard
    {
        public bool Moving;
        public int Updates;

        public bool IsAnimetion => Moving;

        public void UpdateFlag() => Updates++;

        public void SetUpdateRankingFlag(bool flag)
        {
        }

        // The board replays a waiting notice every frame while it is idle.
        public override void Update()
        {
            if (!Moving && NpcGetFishIconGUI.IsCreateAlive) NpcGetFishIconGUI.Instance!.ReStartAnimation();
        }
    }

    private void Start(FishManager.FishType[]? targets = null)
    {
        _world.Start(RivalWorld.Vs(targets: targets, rivals: 2), RivalWorld.Row(0));
        var page = new GameObject("Page");
        _notice = NpcGetFishIconGUI.Create(page.Transform)!;
        _board = new GameObject("Board").AddComponent<Board>();
        _world.Step();
    }

    private void Land(int rival, FishManager.FishType kind = FishManager.FishType.BluefinTuna) =>
        _world.Rival(rival).Land(kind, 1, 2.0f, 40f);

    [Fact]
    public void TheFishRunsTwoSecondsAndItsSizeShowsForTheLastOneAndAHalf()
    {
        Start();
        Land(0);
        Assert.True(_notice.IsPlaying);
        Assert.Equal("icon_fishanime00", _notice.animationIcon!.SpriteName);
        Assert.Equal("icon_fishanime_big", _notice.sizeIcon!.SpriteName);
        // In mission modes the rival passes row 1.
        Assert.Equal(122f, _notice.animationIcon.Transform.LocalPosition.Y);

        // A picture every 0.1 s (three frames): the fifth brings the size.
        _world.Step(14);
        Assert.False(_notice.SizeShown);
        _world.Step(1);
        Assert.True(_notice.SizeShown);
        _world.Step(44);
        Assert.True(_notice.IsPlaying);
        _world.Step(1);
        Assert.False(_notice.IsPlaying);
        Assert.False(_notice.animationIcon.GameObject.ActiveSelf);
    }

    // A rival's first catch comes minutes into a play: its record has room and the notice's pictures are named as
    // the play is built, so the catch is recorded and announced without garbage.
    [Fact]
    public void ARivalsFirstCatchIsRecordedAndAnnouncedWithoutGarbage()
    {
        Start();
        Lakeside.Game.Scenes.PlayWarmUp.Warm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Land(0);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, _world.Manager.getFishNum(0));
        Assert.True(_notice.IsPlaying);
    }

    [Fact]
    public void ElevenCatchesWhileTheBoardMovesAllCountAtOnceAndTheirNoticesFollow()
    {
        Start();
        _board.Moving = true;
        for (int i = 0; i < 11; i++) Land(i % 2);

        // In the tallies (and so in the standings) at once, whatever the notice queue holds.
        Assert.Equal(6, _world.Manager.getFishNum(0));
        Assert.Equal(5, _world.Manager.getFishNum(1));
        Assert.False(_notice.IsPlaying);
        Assert.Equal(10, _notice.QueuedCount);

        _board.Moving = false;
        _world.Step(2);
        Assert.True(_notice.IsPlaying);
        Assert.Equal(9, _notice.QueuedCount);
        Assert.True(_board.Updates > 11);
    }

    [Fact]
    public void WithListedTargetsACatchOfAnotherKindCountsWithoutANotice()
    {
        Start([FishManager.FishType.BatFish]);
        Land(0, FishManager.FishType.BluefinTuna);

        Assert.False(_notice.IsPlaying);
        Assert.Equal(1, _world.Manager.getFishNum(0));
        Land(1, FishManager.FishType.BatFish);
        Assert.True(_notice.IsPlaying);
    }

    [Fact]
    public void AHiddenNoticeStillRunsWithItsPicturesOffAndNeverShowsItsSize()
    {
        Start();
        _notice.HideSprite(false);
        Land(0);
        _world.Step(20);

        Assert.True(_notice.IsPlaying);
        Assert.False(_notice.animationIcon!.Enabled);
        Assert.False(_notice.sizeIcon!.GameObject.ActiveSelf);
        Assert.Equal(1, _world.Manager.getFishNum(0));
    }
}
