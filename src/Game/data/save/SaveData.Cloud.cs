using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data.Save;

public partial class SaveData
{
    /// <summary>Refreshes the memory-only cloud copy from the player record.</summary>
    public void SetCloudData()
    {
        if (playerData is null)
        {
            Log.Warning("Save data: the cloud copy needs the player record; load first.");
            return;
        }

        cloudSaveData ??= new CloudSaveData();
        cloudSaveData.CopyFrom(playerData);
    }

    // The platform cloud service these would talk to does not exist on the desktop; they have no effect.
    public void CloudDataLode()
    {
    }

    public void CloudDataConnect()
    {
    }

    public void SaveCreate()
    {
    }

    public void CloudDataSaveSet()
    {
    }

    public void SendCloudData()
    {
    }
}
