using Lakeside.Engine.Scenes;

namespace Lakeside.Engine.Assets;

/// <summary>An asynchronous resource load; the asset is there when the request is done.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(Func<object?> load)
    {
        Load = load;
    }

    public object? Asset { get; internal set; }

    internal Func<object?> Load { get; }
}
