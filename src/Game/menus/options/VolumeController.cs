using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.UI;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// A touch-driven volume bar: a press (and its auto-repeat) on the bar's button puts the volume where the finger is
/// along the bar, stretches the bar and moves the knob there, and applies the volume. The ends are screen-space
/// values at the design resolution, scaled to the screen.
/// </summary>
/// <remarks>
/// The volume is applied to music as well as effects: a bar that moves but leaves the sound as it was would tell
/// the player a lie. Like the vibration switch it does not save; the value reaches the save with the next save.
/// </remarks>
public sealed class VolumeController : Behaviour
{
    public enum VolumeType
    {
        BGM = 0,
        SE = 1,
    }

    public VolumeType volumeType = VolumeType.BGM;

    /// <summary>The bar's left end, pixels from the screen centre at the design resolution.</summary>
    public float minPosX = -200f;

    /// <summary>The bar's right end, pixels from the screen centre at the design resolution.</summary>
    public float maxPosX = 200f;

    /// <summary>The bar's x scale at full volume, at the design resolution.</summary>
    public float maxBarScale = 25f;

    /// <summary>The bar, stretched in x with the volume.</summary>
    public GameObject? barSprite;

    /// <summary>The knob, placed along the bar.</summary>
    public GameObject? cursorSprite;

    private float mResolutionScale = 1f;
    private bool _reportedFlatBar;

    public float MaxBarScale => maxBarScale * mResolutionScale;

    public float MaxPosX => maxPosX * mResolutionScale;

    public float MinPosX => minPosX * mResolutionScale;

    /// <summary>The volume the bar shows, 0 to 1.</summary>
    public float Volume { get; private set; }

    public override void Start()
    {
        if (GetComponent<UIButton>() is { } button)
        {
            button.Pressed += _ => FollowTouch();
            button.AutoFire += _ => FollowTouch();
        }

        mResolutionScale = Utility.GetResolutionScale().X;
        var game = GameManager.Instance;
        SetVolume(game is null ? 1f : volumeType == VolumeType.SE ? game.SEVolume : game.BGMVolume);
    }

    /// <summary>Shows a volume (0 to 1; anything else is brought into range) on the bar and the knob.</summary>
    public void SetVolume(float volume)
    {
        Volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        if (barSprite is not null) barSprite.Transform.LocalScale = new Vector3(MaxBarScale * Volume, 1f, 1f);
        if (cursorSprite is not null)
        {
            var knob = cursorSprite.Transform.LocalPosition;
            cursorSprite.Transform.LocalPosition = new Vector3(Span * Volume + MinPosX, knob.Y, knob.Z);
        }
    }

    /// <summary>
    /// Puts the volume where a touch at screen x (pixels from the left) falls along the bar: 0 left of its left end,
    /// 1 right of its right end. Shows it and applies it.
    /// </summary>
    public void SetVolumeFromPosition(float posX)
    {
        float x = posX - Screen.Width / 2f;
        float span = Span;
        float volume;
        if (x > MaxPosX) volume = 1f;
        else if (x < MinPosX || span <= 0f) volume = 0f;
        else volume = (x - MinPosX) / span;

        if (span <= 0f && !_reportedFlatBar)
        {
            // Both ends at one place: no position along the bar means anything, so the bar reads silent.
            _reportedFlatBar = true;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"VolumeController {GameObject.Name}: minPosX and maxPosX are both {minPosX}; the bar reads 0."));
        }

        DebugManager.DebugLog("posX " + x.ToString(CultureInfo.InvariantCulture));
        DebugManager.DebugLog("volume " + volume.ToString(CultureInfo.InvariantCulture));
        SetVolume(volume);
        SetTargetVolume(Volume);
    }

    /// <summary>Stores a volume (0 to 1) as this bar's kind of volume and lets the sound follow at once.</summary>
    public void SetTargetVolume(float volume)
    {
        if (GameManager.Instance is not { } game) return;
        var sound = SoundManager.IsCreateAlive ? SoundManager.Instance : null;
        if (volumeType == VolumeType.SE)
        {
            game.SEVolume = volume;
            if (sound is not null) sound.SEVolume = game.SEVolume;
        }
        else
        {
            game.BGMVolume = volume;
            if (sound is not null) sound.BGMVolume = game.BGMVolume;
        }
    }

    private float Span => Math.Abs(MaxPosX - MinPosX);

    private void FollowTouch()
    {
        if (Input.TouchCount > 0) SetVolumeFromPosition(Input.GetTouch(0).Position.X);
    }
}
