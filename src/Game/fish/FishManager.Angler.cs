using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>The fish manager as the angler asks it, the rod controls it keeps for the fish, and the defence-success sign.</summary>
public partial class FishManager : IFishForAngler
{
    public RodButtonGUI? mRodButtonGUI;
    public FishRangeBox? mFishRangeBox;

    private int mDefenseRuns;

    public FishRangeBox? fishRangeBox
    {
        get => mFishRangeBox;
        set => mFishRangeBox = value;
    }

    IHookedFish? IFishForAngler.FightFish => m_FightFish is { } go && go ? go.GetComponent<Fish>() : null;

    bool IFishForAngler.IsJump => mIsJump;

    float IFishForAngler.ReelOutSpd => m_ReelOutSpd;

    bool IFishForAngler.BiteDownWaitFlag => mBiteDownWaitFlag;

    bool IFishForAngler.NoticeProbabilityFlag
    {
        set => m_NoticeProbabilityFlag = value;
    }

    bool IFishForAngler.IsFishSearch
    {
        set => mIsFishSearch = value;
    }

    float IFishForAngler.ReelBoxRate => ReelBoxRate;

    float IFishForAngler.ReelBoxRangeRate => ReelBoxRangeRate;

    public void setRegisterRodButtonGUI(RodButtonGUI rod) => mRodButtonGUI = rod;

    /// <summary>The rod controls (registered, else looked up once in the scene).</summary>
    public RodButtonGUI? getRodButtonGUI()
    {
        if (mRodButtonGUI is { } rod && rod) return rod;
        mRodButtonGUI = GameObject.FindObjectOfType<RodButtonGUI>(true);
        return mRodButtonGUI;
    }

    public void RegisterRangeBox(FishRangeBox box) => mFishRangeBox = box;

    /// <summary>Shows the defence-success sign for the game settings' time; a second call runs alongside, the first to end clears it.</summary>
    public void DefenseDisplay()
    {
        IsDefenseSucces = true;
        mDefenseRuns++;
        // Counted in LateUpdate, not by a routine made for each defence (a fight defends again and again).
        mDefenseCounts.Add(new DefenseCountdown(GameTuning.Game.FightControl_DefenseSuccesUITime, Lakeside.Engine.Timing.Time.FrameCount));
    }

    public override void LateUpdate() => CountDefenses();

    public void DefenseDisplayStop()
    {
        StopAllRoutines();
        mDefenseCounts.Clear();
        mDefenseRuns = 0;
    }

    // Room for more defences at once than a fight makes within one sign's time (taps are a quarter second apart).
    private readonly List<DefenseCountdown> mDefenseCounts = new(16);

    private record struct DefenseCountdown(float Limit, int StartFrame, float Elapsed = 0f);

    // Each defence's time runs from the frame after it started; the first to end clears the sign, each end counts
    // one run off.
    private void CountDefenses()
    {
        int kept = 0;
        for (int i = 0; i < mDefenseCounts.Count; i++)
        {
            var count = mDefenseCounts[i];
            if (count.StartFrame != Lakeside.Engine.Timing.Time.FrameCount) count.Elapsed += Lakeside.Engine.Timing.Time.DeltaTime;
            if (count.StartFrame != Lakeside.Engine.Timing.Time.FrameCount && count.Elapsed >= count.Limit)
            {
                IsDefenseSucces = false;
                mDefenseRuns = Math.Max(0, mDefenseRuns - 1);
                continue;
            }

            mDefenseCounts[kept++] = count;
        }

        mDefenseCounts.RemoveRange(kept, mDefenseCounts.Count - kept);
    }
}
