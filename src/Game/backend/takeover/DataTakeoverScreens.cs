using Lakeside.Engine.Core;
using Lakeside.Game.Menus;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Backend;

/// <summary>Builds the data takeover screen and its restore question from their layouts, linked to the menus around them.</summary>
public static class DataTakeoverScreens
{
    public const string TakeoverLayout = "MainMenu/DataTakeover";
    public const string RestoreLayout = "MainMenu/StartRestore";

    public static DataTakeoverGUI? Build(Transform page, OptionGUI? options, MainMenuGUI? mainMenu)
    {
        var takeover = TitleScene.Screen<DataTakeoverGUI>(TakeoverLayout, page);
        var restore = TitleScene.Screen<StartRestoreGUI>(RestoreLayout, page);
        if (takeover is null) return null;
        takeover.m_OptionGUI = options;
        takeover.m_MainMenuGUI = mainMenu;
        takeover.m_StartRestoreGUI = restore;
        if (options is not null) options.m_DataTakeoverGUI = takeover.GameObject;
        return takeover;
    }
}
