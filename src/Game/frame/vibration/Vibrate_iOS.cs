using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>The other phone family's vibration component; the first one registers and survives scene loads, later ones remove themselves.</summary>
public sealed class Vibrate_iOS : Behaviour
{
    private static readonly RuntimeLocal<Vibrate_iOS?> mInstanceSlot = new();
    private static ref Vibrate_iOS? mInstance => ref mInstanceSlot.Value;

    public static Vibrate_iOS? Instance => mInstance != null ? mInstance : null;

    public override void Awake()
    {
        if (mInstance != null)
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
