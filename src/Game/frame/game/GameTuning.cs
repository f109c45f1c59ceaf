/*
 * Resolves setting assets at the moment they are read. Apart from AnglerRig, a property asks Table
 * first; when there is no table, or its entry is null, it falls back to a cached copy that the
 * first such read loads. Which source answered is not remembered, so a table that appears or goes
 * away between two reads can change the next answer. Reset empties the cached copies and leaves
 * the table alone.
 */
using Lakeside.Engine.Core;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The setting assets, for every part of the game: through the scene's <see cref="DefineTable"/> when there is one,
/// else loaded once from content, so the same values hold in any scene (and headless).
/// </summary>
internal static class GameTuning
{
    private static readonly RuntimeLocal<PlayerSettingParameter?> _playerSlot = new();
    /// <summary>
    /// Returns the slot's storage by reference, so that ??= in the property and the null in Reset
    /// write into the slot itself; a plain value getter could not be assigned. The pairs below work
    /// alike.
    /// </summary>
    private static ref PlayerSettingParameter? _player => ref _playerSlot.Value;
    private static readonly RuntimeLocal<LureSettingParameter?> _lureSlot = new();
    private static ref LureSettingParameter? _lure => ref _lureSlot.Value;
    private static readonly RuntimeLocal<MenuSettingParameter?> _menuSlot = new();
    private static ref MenuSettingParameter? _menu => ref _menuSlot.Value;
    private static readonly RuntimeLocal<MapSettingParameter?> _mapSlot = new();
    private static ref MapSettingParameter? _map => ref _mapSlot.Value;
    private static readonly RuntimeLocal<GameSettingParameter?> _gameSlot = new();
    private static ref GameSettingParameter? _game => ref _gameSlot.Value;
    private static readonly RuntimeLocal<FishSettingParameter?> _fishSlot = new();
    private static ref FishSettingParameter? _fish => ref _fishSlot.Value;
    private static readonly RuntimeLocal<CameraSettingParameter?> _cameraSlot = new();
    private static ref CameraSettingParameter? _camera => ref _cameraSlot.Value;
    private static readonly RuntimeLocal<MapColorSettingParameter?> _mapColourSlot = new();
    private static ref MapColorSettingParameter? _mapColour => ref _mapColourSlot.Value;
    private static readonly RuntimeLocal<NetworkSettingParameter?> _networkSlot = new();
    private static ref NetworkSettingParameter? _network => ref _networkSlot.Value;
    private static readonly RuntimeLocal<AnglerRigParameter?> _anglerRigSlot = new();
    private static ref AnglerRigParameter? _anglerRig => ref _anglerRigSlot.Value;

    /// <summary>
    /// With a live table whose PlayerParame is null, the first read loads the asset and fills
    /// _player, and the second returns that same object. While the table supplies an entry, the
    /// right side is not evaluated and nothing is loaded.
    /// </summary>
    public static PlayerSettingParameter Player => Table?.PlayerParame ?? (_player ??= SettingAsset.Load<PlayerSettingParameter>());

    public static LureSettingParameter Lure => Table?.LureParame ?? (_lure ??= SettingAsset.Load<LureSettingParameter>());

    public static MenuSettingParameter Menu => Table?.MenuParameter ?? (_menu ??= SettingAsset.Load<MenuSettingParameter>());

    public static MapSettingParameter Map => Table?.MapParameter ?? (_map ??= SettingAsset.Load<MapSettingParameter>());

    public static GameSettingParameter Game => Table?.GameParame ?? (_game ??= SettingAsset.Load<GameSettingParameter>());

    public static FishSettingParameter Fish => Table?.FishParame ?? (_fish ??= SettingAsset.Load<FishSettingParameter>());

    public static CameraSettingParameter Camera => Table?.CameraParame ?? (_camera ??= SettingAsset.Load<CameraSettingParameter>());

    public static MapColorSettingParameter MapColour => Table?.MapColorParame ?? (_mapColour ??= SettingAsset.Load<MapColorSettingParameter>());

    /// <summary>
    /// Loaded through LoadFlat, unlike the other settings; the order of table, cache and load is
    /// the same.
    /// </summary>
    public static NetworkSettingParameter Network => Table?.NetworkParame ?? (_network ??= SettingAsset.LoadFlat<NetworkSettingParameter>());

    /// <summary>The angler's and its reel's scene values (no define-table entry: always the content's).</summary>
    public static AnglerRigParameter AnglerRig => _anglerRig ??= SettingAsset.Load<AnglerRigParameter>();

    /// <summary>
    /// IsCreateAlive is asked first, so Instance is read only when a table exists; null sends the
    /// callers on to their cached copy.
    /// </summary>
    private static DefineTable? Table => DefineTable.IsCreateAlive ? DefineTable.Instance : null;

    /// <summary>Forgets the assets loaded from content (tests that change the content folder).</summary>
    internal static void Reset()
    {
        // A new cached setting needs its line here too, or it would go on serving the asset loaded
        // before the reset. Objects already handed out stay with their holders.
        _player = null;
        _lure = null;
        _menu = null;
        _map = null;
        _game = null;
        _fish = null;
        _camera = null;
        _mapColour = null;
        _network = null;
        _anglerRig = null;
    }
}
