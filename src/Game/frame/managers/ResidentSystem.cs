namespace Lakeside.Game.Frame;

/// <summary>Keeps its object, and what the scene places under it, alive across scene loads.</summary>
public sealed class ResidentSystem : Singleton<ResidentSystem>
{
    public override void Awake() => KeepAcrossScenes();
}
