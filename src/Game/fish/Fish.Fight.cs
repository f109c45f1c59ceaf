using Lakeside.Engine.Core;

namespace Lakeside.Game.Fish;

/// <summary>The fish's phase and the fight grid it finds at its start under the underwater fight camera.</summary>
public sealed partial class Fish
{
    public Phase mPhase = Phase.Wait;
    public float mFishMoveSpeed = 1f;
    public float mFishSpeedRate = 1f;
    public Transform?[] mBlockArrayA = new Transform?[BlockMaxNum];
    public Transform? mBlockB0;
    public Transform? mBlockB3;
    public Transform? mBlockB6;
    public Transform? uBendingRodBone;

    public Phase FishPhase => mPhase;

    public float FishMoveSpeed => mFishMoveSpeed * mFishSpeedRate;

    public void SetPhase(Phase phase) => mPhase = phase;

    private void FindFightPoints()
    {
        if (FishLinks.Grid is not { } grid) return;
        for (int i = 0; i < BlockMaxNum; i++) mBlockArrayA[i] = grid.FindBlock("Block_A" + i);
        mBlockB0 = grid.FindBlock("Block_B0");
        mBlockB3 = grid.FindBlock("Block_B3");
        mBlockB6 = grid.FindBlock("Block_B6");
    }

    private void RestoreRodBone()
    {
        if (uBendingRodBone is null || !uBendingRodBone) return;
        var e = uBendingRodBone.LocalEulerAngles;
        uBendingRodBone.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, e.Z);
    }

    private Transform? LureRoot() => FishLinks.Angler?.LureRoot;

    private Transform? LureObject() => FishLinks.Angler?.LureRoot;
}

public sealed partial class Fish
{
    public bool mRampageFlag;

    public bool IsRampageFlag => mRampageFlag;
}
