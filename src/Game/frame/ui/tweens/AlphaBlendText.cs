/*
 * Awake records the outline's and shadow's own opacities once, and each Update writes them back
 * multiplied by the label's current alpha, so fading the label alone carries both effects with it.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.UI;

namespace Lakeside.Game.Frame;

/// <summary>Fades a UI text's outline and shadow with the text, from their own opacities.</summary>
public class AlphaBlendText : Behaviour
{
    public UILabel? mText;

    public UIOutline? mOutLine;

    public float mDefaultOutLineAlpha;

    public UIShadow? mShadow;

    public float mDefaultShadowAlpha;

    public override void Awake()
    {
        mText = GetComponent<UILabel>();
        if (mText is null) return;
        mOutLine = GetComponent<UIOutline>();
        if (mOutLine is not null) mDefaultOutLineAlpha = mOutLine.EffectColor.A;
        mShadow = GetComponent<UIShadow>();
        if (mShadow is not null) mDefaultShadowAlpha = mShadow.EffectColor.A;
    }

    public override void Update()
    {
        if (mText is null || mText.IsDestroyed) return;
        float alpha = mText.Alpha;
        // Multiplying the recorded opacity, not the current one, keeps the fade from compounding:
        // 0.5 recorded with the text at 0.4 gives 0.2 on every frame.
        if (mOutLine is not null) mOutLine.EffectColor = mOutLine.EffectColor.WithAlpha(mDefaultOutLineAlpha * alpha);
        if (mShadow is not null) mShadow.EffectColor = mShadow.EffectColor.WithAlpha(mDefaultShadowAlpha * alpha);
    }
}
