using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes.Maps;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Gives the play's start point the move path of the course map once the map scene has come in (it loads after the
/// play's own objects), so the angler can move along the course.
/// </summary>
public sealed class StartPointPath : Behaviour
{
    public StartPoint? Point;

    public bool HasPath { get; private set; }

    public override void Update()
    {
        if (HasPath || Point is null || GameObject.FindObjectOfType<CourseMap>() is not { } map) return;
        Point.SetMovePont([.. map.MovePoints.Select(p => new Map.MovePoint { point = p })]);
        HasPath = true;
        Enabled = false;
    }
}
