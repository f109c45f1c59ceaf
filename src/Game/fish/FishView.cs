using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Fish;

/// <summary>
/// "FishView/N": a free-fishing play on course N (0-9) with a second camera that hangs over a school and follows
/// it, to look at the fish of a course's placement swimming below the surface.
/// </summary>
public static class FishView
{
    public const string SceneName = "FishView";

    public static void Register()
    {
        for (var course = GameManager.CourseType.HR_00; course < GameManager.CourseType.Num; course++)
        {
            var c = course;
            SceneManager.Register(string.Create(CultureInfo.InvariantCulture, $"{SceneName}/{(int)c}"), scene =>
            {
                KeptManagers.EnsureCreated();
                if (GameManager.Instance is { } game)
                {
                    game.GameStatus = GameManager.GameStatusNum.FreeFishing;
                    game.setCourseType(c);
                }

                GameSceneBuilder.Build(scene);
                var go = new GameObject("FishViewCamera");
                var camera = go.AddComponent<Camera>();
                camera.Depth = 50f;
                camera.FieldOfView = 50f;
                camera.NearClipPlane = 0.05f;
                camera.FarClipPlane = 600f;
                go.AddComponent<SchoolFollower>();
            });
        }
    }
}

/// <summary>Keeps its camera above and behind the first active fish of the play, looking down at it through the water.</summary>
public sealed class SchoolFollower : Behaviour
{
    public Vector3 Offset = new(0f, 1.5f, -1.1f);

    private Fish? _target;

    public override void LateUpdate()
    {
        if (!FishManager.IsCreateAlive) return;
        if (_target is null || !_target || !_target.GameObject.ActiveInHierarchy)
        {
            _target = FishManager.Instance!.mFishList.FirstOrDefault(f => f && f.GameObject.ActiveInHierarchy);
            if (_target is null) return;
            Transform.Position = _target.Transform.Position + Offset;
        }

        var goal = _target.Transform.Position + Offset;
        Transform.Position = Vector3.Lerp(Transform.Position, goal, 0.08f);
        Transform.LookAt(_target.Transform.Position);
    }
}
