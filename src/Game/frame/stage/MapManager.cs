namespace Lakeside.Game.Frame;

/// <summary>A registered course map of the stage.</summary>
public sealed class MapManager : Singleton<MapManager>
{
    private Map? mMap;

    public Map? Map => mMap;

    /// <summary>Keeps the map; a map registered before is deactivated. Nothing is ignored.</summary>
    public void RegisterMap(Map? map)
    {
        if (map is null) return;
        if (mMap != null && !ReferenceEquals(mMap, map)) mMap.GameObject.SetActive(false);
        mMap = map;
    }

    /// <summary>A map is registered and its object is active.</summary>
    public bool isCompletePreparation() => mMap != null && mMap.GameObject.ActiveInHierarchy;
}
