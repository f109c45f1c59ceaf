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
    /// The object the shown boat model hangs under in the menus and shops (their boat stand); null in a play, whose
    /// boat keeps the model it was built with.
    /// </summary>
    public Transform? m_BoatParent;

    private GameObject? mShownBoat;
    private BoatType mShownType;

    /// <summary>The model shown on the boat stand, and its type.</summary>
    public GameObject? ShownBoat => mShownBoat;

    public BoatType ShownBoatType => mShownType;

    /// <summary>
    /// Shows a boat type on the boat stand. Each type is its own model with its own finish, so the model is built
    /// anew in the old one's place; true once the chosen boat shows, false when there is no stand or no such type.
    /// </summary>
    public bool setBoatTextureChange(BoatType type)
    {
        if (m_BoatParent is null) return false;
        if (type is < BoatType.Boat00 or > BoatType.Boat05)
        {
            Engine.Diagnostics.Log.Error($"BoatManager: there is no boat {type} to show.");
            return false;
        }

        if (mShownBoat is { IsDestroyed: false } && mShownType == type) return true;
        var position = mShownBoat?.Transform.LocalPosition ?? Vector3.Zero;
        var rotation = mShownBoat?.Transform.LocalRotation ?? Quaternion.Identity;
        if (mShownBoat is { IsDestroyed: false } old)
        {
            // Out of the stand at once, so a search of the stand this frame finds only the new model.
            old.Transform.SetParent(null);
            old.SetActive(false);
            Destroy(old);
        }

        mShownBoat = Visuals.Models.BoatModelFactory.Build((int)type, m_BoatParent);
        mShownBoat.Transform.LocalPosition = position;
        mShownBoat.Transform.LocalRotation = rotation;
        mShownType = type;
        return true;
    }
}
