using System.Text.Json.Serialization;

namespace Lakeside.Game.Data;

/// <summary>
/// The backend's access settings: the service address and the service's application, client and push-sender keys.
/// The keys ship empty; they are handed only to the backend client at start-up and are never logged or shown.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class NetworkSettingParameter
{
    public string m_ServiceUrl = "";

    /// <summary>The service's application key (a secret: never logged or shown).</summary>
    public string m_ApplicationKey = "";

    /// <summary>The service's client key (a secret: never logged or shown).</summary>
    public string m_ClientKey = "";

    /// <summary>The push notices' sender key (a secret: never logged or shown).</summary>
    public string m_SendKey = "";

    /// <summary>Says which keys are set, never what they are.</summary>
    public override string ToString() =>
        $"NetworkSettingParameter(service \"{m_ServiceUrl}\", keys {(string.IsNullOrEmpty(m_ApplicationKey) ? "unset" : "set")})";
}
