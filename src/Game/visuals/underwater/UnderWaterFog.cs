using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Where the underwater fog of a material comes from in each situation: the row of the map-colour asset (course,
/// weather, end-time slot, camera type) and whether that row's camera fog or its water fog is meant. One place for
/// the rule, so the lake bed, the weeds and the fish read the same view.
/// </summary>
public static class UnderWaterFog
{
    /// <summary>The camera type whose row the menus read: the underwater fight camera.</summary>
    public const int MenuCameraType = (int)StageCameraManager.CameraType.UnderwaterFightCamera;

    /// <summary>The camera type whose row any other scene (the intro) reads: the casting camera.</summary>
    public const int OtherSceneCameraType = (int)StageCameraManager.CameraType.CastingCamera;

    public enum Situation
    {
        /// <summary>A stage, its current camera under the water.</summary>
        StageUnderWater = 0,

        /// <summary>A stage, its current camera above the water.</summary>
        StageAboveWater = 1,

        /// <summary>The title or the main menu (no stage switchboard).</summary>
        Menu = 2,

        /// <summary>Any other scene: the intro cut-scene.</summary>
        Other = 3,
    }

    /// <summary>The situation of the scene now, and the row to read in it.</summary>
    public static Situation Now(out int course, out int weather, out int slot, out int camera)
    {
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        course = (int)(game?.getCourseType() ?? GameManager.CourseType.HR_00);
        weather = (int)(game?.getWeather() ?? GameManager.Weather.Sunny);
        slot = game?.GetEndTimeParameter() ?? 0;
        if (StageCameraManager.IsCreateAlive && StageCameraManager.Instance is { } board)
        {
            var type = board.getCameraType_Type();
            camera = (int)type;
            return board.GetCameraBase(type) is { IsUnderWaterCamera: true } ? Situation.StageUnderWater : Situation.StageAboveWater;
        }

        if (Menus.GameGUIManager.IsCreateAlive || Engine.Core.GameObject.FindObjectOfType<Menus.TitleGameGUI>() is not null)
        {
            course = (int)(game?.PlayerData?.CourseType ?? GameManager.CourseType.HR_00);
            camera = MenuCameraType;
            return Situation.Menu;
        }

        camera = OtherSceneCameraType;
        return Situation.Other;
    }

    /// <summary>The map-colour asset, or null outside a game with its tables.</summary>
    public static MapColorSettingParameter? Colours => DefineTable.IsCreateAlive ? DefineTable.Instance!.MapColorParame : null;

    /// <summary>Writes one fog into every material: both colour slots the same, the start and the end, and the water's top.</summary>
    public static void Write(Material?[] materials, Color color, float start, float end, float waterHeight)
    {
        foreach (var material in materials)
        {
            if (material is null) continue;
            material.SetColor(Material.FogColorProperty, color);
            material.SetColor(Material.FogColor1Property, color);
            material.SetFloat(Material.FogStartProperty, start);
            material.SetFloat(Material.FogEndProperty, end);
            material.SetFloat(Material.FogHeightProperty, waterHeight);
        }
    }

    /// <summary>The height of the stage's water (the lake's surface lies at 0 on every course).</summary>
    public static float WaterHeight => StageFlow.IsCreateAlive && StageFlow.Instance!.FrontWater is { } water ? water.Transform.Position.Y : 0f;
}
