using Lakeside.Game.Data;

namespace Lakeside.Game.Fish;

/// <summary>
/// The line tension of a fight, 0 to 1000, as the tension gauge shows it: reeling, a side rod button and a deep run
/// pull it up (slower while it is low, faster in the fight's first seconds, never past the gauge's top), and it
/// slackens while none of them pulls. The gains are per thirtieth of a second of running clock.
/// </summary>
public sealed class FightTension
{
    /// <summary>The tension a fight starts at.</summary>
    public const float StartValue = 500f;

    private float mFightTime;

    /// <summary>What pulls on the line this frame.</summary>
    /// <param name="Reeling">The reel is held.</param>
    /// <param name="RodSide">A side rod button is held.</param>
    /// <param name="DeepRun">The fish runs deep.</param>
    /// <param name="JumpReel">A tired fish is in a well-timed jump: reeling then gains the jump's own rate.</param>
    public readonly record struct Pulls(bool Reeling, bool RodSide, bool DeepRun, bool JumpReel);

    /// <summary>Seconds of running clock since the fight began.</summary>
    public float FightTime => mFightTime;

    /// <summary>A fight (or its retry) begins: its first seconds start again.</summary>
    public void Begin() => mFightTime = 0f;

    /// <summary>The tension after a frame of <paramref name="deltaTime"/> seconds.</summary>
    public float Step(float tension, Pulls pulls, float deltaTime, FishSettingParameter fish, float jumpTensionRate)
    {
        float top = fish.TensionDepthsRunMAX;
        float gain = 0f;
        if (pulls.Reeling) gain += pulls.JumpReel ? jumpTensionRate : fish.AddTension_Reel;
        if (pulls.RodSide) gain += fish.AddTension_Rod;
        if (pulls.DeepRun && tension <= top) gain += fish.AddTension_DepthsRun;
        float frames = deltaTime * 30f;
        float next;
        if (gain > 0f)
        {
            gain = gain / fish.ChangeTensionSpeed(tension) * fish.ChangeTensionSpeedFirst(mFightTime);
            next = Math.Max(tension, Math.Min(tension + gain * frames, top));
        }
        else
        {
            next = tension - fish.SubTension * frames;
        }

        mFightTime += deltaTime;
        return Math.Clamp(next, 0f, Fish.MaxTensionValue);
    }
}
