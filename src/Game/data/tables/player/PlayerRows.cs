/*
 * Holds the rows that PlayerInfoData keeps for stamina, clothes, ranks, faces and rods. Values sit
 * in public fields and the properties only read them, so a changed field shows at once through its
 * property. Array properties hand out the table's own array, and writing to an element therefore
 * changes the table. GetFightDecreaseStamina is the one lookup with logic, and only the rod row
 * has setter methods.
 */
using Lakeside.Game.Angler;

namespace Lakeside.Game.Data;

/// <summary>Stamina values of the angler.</summary>
public class PlayerStamina
{
    public float m_DefaultStamina;
    public float m_MaxStamina;

    /// <summary>Stamina lost per second of fight, by the fish's weight band 0-5.</summary>
    public float[] m_FightDecreaseStamina = [];

    /// <summary>Recovery per frame (at 30 per second) outside a fight.</summary>
    public float m_GameRecoveryStamina;

    public float DefaultStamina => m_DefaultStamina;
    public float MaxStamina => m_MaxStamina;
    public float[] FightDecreaseStamina => m_FightDecreaseStamina;
    public float GameRecoveryStamina => m_GameRecoveryStamina;

    /// <summary>The stamina loss of a weight band, held within the table; 0 for an empty table.</summary>
    public float GetFightDecreaseStamina(int band)
    {
        var table = m_FightDecreaseStamina;
        // Must come before the clamp: an empty table would give Math.Clamp an upper bound of -1
        // below its lower bound of 0, and it throws on that.
        if (table is null || table.Length == 0) return 0f;
        // With six entries, band 7 reads entry 5 and band -2 reads entry 0.
        return table[Math.Clamp(band, 0, table.Length - 1)];
    }
}

public class PlayerClothes
{
    public int[] m_ClothesNumber = [];
    public float[] m_MaxStamina = [];
    public int[] m_Price = [];

    public int[] ClothesNumber => m_ClothesNumber;
    public float[] MaxStamina => m_MaxStamina;
    public int[] Price => m_Price;
}

/// <summary>A player rank and the level from which it applies.</summary>
public class PlayerRank
{
    public string name = "";
    public int m_ReleaseLv;

    public string Name => name;
    public int ReleaseLv => m_ReleaseLv;
}

/// <summary>A face (character) with its spirit and luck values and price.</summary>
public class CharacterStatus
{
    public string m_Race = "";
    /// <summary>
    /// PlayerInfoData rolls against this through RollWeight. A value of 6 weighs 30, so draws 71 to
    /// 100 succeed; from 8 up the weight is 0 and no draw does.
    /// </summary>
    public int m_Spirit;

    /// <summary>Luck.</summary>
    public int m_Lack;

    public int m_Price;

    public string Race => m_Race;
    public int Spirit => m_Spirit;
    public int Lack => m_Lack;
    public int Price => m_Price;
}

public class ClothesStatus
{
    public int m_Price;

    public int Price => m_Price;
}

/// <summary>One rod's row.</summary>
public class TackleStatus
{
    public string m_Name = "";
    /// <summary>
    /// This and the starting values below stay in force until something assigns the field.
    /// </summary>
    public float m_ReelSpeed = 1f;
    public float m_CastLength = 40f;
    public float m_LineLength = 150f;
    public float m_TolerantFishSize = 130f;
    public int m_Power = 10;
    public TackleManager.TackleStyle m_ReleaseRank;
    public float m_ReleaseLevel;
    /// <summary>
    /// The three _en fields start at 0 and are set on their own; nothing here converts between them
    /// and the plain fields, so changing one side leaves the other as it was.
    /// </summary>
    public float m_CastLength_en;
    public float m_LineLength_en;
    public float m_TolerantFishSize_en;

    public string Name => m_Name;
    public float CastLength => m_CastLength;
    public float ReleaseLevel => m_ReleaseLevel;
    public int Power => m_Power;
    public float ReelSpeed => m_ReelSpeed;
    public float LineLength => m_LineLength;
    public float TolerantFishSize => m_TolerantFishSize;
    public TackleManager.TackleStyle ReleaseRank => m_ReleaseRank;

    public void SetName(string value) => m_Name = value;
    public void SetReelSpeed(float value) => m_ReelSpeed = value;
    public void SetCastLength(float value) => m_CastLength = value;
    public void SetLineLength(float value) => m_LineLength = value;
    public void SetTolerantFishSize(float value) => m_TolerantFishSize = value;
    public void SetPower(int value) => m_Power = value;
    public void SetReleaseRank(TackleManager.TackleStyle value) => m_ReleaseRank = value;
    public void SetReleaseLevel(float value) => m_ReleaseLevel = value;
    public void SetCastLength_En(float value) => m_CastLength_en = value;
    public void SetLineLength_En(float value) => m_LineLength_en = value;
    public void SetTolerantFishSize_En(float value) => m_TolerantFishSize_en = value;
}
