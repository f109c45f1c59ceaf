using System.Diagnostics.CodeAnalysis;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Data;

/// <summary>
/// Loads the setting-parameter assets: "Settings/GameSettingParameter" is content/Settings/GameSettingParameter.json.
/// A missing or damaged asset is logged and replaced by an asset of default values, so a lookup never meets null.
/// </summary>
public static class SettingAsset
{
    public const string Folder = "Settings/";

    public static string PathOf<T>() => Folder + typeof(T).Name;

    public static T Load<T>()
        where T : class, new()
    {
        var asset = Resources.Load<T>(PathOf<T>());
        if (asset is not null) return asset;
        Log.Error($"DefineTable: the setting asset \"{PathOf<T>()}\" is missing or damaged; default values are used.");
        return new T();
    }

    /// <summary>
    /// As <see cref="Load{T}"/>, for an asset of plain fields read before the first frame: straight into its fields
    /// (<see cref="Resources.LoadFlat{T}"/>), without the serializer's first-use set-up, which would cost the first
    /// frame more than the whole file.
    /// </summary>
    public static T LoadFlat<[DynamicallyAccessedMembers(FlatJsonReader.Members), FlatRead] T>()
        where T : class, new()
    {
        var asset = Resources.LoadFlat<T>(PathOf<T>());
        if (asset is not null) return asset;
        Log.Error($"DefineTable: the setting asset \"{PathOf<T>()}\" is missing or damaged; default values are used.");
        return new T();
    }
}
