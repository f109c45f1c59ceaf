using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Shows the saved course behind the menu once the scene has started, and turns the menu camera the way the map's
/// scene point looks once the map is there.
/// </summary>
public sealed class MenuBackdropStarter : Behaviour
{
    private bool _aimed;

    /// <summary>Chooses the course to show instead of the player record's (the title before the first start is done).</summary>
    public Func<GameManager.CourseType>? Course { get; set; }

    public override void Start()
    {
        var course = Course?.Invoke() ?? GameManager.Instance?.PlayerData?.CourseType ?? GameManager.CourseType.HR_00;
        if (course is < GameManager.CourseType.HR_00 or >= GameManager.CourseType.Num) course = GameManager.CourseType.HR_00;
        GetComponent<StageParent>()?.StageChange(course);
    }

    public override void Update()
    {
        if (_aimed || GetComponent<StageParent>() is not { mCamera: { } camera }) return;
        if (GameObject.Find(StageParent.ScenePointName) is not { } point) return;
        camera.Transform.Rotation = point.Transform.Rotation;
        _aimed = true;
    }
}
