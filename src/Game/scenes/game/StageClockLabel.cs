using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>Shows the stage clock (hour:minutes) until the HUD brings its own.</summary>
public sealed class StageClockLabel : Behaviour
{
    public TextMesh? Text;

    public override void Update()
    {
        if (Text is null || !StageFlow.IsCreateAlive) return;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[Math.Clamp(stage.getTimeIndex(), 0, ZelvanDefine.TimesOfDay.Length - 1)];
        int minute = Math.Clamp((int)stage.getTimesCountTimer(), 0, 59);
        Text.Text = string.Create(CultureInfo.InvariantCulture, $"{hour}:{minute:00}");
    }
}
