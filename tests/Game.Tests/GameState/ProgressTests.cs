/*
 * Checks how the game state changes the player's progress: money, experience, level, tackles,
 * rank, courses and the volume settings. Most tests write a starting record directly, make one
 * call and read the same record back. AddPlayerExp is the centre: it adds to a running total,
 * compares that with GetLevelTotalExp for the next level, and reports a level-up together with
 * whether a tackle or a course was opened. The money test also reads the files again, since
 * changes reach the disk only through Save.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.GameState;

public sealed class ProgressTests : IDisposable
{
    private readonly GameStateWorld _world = new();
    private readonly GameManager _game;

    public ProgressTests()
    {
        _game = GameStateWorld.CreateGameManager();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Money and the earned count are each held between 0 and 999999, and a negative amount leaves
    /// the earned count alone. With 999995 earned, adding 10 gives 1000005, which is cut to 999999.
    /// The int.MaxValue row would wrap to a negative number if the sum were made in plain int
    /// arithmetic before the cap.
    /// </summary>
    [Theory]
    [InlineData(999990, 0, 20, 999999, 20)]
    [InlineData(1000, 300, -500, 500, 300)]
    [InlineData(100, 300, -500, 0, 300)]
    [InlineData(5, 999995, 10, 15, 999999)]
    [InlineData(999999, 0, int.MaxValue, 999999, 999999)]
    [InlineData(0, 0, int.MinValue, 0, 0)]
    public void MoneyStaysWithinZeroAndTheCapAndReachesTheDiskOnlyWithTheCallersSave(int money, int earned, int add, int expectedMoney, int expectedEarned)
    {
        _game.PlayerData!.Money = money;
        _game.PlayerData.CoinGetCount = earned;
        // Puts the starting values on disk, so that the read after AddPlayerMoney can show that
        // the files still hold them.
        Assert.True(_game.Save());

        _game.AddPlayerMoney(add);

        Assert.Equal(expectedMoney, _game.PlayerMoney);
        Assert.Equal(expectedEarned, _game.PlayerData.CoinGetCount);
        Assert.Equal((money, earned), (GameStateWorld.ReadBack().playerData!.Money, GameStateWorld.ReadBack().playerData!.CoinGetCount));
        Assert.True(_game.Save());
        var saved = GameStateWorld.ReadBack().playerData!;
        Assert.Equal(expectedMoney, saved.Money);
        Assert.Equal(expectedEarned, saved.CoinGetCount);
    }

    /// <summary>
    /// The expected values are totals from level 1, and each step is rounded before it is added.
    /// With 0.25 the steps are 2.5, 5 and 7.5, rounded to 2, 5 and 8, which gives 2, 7 and 15. With
    /// correction level 3 the step to level 3 is 5 and the later ones grow by 10, so 7 + 15 is 22
    /// and 22 + 25 is 47.
    /// </summary>
    [Theory]
    // Ties go to the even number: 2.5 -> 2, 7.5 -> 8.
    [InlineData(10, 0.25f, 2, 2)]
    [InlineData(10, 0.25f, 3, 7)]
    [InlineData(10, 0.25f, 4, 15)]
    // The worked example: 10 per level step, so 10, 30, 60.
    [InlineData(10, 1f, 2, 10)]
    [InlineData(10, 1f, 3, 30)]
    [InlineData(10, 1f, 4, 60)]
    // Above the correction level each level adds the base 10 to the corrected need of that level.
    [InlineData(3, 0.25f, 4, 22)]
    [InlineData(3, 0.25f, 5, 47)]
    public void TheExperienceToReachALevelFollowsTheCorrection(int correctionLevel, float correctionVolume, int level, int expected)
    {
        UseExpTuning(correctionLevel, correctionVolume);
        Assert.Equal(expected, _game.GetLevelTotalExp(level));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(25, true)]
    public void TheLevelRisesWhenTheTotalIsReached(int offset, bool rises)
    {
        UseExpTuning(10, 1f);
        _game.PlayerLV = 3;
        _game.PlayerEXP = 0;

        // With this tuning level 4 needs 60 in total: 60 rises, 59 does not, and 85 rises by one
        // level because level 5 needs 100.
        bool levelUp = _game.AddPlayerExp(_game.GetLevelTotalExp(4) + offset, out _, out _);

        Assert.Equal(rises, levelUp);
        Assert.Equal(rises ? 4 : 3, _game.PlayerLV);
    }

    [Fact]
    public void AGainCoveringSeveralLevelsRaisesOneLevelPerCall()
    {
        UseExpTuning(10, 1f);
        _game.PlayerLV = 1;
        _game.PlayerEXP = 0;

        Assert.True(_game.AddPlayerExp(1000, out _, out _));
        Assert.Equal(2, _game.PlayerLV);
        // A gain of 0 still runs the level check, so the stored total can be caught up one level
        // at a time. The total is not used up by a level-up and stays at 1000.
        Assert.True(_game.AddPlayerExp(0, out _, out _));
        Assert.Equal(3, _game.PlayerLV);
        Assert.Equal(1000, _game.PlayerEXP);
    }

    [Fact]
    public void AtTheTopLevelExperienceIsStoredUpToItsCapAndNothingElseHappens()
    {
        _game.PlayerLV = GameManager.MaxPlayerLV;
        // Ten below the cap, so a gain of 50 has to be cut.
        _game.PlayerEXP = ZelvanDefine.ExpMax - 10;

        bool levelUp = _game.AddPlayerExp(50, out bool tackle, out bool course);

        Assert.False(levelUp || tackle || course);
        Assert.Equal(GameManager.MaxPlayerLV, _game.PlayerLV);
        Assert.Equal(ZelvanDefine.ExpMax, _game.PlayerEXP);
    }

    [Fact]
    public void ALevelUpGivesOnlyTheFirstOfTwoTacklesNowInReach()
    {
        var tackles = _game.Tackle_Status;
        // ReleaseLevel is a float and the player's level is whole, so the first level that reaches
        // the tackle is the value rounded up.
        int level = (int)MathF.Ceiling(tackles[2].ReleaseLevel);
        Assert.True(tackles[1].ReleaseLevel <= level);
        var player = _game.PlayerData!;
        for (int i = 1; i < tackles.Length; i++) player.setTacklePurchasedFlag(i, false);
        _game.PlayerLV = level - 1;
        // The total comes from the method under test, so the level-up happens whatever tuning is
        // in force.
        _game.PlayerEXP = _game.GetLevelTotalExp(level);

        Assert.True(_game.AddPlayerExp(0, out bool firstTackle, out _));
        Assert.True(firstTackle);
        Assert.True(player.getTacklePurchased(1));
        Assert.False(player.getTacklePurchased(2));

        _game.PlayerEXP = _game.GetLevelTotalExp(level + 1);
        Assert.True(_game.AddPlayerExp(0, out bool secondTackle, out _));
        Assert.True(secondTackle);
        Assert.True(player.getTacklePurchased(2));
    }

    [Fact]
    public void TheRankIsTheLastRowWhoseLevelIsReached()
    {
        var ranks = _game.PlayerRankStatus;
        int level = ranks[2].ReleaseLv;
        _game.PlayerLV = level - 1;
        _game.PlayerEXP = _game.GetLevelTotalExp(level);

        _game.AddPlayerExp(0, out _, out _);

        Assert.Equal(GameManager.PlayerRankNum.Veteran, _game.PlayerRank);
    }

    [Fact]
    public void ALevelUpOpensTheFirstClosedCourseItReaches()
    {
        // The record opens every displayed course at load; close the first course the next level reaches.
        int course = Enumerable.Range(0, 10).First(c => _game.GetMissionMapInfoPoint(c)!.ReleaseLv <= 2);
        // The release flags are indexed by display position, not by course number, so the course
        // has to be translated first.
        int position = CourseSegmentManager.Instance.DisplaySegmentNumber[course];
        var flags = _game.OwnedSaveData.courseRelease!.CourseReleaseFlag;
        flags[position] = false;
        _game.PlayerLV = 1;
        _game.PlayerEXP = _game.GetLevelTotalExp(2);

        Assert.True(_game.AddPlayerExp(0, out _, out bool opened));

        Assert.True(opened);
        Assert.True(flags[position]);
        // The total is exactly that of level 2, so a second call finds level 3 not reached.
        Assert.False(_game.AddPlayerExp(0, out _, out _));
    }

    /// <summary>
    /// The record holds an int from 0 to 100 and the getter divides it by 100, so a volume reads
    /// back as whole percent; 1.3 is held to 100 and -0.2 to 0.
    /// </summary>
    [Theory]
    [InlineData(0.57f, 57)]
    [InlineData(0.5f, 50)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    [InlineData(1.3f, 100)]
    [InlineData(-0.2f, 0)]
    public void VolumesAreKeptAsWholePercentRoundedHalfAwayFromZero(float volume, int stored)
    {
        _game.BGMVolume = volume;
        _game.SEVolume = volume;

        Assert.Equal(stored, _game.OwnedSaveData.systemData!.BGMVolume);
        Assert.Equal(stored, _game.OwnedSaveData.systemData.SEVolume);
        Assert.Equal(stored / 100f, _game.BGMVolume);
    }

    /// <summary>
    /// Must run before any call that needs experience totals, because they are computed from the
    /// two values of the table made here.
    /// </summary>
    private void UseExpTuning(int correctionLevel, float correctionVolume)
    {
        var table = new GameObject(nameof(DefineTable)).AddComponent<DefineTable>();
        table.m_PlayerParameter = new PlayerSettingParameter();
        table.m_PlayerParameter.m_StatusParameter.EXPCorrectionLevel = correctionLevel;
        table.m_PlayerParameter.m_StatusParameter.EXPCorrectionVolume = correctionVolume;
    }
}
