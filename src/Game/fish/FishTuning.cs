using Lakeside.Engine.Core;
using Lakeside.Game.Data;

namespace Lakeside.Game.Fish;

/// <summary>
/// The setting assets the fish read: the scene's define table when there is one, else the content's assets loaded
/// once (a test or a menu scene without the table).
/// </summary>
internal static class FishTuning
{
    private static readonly RuntimeLocal<FishSettingParameter?> _fishSlot = new();
    private static ref FishSettingParameter? _fish => ref _fishSlot.Value;
    private static readonly RuntimeLocal<GameSettingParameter?> _gameSlot = new();
    private static ref GameSettingParameter? _game => ref _gameSlot.Value;
    private static readonly RuntimeLocal<CameraSettingParameter?> _cameraSlot = new();
    private static ref CameraSettingParameter? _camera => ref _cameraSlot.Value;
    private static readonly RuntimeLocal<LureSettingParameter?> _lureSlot = new();
    private static ref LureSettingParameter? _lure => ref _lureSlot.Value;

    public static FishSettingParameter Fish => Table?.FishParame ?? (_fish ??= SettingAsset.Load<FishSettingParameter>());

    public static GameSettingParameter Game => Table?.GameParame ?? (_game ??= SettingAsset.Load<GameSettingParameter>());

    public static CameraSettingParameter Camera => Table?.CameraParame ?? (_camera ??= SettingAsset.Load<CameraSettingParameter>());

    public static LureSettingParameter Lure => Table?.LureParame ?? (_lure ??= SettingAsset.Load<LureSettingParameter>());

    private static DefineTable? Table => DefineTable.IsCreateAlive ? DefineTable.Instance : null;

    /// <summary>Forgets the loaded assets (tests that change the content folder).</summary>
    internal static void Reset()
    {
        _fish = null;
        _game = null;
        _camera = null;
        _lure = null;
    }
}
