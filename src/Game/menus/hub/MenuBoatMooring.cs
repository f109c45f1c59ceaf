using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// Moors the menu's boat in view: once the course behind the menu is there (its scene point found and the camera
/// standing on it), the boat is put on the water a little ahead of the camera and to one side, turned across the
/// view so its length shows. Until then it stays hidden, so it never floats over an empty backdrop.
/// </summary>
public sealed class MenuBoatMooring : Behaviour
{
    /// <summary>Metres ahead of the camera, along its level forward direction.</summary>
    public float Distance = 12f;

    /// <summary>Metres to the camera's right (negative: left).</summary>
    public float Side = 5f;

    /// <summary>Height of the waterline above the course's origin (the lake's surface).</summary>
    public float WaterLevel;

    /// <summary>Degrees the bow is turned from the camera's forward direction.</summary>
    public float Heading = -60f;

    public Transform? Camera { get; set; }

    public GameObject? Boat { get; set; }

    public bool Moored { get; private set; }

    public override void Start()
    {
        if (!Moored) Boat?.SetActive(false);
    }

    public override void Update()
    {
        if (Moored || Camera is null) return;
        if (GameObject.Find(StageParent.ScenePointName) is not { } point) return;
        // The backdrop moves its camera onto the scene point once the map is loaded.
        if (Vector3.DistanceSquared(Camera.Position, point.Transform.Position) > 0.01f) return;
        Moor(Camera.Position, point.Transform.Rotation);
    }

    public void Moor(Vector3 cameraPosition, Quaternion view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var spot = cameraPosition + forward * Distance + right * Side;
        Transform.Position = new Vector3(spot.X, WaterLevel, spot.Z);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI + Heading;
        Transform.Rotation = Engine.Mathematics.Rotation.Euler(new Vector3(0f, yaw, 0f));
        Boat?.SetActive(true);
        Moored = true;
    }
}
