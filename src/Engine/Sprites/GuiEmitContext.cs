namespace Lakeside.Engine.Sprites;

/// <summary>What an element needs to add its draw commands: the camera's projection and the list being filled.</summary>
internal sealed class GuiEmitContext
{
    public GuiEmitContext(GuiProjection projection, List<GuiDrawCommand> commands)
    {
        Projection = projection;
        Commands = commands;
    }

    public GuiProjection Projection { get; }

    public List<GuiDrawCommand> Commands { get; }

    public void Add(in GuiDrawCommand command) => Commands.Add(command);
}
