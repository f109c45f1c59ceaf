using Lakeside.Engine.Core;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>A guide: a text picture and the guide's icon.</summary>
public sealed class GuideManager : Singleton<GuideManager>
{
    /// <summary>The one icon the guide has.</summary>
    public const string GuideIconName = "gude_veteran";

    public Sprite? guideText;
    public Sprite? guideIcon;

    public void SetGuideText(string spriteName) => guideText?.SetSprite(spriteName);

    /// <summary>Shows the guide's icon (there is one; the name asked for does not choose another).</summary>
    public void SetGuideIcon(string spriteName) => guideIcon?.SetSprite(GuideIconName);
}

/// <summary>A guide window: a text picture and the guide's icon.</summary>
public sealed class GuideWindowGUI : Behaviour
{
    public Sprite? guideText;
    public Sprite? guideIcon;

    public void SetGuideText(string spriteName) => guideText?.SetSprite(spriteName);

    public void SetGuideText() => guideIcon?.SetSprite(GuideManager.GuideIconName);
}

/// <summary>A time and a count in sprite digits: minutes and seconds as one number (75.4 s shows 115).</summary>
public sealed class GameLimitNumbers : Behaviour
{
    public Sprite? titleSprite;
    public NumberCounter? timeNumbers;
    public NumberCounter? strokeNumbers;
    public string timeTitleSpriteName = "";
    public string strokeTitleSpriteName = "";
    public GameObject? timeComma;

    public void SetTime(float seconds) => timeNumbers?.SetNum(TimeNumber(seconds));

    /// <summary>The time left of a limit, rounded up to the next whole second.</summary>
    public void SetClearTime(float seconds, float limit) => timeNumbers?.SetNum(ClearTimeNumber(seconds, limit));

    public void SetStroke(int n) => strokeNumbers?.SetNum(n);

    /// <summary>Minutes times 100 plus seconds, each cut toward zero (a negative time gives a negative number).</summary>
    public static int TimeNumber(float seconds) => (int)(seconds / 60f) * 100 + (int)(seconds % 60f);

    public static int ClearTimeNumber(float seconds, float limit)
    {
        float rest = limit - seconds;
        return (int)(rest / 60f) * 100 + (int)(rest % 60f) + 1;
    }
}

/// <summary>An empty marker component of the game scene's information panel.</summary>
public sealed class GameMainInfo : Behaviour
{
}
