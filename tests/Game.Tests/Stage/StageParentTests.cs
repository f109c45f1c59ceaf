/*
 * Checks how StageParent shows a course behind the menus. StageChange applies the sky, fog and
 * colours of the course it is given and, unless isNotLodeScene is set, also adds the course's map,
 * places the camera and fades the screen in. The constructor supplies a colour table, a small
 * HR_05 map and fakes that record what they are told. Tests then set the game state, call
 * StageChange and read the fakes; isNotLodeScene has to be set before that call.
 */
using System.Numerics;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Scenes;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Stage;

public sealed class StageParentTests : IDisposable
{
    /// <summary>
    /// Declared before _rain because initializers run in order and creating the world resets the
    /// engine.
    /// </summary>
    private readonly StageWorld _world = new();
    private readonly FakeFog _fog;
    private readonly FakeAquarium _aquarium;
    private readonly FakeMenu _menu;
    private readonly GameObject _rain = new("Rain");
    private StageParent _parent = null!;

    public StageParentTests()
    {
        new GameObject(nameof(DefineTable)).AddComponent<DefineTable>().m_MapColorParameter = Colours();
        new GameObject(nameof(Fade)).AddComponent<Fade>();
        new GameObject(nameof(SceneMapLodeManager)).AddComponent<SceneMapLodeManager>();
        // The map holds just what StageParent looks for: a water surface to hide and a named point
        // whose position the camera takes over.
        SceneManager.Register("HR_05", _ =>
        {
            new GameObject("Water").AddComponent<FakeWater>();
            new GameObject(StageParent.ScenePointName).Transform.Position = new Vector3(3f, 4f, 5f);
        });

        _menu = new GameObject("MainMenu").AddComponent<FakeMenu>();
        _aquarium = new GameObject("Aquarium").AddComponent<FakeAquarium>();
        // StageParent gets its camera, rain, aquarium and sky after it is added, so the batch
        // stays open until these references are set.
        World.BeginBatch();
        try
        {
            var camera = new GameObject("MenuCamera");
            camera.AddComponent<Camera>();
            _fog = camera.AddComponent<FakeFog>();
            _parent = new GameObject(nameof(StageParent)).AddComponent<StageParent>();
            _parent.mCamera = camera;
            _parent.mRainObj = _rain;
            _parent.m_AquariumFishGenerator = _aquarium;
            _parent.m_SkyTexture = Primitive.Create(MeshFactory.Sphere(), new Material(), "Sky").GetComponent<MeshRenderer>();
        }
        finally
        {
            World.EndBatch();
        }
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheCourseShownGivesItsOwnSkyAndFogWhateverCourseIsSaved()
    {
        // Saves a different course from the one shown. The table gives row 5 fog from 50 to 500
        // but row 2 fog from 20 to 200, so reading the wrong course would show in the numbers.
        _world.Game.PlayerData!.CourseType = CourseType.HR_02;
        _parent.isNotLodeScene = true;
        _parent.StageChange(CourseType.HR_05);

        Assert.Same(Resources.Load<Texture2D>("Texture/Sky/rr_sky_00"), _parent.m_SkyTexture!.Material!.MainTexture);
        Assert.Equal(50f, _fog.StartDistance);
        Assert.Equal(500f, _fog.EndDistance);
        Assert.Equal(CourseColour(5), _fog.Colour);
        Assert.Equal(CourseColour(5), _parent.MainCamera!.BackgroundColor);
        Assert.Equal(AmbientColour(5), RenderSettings.AmbientLight);
    }

    [Fact]
    public void TheMapIsAddedTheWaterHiddenTheCameraPlacedAndTheScreenFadedIn()
    {
        _parent.StageChange(CourseType.HR_05);
        // The load and the fade take several frames, so the checks wait for the menu's fade
        // callback, with a limit in case it never comes.
        Assert.True(_world.Host.StepUntil(() => _menu.FadeEnded, 120));

        Assert.True(SceneManager.IsLoaded("HR_05"));
        // The registered map creates a water surface, so finding none means StageParent has hidden
        // it.
        Assert.Null(GameObject.FindObjectOfType<IWaterSurface>());
        Assert.Equal(new Vector3(3f, 4f, 5f), _parent.mCamera!.Transform.Position);
        Assert.Equal(1, _aquarium.Moves);
    }

    [Fact]
    public void WithoutMapLoadingNothingIsAddedAndNoFadeStarts()
    {
        _parent.isNotLodeScene = true;
        _parent.StageChange(CourseType.HR_05);
        // Gives a wrongly started load or fade time to show itself before the checks.
        _world.Step(90);

        Assert.False(SceneManager.IsLoaded("HR_05"));
        Assert.False(_menu.FadeEnded);
        Assert.Equal(0, _aquarium.Moves);
    }

    [Theory]
    [InlineData(Weather.Rainy, "rr_sky_01", true)]
    [InlineData(Weather.Sunny, "rr_sky_00", false)]
    public void TheIntroShowsThePlaysWeatherAndTheRainOnlyWhenItRains(Weather weather, string sky, bool raining)
    {
        _world.Game.GameStatus = GameStatusNum.FreeFishing;
        _world.Game.setCourseType(CourseType.HR_05);
        _world.Game.SetFreeFishingInfo(new FreeFishingInfo { weather = weather });
        _parent.isNotLodeScene = true;
        _parent.StageChange(CourseType.HR_05);
        // Called after StageChange, so the weather of the play decides the final sky. The rain
        // object starts active, which means the sunny case passes only if it gets switched off.
        _parent.SkyChange();

        Assert.Same(Resources.Load<Texture2D>("Texture/Sky/" + sky), _parent.m_SkyTexture!.Material!.MainTexture);
        Assert.Equal(raining, _rain.ActiveSelf);
    }

    /// <summary>
    /// The red part carries the course number, so course 5 gives (0.5, 0.5, 0.25) and each row of
    /// the table has its own colour.
    /// </summary>
    private static Color CourseColour(int course) => new(course / 10f, 0.5f, 0.25f);

    /// <summary>
    /// Here the green part carries the course number, which keeps the ambient colour distinct from
    /// the fog colour: course 5 gives (0.1, 0.5, 0.3).
    /// </summary>
    private static Color AmbientColour(int course) => new(0.1f, course / 10f, 0.3f);

    // Ten courses whose menu fog differs by course; the menus read the camera row of camera type 7.
    private static MapColorSettingParameter Colours()
    {
        var colours = new MapColorSettingParameter
        {
            m_CameraMaskParameter = [new() { Name = "Above", CameraType = 1 }, new() { Name = "Under", CameraType = 1 << 7 }],
            m_MapColorParameter = new MapColorSettingParameter.MapColorParameter[10],
        };
        for (int course = 0; course < 10; course++)
        {
            var under = new MapColorSettingParameter.CameraColorParameter
            {
                CameraStartFog = course * 10f,
                CameraEndFog = course * 100f,
                FogColor = CourseColour(course),
                FisParameter = new() { FightAmbientColor = AmbientColour(course) },
            };
            // Only the second camera row of the first time of the first weather is filled, so a
            // lookup that lands on another row finds unset values.
            var time = new MapColorSettingParameter.TimeColorParameter { CameraParameter = [new(), under] };
            var weather = new MapColorSettingParameter.WeatherColorParameter { TimeParameter = [time, new(), new(), new()] };
            colours.m_MapColorParameter[course] = new() { WeatherParameter = [weather, new(), new()] };
        }

        return colours;
    }

    /// <summary>
    /// Keeps the last values set. It sits on the same object as the camera given to StageParent.
    /// </summary>
    private sealed class FakeFog : Behaviour, ICameraFog
    {
        public float StartDistance;
        public float EndDistance;
        public Color Colour;

        public void SetFogStartDistance(float distance) => StartDistance = distance;

        public void SetFogEndDistance(float distance) => EndDistance = distance;

        public void SetFogColor(Color color) => Colour = color;
    }

    private sealed class FakeAquarium : Behaviour, IAquariumBassPoint
    {
        /// <summary>
        /// A count rather than a flag, so a test can tell one move from repeated ones.
        /// </summary>
        public int Moves;

        public void ChangeBassPoint() => Moves++;
    }

    private sealed class FakeMenu : Behaviour, IMenuFadeReceiver
    {
        /// <summary>
        /// Set by the fade callback and not cleared again, so it can serve as the condition to step
        /// until.
        /// </summary>
        public bool FadeEnded;

        public void FadeOutCallback() => FadeEnded = true;
    }
}
