using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;

namespace Lakeside.Game.Menus;

/// <summary>
/// The stage preview's part of the game scene, from the menu settings' preview scene: the manager (which leaves at
/// once outside the preview mode), and in a preview the boat's spot, the fish anchor ahead of the boat with its
/// schools, and the HUD pieces the preview hides and shows.
/// <code>
/// PreviewGameManager       (PreviewGameManager)
/// BoatPosition             the boat's start pose
/// FishPosition             the anchor's place, ahead of the boat
/// PreviewFish              (the anchor, hidden until the fish are placed)
///   PreviewSchool0..n      (SchoolController, one per school position)
/// </code>
/// </summary>
public static class PreviewStage
{
    public const string FishPointName = "PreviewFish";
    public const string SchoolName = "PreviewSchool";

    public static PreviewGameManager? Build(InGameGUIManager? hud, Transform? boat)
    {
        var manager = new GameObject(nameof(PreviewGameManager)).AddComponent<PreviewGameManager>();
        if (GameManager.Instance?.GameStatus != GameManager.GameStatusNum.Preview) return null;

        var scene = GameTuning.Menu.m_PreviewSceneParame;
        var (position, euler) = Scenes.GameSceneBuilder.BoatStartPose();
        var boatAt = new GameObject(PreviewGameManager.BoatPositionName);
        boatAt.Transform.Position = position;
        boatAt.Transform.EulerAngles = new Vector3(0f, euler.Y, 0f);
        // The boat's bow is its -z: the fish swim that far out in front of it.
        var ahead = Vector3.Transform(-Vector3.UnitZ, boatAt.Transform.Rotation) * scene.m_FishAhead;
        var fishAt = new GameObject(PreviewGameManager.FishPositionName);
        fishAt.Transform.Position = new Vector3(position.X + ahead.X, 0f, position.Z + ahead.Z);
        fishAt.Transform.Rotation = boatAt.Transform.Rotation;

        var point = new GameObject(FishPointName);
        point.Transform.Position = fishAt.Transform.Position;
        point.Transform.Rotation = fishAt.Transform.Rotation;
        var swim = CourseSwimming();
        var schools = new SchoolController?[scene.m_FishPos.Length];
        for (int i = 0; i < schools.Length; i++) schools[i] = FishPlacementBuilder.CreateSchool(point.Transform, SchoolName + i.ToString(CultureInfo.InvariantCulture), swim);
        point.SetActive(false);

        manager.m_Boat = boat;
        manager.m_FishPoint = point;
        manager.m_FishSchool = schools;
        manager.m_FishPos = scene.m_FishPos;
        manager.m_FishArea = scene.m_FishArea;
        manager.m_FallbackTime = scene.m_FallbackTime;
        manager.m_ActionButtonGUI = hud?.GetComponentInChildren<ActionButtonGUI>(includeInactive: true);
        manager.m_HideObject_First = Pieces(hud, scene.m_HideObject_First);
        manager.m_HideObject_Reading = Pieces(hud, scene.m_HideObject_Reading);
        manager.m_CommonGUI = scene.m_CommonGUI.Length > 0 ? Pieces(hud, [scene.m_CommonGUI])[0] : null;
        return manager;
    }

    // The preview's fish swim as the course's own schools do.
    private static PlacementSchool? CourseSwimming()
    {
        var course = GameManager.Instance?.getCourseType() ?? GameManager.CourseType.HR_00;
        return Resources.Load<FishPlacementData>(StageFlow.FishPlacementFolder + course)?.School;
    }

    private static GameObject?[] Pieces(InGameGUIManager? hud, string[] paths)
    {
        var pieces = new GameObject?[paths.Length];
        for (int i = 0; i < paths.Length; i++)
        {
            pieces[i] = hud?.Transform.Find(paths[i])?.GameObject;
            if (pieces[i] is null) Log.Error($"PreviewStage: the HUD has no \"{paths[i]}\"; the preview leaves it as it is.");
        }

        return pieces;
    }
}
