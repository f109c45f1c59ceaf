using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The course screen's way into the stage preview: a course is watched in a short demonstration play before it is
/// chosen. The preview remembers which course screen it came from (missions or free fishing), takes a random start
/// spot of the course with fixed calm conditions, and loads the play in the preview mode; the hub brings the
/// player back to that screen afterwards. The button shows only in the two modes that have a way back.
/// </summary>
public sealed class PreviewMenuManager : Behaviour
{
    public enum SelectModePreview
    {
        Mission = 0,
        Freefishing = 1,
    }

    /// <summary>The start spots a preview draws from (the first nine of the course's row).</summary>
    public const int StartSpots = 9;

    /// <summary>The preview's play hours: from 0:00 to 99:00, a clock that never runs out.</summary>
    public const int StartHour = 0;

    public const int EndHour = 99;

    private FreeFishingInitTransTbl? m_FreeFishingTransInfoTbl;

    /// <summary>The course screen's preview button, shown in the modes that have a way back.</summary>
    public GameObject? m_PreviewButton { get; set; }

    public override void OnEnable() => Update();

    public override void Update() => m_PreviewButton?.SetActive(CanPreview(GameManager.Instance?.GameStatus));

    public static bool CanPreview(GameManager.GameStatusNum? mode) =>
        mode is GameManager.GameStatusNum.Mission or GameManager.GameStatusNum.FreeFishing;

    public void Push_ThunderRake() => PreviewStart(GameManager.CourseType.HR_00);

    public void Push_CircleRake() => PreviewStart(GameManager.CourseType.HR_01);

    public void Push_NorthWetland() => PreviewStart(GameManager.CourseType.HR_02);

    public void Push_LakeAcer() => PreviewStart(GameManager.CourseType.HR_03);

    public void Push_SouthWetland() => PreviewStart(GameManager.CourseType.HR_04);

    public void Push_RedRiver() => PreviewStart(GameManager.CourseType.HR_05);

    /// <summary>The course screen's button: the centred course.</summary>
    public void PreviewCentred()
    {
        if (GameManager.Instance is { } game) PreviewStart(game.getCourseType());
    }

    public void PreviewStart(GameManager.CourseType course)
    {
        if (GameManager.Instance is not { } game || game.IsSceneChanging) return;
        if (course is GameManager.CourseType.None or GameManager.CourseType.Num)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"PreviewMenuManager: no course {(int)course} to preview."));
            return;
        }

        MenuSound.Button();
        if (game.GameStatus == GameManager.GameStatusNum.Mission) game.PreviewIsSelectMode = SelectModePreview.Mission;
        else if (game.GameStatus == GameManager.GameStatusNum.FreeFishing) game.PreviewIsSelectMode = SelectModePreview.Freefishing;
        game.GameStatus = GameManager.GameStatusNum.Preview;
        game.setCourseType(course);

        int spot = Utility.Random(0, StartSpots);
        m_FreeFishingTransInfoTbl ??= FreeFishingInitTransTbl.Load();
        var poses = m_FreeFishingTransInfoTbl.getFreeFishingTransInfo((int)course);
        var info = new GameManager.FreeFishingInfo
        {
            startTimeHour = StartHour,
            startTimeMinute = 0,
            endTimeHour = EndHour,
            endTimeMinute = 0,
            season = GameManager.Season.Autumn,
            weather = GameManager.Weather.Sunny,
            waterTemperature = GameManager.WaterTemperatureType.Common,
            // The content check holds every course to nine spots; a short row keeps the course's first pose.
            initPosition = spot < poses.initPosition.Length ? poses.initPosition[spot] : default,
            initRotation = spot < poses.initRotation.Length ? poses.initRotation[spot] : default,
        };
        game.SetFreeFishingInfo(info);
        game.LoadGameScene();
    }
}
