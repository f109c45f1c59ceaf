using System.Globalization;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;

namespace Lakeside.Game.Hud;

/// <summary>
/// Builds the sonar and the mini-map ("Hud/Maps") and joins them: the sonar's manager and its forty slots with the
/// boat icon and rim markers, the map's picture and the boat's cursor. A missing piece is named in the log; the maps
/// go on without it.
/// </summary>
public static class MapsLayout
{
    public const string Layout = "Hud/Maps";

    public static GameObject? Build(Transform parent)
    {
        if (LayoutBuilder.Build(Layout, parent) is not { } root) return null;
        var t = root.Transform;
        if (Find(t, "Sonar") is { } sonarRoot)
        {
            var sonar = sonarRoot.AddComponent<WideSonarManager>();
            var boat = Find(t, "Sonar/Mask/Boat")?.Transform;
            var up = Find(t, "Sonar/Mask/UpMask")?.Transform;
            var down = Find(t, "Sonar/Mask/DownMask")?.Transform;
            var side = Find(t, "Sonar/Mask/SideMask")?.Transform;
            for (int i = 0; i < sonar.m_SonarIcon.Length; i++)
            {
                if (Find(t, "Sonar/Mask/Fish" + i.ToString(CultureInfo.InvariantCulture)) is not { } slot) continue;
                var icon = slot.AddComponent<SonarIcon>();
                icon.m_BoatIcon = boat;
                (icon.m_UpMask, icon.m_DownMask, icon.m_SideMask) = (up, down, side);
                sonar.m_SonarIcon[i] = icon;
            }
        }

        if (Find(t, "MiniMap") is { } mapRoot)
        {
            var map = mapRoot.AddComponent<MiniMap>();
            map.m_MiniMap = mapRoot.GetComponent<Sprite>();
            if (Find(t, "MiniMap/MapCursor") is { } cursor) cursor.AddComponent<MiniMapCursor>().m_MiniMapSprite = map.m_MiniMap;
        }

        return root;
    }

    private static GameObject? Find(Transform root, string path)
    {
        var found = root.Find(path)?.GameObject;
        if (found is null) Log.Error($"Maps: the layout {Layout} has no \"{path}\".");
        return found;
    }
}
