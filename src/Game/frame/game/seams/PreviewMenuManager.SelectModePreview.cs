namespace Lakeside.Game.Menus;

/// <summary>The preview's mode enumeration the game state keeps; the preview menu extends this partial class.</summary>
public partial class PreviewMenuManager
{
    public enum SelectModePreview
    {
        Mission = 0,
        Freefishing = 1,
    }
}
