using System.Text.Json.Serialization;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Data;

/// <summary>The menu setting asset: menu camera swipes, the aquarium's courses, status and mission icon names.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public class MenuSettingParameter
{
    public MenuControllerParameter m_ControllerParame = new();
    public GameStatusParameter m_GameStatusParameter = new();
    public MissionSelectParameter m_MissionSelectParame = new();
    public CourseSelectParameter m_CourseSelectParame = new();
    public OptionParameter m_OptionParame = new();
    public CoinBonusParameter m_CoinBonusParame = new();
    public OwnCompanyParameter m_OwnCompanyParame = new();
    public OnesCompanyRectangleParameter m_OnesCompanyRectangleParame = new();
    public GiftParameter m_GiftParame = new();
    public PreviewSceneParameter m_PreviewSceneParame = new();
    public TitleParameter m_TitleParame = new();
    public DirectionParameter m_DirectionParame = new();

    /// <summary>Seconds the notice of a failed save stays on screen (real time).</summary>
    public float m_SaveFailedNoticeTime = 4f;

    public class MenuControllerParameter
    {
        public float SlideAngleMagnification = 1f;
        public float SwipeMagnification = 1f;
        public float SlideAngleTime;
        public float SwipeMaxAngle;
        public GameManager.CourseType[] AquariumCourse = [];

        /// <summary>Whole range of the menu camera's pitch, degrees (it stays within half of it either way).</summary>
        public float RestrictionAngle = 60f;

        /// <summary>Frames between two samples of a swipe's reference point.</summary>
        public int SaveSwipeCount = 3;

        /// <summary>Pixels a held arrow key moves the camera per frame, as a finger dragging that far would.</summary>
        public float KeySwipeSpeed = 12f;
    }

    public class GameStatusParameter
    {
        public string mStatusIconDefault = "";
        public string[] mStatusIcon = [];
        public string m_FishIcon = "";
    }

    public class MissionSelectParameter
    {
        public string m_MissionIcon_FishIcon = "";
        public string m_MissionIcon_CrossNum = "";
        public string m_MissionIcon_CastingFishIcon = "";
        public string m_MissionIcon_GramIcon = "";
        public string m_MissionIcon_SizeIcon = "";
        public string m_MissionIcon_Vs = "";
    }

    public class CourseSelectParameter
    {
        public string m_CourseIcon = "";
        public string[] m_StatusNumName = [];
    }

    public class OptionParameter
    {
        /// <summary>Scheme and host the legal pages' paths are put after ("https://example.com"); empty: the links hide.</summary>
        public string m_WebHost = "";

        /// <summary>Volume change of one press of a volume key or button (0-1 of the whole range).</summary>
        public float m_VolumeStep = 0.05f;

        /// <summary>Milliseconds of the sample vibration when vibration is switched on.</summary>
        public long m_VibrationTime = 64;
    }

    public class CoinBonusParameter
    {
        /// <summary>Coins under each icon of the coin bonus game, left to right (one entry per icon of its screen).</summary>
        public int[] m_CoinNum = [];

        /// <summary>Shuffle passes of one game.</summary>
        public int m_MaxShuffleNum = 3;

        /// <summary>Seconds of one icon's move in a pass.</summary>
        public float m_MoveTime = 0.35f;
    }

    /// <summary>A named page with its Japanese and its English address (empty: no page).</summary>
    public class LinkEntry
    {
        public string name = "";
        public string Url_jp = "";
        public string Url_en = "";
    }

    /// <summary>The rotation of the maker's promotion tiles: 16 picture stems and 16 pages, entry by entry.</summary>
    public class OwnCompanyParameter
    {
        public string[] m_SpriteName = [];
        public LinkEntry[] m_URLNameTable = [];
    }

    /// <summary>The maker's full-screen promotion panel: its rows and how its pictures are named.</summary>
    public class OnesCompanyRectangleParameter
    {
        /// <summary>Read the Amazon store's columns of the rows instead of Google Play's.</summary>
        public bool isAmazon;

        /// <summary>The pictures' stem: stem + the row's picture number (two digits) + the language's suffix.</summary>
        public string m_SpriteName = "";

        /// <summary>The suffixes: [0] for a picture without a Japanese variant and outside Japanese, [1] in Japanese.</summary>
        public string[] m_SpriteLanguageName = [];

        /// <summary>The promotions, each at its display position.</summary>
        public Ads.OnesCompanyRectangle.AdStatus[] m_AdStatus = [];
    }

    /// <summary>The daily bonus, the coin presents and the release gift.</summary>
    public class GiftParameter
    {
        /// <summary>The gift of each day of the 7-day cycle: an item kind (0-9), or 10 and above for coins.</summary>
        public int[] m_ItemType = [];

        /// <summary>Pieces of the item (or hundreds of coins) given per day, 1-5.</summary>
        public int m_ItemGetNum = 1;

        /// <summary>Days after release during which a release coin present is still paid.</summary>
        public int m_RewardDays = 30;

        /// <summary>Days after release during which the release gift can be received.</summary>
        public int m_ReceiptPeriod = 30;

        /// <summary>The release gift: item kind and pieces, per entry.</summary>
        public int[] m_PresentItemKind = [];
        public int[] m_PresentItemNum = [];
    }

    /// <summary>The title screen's touch prompt.</summary>
    public class TitleParameter
    {
        /// <summary>Phase step of the prompt's blink per frame (its opacity is |sin| of the phase): 0.08 blinks in about 1.3 s.</summary>
        public float m_TouchBlinkStep = 0.08f;
    }

    /// <summary>The mode-entry animation ("DirectionWait"): the band with the mode's plate sweeping over the menu.</summary>
    public class DirectionParameter
    {
        /// <summary>Seconds the animation plays.</summary>
        public float m_Duration = 1.2f;

        /// <summary>Seconds the plate takes to sweep in and, at the end, out.</summary>
        public float m_SweepTime = 0.25f;

        /// <summary>Where the plate comes from and goes to, in GUI units from the centre.</summary>
        public float m_SweepDistance = 700f;
    }

    /// <summary>
    /// The stage preview's scene: where its fish swim, which HUD pieces it hides, and how long it may run. Its
    /// waits are the game setting's preview times.
    /// </summary>
    public class PreviewSceneParameter
    {
        /// <summary>Metres ahead of the boat (along its heading) of the anchor the preview's fish swim around.</summary>
        public float m_FishAhead = 14f;

        /// <summary>The school positions, metres from the anchor (x right, y up, z ahead); one school per entry.</summary>
        public System.Numerics.Vector3[] m_FishPos = [];

        /// <summary>Half-width, metres, of the area each school's fish wander in around its position.</summary>
        public float m_FishArea = 6f;

        /// <summary>Seconds after the cast after which the preview ends even if the line never came in.</summary>
        public float m_FallbackTime = 40f;

        /// <summary>HUD pieces (paths below the HUD's root) hidden when the preview starts: no control is there to press.</summary>
        public string[] m_HideObject_First = [];

        /// <summary>HUD pieces hidden when the retrieve begins.</summary>
        public string[] m_HideObject_Reading = [];

        /// <summary>The common play display (a path below the HUD's root), shown when the retrieve begins.</summary>
        public string m_CommonGUI = "";
    }

    public string WebHost => m_OptionParame.m_WebHost;
    public float VolumeStep => m_OptionParame.m_VolumeStep;
    public long VibrationTime => m_OptionParame.m_VibrationTime;

    public float SlideAngleMagnification => m_ControllerParame.SlideAngleMagnification;
    public float SwipeMagnification => m_ControllerParame.SwipeMagnification;
    public float SlideAngleTime => m_ControllerParame.SlideAngleTime;
    public float SwipeMaxAngle => m_ControllerParame.SwipeMaxAngle;
    public GameManager.CourseType[] AquariumCourse => m_ControllerParame.AquariumCourse;
    public float RestrictionAngle => m_ControllerParame.RestrictionAngle;
    public int SaveSwipeCount => m_ControllerParame.SaveSwipeCount;
    public float KeySwipeSpeed => m_ControllerParame.KeySwipeSpeed;
    public string Profile_FishIcon => m_GameStatusParameter.m_FishIcon;
    public string MissionIcon_FishIcon => m_MissionSelectParame.m_MissionIcon_FishIcon;
    public string MissionIcon_CrossNum => m_MissionSelectParame.m_MissionIcon_CrossNum;
    public string MissionIcon_CastingFishIcon => m_MissionSelectParame.m_MissionIcon_CastingFishIcon;
    public string MissionIcon_GramIcon => m_MissionSelectParame.m_MissionIcon_GramIcon;
    public string MissionIcon_SizeIcon => m_MissionSelectParame.m_MissionIcon_SizeIcon;
    public string MissionIcon_Vs => m_MissionSelectParame.m_MissionIcon_Vs;
    public string CourseSelect_CourseIcon => m_CourseSelectParame.m_CourseIcon;
    public string[] CourseSelect_StatusNumName => m_CourseSelectParame.m_StatusNumName;

    /// <summary>The status icon's sprite name (always the "_jp" variant); past the list: logged and the empty text.</summary>
    public string GetStatusIconName(int Num)
    {
        var icons = m_GameStatusParameter.mStatusIcon;
        if (icons is not null && Num >= 0 && Num < icons.Length) return m_GameStatusParameter.mStatusIconDefault + icons[Num] + "_jp";
        DataContext.DebugLog("MenuSettingParameter(GetStatusIconName):配列オーバー");
        return "";
    }
}
