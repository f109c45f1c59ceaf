using Lakeside.Engine.Core;

namespace Lakeside.Engine.Sprites;

/// <summary>Joins the sprite kit to the engine's frame: it forgets the world's GUI objects when the world resets.</summary>
internal sealed class SpriteKitSystem : IEngineSystem
{
    private static readonly RuntimeLocal<SpriteKitSystem> InstanceSlot = new(static () => new());
    private static SpriteKitSystem Instance => InstanceSlot.Value;

    public static void EnsureRegistered() => EngineSystems.Register(Instance);

    public void Reset()
    {
        GuiRegistry.Clear();
        GuiCamera.ResetForWorld();
        SpriteCollections.ResetForWorld();
        GuiParticleRenderer.Reset();
        GuiDrawList.Current.Reset();
    }
}
