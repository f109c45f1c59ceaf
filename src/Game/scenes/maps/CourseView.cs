using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Scenes.Maps;

/// <summary>
/// "CourseView": a course seen from a boat, for looking at the maps and for screenshots. The camera stands at the
/// driver's seat of a bass boat at the course's start, looking over the angler on the bow toward the start heading;
/// two rival boats fish nearby. <see cref="Course"/> picks the course (0-9).
/// </summary>
public static class CourseView
{
    public const string SceneName = "CourseView";

    private static readonly RuntimeLocal<int> CourseSlot = new();
    /// <summary>The course shown (0-9); set before the scene loads.</summary>
    public static int Course { get => CourseSlot.Value; set => CourseSlot.Value = value; }

    private static readonly RuntimeLocal<float> HeadingSlot = new();
    /// <summary>Turns the view from the start heading, degrees.</summary>
    public static float Heading { get => HeadingSlot.Value; set => HeadingSlot.Value = value; }

    /// <summary>Registers "CourseView" (the course of <see cref="Course"/>) and "CourseView/0" to "CourseView/9".</summary>
    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build(Course));
        for (int c = 0; c < CourseBuilder.CourseCount; c++)
        {
            int course = c;
            SceneManager.Register(string.Create(CultureInfo.InvariantCulture, $"{SceneName}/{course}"), _ => Build(course));
        }
    }

    /// <summary>Builds the course, the boats and the camera into the scene being loaded; returns the camera.</summary>
    public static Camera Build(int course)
    {
        course = Math.Clamp(course, 0, CourseBuilder.CourseCount - 1);
        var map = CourseBuilder.Build(course);
        var start = map.StartPoint!;
        float heading = start.EulerAngles.Y + Heading;
        var forward = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));

        var boat = BoatModelFactory.Build(2);
        boat.Transform.Position = start.Position;
        boat.Transform.Rotation = Rotation.Euler(0f, heading, 0f);
        var parts = boat.GetComponent<BoatModelParts>()!;
        var angler = AnglerModelFactory.Build(0, 0, parent: boat.Transform);
        angler.Transform.LocalPosition = parts.PlayerPoint!.LocalPosition;
        angler.Transform.LocalRotation = Rotation.Euler(0f, 20f, 0f);

        var rivals = new[] { (new Vector3(-25f, 0f, 15f), 90f, 3, 5, 4), (new Vector3(25f, 0f, 20f), 270f, 5, 11, 9) };
        foreach (var (offset, yaw, type, face, clothes) in rivals)
        {
            var rotation = Rotation.Euler(0f, heading, 0f);
            var rival = BoatModelFactory.Build(type);
            rival.Transform.Position = start.Position + Vector3.Transform(offset, rotation);
            rival.Transform.Rotation = Rotation.Euler(0f, heading + yaw, 0f);
            var rp = rival.GetComponent<BoatModelParts>()!;
            var figure = AnglerModelFactory.Build(face, clothes, parent: rival.Transform);
            figure.Transform.LocalPosition = rp.PlayerPoint!.LocalPosition;
            figure.Transform.LocalRotation = Rotation.Euler(0f, -30f, 0f);
        }

        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearClipPlane = 0.2f;
        camera.FarClipPlane = 1200f;
        go.Transform.Position = boat.Transform.TransformPoint(new Vector3(0.35f, parts.DriverPoint!.LocalPosition.Y + 1.55f, -parts.Length * 0.5f - 0.6f));
        go.Transform.LookAt(go.Transform.Position + forward * 30f - new Vector3(0f, 2.3f, 0f));
        return camera;
    }
}
