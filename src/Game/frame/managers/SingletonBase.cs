namespace Lakeside.Game.Frame;

/// <summary>Common base of the plain-object managers.</summary>
public class SingletonBase
{
}
