using Lakeside.Engine.Core;
using Lakeside.Game.Angler;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Save;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Hud;

/// <summary>
/// The catch result on its own: a stage world (game state, saves in a private folder), an angler hub holding the
/// play's catch log, the result panel built from its layout, and a species table of the test's own whose rewards
/// are round numbers, so every expected coin and experience figure is worked out by hand.
/// </summary>
internal sealed class ResultWorld : IDisposable
{
    public const FishManager.FishType Bass = (FishManager.FishType)2;
    public const FishManager.FishType Bluegill = (FishManager.FishType)5;
    public const FishManager.FishType Crappie = (FishManager.FishType)6;
    public const FishManager.FishType Pike = (FishManager.FishType)25;

    private readonly StageWorld _stage = new();

    public ResultWorld(GameManager.GameStatusNum mode = GameManager.GameStatusNum.FreeFishing)
    {
        Game.GameStatus = mode;
        GameLayouts.Install();
        LandingGUI.FishTable = Species();
        Hub = new GameObject(nameof(PlayerManager)).AddComponent<PlayerManager>();
        var page = new GameObject("HudPage");
        Landing = LandingLayout.Build(page.Transform)!;
        Assert.NotNull(Landing);
        Step();
    }

    public GameManager Game => _stage.Game;

    public StageWorld Stage => _stage;

    public PlayerManager Hub { get; }

    public LandingGUI Landing { get; }

    public void Step(int frames = 1) => _stage.Step(frames);

    public void UseLanguage(string language, string units) => _stage.UseLanguage(language, units);

    public void SetKeeperSize(float centimetres) => RecordGraph.Set(Game, "mKeeperSize", centimetres);

    public void SetMission(MissionInfoTbl.MissionInfo mission) => Game.SetMissionInformation(mission);

    /// <summary>One short of level 10, which brings a rank and a rod; with every course but the first closed, a course too.</summary>
    public void OneShortOfLevelTen()
    {
        Game.PlayerLV = 9;
        Game.PlayerEXP = Game.GetLevelTotalExp(10) - 1;
        var flags = Game.OwnedSaveData.courseRelease!.CourseReleaseFlag;
        for (int i = 1; i < flags.Length; i++) flags[i] = false;
    }

    /// <summary>The newest catch-log entry of a kind.</summary>
    public PlayerManager.PlayerGetFishList Entry(FishManager.FishType kind) => Hub.getFishList().First(e => e.fishType == (int)kind);

    /// <summary>Lands a fish: records it, then opens the panel as the HUD does.</summary>
    public void Land(FishManager.FishType kind, SchoolChild.SizeType size, float kilograms, float centimetres, bool boss = false)
    {
        Landing.SettingText(new LandedCatch(kind, size, kilograms, centimetres, boss));
        Landing.Open();
    }

    public string Text(string path) => Landing.GUI!.Transform.Find(path)!.GameObject.GetComponent<Lakeside.Engine.Sprites.TextMesh>()!.Text;

    public GameObject Piece(string path) => Landing.GUI!.Transform.Find(path)!.GameObject;

    public void Dispose() => _stage.Dispose();

    // Every kind pays, per grade Monster/Big/Middle/Small: experience 400/200/100/50 and coins 40/20/10/5.
    private static FishExcelData Species()
    {
        var rows = new BassFishData[(int)FishManager.FishType.Num];
        for (int kind = 0; kind < rows.Length; kind++)
        {
            rows[kind] = new BassFishData
            {
                m_FishExp = Rewards(400, 200, 100, 50),
                m_CoinNum = Rewards(40, 20, 10, 5),
            };
        }

        return new FishExcelData { BassFishData = rows };
    }

    private static BassFishData.FishSizeReward[] Rewards(params int[] perGrade) =>
        [.. perGrade.Select(r => new BassFishData.FishSizeReward { m_Reward = r })];
}

/// <summary>The HUD manager's part the result asks for: the tutorial flag, the pause flag and a clear panel.</summary>
internal sealed class FakeResultHud : Behaviour, IHudForCatchResult
{
    public GameObject? Clear;
    public int TargetPanelCalls;

    public override void Awake()
    {
        Clear = new GameObject("ClearPanel");
        Clear.SetActive(false);
    }

    public bool TutorialLanding { get; set; }

    public bool IsPauseMenu { get; set; }

    public GameObject? ClearGUI => Clear;

    public void TargetGUIActive(bool active) => TargetPanelCalls++;
}

/// <summary>A running experience-up item with the test's factor.</summary>
internal sealed class FakeItems : Behaviour, IItemsForCatchResult
{
    public float Coefficient = 1f;

    public float CoinUpCoefficient => Coefficient;
}
