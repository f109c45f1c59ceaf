namespace Lakeside.Game.Menus;

/// <summary>The mode a mode-entry animation announces.</summary>
public enum DirectionType
{
    None = -1,
    Mission = 0,
    FreeFish = 1,
    MuchPlay = 2,
    Tournament = 3,
    Num = 4,
}
