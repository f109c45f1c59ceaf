using System.Numerics;
using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>What an element needs to add its draw commands: the view's mapping to the screen and the list being filled.</summary>
internal sealed class GuiEmitContext
{
    public GuiEmitContext(GuiViewMapping mapping, List<GuiDrawCommand> commands)
    {
        Mapping = mapping;
        Commands = commands;
    }

    public GuiEmitContext(GuiProjection projection, List<GuiDrawCommand> commands)
        : this(GuiViewMapping.Flat(projection), commands)
    {
    }

    public GuiViewMapping Mapping { get; set; }

    public List<GuiDrawCommand> Commands { get; set; }

    /// <summary>How a transform's local space (with an element's own scale) lands on the screen.</summary>
    public GuiFrame FrameOf(Transform transform, Vector3 ownScale) => GuiFrame.Of(transform, ownScale, Mapping);

    public void Add(in GuiDrawCommand command) => Commands.Add(command);
}
