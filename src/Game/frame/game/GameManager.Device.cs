using System.Collections;
using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;

namespace Lakeside.Game.Frame;

// The device: the maker test, vibration and the screenshot share.
public partial class GameManager
{
    public const string VibrationUnsupportedText = "対象の機種は対応しておりません";
    public const string ShareImageName = "/shareimage.png";
    public const string ShareText = "Pellam \n";

    /// <summary>Seconds between writing the picture and handing it to the share sheet.</summary>
    public const float ShareWait = 2f;

    /// <summary>The game's store page, put in every share (a setting of the scene).</summary>
    public string m_StorePageAddress = "";

    /// <summary>The device maker is exactly "Amazon".</summary>
    public bool KindleCheck() => PlatformServices.DeviceManufacturer == "Amazon";

    /// <summary>The vibration switch of the settings.</summary>
    public bool IsVibration
    {
        get => SystemRecord.IsVibration;
        set => SystemRecord.IsVibration = value;
    }

    /// <summary>The device can vibrate, the switch is on and the debug switch does not silence it.</summary>
    public bool IsVibrationActive => HandheldUtil.IsSupported && IsVibration && !DebugManager.Params.IsNotVibration;

    public void VibrationActive(long msec)
    {
        if (!HandheldUtil.IsSupported)
        {
            DebugManager.DebugLogError(VibrationUnsupportedText);
            return;
        }

        if (IsVibrationActive) HandheldUtil.Instance.Vibrate(msec);
    }

    /// <summary>
    /// Shares a picture of the screen with the game's text and store page. The share's files go to the cache folder,
    /// never beside the saves (<see cref="ShareSheet"/>).
    /// </summary>
    public void ShareAction() => StartRoutine(ShareRoutine());

    private IEnumerator ShareRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        var path = ShareSheet.ImagePath;
        // A picture that cannot be taken is said where it fails (no screen, a write that failed) and the text goes
        // without it; a cache that cannot take the share is said once, here, and the text is not kept either.
        ShareSheet.CaptureImage();
        yield return new WaitForSecondsRealtime(ShareWait);
        yield return WaitForEndOfFrame.Instance;
        ShareSheet.Share(ShareText, m_StorePageAddress + " \n", path);
    }
}
