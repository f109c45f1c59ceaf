using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Missions;

/// <summary>One mission point of a field map: its picture tells a cleared point from an open one.</summary>
public sealed class MissionIcon : Behaviour
{
    /// <summary>The point's picture (its own sprite when not set).</summary>
    public Sprite? missionPoint;

    /// <summary>The pictures of a cleared and of an open point (screen settings).</summary>
    public string clearName = "f_point_00";

    public string normalName = "f_point_01";

    public override void Awake() => missionPoint ??= GetComponent<Sprite>();

    public void SetClearInfo(bool cleared)
    {
        if ((missionPoint ??= GetComponent<Sprite>()) is { } point) point.SpriteName = cleared ? clearName : normalName;
    }
}
