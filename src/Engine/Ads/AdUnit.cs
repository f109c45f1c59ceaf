using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Platform;

namespace Lakeside.Engine.Ads;

/// <summary>
/// One ad unit: loads by unit id, then can be shown. Every event reaches the game on the main thread in a later
/// frame than the call or the touch that caused it.
/// </summary>
public abstract class AdUnit
{
    private int _loadGeneration;

    protected AdUnit(string? unitId)
    {
        AdsSystem.EnsureRegistered();
        UnitId = unitId ?? "";
    }

    public string UnitId { get; protected set; }

    /// <summary>An ad is loaded and ready to show.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>A load was asked for and has not answered yet.</summary>
    public bool IsLoading { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;

    /// <summary>The load failed; the text says why.</summary>
    public event Action<string>? Failed;

    /// <summary>Asks for an ad. With <see cref="AdsSettings.NoFill"/> or no unit id the load fails.</summary>
    public void Load()
    {
        if (IsDestroyed)
        {
            Log.Warning($"Ads: {GetType().Name} '{UnitId}' was destroyed and cannot load.");
            return;
        }

        if (IsLoading) return;
        IsLoading = true;
        int generation = ++_loadGeneration;
        string? failure = UnitId.Length == 0 ? "No ad unit id." : AdsSettings.NoFill ? "No fill." : null;
        MainThreadDispatcher.Post(() =>
        {
            if (IsDestroyed || generation != _loadGeneration) return;
            IsLoading = false;
            IsLoaded = failure is null;
            if (failure is null) Loaded?.Invoke();
            else Failed?.Invoke(failure);
        });
    }

    /// <summary>Lets the unit go; it answers nothing afterwards.</summary>
    public virtual void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsLoading = false;
        _loadGeneration++;
    }

    /// <summary>Takes the loaded ad for a show; false (logged) when there is none.</summary>
    protected bool TakeLoadedAd()
    {
        if (!IsLoaded || IsDestroyed)
        {
            Log.Warning($"Ads: {GetType().Name} '{UnitId}' has no ad loaded to show.");
            return false;
        }

        IsLoaded = false;
        return true;
    }

    /// <summary>Raises an event in a later frame, unless the unit is destroyed by then.</summary>
    protected void Raise(Action raise) => MainThreadDispatcher.Post(() =>
    {
        if (!IsDestroyed) raise();
    });
}
