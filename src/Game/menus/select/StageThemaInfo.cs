using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Menus;

/// <summary>A mode's progress figures on the course select: so far, in all, and best.</summary>
public sealed class StageThemaInfo : Behaviour
{
    public TextMesh? NowNum => Transform.Find("Now")?.GetComponent<TextMesh>();

    public TextMesh? TotalNum => Transform.Find("Total")?.GetComponent<TextMesh>();

    public TextMesh? BestNum => Transform.Find("Best")?.GetComponent<TextMesh>();
}
