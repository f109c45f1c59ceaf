using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>
/// Shows the build's revision text ("Text/revision") while the revision switch is on. Kept across scenes; with
/// the switch off it removes itself at creation.
/// </summary>
public sealed class RevisionTextManager : Singleton<RevisionTextManager>
{
    public const int LoadWaitTime = 60;
    public const string RevisionPath = "Text/revision";

    /// <summary>The text component that shows the revision (set to take its path whole).</summary>
    public AutoTextSetter? m_RevisionText;

    private bool _isKept;
    private bool _loaded;
    private int _frames;

    public override void Awake()
    {
        if (!DebugManager.Params.IsDrawRevisionFlag)
        {
            Destroy(GameObject);
            return;
        }

        _isKept = KeepAcrossScenes();
    }

    public override void Update()
    {
        if (!_isKept) return;
        _frames++;
        if (!_loaded && _frames >= LoadWaitTime && Resources.Exists(RevisionPath) && m_RevisionText != null)
        {
            m_RevisionText.isNoLocalization = true;
            m_RevisionText.setTextFileName(RevisionPath, 0);
            _loaded = true;
        }

        // The text sits on its own object; hiding this one would stop the manager too.
        if (m_RevisionText != null && !ReferenceEquals(m_RevisionText.GameObject, GameObject))
            m_RevisionText.GameObject.SetActive(DebugManager.Params.IsDrawRevisionFlag);
    }

    /// <summary>Loads the revision text again (after it changed).</summary>
    public void CallTextUpdateBat()
    {
        _loaded = false;
        _frames = 0;
    }
}
