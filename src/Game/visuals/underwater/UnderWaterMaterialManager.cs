using Lakeside.Game.Frame;

namespace Lakeside.Game.Visuals;

/// <summary>
/// Keeps every underwater object of the scene and rewrites their fog at each camera change (the switchboard calls
/// <see cref="MaterialUpdate"/>), so the fog costs nothing per frame. Objects destroyed meanwhile stay listed and
/// are passed over.
/// </summary>
public sealed class UnderWaterMaterialManager : Singleton<UnderWaterMaterialManager>
{
    private readonly List<UnderWater> mUnderWaterObject = new();

    public List<UnderWater> UnderWaterObject => mUnderWaterObject;

    public void MaterialUpdate()
    {
        foreach (var underWater in mUnderWaterObject)
        {
            if (underWater is not null && !underWater.IsDestroyed) underWater.UpdateMaterial();
        }
    }

    /// <summary>The scene's manager, or null when it has none (quietly: the menus' scenes may have none).</summary>
    internal static UnderWaterMaterialManager? Find() => IsCreateAlive ? Instance : null;
}
