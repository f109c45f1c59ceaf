/*
 * Checks the line tension rule alone, frame by frame, and then inside a running fight.
 * FightTension.Step takes the current tension and returns the next one, while the time since the
 * fight began is kept in the rule and restarted by Begin. The rule tests therefore spend idle
 * steps to reach a given fight time before the step they measure. The last test plays a scripted
 * catch and compares the manager's tension with the gauge after each frame.
 */
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;

namespace Lakeside.Game.Tests.Fish;

/// <summary>The fight's line tension: what pulls it up, how it slackens, and the gauge that shows it in a real fight.</summary>
public sealed class FightTensionTests
{
    /// <summary>
    /// One step of this length applies a gain from Settings once, so the expected values can be
    /// added up by hand.
    /// </summary>
    private const float Frame = 1f / 30f;

    // Gains per thirtieth of a second: reel 4, rod 6, deep run 8, slack 2; below 30 % the gain is divided by 1.5 and in
    // the first 3 s multiplied by 1.5; the gauge's top is 900; a well-timed jump's reel gain is 5.
    private static FishSettingParameter Settings() => new()
    {
        m_FishCommons = new FishSettingParameter.FishCommonParameter
        {
            m_AddTension_Reel = 4f,
            m_AddTension_Rod = 6f,
            m_AddTension_DepthsRun = 8f,
            m_SubTension = 2f,
            m_MinChangeTensionSpeed = 30f,
            m_ChangeTensionSpeed = 1.5f,
            m_ChangeTensionFirstTime = 3f,
            m_TensionDepthsRunMAX = 900f,
        },
    };

    /// <summary>
    /// Each row holds the case's name, the tension before, the pulls (reel, side rod, deep run,
    /// tired fish's jump), the seconds already fought and the tension after. For the slack line,
    /// 200 of 900 is about 22 %, below the 30 % limit, so the reel's 4 becomes 4 / 1.5 and the
    /// result is about 202.67.
    /// </summary>
    public static TheoryData<string, float, FightTension.Pulls, float, float> Frames => new()
    {
        { "reeling", 500f, new(true, false, false, false), 5f, 504f },
        { "reeling in the first seconds: faster", 500f, new(true, false, false, false), 1f, 506f },
        { "reeling a slack line: slower", 200f, new(true, false, false, false), 5f, 200f + 4f / 1.5f },
        { "reel and a side rod together", 500f, new(true, true, false, false), 5f, 510f },
        { "a pull past the top stops at it", 895f, new(true, true, false, false), 5f, 900f },
        { "the fish running deep", 500f, new(false, false, true, false), 5f, 508f },
        { "a deep run adds nothing above the top", 950f, new(false, false, true, false), 5f, 948f },
        { "reeling a tired fish's well-timed jump", 500f, new(true, false, false, true), 5f, 505f },
        { "nothing pulls: the line slackens", 500f, new(false, false, false, false), 5f, 498f },
        { "slack never goes below empty", 1f, new(false, false, false, false), 5f, 0f },
        { "a pull never lowers a tension above the top", 950f, new(true, false, false, false), 5f, 950f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void OneFrameOfTension(string why, float tension, FightTension.Pulls pulls, float fightTime, float expected)
    {
        var rule = new FightTension();
        rule.Begin();
        // Idle steps bring the rule to fightTime: 5 s is 150 steps, past the 3 s of faster gain,
        // and 1 s is 30 steps, still within them. Their results are dropped, since the measured
        // step gets its own tension.
        for (int i = 0; i < (int)MathF.Round(fightTime * 30f); i++) rule.Step(0f, default, Frame, Settings(), 5f);
        Assert.True(MathF.Abs(expected - rule.Step(tension, pulls, Frame, Settings(), 5f)) < 0.001f, why);
    }

    [Fact]
    public void ANewFightStartsItsFirstSecondsAgain()
    {
        var rule = new FightTension();
        // These 150 steps use up the first 3 s; without the Begin that follows, the reel would add
        // its plain 4 and give 504.
        for (int i = 0; i < 150; i++) rule.Step(0f, default, Frame, Settings(), 5f);
        rule.Begin();
        Assert.Equal(506f, rule.Step(500f, new(true, false, false, false), Frame, Settings(), 5f), 3);
    }

    [Fact]
    public void InARealFightTheGaugeFollowsTheTensionUpAndDown()
    {
        using var world = new PlayWorld(PlayWorld.ScriptPath("catch-by-keys.txt"), seed: 3);
        var manager = FishManager.Instance!;
        Assert.True(world.StepUntil(() => manager.IsFighting, 90 * 30), "no bite");
        var gauge = Lakeside.Engine.Core.GameObject.FindObjectOfType<TensionGauge>()!;
        var seen = new List<float>();
        for (int i = 0; i < 10 * 30 && manager.IsFighting; i++)
        {
            world.Step();
            float tension = manager.getTensionGaugeValue();
            // The fight can end during the step just taken, after the loop's condition was read;
            // the tension is then negative and not a reading.
            if (tension < 0f) break;
            Assert.Equal(tension, gauge.Value);
            seen.Add(tension);
        }

        // The script taps the reel: the tension rises on its taps and slackens between them.
        Assert.True(seen.Count > 60, $"the fight lasted {seen.Count} frames");
        // Each reading is paired with the next one, so a single rise is enough here and a single
        // fall below.
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.Second > p.First);
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.Second < p.First);
        Assert.True(seen.Distinct().Count() > 10, "the gauge hardly moved: " + string.Join(", ", seen.Distinct().Take(12)));
    }
}
