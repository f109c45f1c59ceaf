using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>
/// On the angler's rod model: skins it with the equipped rod's texture, holds the equipped rod's statistics for the
/// cast and the retrieve, and owns the electric gauge that the fight controls fill and spend.
/// </summary>
public partial class TackleManager : Singleton<TackleManager>
{
    public const float DefaultCastLength = 40f;

    public Texture2D?[] m_RodTexture = new Texture2D?[10];
    private Renderer[] mRodRender = [];
    private TackleStatus[] mTackleStatus = [];

    public float RodPower = 10f;
    public float ReelSpeed = 1f;
    public float CastLength = DefaultCastLength;
    public float LineLength = 150f;
    public float TolerantFishSize = 130f;
    public float NowElektelVolume;
    public float MaxElektelVolume = 100f;

    private static GameSettingParameter Settings => GameTuning.Game;

    public override void Awake() => MaxElektelVolume = Settings.FightControl_MaxLockGauge;

    public override void Start()
    {
        mRodRender = GetComponentsInChildren<Renderer>(true);
        mTackleStatus = (PlayerManager.IsCreateAlive ? PlayerManager.Instance!.PlayerInfoData?.TackleStatus : null) ?? PlayerInfoData.Load()?.TackleStatus ?? [];
        if (PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player && GameManager.IsCreateAlive && GameManager.Instance!.PlayerData is { } data)
        {
            player.CurrentEquipRod = data.getEquipTackle();
        }

        ChangeRod();
    }

    private int EquippedRod => PlayerManager.IsCreateAlive && PlayerManager.Instance!.Player is { } player ? (int)player.CurrentEquipRod : 0;

    /// <summary>Dresses the rod model with the equipped rod's texture and takes its statistics.</summary>
    public void ChangeRod()
    {
        int rod = EquippedRod;
        if ((uint)rod < (uint)m_RodTexture.Length)
        {
            // The rods are painted in their vertex colours; a rod texture set in the scene goes over them.
            if (m_RodTexture[rod] is { } texture)
            {
                foreach (var renderer in mRodRender)
                {
                    if (renderer.Material is { } material) material.MainTexture = texture;
                }
            }
        }

        if ((uint)rod >= (uint)mTackleStatus.Length) return;
        var row = mTackleStatus[rod];
        RodPower = row.Power;
        ReelSpeed = row.ReelSpeed;
        CastLength = row.CastLength;
        LineLength = row.LineLength;
        TolerantFishSize = row.TolerantFishSize;
    }

    private static float LengthCorrection => Settings.Line_CastLineLengthCorrection is > 0f and var c ? c : 1f;

    public float MaxCastLength => CastLength / LengthCorrection;

    public float MaxLineLength => LineLength / LengthCorrection;

    public float MaxLineLength_Localize => LineLength;

    public float ElektelVolumeRate => MaxElektelVolume > 0f ? NowElektelVolume / MaxElektelVolume : 0f;

    public void AddElektelVolume() => NowElektelVolume = Math.Clamp(NowElektelVolume + Settings.FightControl_LockGaugeCorrection * Engine.Timing.Time.DeltaTime, 0f, MaxElektelVolume);

    public void SubElektelVolume() => NowElektelVolume = Math.Clamp(NowElektelVolume - Settings.FightControl_SubLockGaugeCorrection * Engine.Timing.Time.DeltaTime, 0f, MaxElektelVolume);
}
