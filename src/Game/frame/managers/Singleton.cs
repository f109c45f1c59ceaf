using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

/// <summary>
/// Access to the one live scene manager of a type. The manager comes from the scene; the first access after a load
/// finds it among active objects and remembers it until it is destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour, ISceneManager where T : Singleton<T>
{
    // The manager found, and the world's search version (plus one) when a search last found none: code that asks
    // every frame for a manager its scene does not have (a course view has no stage managers) would otherwise search
    // every object each time. One runtime slot for both, as a slot first used in a frame costs its runtime a box.
    private struct Found
    {
        public T? Instance;
        public int MissedAt;
    }

    private static readonly RuntimeLocal<Found> mFoundSlot = new();
    private static ref T? mInstance => ref mFoundSlot.Value.Instance;

    private static T? Search()
    {
        ref var found = ref mFoundSlot.Value;
        int version = World.SearchVersion + 1;
        if (found.MissedAt == version) return null;
        var instance = GameObject.FindObjectOfType<T>();
        found.MissedAt = instance == null ? version : 0;
        return instance;
    }

    /// <summary>The manager, or null (with an error logged) when no active one is in the loaded scenes.</summary>
    public static T? Instance
    {
        get
        {
            if (mInstance != null) return mInstance;
            mInstance = Search();
            if (mInstance == null)
            {
                mInstance = null;
                Log.Error("An instance of " + typeof(T).Name + " is needed in the scene, but there is none.");
            }

            return mInstance;
        }
    }

    /// <summary>True when a manager is remembered; never searches.</summary>
    public static bool IsAlive => mInstance != null;

    /// <summary>True when a manager is remembered or can be found now; never logs.</summary>
    public static bool IsCreateAlive
    {
        get
        {
            if (mInstance != null) return true;
            mInstance = Search();
            return mInstance != null;
        }
    }

    void ISceneManager.FindAhead() => _ = IsCreateAlive;

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    /// <summary>
    /// The keep-across-scenes check a surviving manager runs first at creation: the first copy stays for the app's
    /// life; a later copy destroys its whole object and must do no set-up (returns false).
    /// </summary>
    protected bool KeepAcrossScenes()
    {
        if (!ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return false;
        }

        DontDestroyOnLoad(GameObject);
        return true;
    }
}

/// <summary>
/// A scene manager reached through <see cref="Singleton{T}"/>: the play's warm-up has each one found as the play is
/// built, so that the first piece to ask for it in the middle of a play (the first spray of a lure) makes no garbage.
/// </summary>
public interface ISceneManager
{
    void FindAhead();
}
