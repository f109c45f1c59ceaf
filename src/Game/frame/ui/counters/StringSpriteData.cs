using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>One line of word sprites and the object marking its centre.</summary>
[Serializable]
public class StringSpriteData
{
    /// <summary>The words, left to right.</summary>
    public Sprite[] descriptionLine = [];

    /// <summary>Its local position is the line's centre mark (it shares the words' parent).</summary>
    public GameObject? descriptionLinePoint;
}
