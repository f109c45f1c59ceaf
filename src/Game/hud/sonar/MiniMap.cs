using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>The mini-map: the picture of the play's course ("g_map" + the course in two digits).</summary>
public sealed class MiniMap : Behaviour
{
    public const string MapSpriteName = "g_map";

    public Sprite? m_MiniMap;

    public override void Awake()
    {
        if (m_MiniMap is null) return;
        int course = GameManager.IsCreateAlive ? (int)GameManager.Instance!.getCourseType() : 0;
        // A play without a course (a gallery) shows the first course's picture.
        m_MiniMap.SpriteName = MapSpriteName + Math.Max(0, course).ToString("00", CultureInfo.InvariantCulture);
    }
}

/// <summary>The boat's cursor on the mini-map: its place through the course's map rates and its heading.</summary>
public sealed class MiniMapCursor : Behaviour
{
    public Sprite? m_MiniMapSprite;

    public override void Update()
    {
        if (Boat() is not { } boat) return;
        var heading = Rotation.ToEuler(boat.LocalRotation).Y;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -heading);
        if (m_MiniMapSprite is not { } map) return;
        var at = MapPoint(map, boat.Position);
        Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
    }

    // The boat: its driving component when it has one, else the boat object the angler's hub holds.
    private static Transform? Boat()
    {
        if (BoatManager.IsCreateAlive && BoatManager.Instance!.getBoat() is { } boat) return boat.Transform;
        return PlayerManager.IsCreateAlive ? PlayerManager.Instance!.m_Boat?.Transform : null;
    }

    /// <summary>
    /// A world point's place on the map picture (local to it): x and z through the course's map rates, scaled from the
    /// screen's native size to the picture's size; the world origin is the picture's centre.
    /// </summary>
    public static Vector2 MapPoint(Sprite map, Vector3 world)
    {
        var size = map.Size;
        var scale = map.Transform.LocalScale;
        var native = AppInfo.IsCreateAlive ? AppInfo.Instance!.NativeResolution : new Vector2(960f, 540f);
        int course = GameManager.IsCreateAlive ? Math.Clamp((int)GameManager.Instance!.getCourseType(), 0, ZelvanDefine.MapAdjustRate.GetLength(0) - 1) : 0;
        float rx = ZelvanDefine.MapAdjustRate[course, 0], rz = ZelvanDefine.MapAdjustRate[course, 1];
        return new Vector2(-(size.X / native.X * scale.X * (world.X * rx)), -(size.Y / native.Y * scale.Y * (world.Z * rz)));
    }
}
