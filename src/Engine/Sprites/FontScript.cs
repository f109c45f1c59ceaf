namespace Lakeside.Engine.Sprites;

/// <summary>The writing a font is chosen for.</summary>
public enum FontScript
{
    Latin = 0,

    /// <summary>Japanese (kana and kanji); such a font also holds Latin letters.</summary>
    Japanese = 1,
}
