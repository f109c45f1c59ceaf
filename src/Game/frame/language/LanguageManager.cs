using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// The language (Japanese or English) and whether English uses US units, chosen once from the desktop: the
/// player's settings file first, then the system locale (en_US means US units). Changed later only by the
/// developer overlay.
/// </summary>
public sealed class LanguageManager
{
    public const int Japanese = (int)SystemLanguage.Japanese;
    public const int English = (int)SystemLanguage.English;

    private static readonly RuntimeLocal<LanguageManager?> mInstanceSlot = new();
    private static ref LanguageManager? mInstance => ref mInstanceSlot.Value;

    private bool isNotUSA;
    private int inLanguage;

    private LanguageManager()
    {
        inLanguage = PlatformServices.SystemLanguage == SystemLanguage.Japanese ? Japanese : English;
        isNotUSA = !CheckUSA();
    }

    public static LanguageManager Instance
    {
        get
        {
            if (mInstance is not null) return mInstance;
            mInstance = new LanguageManager();
            ConnectDataContext();
            return mInstance;
        }
    }

    /// <summary>English texts use metric units (not the USA).</summary>
    public bool IsNotUSA => isNotUSA;

    /// <summary>The system language number: 22 Japanese, 10 English.</summary>
    public int Language => inLanguage;

    /// <summary>
    /// Whether this desktop asks for US units: the settings file's "units" when set, else an en_US locale. This stands
    /// in for the phone's own language check.
    /// </summary>
    public bool CheckUSA() => PlatformServices.UsesUsUnits;

    /// <summary>The one test for US units: English and not outside the USA.</summary>
    public bool CheckUSAEnglish() => inLanguage != Japanese && !isNotUSA;

    public bool NotJapaneseLanguage() => inLanguage != Japanese;

    public bool ActiveJapaneseLanguage() => inLanguage == Japanese;

    public void SetLanguage(int getIn) => inLanguage = getIn;

    /// <summary>Developer overlay: Japanese to English; otherwise back to Japanese, marking metric English when the desktop is not US.</summary>
    public void ChangeLanguage()
    {
        if (inLanguage == Japanese)
        {
            inLanguage = English;
            return;
        }

        if (!CheckUSA()) isNotUSA = true;
        inLanguage = Japanese;
    }

    /// <summary>Developer overlay: switches English between US and metric units.</summary>
    public void ChangeEnglish() => isNotUSA = !isNotUSA;

    /// <summary>Lets the data tables ask for the language and units.</summary>
    public static void ConnectDataContext()
    {
        DataContext.IsJapanese = static () => Instance.ActiveJapaneseLanguage();
        DataContext.UsesUsUnits = static () => Instance.CheckUSAEnglish();
    }

    /// <summary>Forgets the choice so the next access reads the desktop again (tests).</summary>
    internal static void ResetInstance() => mInstance = null;
}
