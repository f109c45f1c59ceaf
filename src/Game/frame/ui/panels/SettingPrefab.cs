using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Places a copy of an object template under its own object at start (keeping the copy's world position).</summary>
public class SettingPrefab : Behaviour
{
    /// <summary>The template's path (templates are registered by path).</summary>
    public string? m_TemplatePath;

    /// <summary>The copy, after start.</summary>
    public GameObject? m_GameObjct;

    public override void Start()
    {
        if (string.IsNullOrEmpty(m_TemplatePath)) return;
        var copy = Templates.Instantiate(m_TemplatePath);
        if (copy is null) return;
        copy.Transform.SetParent(Transform, worldPositionStays: true);
        m_GameObjct = copy;
    }
}
