using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>The fish manager as the stage gives it the placement: the object under which all fish live.</summary>
public interface IFishHost
{
    GameObject? Summary { get; set; }
}
