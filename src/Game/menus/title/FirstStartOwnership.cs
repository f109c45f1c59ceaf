using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;

namespace Lakeside.Game.Menus;

/// <summary>
/// The faces and clothes a new player owned before the first-start shop: once the introduction is through, of the
/// shop's choices only the equipped face and clothes stay owned, and what the player owned before stays owned too.
/// Until the first start is done these are also all that a save writes as owned (<see cref="SaveOwnedOnly"/>).
/// </summary>
public sealed class FirstStartOwnership
{
    /// <summary>The avatars the first start looks at.</summary>
    public const int MaxAvatarNum = 20;

    private readonly bool[] _faces = new bool[MaxAvatarNum];
    private readonly bool[] _clothes = new bool[MaxAvatarNum];

    public static FirstStartOwnership Capture(SaveData.PlayerData player)
    {
        var owned = new FirstStartOwnership();
        for (int i = 0; i < MaxAvatarNum; i++)
        {
            owned._faces[i] = i < ZelvanDefine.FaceTypeNum && player.getFacePurchased(i);
            owned._clothes[i] = i < ZelvanDefine.ClothesTypeNum && player.getClothesPurchased(i);
        }

        return owned;
    }

    /// <summary>Keeps the equipped face and clothes and what was owned before; the rest of the shop's grants go.</summary>
    public void Apply(SaveData.PlayerData player)
    {
        int face = player.getEquipFace();
        int clothes = player.getEquipClothes();
        for (int i = 0; i < MaxAvatarNum; i++)
        {
            if (i < ZelvanDefine.FaceTypeNum) player.setFacePurchasedFlag(i, _faces[i] || i == face);
            if (i < ZelvanDefine.ClothesTypeNum) player.setClothesPurchasedFlag(i, _clothes[i] || i == clothes);
        }
    }

    /// <summary>
    /// Runs a save with the record owning only what was owned before the first start (the looks in use stay in use),
    /// then gives the record its looks back. What the shop lends, and what the name step keeps of it, is the player's
    /// only once the first start is done: a first start left before its end and begun again ends with a first start's
    /// looks.
    /// </summary>
    public bool SaveOwnedOnly(SaveData.PlayerData player, Func<bool> save)
    {
        var lent = Capture(player);
        WriteTo(player);
        try
        {
            return save();
        }
        finally
        {
            lent.WriteTo(player);
        }
    }

    private void WriteTo(SaveData.PlayerData player)
    {
        for (int i = 0; i < MaxAvatarNum; i++)
        {
            if (i < ZelvanDefine.FaceTypeNum) player.setFacePurchasedFlag(i, _faces[i]);
            if (i < ZelvanDefine.ClothesTypeNum) player.setClothesPurchasedFlag(i, _clothes[i]);
        }
    }
}
