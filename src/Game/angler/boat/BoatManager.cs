using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Angler;

/// <summary>The registry of the player's boat, through which the HUD, the fish and the cameras reach it.</summary>
public partial class BoatManager : Singleton<BoatManager>
{
    private Boat? mBoat;

    public void RegisterBoat(Boat? boat)
    {
        if (mBoat is null && boat is not null) mBoat = boat;
    }

    public Boat? getBoat() => mBoat;

    public Vector3 getPosition() => mBoat?.Transform.Position ?? Vector3.Zero;

    public void setCasting(bool casting)
    {
        if (mBoat is not null) mBoat.mIsCasting = casting;
    }

    public bool isCasting() => mBoat?.mIsCasting ?? false;

    public void resetParam() => mBoat?.resetParam();

    /// <summary>
    /// Boat looks come from the boat's own model (each boat type is built with its own finish), so there is no texture
    /// to swap: nothing changes and the answer is false.
    /// </summary>
    public bool setBoatTextureChange(BoatType type)
    {
        Texture2D? texture = null;
        if (texture is null) return false;
        if (Transform.Find("Boat")?.GetComponent<Renderer>()?.Material is { } material) material.MainTexture = texture;
        return true;
    }
}
