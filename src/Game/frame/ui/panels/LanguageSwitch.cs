using Lakeside.Engine.Core;

namespace Lakeside.Game.Frame;

/// <summary>Shows its object only in the language it belongs to.</summary>
public class LanguageSwitch : Behaviour
{
    public enum Langauge
    {
        Japanese = 0,
        other = 1,
        other_notUSA = 2,
        USA = 3,
    }

    /// <summary>The bits of <see cref="Langauge.other_notUSA"/> and <see cref="Langauge.USA"/>.</summary>
    public const int LanguageUSAMask = 12;

    /// <summary>Switch at creation.</summary>
    public bool startup = true;

    public Langauge langauge;

    public bool IsUSAActive => ((1 << (int)langauge) & LanguageUSAMask) != 0;

    public override void Awake()
    {
        if (startup) SwitchLanguage();
    }

    public void SwitchLanguage()
    {
        var language = LanguageManager.Instance;
        bool active = langauge switch
        {
            Langauge.Japanese => language.ActiveJapaneseLanguage(),
            Langauge.other => !language.ActiveJapaneseLanguage(),
            Langauge.USA => language.CheckUSAEnglish(),
            _ => !language.CheckUSAEnglish(),
        };
        GameObject.SetActive(active);
    }
}
