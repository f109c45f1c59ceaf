using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The setting assets the game state reads: through the scene's <see cref="DefineTable"/> when there is one, else
/// loaded once from content, so the game state works in any scene (and headless) with the same values.
/// </summary>
internal static class GameTuning
{
    private static PlayerSettingParameter? _player;
    private static LureSettingParameter? _lure;
    private static MenuSettingParameter? _menu;
    private static MapSettingParameter? _map;
    private static GameSettingParameter? _game;

    public static PlayerSettingParameter Player => Table?.PlayerParame ?? (_player ??= SettingAsset.Load<PlayerSettingParameter>());

    public static LureSettingParameter Lure => Table?.LureParame ?? (_lure ??= SettingAsset.Load<LureSettingParameter>());

    public static MenuSettingParameter Menu => Table?.MenuParameter ?? (_menu ??= SettingAsset.Load<MenuSettingParameter>());

    public static MapSettingParameter Map => Table?.MapParameter ?? (_map ??= SettingAsset.Load<MapSettingParameter>());

    public static GameSettingParameter Game => Table?.GameParame ?? (_game ??= SettingAsset.Load<GameSettingParameter>());

    private static DefineTable? Table => DefineTable.IsCreateAlive ? DefineTable.Instance : null;

    /// <summary>Forgets the assets loaded from content (tests that change the content folder).</summary>
    internal static void Reset()
    {
        _player = null;
        _lure = null;
        _menu = null;
        _map = null;
        _game = null;
    }
}
