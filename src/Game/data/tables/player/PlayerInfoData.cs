using System.Globalization;
using System.Text.Json.Serialization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;

namespace Lakeside.Game.Data;

/// <summary>"Data/PlayerInfo": stamina, clothes, player ranks, faces, clothes and rod rows, and the timed item table.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class PlayerInfoData : BaseExcelData
{
    public const string AssetPath = "Data/PlayerInfo";

    public PlayerStamina m_PlayerStamina = new();
    public PlayerClothes m_PlayerClothes = new();
    public PlayerRank[] m_PlayerRank = [];
    public CharacterStatus[] m_CharacterStatus = [];
    public ClothesStatus[] m_ClothesStatus = [];
    public TackleStatus[] m_TackleStatus = [];
    public ItemTableBase m_ItemBaseInfo = new();

    public PlayerStamina PlayerStamina => m_PlayerStamina;
    public PlayerClothes PlayerClothes => m_PlayerClothes;
    public PlayerRank[] PlayerRank => m_PlayerRank;
    public CharacterStatus[] CharacterStatus => m_CharacterStatus;
    public ClothesStatus[] ClothesStatus => m_ClothesStatus;
    public TackleStatus[] TackleStatus => m_TackleStatus;
    public ItemTableBase ItemBaseInfo => m_ItemBaseInfo;

    public static PlayerInfoData? Load() => LoadAsset<PlayerInfoData>(AssetPath);

    /// <summary>The item row at a position of the item table (built on first use here, so the read never sees an unbuilt table).</summary>
    public ItemInfo getItemInfo(int index)
    {
        m_ItemBaseInfo.GetTable();
        return m_ItemBaseInfo.GetValue(index);
    }

    /// <summary>The spirit roll of a face: whether the angler keeps calm this time.</summary>
    public bool NoShakeDecisionParameter(int character) => Roll(Character(character)?.m_Spirit);

    /// <summary>The luck roll of a face: whether an appeal counts double this time.</summary>
    public bool DoubleAppealParameter(int character) => Roll(Character(character)?.m_Lack);

    /// <summary>The percent weight of a spirit or luck value: 10 up to 2, 20 for 3-4, 30 for 5-7, 0 from 8.</summary>
    public static int RollWeight(int value) => value switch
    {
        <= 2 => 10,
        <= 4 => 20,
        <= 7 => 30,
        _ => 0,
    };

    /// <summary>Succeeds when a draw in [0, 101) is above 100 - weight.</summary>
    public static bool RollSucceeds(int value, int draw) => draw > 100 - RollWeight(value);

    public void SetCharacterStatus(List<CharacterStatus> list) => m_CharacterStatus = [.. list];
    public void SetClothesStatus(List<ClothesStatus> list) => m_ClothesStatus = [.. list];
    public void SetPlayerRank(List<PlayerRank> list) => m_PlayerRank = [.. list];
    public void SetTackleStatus(List<TackleStatus> list) => m_TackleStatus = [.. list];

    public void SetItemBaseInfos(List<ItemTableClass> list)
    {
        m_ItemBaseInfo = new ItemTableBase();
        foreach (var pair in list) m_ItemBaseInfo.ListAddType(pair);
    }

    private static readonly RuntimeLocal<Func<int, int, int>> RandomRangeSlot = new(static () => RandomSource.Range);
    /// <summary>The draw the rolls use; the frame installs the game's reseeding random helper.</summary>
    public static Func<int, int, int> RandomRange { get => RandomRangeSlot.Value; set => RandomRangeSlot.Value = value; }

    private CharacterStatus? Character(int index)
    {
        if (m_CharacterStatus is { } rows && (uint)index < (uint)rows.Length) return rows[index];
        DataContext.DebugLog(string.Create(CultureInfo.InvariantCulture, $"PlayerInfoData: no face row {index}."));
        return null;
    }

    private static bool Roll(int? value) => value is { } v && RollSucceeds(v, RandomRange(0, 101));
}
