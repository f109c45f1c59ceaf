using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Frame;

/// <summary>
/// The loading indicator of scene changes: a ring of dots turning in the lower right corner, on real time so it
/// moves while the game is paused. Shown when a change starts loading, hidden by the next black fade-in.
/// </summary>
public sealed class LoadingIndicator : Behaviour
{
    public const int DotCount = 8;
    public const float Radius = 16f;
    public const float Margin = 48f;

    /// <summary>Turns a second.</summary>
    public const float TurnsPerSecond = 1f;

    private readonly List<Sprite> _dots = new();
    private GuiCamera? _camera;
    private float _phase;

    public bool IsShown => GameObject.ActiveSelf;

    internal void Build(GuiCamera camera)
    {
        _camera = camera;
        for (int i = 0; i < DotCount; i++)
        {
            var dot = FadeScreen.CreateSprite("Dot" + i.ToString(CultureInfo.InvariantCulture), FadeScreen.DotSprite, Transform);
            dot.SortingOrder = 10;
            float angle = MathF.Tau * i / DotCount;
            dot.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * Radius, MathF.Cos(angle) * Radius, 0f);
            _dots.Add(dot);
        }

        Refresh();
    }

    /// <summary>Shows the indicator; not drawn, it only keeps the state while another picture shows the wait.</summary>
    public void Show(bool drawn = true)
    {
        foreach (var dot in _dots) dot.GameObject.SetActive(drawn);
        GameObject.SetActive(true);
    }

    public bool IsDrawn => IsShown && _dots.Count > 0 && _dots[0].GameObject.ActiveSelf;

    public void Hide() => GameObject.SetActive(false);

    public override void LateUpdate()
    {
        _phase = (_phase + Time.UnscaledDeltaTime * TurnsPerSecond) % 1f;
        Refresh();
    }

    private void Refresh()
    {
        if (_camera != null)
        {
            var area = _camera.VisibleRect;
            Transform.Position = new Vector3(area.XMax - Margin, area.Y + Margin, _camera.Transform.Position.Z);
        }

        // The lit dot goes round clockwise; the others fade behind it.
        int lead = (int)(_phase * DotCount) % DotCount;
        for (int i = 0; i < _dots.Count; i++)
        {
            int behind = (lead - i + DotCount) % DotCount;
            _dots[i].Color = new Color(1f, 1f, 1f, 1f - behind / (float)DotCount * 0.85f);
        }
    }
}
