using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;

namespace Lakeside.Game.Hud;

/// <summary>"Data/Tables/BaitWindingAreaTbl": the bait-ball area the bait items make at the cast point.</summary>
public class BaitWindingAreaTbl
{
    public const string AssetPath = "Data/Tables/BaitWindingAreaTbl";

    /// <summary>Percent weights of the fish count: entry k is the weight of k + 1 fish.</summary>
    public int[] m_NumProbability = [];

    /// <summary>The radius (m) the fish are spread over.</summary>
    public float m_Area = 4f;

    public static BaitWindingAreaTbl Load() => TableAsset.Load<BaitWindingAreaTbl>(AssetPath);
}

/// <summary>The template of a bait-ball area: the area with its own school below it, from the table above.</summary>
public static class BaitWindingAreaTemplate
{
    public static void Register()
    {
        Templates.Register(ItemManager.BaitWindingAreaTemplate, Build);
        BaitBallEffect.Register();
    }

    private static GameObject Build()
    {
        var table = BaitWindingAreaTbl.Load();
        var area = new GameObject("BaitWindingArea").AddComponent<BaitWindingAreaGenerate>();
        area.m_NumProbability = table.m_NumProbability;
        area.m_Area = table.m_Area;
        area.m_BaitWindingEffects = BaitBallEffect.TemplatePaths;
        var school = new GameObject("School", area.Transform).AddComponent<SchoolController>();
        school.IsBaitWinding = true;
        school._childAmount = 0;
        area.m_SchoolController = school;
        return area.GameObject;
    }
}
