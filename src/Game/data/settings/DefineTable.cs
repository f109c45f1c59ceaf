/*
 * Gives the game one shared instance of each settings object, pairing a nullable field with a
 * getter that does not return null by its type. The getter returns the field when it is set;
 * otherwise it loads the asset, stores it in the field and returns it, so later reads reuse the
 * same object. No loading order is needed between the settings, as each getter touches only its
 * own field.
 */
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>
/// Holds the nine setting-parameter assets; every subsystem reaches a setting through it. A reference the
/// scene did not set is loaded from content on first use.
/// </summary>
public class DefineTable : Singleton<DefineTable>
{
    /// <summary>
    /// Reading this field directly can give null before the first load, so code should go through
    /// the getter.
    /// </summary>
    public NetworkSettingParameter? m_NetworkParame;
    public FishSettingParameter? m_FishParame;
    public GameSettingParameter? m_GameParame;
    public MapSettingParameter? m_MapSettingParameter;
    public CameraSettingParameter? m_CameraParame;
    public LureSettingParameter? m_LureParame;
    public PlayerSettingParameter? m_PlayerParameter;
    public MapColorSettingParameter? m_MapColorParameter;
    public MenuSettingParameter? m_MenuParameter;

    /// <summary>
    /// Loaded through LoadFlat, whereas the other eight getters use Load.
    /// </summary>
    public NetworkSettingParameter NetworkParame => m_NetworkParame ??= SettingAsset.LoadFlat<NetworkSettingParameter>();

    public FishSettingParameter FishParame => m_FishParame ??= SettingAsset.Load<FishSettingParameter>();

    public GameSettingParameter GameParame => m_GameParame ??= SettingAsset.Load<GameSettingParameter>();

    public MapSettingParameter MapParameter => m_MapSettingParameter ??= SettingAsset.Load<MapSettingParameter>();

    public CameraSettingParameter CameraParame => m_CameraParame ??= SettingAsset.Load<CameraSettingParameter>();

    public LureSettingParameter LureParame => m_LureParame ??= SettingAsset.Load<LureSettingParameter>();

    public PlayerSettingParameter PlayerParame => m_PlayerParameter ??= SettingAsset.Load<PlayerSettingParameter>();

    public MapColorSettingParameter MapColorParame => m_MapColorParameter ??= SettingAsset.Load<MapColorSettingParameter>();

    public MenuSettingParameter MenuParameter => m_MenuParameter ??= SettingAsset.Load<MenuSettingParameter>();
}
