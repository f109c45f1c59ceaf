using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Frame;

/// <summary>
/// The short notice that a save did not reach the disk: a line of text at the top of the screen, over every scene,
/// for a while on real time. The game plays on; the next save tries again, so the player knows to give it a chance
/// (free some space) before closing.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string TextFile = "common/save_failed";

    /// <summary>The notice of a full disk; "{0}" in it stands for the kilobytes a save needs free.</summary>
    public const string DiskFullTextFile = "common/save_failed_disk_full";

    public const string RoomPlaceholder = "{0}";
    public const float Margin = 40f;

    private GuiCamera? _camera;
    private TextMesh? _text;
    private float _left;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The text shown (localised).</summary>
    public string Text => _text?.Text ?? "";

    internal void Build(GuiCamera camera)
    {
        _camera = camera;
        var band = FadeScreen.CreateSprite("Band", FadeScreen.FilterSprite, Transform);
        band.Color = new Color(0f, 0f, 0f, 0.7f);
        band.SortingOrder = 19;
        band.Scale = new Vector3(960f, 44f, 1f);
        var line = new GameObject("Text", Transform);
        _text = line.AddComponent<TextMesh>();
        _text.Size = 22f;
        _text.MaxWidth = 900f;
        _text.SortingOrder = 20;
        _text.Color = new Color(1f, 0.85f, 0.3f, 1f);
        Place();
    }

    /// <summary>
    /// Shows the notice for the given seconds (again from the start when it is already shown). After a full disk,
    /// <paramref name="roomNeeded"/> is the bytes a save needs free at once, which the notice names, so the player
    /// knows how much to free.
    /// </summary>
    public void Show(float seconds, long roomNeeded = 0)
    {
        if (_text is not null) _text.Text = MessageFor(roomNeeded);
        _left = Math.Max(seconds, 0.5f);
        GameObject.SetActive(true);
        Place();
    }

    /// <summary>The notice's text: the plain one, or the full disk's with the kilobytes to free (rounded up).</summary>
    public static string MessageFor(long roomNeeded)
    {
        if (roomNeeded <= 0) return AutoTextSetter.GetLocalizationText(TextFile, 0, 1, false, false, false, false) ?? "";
        string kilobytes = ((roomNeeded + 1023) / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return (AutoTextSetter.GetLocalizationText(DiskFullTextFile, 0, 1, false, false, false, false) ?? "").Replace(RoomPlaceholder, kilobytes, StringComparison.Ordinal);
    }

    public override void LateUpdate()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        if (_camera == null) return;
        var area = _camera.VisibleRect;
        Transform.Position = new Vector3(area.Center.X, area.YMax - Margin, _camera.Transform.Position.Z);
    }
}
