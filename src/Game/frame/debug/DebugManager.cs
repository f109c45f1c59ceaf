using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Frame;

/// <summary>
/// Owns the debug switches, wraps the log so that nothing is logged unless the log switch is on, and draws the
/// developer overlay while the debug mode is on. The switches and the log wrapper are static, so every subsystem
/// can use them in a scene without a debug manager.
/// </summary>
public sealed class DebugManager : Singleton<DebugManager>
{
    public const string DebugModeOnText = "デバッグモードが有効になっています。";

    private static readonly RuntimeLocal<DebugParams?> _paramsSlot = new();
    private static ref DebugParams? _params => ref _paramsSlot.Value;

    /// <summary>The switches asset of this manager; the shipped one when the scene sets none.</summary>
    public DebugParams? debugParams;

    public bool debugButtonFlag;
    public bool debugButtonFishingFlag;
    public SchoolChild.SizeType debugSizeType = SchoolChild.SizeType.None;
    public bool debugReelParfect;
    public bool debugHookGaugeStop;
    public bool debugMugenTimer;
    public bool debugTimeUp;
    public bool debugStaminaMax;
    public bool debugGameSpeed;
    public bool mIsCreateNCMBEventManagerFlag;

    private DeveloperOverlay? _overlay;

    private static readonly RuntimeLocal<bool> ForceDebugModeSlot = new();
    /// <summary>Turns the debug mode on whatever the asset says (the App's --debug flag).</summary>
    public static bool ForceDebugMode { get => ForceDebugModeSlot.Value; set => ForceDebugModeSlot.Value = value; }

    private static readonly RuntimeLocal<Action?> ShowInterstitialSlot = new();
    /// <summary>
    /// Called by the overlay's interstitial button; the ad side sets it. While it is unset the button only logs.
    /// </summary>
    public static Action? ShowInterstitial { get => ShowInterstitialSlot.Value; set => ShowInterstitialSlot.Value = value; }

    /// <summary>The switches every subsystem reads (loaded from "Settings/DebugParams" on first use).</summary>
    public static DebugParams Params
    {
        get => _params ??= DebugParams.Load();
        set => _params = value;
    }

    /// <summary>The debug mode is on (the asset's master switch or --debug).</summary>
    public static bool IsDebugMode => Params.IsDebugMode;

    public bool IsCreateNCMBEventManagerFlag { get => mIsCreateNCMBEventManagerFlag; set => mIsCreateNCMBEventManagerFlag = value; }

    public bool DebugStaminaMax => debugStaminaMax;

    public override void Awake()
    {
        if (debugParams is not null) Params = debugParams;
        else debugParams = Params;
        ConnectDataContext();
        if (IsDebugMode) Params.Validate();
    }

    public override void Start()
    {
        if (IsDebugMode) Log.Info(DebugModeOnText);
    }

    public override void Update()
    {
        _overlay?.ApplyPending();
        // Screens are tuned by eye: the layout files are read again and the open screens follow.
        if (IsDebugMode && Input.GetKeyDown(Key.F5)) LayoutBuilder.ReloadAll();
    }

    public override void OnGUI()
    {
        if (!IsDebugMode) return;
        _overlay ??= new DeveloperOverlay(this);
        _overlay.Draw();
    }

    /// <summary>Writes to the log, only while the log switch is on.</summary>
    public static void DebugLog(object? str)
    {
        if (Params.IsDebugLogMode) Log.Info(str?.ToString() ?? "");
    }

    /// <summary>Writes an interpolated line to the log, put together only while the log switch is on.</summary>
    public static void DebugLog(ref DebugLogText text)
    {
        if (Params.IsDebugLogMode) Log.Info(text.ToStringAndClear());
    }

    /// <summary>Writes to the error log, only while the log switch is on.</summary>
    public static void DebugLogError(object? str)
    {
        if (Params.IsDebugLogMode) Log.Error(str?.ToString() ?? "");
    }

    /// <summary>A debug ray; the desktop engine draws no debug lines, so only the log switch's line is left.</summary>
    public static void DebugDrawRay(Vector3 start, Vector3 dir, Color color)
    {
    }

    public static void DebugAssert(bool condition, string message)
    {
    }

    /// <summary>Routes the data tables' debug lines and the lure-level switch through the debug switches.</summary>
    public static void ConnectDataContext()
    {
        DataContext.DebugLog = static message => DebugLog(message);
        DataContext.ActionLevelSkip = static () => Params.ActionLevelSkip;
    }

    /// <summary>Forgets the loaded switches and --debug (tests).</summary>
    internal static void ResetStatics()
    {
        _params = null;
        ForceDebugMode = false;
        ShowInterstitial = null;
    }
}
