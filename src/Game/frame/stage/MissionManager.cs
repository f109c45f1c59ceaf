namespace Lakeside.Game.Frame;

/// <summary>The stage's registered mission; in mission mode the stage waits until it is ready.</summary>
public sealed class MissionManager : Singleton<MissionManager>
{
    private Mission? mMission;

    public Mission? Mission => mMission;

    /// <summary>Keeps the mission; a mission registered before is deactivated. Nothing is ignored.</summary>
    public void RegisterMission(Mission? mission)
    {
        if (mission is null) return;
        if (mMission != null && !ReferenceEquals(mMission, mission)) mMission.GameObject.SetActive(false);
        mMission = mission;
    }

    /// <summary>A mission is registered, its object is active and it has its map.</summary>
    public bool isCompletePreparation() => mMission != null && mMission.GameObject.ActiveInHierarchy && mMission.isCompletePreparation();
}
