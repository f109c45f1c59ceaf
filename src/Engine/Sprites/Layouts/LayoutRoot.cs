using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites.Layouts;

/// <summary>Marks the root object of a built layout with the layout's name, so a reload finds what to rebuild.</summary>
public sealed class LayoutRoot : Behaviour
{
    public string LayoutName { get; internal set; } = "";
}
