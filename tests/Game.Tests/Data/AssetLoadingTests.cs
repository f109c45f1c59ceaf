/*
 * Loads the game's data and setting assets and checks how loading behaves when a file is absent or
 * unusable. The first tests use the shipped content and expect known counts and values with no
 * logged error. The later ones ask for a wrong path or type, or damage a ContentCopy and point
 * Resources.ContentRoot at it before loading. A LogCapture is opened ahead of the loads, since its
 * Errors list shows whether a problem was reported.
 */
using Lakeside.Engine.Assets;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data;

namespace Lakeside.Game.Tests.Data;

public class AssetLoadingTests
{
    [Fact]
    public void EveryDataAssetLoadsFromTheShippedContent()
    {
        using var scope = new DataTestScope();
        using var log = new LogCapture();

        Assert.Equal(32, FishExcelData.Load()!.m_BassFishData.Length);
        Assert.Equal(32, FishGenerationExcelData.Load()!.m_TimeGenerationList.Length);
        Assert.Equal(10, MapExcelData.Load()!.GetBaseMapData()!.m_FreeMapData.Length);
        Assert.Equal(10, MissionNPCExcelData.Load()!.m_StageNpcInfoTable.Length);
        Assert.NotEmpty(BaseNPCExcelData.Load()!.NpcInfoTable.m_NPCInfo);
        Assert.Equal(10, PlayerInfoData.Load()!.TackleStatus.Length);
        Assert.Equal(10, LureExcelData.Load()!.pLureAppealPoint.Length);
        Assert.NotEmpty(LocalizeInfoData.Load()!.FishLocalize.WaitLocalize);
        Assert.Equal(960f, AppExcelData.Load()!.BaseResolution.X);
        Assert.NotEmpty(InitFishingPointExcelData.Load()!.sheets);
        Assert.NotEmpty(InitFishingPointFishSizeExcelData.Load()!.sheets);
        Assert.Equal(10, WaterTemperatureTbl.Load().m_CourseTbl.Length);
        Assert.Equal(10, MissionInfoReleaseTbl.LoadAll().Length);
        // Content can load with the right counts and still log a complaint, so the log must be
        // empty as well.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void DefineTableLoadsEverySettingAssetOnFirstUse()
    {
        using var scope = new DataTestScope();
        using var log = new LogCapture();
        // No load is called in this test: reading the table's properties has to be enough to get
        // the settings.
        var table = new Lakeside.Engine.Core.GameObject("DefineTable").AddComponent<DefineTable>();

        Assert.Equal(100f, table.GameParame.FightControl_MaxLockGauge);
        Assert.Equal(700f, table.FishParame.DefaultLife);
        Assert.Equal("HR_", table.MapParameter.MapSceneHeaderName);
        Assert.Equal(10, table.MapColorParame.m_MapColorParameter.Length);
        Assert.NotEmpty(table.MenuParameter.AquariumCourse);
        Assert.Equal(Lakeside.Game.Angler.BassLure.LureType.Popper, table.LureParame.Common_InitEquipLure);
        Assert.True(table.PlayerParame.EXPCorrectionLevel > 0);
        Assert.NotNull(table.CameraParame);
        Assert.NotNull(table.NetworkParame);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void MissingAssetGivesNullAndAnError()
    {
        using var scope = new DataTestScope();
        using var log = new LogCapture();

        Assert.Null(BaseExcelData.LoadAsset<FishExcelData>("Data/NoSuchAsset"));
        Assert.Contains(log.Errors, e => e.Contains("Data/NoSuchAsset"));
    }

    [Fact]
    public void AssetOfAnotherShapeGivesNull()
    {
        using var scope = new DataTestScope();
        using var log = new LogCapture();

        // The fish asset's file read as the map asset: its fields are unknown to the map asset.
        Assert.Null(BaseExcelData.LoadAsset<MapExcelData>(FishExcelData.AssetPath));
        // Null alone could pass for an empty result, so the mismatch must also have left a trace
        // in the log.
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void DamagedAssetGivesNullAndMissingSettingFallsBackToDefaults()
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy("Data", "Settings");
        // The JSON stops in the middle of a value, so it can't be parsed, although the file
        // exists.
        content.Write("Data/MapInfo.json", "{ \"m_MapInfo\": [ { \"m_MapName\": ");
        content.Delete("Settings/FishSettingParameter.json");
        // The root moves only after the copy is damaged and before the first load, so the loads
        // below meet the damaged files.
        Resources.ContentRoot = content.Root;
        using var log = new LogCapture();

        Assert.Null(MapExcelData.Load());
        var fishSettings = SettingAsset.Load<FishSettingParameter>();
        // The shipped setting holds 700, as the test of DefineTable shows, so 1000 proves that the
        // class's own default was used and not the shipped file.
        Assert.Equal(1000f, fishSettings.DefaultLife);
        Assert.Contains(log.Errors, e => e.Contains("Settings/FishSettingParameter"));
    }

    [Fact]
    public void MissingSceneTableIsAnEmptyTable()
    {
        using var scope = new DataTestScope();
        using var content = new ContentCopy("Data");
        content.Delete("Data/Tables/FreeFishingInitTransTbl.json");
        Resources.ContentRoot = content.Root;
        using var log = new LogCapture();

        var table = FreeFishingInitTransTbl.Load();

        // Asking for course 3 of the empty table must still return an entry, one with no
        // positions, rather than null or an exception.
        Assert.Empty(table.getFreeFishingTransInfo(3).initPosition);
        Assert.NotEmpty(log.Errors);
    }
}
