using System.Globalization;
using Lakeside.Engine.Animation;
using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The level-up window of the catch result. It shows the new level, the text of the level-up (the stamina line up to
/// level 80), and the new rank when this level reaches one. The catch result fills it as it opens
/// (<see cref="Fill"/>), so showing it a moment later only plays its pop; shown unfilled, it fills itself.
/// </summary>
public sealed class LevelUpGUI : Behaviour
{
    // Up to this level a level-up also raises the stamina ceiling, and the text says so.
    private const int StaminaTextLevelMax = 80;

    public TextMesh? mLevelText;
    public Animator? mAnimator;
    public AutoTextSetter? m_LevelUpText;

    /// <summary>The rank-up line; may be absent.</summary>
    public AutoTextSetter? m_RankUPText;

    // The level the window shows now; 0 before the first fill.
    private int mFilledLevel;

    public override void OnEnable()
    {
        if (!GameManager.IsCreateAlive) return;
        if (mFilledLevel != GameManager.Instance!.PlayerLV) Fill();
        mAnimator?.Play("PopAnimation");
    }

    /// <summary>Writes the player's level, its text and the rank line into the window (shown or not).</summary>
    public void Fill()
    {
        if (!GameManager.IsCreateAlive) return;
        var game = GameManager.Instance!;
        int level = game.PlayerLV;
        mFilledLevel = level;
        if (mLevelText is not null) mLevelText.Text = "Lv " + level.ToString(CultureInfo.InvariantCulture);
        m_LevelUpText?.setTextFileName(level <= StaminaTextLevelMax ? "common/level_up_text_energy" : "common/level_up_text", 0);
        if (m_RankUPText is null) return;

        var ranks = game.PlayerRankStatus;
        for (int i = 0; i < ranks.Length; i++)
        {
            if (i == 0 || ranks[i] is not { } rank || rank.ReleaseLv != level) continue;
            // The text's pages are the ranks from the second on.
            m_RankUPText.GameObject.SetActive(true);
            m_RankUPText.LoadText(i - 1);
            return;
        }

        m_RankUPText.GameObject.SetActive(false);
    }
}
