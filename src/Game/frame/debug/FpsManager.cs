/*
 * Tallies Update calls against unscaled time and, once a second has built up, writes the tally to
 * the TextMesh that Start found on the same object.
 */
using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Timing;

namespace Lakeside.Game.Frame;

/// <summary>Counts frames and, with the frame-rate switch on, shows "FPS:" and the count of the last second on its text.</summary>
public sealed class FpsManager : Behaviour
{
    private TextMesh? _label;
    private int _frames;
    private float _seconds;
    private int _shownCount = -1;

    public override void Start()
    {
        Time.TargetFrameRate = 30;
        _label = GetComponent<TextMesh>();
    }

    public override void Update()
    {
        _frames++;
        _seconds += Time.UnscaledDeltaTime;
        if (_seconds >= 1f)
        {
            if (_frames != _shownCount && _label is not null)
            {
                _label.Text = "FPS:" + _frames.ToString(CultureInfo.InvariantCulture);
                _shownCount = _frames;
            }

            _frames = 0;
            // Carries the remainder over: at 1.02 s the next count starts from 0.02 s.
            _seconds -= 1f;
        }

        if (!DebugManager.Params.IsDrawFPSFlag && _label is not null)
        {
            _label.Text = "";
            // Forgets the shown count, so switching back on rewrites the label even at an
            // unchanged rate.
            _shownCount = -1;
        }
    }
}
