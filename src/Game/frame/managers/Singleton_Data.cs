using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>A plain-object manager, created on first use and kept for the life of the app.</summary>
public abstract class Singleton_Data<T> : SingletonBase where T : Singleton_Data<T>, new()
{
    private static readonly RuntimeLocal<T?> mInstanceSlot = new();
    private static ref T? mInstance => ref mInstanceSlot.Value;

    public static T Instance => mInstance ??= new T();
}
