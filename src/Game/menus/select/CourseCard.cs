using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The view of one card of the ring drawn as a course: the course's picture and its name. (Mission cards come with
/// the mission screens.)
/// </summary>
public sealed class CourseCard : Behaviour
{
    public const string IconPrefix = "course_icon_";
    public const string NameTextPrefix = "common/course_name_";

    /// <summary>Sorting steps between two depth ranks: more than a card's own layers.</summary>
    public const int OrdersPerRank = 4;

    private readonly List<(GuiElement Element, int Order)> _layers = new();
    private int _rank = -1;

    public int MissionIndex { get; set; }

    /// <summary>
    /// Draws the whole card in front of the cards further back: every picture and text of a card keeps its own
    /// order within the card, and nearer cards sort all their layers above farther ones.
    /// </summary>
    public void SetDepthRank(int rank)
    {
        if (rank == _rank) return;
        if (_layers.Count == 0)
        {
            foreach (var element in GameObject.GetComponentsInChildren<GuiElement>(includeInactive: true)) _layers.Add((element, element.SortingOrder));
        }

        _rank = rank;
        foreach (var (element, order) in _layers) element.SortingOrder = order + rank * OrdersPerRank;
    }

    public GameManager.CourseType Course { get; private set; } = GameManager.CourseType.None;

    /// <summary>
    /// How much narrower than tall the card is drawn (1: facing the viewer). Its name shrinks to match, as text keeps
    /// its proportions.
    /// </summary>
    public void SetWidth(float factor)
    {
        if (Transform.Find("Name")?.GetComponent<TextMesh>() is { } name) name.Scale = new System.Numerics.Vector3(1f, factor, 1f);
    }

    public void CourseSetting(GameManager.CourseType course)
    {
        Course = course;
        int number = (int)course;
        if (Transform.Find("Icon")?.GetComponent<Sprite>() is { } icon) icon.SpriteName = IconPrefix + number.ToString("D2");
        if (Transform.Find("Name") is { } name)
        {
            (name.GetComponent<AutoTextSetter>() ?? name.GameObject.AddComponent<AutoTextSetter>()).setTextFileName(NameTextPrefix + number.ToString("D2"), 0);
        }
    }
}
