/*
 * Checks which texture the sky dome shows for a weather and a play's end hour, in the menus, and
 * for table entries that are out of range or name no picture. The constructor builds one dome with
 * the shipped visuals, and each test changes the game's state or the table before asking the dome
 * to change. The results are compared by reference with textures loaded by path, so the tests rely
 * on Resources.Load giving the same instance for the same path.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Tests.Stage;
using Lakeside.Game.Tests.Support;
using Lakeside.Game.Visuals;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Visuals;

/// <summary>The dome's picture by weather and end-time slot, from the shipped stage visuals.</summary>
public sealed class SkyTests : IDisposable
{
    private readonly StageWorld _world = new();
    private readonly ChangeSky _sky;

    /// <summary>
    /// The world's field initialiser has run before this body, so the dome is created inside that
    /// world. xUnit makes a new instance for each test case, so a table changed by one test does
    /// not carry over through this dome.
    /// </summary>
    public SkyTests()
    {
        var dome = Primitive.Create(MeshFactory.Sphere(), new Material("Sky"), "Sky");
        _sky = dome.AddComponent<ChangeSky>();
        _sky.SetCourse(SettingAsset.Load<StageVisualsParameter>(), 3);
    }

    public void Dispose() => _world.Dispose();

    private static Texture2D Sky(string name) => Resources.Load<Texture2D>(StageSky.SkyFolder + name)!;

    private Texture2D? Shown => _sky.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;

    [Theory]
    [InlineData(Weather.Sunny, 6, "la_sky_02")] // before 10 o'clock: slot 0
    [InlineData(Weather.Cloudiness, 12, "la_sky_07")] // midday: cloudy at slot 1
    [InlineData(Weather.Rainy, 20, "la_sky_13")] // rain at the evening's slot 3: entry [2][3]
    public void ThePlaySkyIsTheWeathersAtTheEndTimeSlot(Weather weather, int endHour, string expected)
    {
        _world.Game.GameStatus = GameStatusNum.FreeFishing;
        SceneParts.ChoosePlayHours(_world.Game, endHour - 3, endHour);
        // The weather is set on the info read after the hours were chosen, then stored again
        // before the sky is asked to change, so the chosen hours stay with it.
        var info = _world.Game.GetFreeFishingInfo();
        info.weather = weather;
        _world.Game.SetFreeFishingInfo(info);
        _sky.ChangeSkyTexture();
        Assert.Same(Sky(expected), Shown);
    }

    [Fact]
    public void TheMenusShowTheSunnyEarlySkyWhateverTheLastPlay()
    {
        // An end at 20 falls in slot 3 during play, so getting the slot 0 picture shows that the
        // menus ignore these hours.
        SceneParts.ChoosePlayHours(_world.Game, 17, 20);
        Assert.Same(Sky("la_sky_02"), _sky.ChangeSkyTexture_Menu());
        Assert.Same(Sky("la_sky_02"), Shown);
    }

    [Fact]
    public void AnEntryOutsideTheTableTakesTheNearestAndAMissingPictureKeepsTheDomeEachSaidOnce()
    {
        using var log = new LogCapture();
        // Both indices are clamped to the table: (5, 7) becomes [2][3] and (-1, -1) becomes
        // [0][0]. The two calls together log one line.
        Assert.Same(Sky("la_sky_13"), _sky.Show(5, 7));
        Assert.Same(Sky("la_sky_02"), _sky.Show(-1, -1));
        Assert.Equal(1, log.Count("no sky for weather"));

        var before = Shown;
        _sky.m_WeatherSkyTexture[1].m_TimeSky[0] = new ChangeSky.TimeSkyTexture { m_SkyPath = "Texture/Sky/la_sky_77" };
        // Shown twice on purpose: both calls return null and leave the dome's texture alone, but
        // only one message is logged.
        Assert.Null(_sky.Show(1, 0));
        Assert.Null(_sky.Show(1, 0));
        Assert.Same(before, Shown);
        Assert.Equal(1, log.Count("ChangeSky: the sky \"Texture/Sky/la_sky_77\""));
    }
}
