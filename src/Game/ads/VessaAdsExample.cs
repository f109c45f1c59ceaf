using Lakeside.Engine.Core;

namespace Lakeside.Game.Ads;

/// <summary>A single instance kept alive for the whole run; it has no behaviour of its own.</summary>
public class VessaAdsExample : Behaviour
{
    private static readonly RuntimeLocal<VessaAdsExample?> mInstanceSlot = new();
    private static ref VessaAdsExample? mInstance => ref mInstanceSlot.Value;

    public static VessaAdsExample? Instance => mInstance != null && mInstance.GameObject != null ? mInstance : null;

    public override void Awake()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        mInstance = this;
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }
}
