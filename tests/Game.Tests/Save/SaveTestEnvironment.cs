using Lakeside.Engine.Assets;
using Lakeside.Engine.Platform;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Save;

/// <summary>
/// A private data folder per test, the repo's content folder for the save settings, and the save records' links
/// to a recording game state and a small tuning.
/// </summary>
public sealed class SaveTestEnvironment : IDisposable
{
    private readonly string _previousContentRoot = Resources.ContentRoot;

    public SaveTestEnvironment()
    {
        Folder = Path.Combine(Path.GetTempPath(), "lakeside-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PlatformServices.OverrideDataFolder(Folder);
        Resources.ContentRoot = RepoContentFolder;
        SaveDataLinks.GameState = GameState;
        SaveDataLinks.Tuning = Tuning;
        SaveDataLinks.ResetReports();
    }

    public string Folder { get; }

    public TestGameState GameState { get; } = new();

    public TestTuning Tuning { get; } = new();

    public static string RepoContentFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Lakeside.sln"))) return Path.Combine(dir.FullName, "content");
            throw new InvalidOperationException("The repository folder was not found.");
        }
    }

    /// <summary>The key text of the shipped save settings.</summary>
    public static string KeyText => Resources.Load<SaveSettings>(SaveSettings.AssetPath)!.EncryptKey;

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Names of the files in the data folder, sorted.</summary>
    public string[] FileNames() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>A new save data object, loaded from the folder.</summary>
    public SaveData LoadNew()
    {
        var data = new SaveData();
        data.Load();
        return data;
    }

    /// <summary>Writes an enciphered file holding exactly these packed bytes.</summary>
    public void WriteSealedPlain(string name, byte[] plain, string ivText = "0123456789abcdef")
    {
        var cipher = new SaveCipher(KeyText);
        File.WriteAllBytes(PathOf(name), SaveFrameBytes(ivText, cipher.Encrypt(plain, ivText)));
    }

    /// <summary>The packed bytes inside an enciphered file.</summary>
    public byte[] ReadSealedPlain(string name)
    {
        var (ivText, cipherText) = SaveFrame.Parse(File.ReadAllBytes(PathOf(name)));
        return new SaveCipher(KeyText).Decrypt(cipherText, ivText);
    }

    public void Dispose()
    {
        SaveFileStore.BeforeReplace = null;
        SaveDataLinks.GameState = null;
        SaveDataLinks.Tuning = null;
        DataContext.Reset();
        PlatformServices.OverrideDataFolder(null);
        Resources.ContentRoot = _previousContentRoot;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] SaveFrameBytes(string ivText, byte[] cipher) => SaveFrame.Compose(ivText, cipher);
}

/// <summary>A game state that records what the save records ask of it.</summary>
public sealed class TestGameState : ISaveGameState
{
    public int EventUpdateCount { get; private set; }

    public int BingoCardsDrawn { get; private set; }

    public int EventCourseDay { get; set; }

    public int CurrentEvent { get; set; }

    public int CurrentEventOld { get; set; }

    public int TournamentNum { get; set; }

    /// <summary>VS points per star count (index = stars).</summary>
    public int[] VsPoints { get; set; } = [0, 100, 200, 300];

    public void MarkEventDataUpdate() => EventUpdateCount++;

    public int GetTournamentNum() => TournamentNum;

    public int GetVsPoint(int stars) => stars >= 0 && stars < VsPoints.Length ? VsPoints[stars] : 0;

    public void CreateRandomBingoCard() => BingoCardsDrawn++;
}

/// <summary>Tuning for the tests: lure kinds 0 and 3 start owned, kind 2 is unlimited, five of each, first menu course HR_04.</summary>
public sealed class TestTuning : ISaveTuning
{
    public HashSet<int> InitialLures { get; } = [0, 3];

    public HashSet<int> InfiniteLures { get; } = [2];

    public int DefaultLureNum { get; set; } = 5;

    public GameManager.CourseType FirstAquariumCourse { get; set; } = GameManager.CourseType.HR_04;

    /// <summary>Display position per course: a permutation of 0-9.</summary>
    public int[] DisplayOrder { get; set; } = [1, 0, 2, 3, 4, 5, 6, 7, 9, 8];

    public bool IsInfiniteLure(int lureType) => InfiniteLures.Contains(lureType);

    public bool GetInitLureSet(int lureType) => InitialLures.Contains(lureType);

    public int DisplaySegmentNumber(int course) => DisplayOrder[course];
}
