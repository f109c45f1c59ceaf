using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>Shows the stage clock (hour:minutes) until the HUD brings its own.</summary>
public sealed class StageClockLabel : Behaviour
{
    // "H:MM" for every minute of the day, an hour's worth made when the hour first shows: the clock then changes its
    // text without garbage.
    private static readonly string?[] Faces = new string?[24 * 60];

    public TextMesh? Text;

    public override void Update()
    {
        if (Text is null || !StageFlow.IsCreateAlive) return;
        var stage = StageFlow.Instance!;
        int hour = ZelvanDefine.TimesOfDay[Math.Clamp(stage.getTimeIndex(), 0, ZelvanDefine.TimesOfDay.Length - 1)];
        int minute = Math.Clamp((int)stage.getTimesCountTimer(), 0, 59);
        var face = Face(hour, minute);
        if (!ReferenceEquals(Text.Text, face)) Text.Text = face;
    }

    /// <summary>The clock's text for an hour and minute ("5:00", "13:07").</summary>
    internal static string Face(int hour, int minute)
    {
        if ((uint)hour >= 24) return string.Create(CultureInfo.InvariantCulture, $"{hour}:{minute:00}");
        if (Faces[hour * 60] is null)
        {
            for (int m = 0; m < 60; m++) Faces[hour * 60 + m] = string.Create(CultureInfo.InvariantCulture, $"{hour}:{m:00}");
        }

        return Faces[hour * 60 + Math.Clamp(minute, 0, 59)]!;
    }
}
