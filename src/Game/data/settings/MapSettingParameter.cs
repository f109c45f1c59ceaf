using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>The map setting asset: the name stem of the course map scenes (stem + course number as two digits).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class MapSettingParameter
{
    public MapSceneLodeParameter m_MapSceneLodeParameter = new();

    public class MapSceneLodeParameter
    {
        public string MapSceneHeaderName = "";
    }

    public string MapSceneHeaderName => m_MapSceneLodeParameter.MapSceneHeaderName;
}
