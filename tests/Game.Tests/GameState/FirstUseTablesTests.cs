using System.Text.Json;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;

namespace Lakeside.Game.Tests.GameState;

/// <summary>
/// The kept managers' tables no title screen reads wait for their first use, and those every start reads are read
/// flat: either way they must be the shipped ones, read as the serializer reads them.
/// </summary>
public sealed class FirstUseTablesTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void TheRunLongSpotTableGivesTheShippedWeightsOnItsFirstLook()
    {
        var table = new GameObject(nameof(AppInitFishPoint)).AddComponent<AppInitFishPoint>();
        _world.Step();

        // The first four rows of the shipped first sheet all start 10, 30, 35, 20.
        Assert.Equal(new[,] { { 10, 30, 35, 20 }, { 10, 30, 35, 20 }, { 10, 30, 35, 20 }, { 10, 30, 35, 20 } }, table.mSpotFishNumProbabilityShallow);
        Assert.NotNull(table.mData);
    }

    [Fact]
    public void TheAppSettingsAndSoundRowsEveryStartReadsReadFlatAsTheSerializerReadsThem()
    {
        var app = File.ReadAllBytes(Resources.FindFile(AppExcelData.AssetPath, ".json")!);
        var sounds = File.ReadAllBytes(Resources.FindFile(SceneSounds.RegistrationsPath, ".json")!);

        var flatApp = FlatJsonReader.TryRead<AppExcelData>(app, Resources.JsonOptions);
        var flatSounds = FlatJsonReader.TryReadList<SetAudioClipInfo>(sounds, Resources.JsonOptions);

        Assert.Equal(Serialized(JsonSerializer.Deserialize<AppExcelData>(app, Resources.JsonOptions)), Serialized(flatApp!));
        Assert.Equal(Serialized(JsonSerializer.Deserialize<List<SetAudioClipInfo>>(sounds, Resources.JsonOptions)), Serialized(flatSounds!));
        Assert.Equal((960f, 540f, "test-interstitial-android"), (flatApp!.BaseResolution.X, flatApp.BaseResolution.Y, flatApp.TestAndroidInterstitialID));
    }

    private static string Serialized<T>(T value) => JsonSerializer.Serialize(value, Resources.JsonOptions);

    [Theory]
    [InlineData(false, 2, 2f, null)]
    [InlineData(true, 2, 4.5f, null)]
    // No shipped pair: converted, and the missing pair is named.
    [InlineData(true, 1000, 2204.62f, "重量が存在しません:1000kg (converted to 2204.62 lbs)")]
    public void TheGameStateGivesTheShippedUsUnitPairsOnItsFirstLook(bool usUnits, int kilograms, float shown, string? complaint)
    {
        var game = GameStateWorld.CreateGameManager();
        _world.Step();
        DataContext.UsesUsUnits = () => usUnits;

        using var culture = new CommaCulture();
        using var log = new LogCapture();
        Assert.Equal(shown, game.LocalizeInfo!.GetLbsToGlamb(kilograms), 2);
        Assert.Equal(complaint is null ? [] : [complaint], log.Errors);
    }
}
