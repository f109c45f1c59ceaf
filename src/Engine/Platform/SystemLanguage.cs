namespace Lakeside.Engine.Platform;

/// <summary>The device language as the game reads it; the numbers are the ones the game's tables use.</summary>
public enum SystemLanguage
{
    English = 10,
    Japanese = 22,
}
