using System.Collections;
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
        StartRoutine(DefenseCount());
    }

    public void DefenseDisplayStop()
    {
        StopAllRoutines();
        mDefenseRuns = 0;
    }

    private IEnumerator DefenseCount()
    {
        float limit = GameTuning.Game.FightControl_DefenseSuccesUITime;
        float t = 0f;
        while (t < limit)
        {
            yield return null;
            t += Lakeside.Engine.Timing.Time.DeltaTime;
        }

        IsDefenseSucces = false;
        mDefenseRuns = Math.Max(0, mDefenseRuns - 1);
    }
}
