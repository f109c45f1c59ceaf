using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Menus;

/// <summary>
/// The 3D view of a shop: the boat on its stand with the angler on it, the main camera and the boat camera, all under
/// one root that stands on the course's scene point, placed from a row of the menu pose table.
/// </summary>
public sealed class ShopStage
{
    public ShopStage(Transform root, Transform boat, Transform angler, Transform? mainCamera, Transform? boatCamera)
    {
        Root = root;
        Boat = boat;
        Angler = angler;
        MainCamera = mainCamera;
        BoatCamera = boatCamera;
    }

    public Transform Root { get; }

    /// <summary>The boat stand: the boat model hangs under it.</summary>
    public Transform Boat { get; }

    /// <summary>The angler figures' holder, on the stand.</summary>
    public Transform Angler { get; }

    public Transform? MainCamera { get; }

    public Transform? BoatCamera { get; }

    /// <summary>
    /// A screen noticeably taller than the layout's shape (height scale above width scale by more than
    /// <see cref="ZelvanDefine.ChangeBoatIpadPos"/>) shows the boat at its tall-screen spot.
    /// </summary>
    public static bool IsTallScreen(Vector2 resolutionScale) =>
        !(resolutionScale.X > resolutionScale.Y) && resolutionScale.Y - resolutionScale.X > ZelvanDefine.ChangeBoatIpadPos;

    public static Vector3 BoatPosition(in SettingMenuTransTbl.SettingMenuTrans row, Vector2 resolutionScale) =>
        IsTallScreen(resolutionScale) ? row.BoatPos_iPad : row.BoatPos;

    /// <summary>Stands the view on the scene point: on the water below it, turned the way it looks.</summary>
    public void StandOn(Transform scenePoint)
    {
        var at = scenePoint.Position;
        Root.Position = new Vector3(at.X, 0f, at.Z);
        Root.Rotation = Rotation.Euler(0f, scenePoint.EulerAngles.Y, 0f);
    }

    /// <summary>Boat at its spot for this screen and turned, the angler on it.</summary>
    public void PlaceBoat(in SettingMenuTransTbl.SettingMenuTrans row, Vector2 resolutionScale)
    {
        Boat.LocalPosition = BoatPosition(row, resolutionScale);
        Boat.LocalEulerAngles = row.BoatAngle;
        PlaceAngler(row);
    }

    /// <summary>The angler stands at the shown boat's standing spot, offset by the row's angler pose.</summary>
    public void PlaceAngler(in SettingMenuTransTbl.SettingMenuTrans row)
    {
        var stand = Vector3.Zero;
        if (BoatManager.IsCreateAlive && BoatManager.Instance!.ShownBoat is { } boat && boat.GetComponent<BoatModelParts>()?.PlayerPoint is { } point)
        {
            stand = boat.Transform.LocalPosition + Vector3.Transform(point.LocalPosition, boat.Transform.LocalRotation);
        }

        Angler.LocalPosition = stand + row.PlayerLocalPos;
        Angler.LocalEulerAngles = row.PlayerLocalAngle;
    }

    public void PlaceMainCamera(Vector3 position, Vector3 angles)
    {
        if (MainCamera is null) return;
        MainCamera.LocalPosition = position;
        MainCamera.LocalEulerAngles = angles;
    }

    public void PlaceBoatCamera(in SettingMenuTransTbl.SettingMenuTrans row)
    {
        if (BoatCamera is null) return;
        BoatCamera.LocalPosition = row.CameraBoatPos;
        BoatCamera.LocalEulerAngles = row.CameraBoatAngle;
    }
}
