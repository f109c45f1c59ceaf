using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>A mission object of the stage: the map it plays on. It registers itself at its creation.</summary>
public class Mission : Behaviour
{
    public string _MapName = "";

    /// <summary>The map of the mission; set in the scene or by <see cref="RegisterMap"/>.</summary>
    public Map? mMap;

    public Map? Map => mMap;

    public override void Awake()
    {
        if (MissionManager.Instance is { } manager) manager.RegisterMission(this);
    }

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
