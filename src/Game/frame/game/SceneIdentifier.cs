namespace Lakeside.Game.Frame;

/// <summary>Something that names a scene and can load it at once.</summary>
public abstract class SceneIdentifier
{
    public abstract void LoadLevel();
}
