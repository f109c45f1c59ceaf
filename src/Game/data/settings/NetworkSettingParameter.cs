using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>
/// The backend's access settings. The backend client owns their content; the game holds the reference and
/// reads nothing from it. This build talks to no backend, so the asset carries only the service address.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class NetworkSettingParameter
{
    public string m_ServiceUrl = "";
}
