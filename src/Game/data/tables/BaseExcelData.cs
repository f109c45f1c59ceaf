using Lakeside.Engine.Assets;

namespace Lakeside.Game.Data;

/// <summary>
/// The base of the data assets loaded by path ("Data/FishInfo" and the others). Each asset is a JSON file
/// under content/Data; a missing file, a damaged one or one of another asset's shape gives null and a logged error.
/// </summary>
public abstract class BaseExcelData
{
    public virtual void Init()
    {
    }

    /// <summary>Loads the asset at the path as the asked class, or null (logged) when the path holds none of that shape.</summary>
    public static T? LoadAsset<T>(string path)
        where T : BaseExcelData => Resources.Load<T>(path);
}
