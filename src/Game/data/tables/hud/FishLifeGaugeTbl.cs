namespace Lakeside.Game.Data;

/// <summary>
/// The fish life gauge's settings ("Data/Tables/FishLifeGaugeTbl"): how fast the fish icon animates while a fish
/// rampages and whether the gauge's frame blinks then.
/// </summary>
public class FishLifeGaugeTbl
{
    public const string AssetPath = "Data/Tables/FishLifeGaugeTbl";

    public FishLifeGaugeInitTbl m_FishLifeGaugeTbl = new();

    public class FishLifeGaugeInitTbl
    {
        /// <summary>Rate at which the icon's timer runs (timer units per second).</summary>
        public float IconChangeTime = 1f;

        /// <summary>Timer value at which the icon shows its next picture.</summary>
        public float IconChangeWaitTime = 0.125f;

        /// <summary>Blink the gauge's frame while the fish rampages.</summary>
        public bool IsColorAnimation = true;
    }

    public FishLifeGaugeInitTbl getFishLifeGaugeTbl() => m_FishLifeGaugeTbl ??= new FishLifeGaugeInitTbl();

    public static FishLifeGaugeTbl Load() => TableAsset.Load<FishLifeGaugeTbl>(AssetPath);
}
