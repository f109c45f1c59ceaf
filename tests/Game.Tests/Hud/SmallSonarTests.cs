using Lakeside.Engine.Core;
using Lakeside.Game.Fish;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The small sonar keeps what its slots were set up with; the feed's calls leave it as it is.</summary>
public sealed class SmallSonarTests
{
    [Fact]
    public void AFishGivenByIndexChangesNothingAndLookUpsStayInsideTheirArrays()
    {
        using var engine = new CleanEngine("small-sonar");
        var sonar = new GameObject("Sonar").AddComponent<SonarManager>();
        var icon = new GameObject("Icon").AddComponent<SonarIcon>();
        icon.setTargetFishIndex(7, FishManager.FishType.Num, SchoolChild.SizeType.Big);
        sonar.m_SonarIcon[3] = icon;
        sonar.m_SonarIconSprite = ["sonar_fish", "sonar_fish_wide"];
        sonar.mRangeRate = 2.5f;

        sonar.setTargetFishIndex(3, 12, SchoolChild.SizeType.Small);
        Assert.Equal(7, icon.getTargetFishIndex());
        Assert.Equal(SchoolChild.SizeType.Big, icon.SizeType);
        Assert.Equal(7, sonar.getTargetFishIndex(3));

        // An empty slot and slots outside the 25 read as no fish.
        Assert.Equal(-1, sonar.getTargetFishIndex(0));
        Assert.Equal(-1, sonar.getTargetFishIndex(25));
        Assert.Equal(-1, sonar.getTargetFishIndex(-1));

        Assert.Equal("sonar_fish_wide", sonar.getSonarIconSprite((int)SonarManager.SonarIconType.Wide));
        Assert.Null(sonar.getSonarIconSprite((int)SonarManager.SonarIconType.Num));
        Assert.Equal(2.5f, sonar.RangeRate);
        Assert.Equal(25, sonar.m_SonarIcon.Length);
    }
}
