using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Angler;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Hud;
using Lakeside.Game.Tests.Flows;
using static Lakeside.Game.Frame.GameManager;

namespace Lakeside.Game.Tests.Hud;

/// <summary>The sonar's slots and the mini-map of a free-fishing play.</summary>
public sealed class SonarAndMapTests
{
    // Cast point at the origin; the fish's offset; the view's forward; the sonar place at 2 units a metre.
    [Theory]
    [InlineData(0f, 10f, 0f, 1f, 0f, 20f)]   // straight ahead: above the boat icon
    [InlineData(0f, -10f, 0f, 1f, 0f, -20f)] // behind: as far below
    [InlineData(4f, 0f, 0f, 1f, 8f, 0f)]     // to the right: right
    [InlineData(10f, 0f, 1f, 0f, 0f, 20f)]   // the view turned to +x: that fish is now ahead
    [InlineData(0f, 10f, 1f, 0f, -20f, 0f)]  // and the one that was ahead lies to its left
    public void AFishIsPlacedAroundTheBoatIconWithTheViewUp(float fx, float fz, float ax, float az, float x, float y)
    {
        var at = SonarIcon.PlanOffset(new Vector3(3f, 1f, 5f), new Vector3(3f + fx, -2f, 5f + fz), new Vector3(ax, -0.4f, az), 2f);
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
    }

    private static PlayWorld StartedPlay(CourseType course = CourseType.HR_00)
    {
        var world = new PlayWorld(null, course: course);
        Assert.True(world.StepUntil(() => InGameGUIManager.Instance is { IsStarted: true } && !Fade.Instance!.IsFading, 200), "the play never started");
        world.Step(5);
        return world;
    }

    [Fact]
    public void TheSonarsFaceIsRoundAPlainFishPastItsRimShowsNothingAndABossIsHeldOnTheRim()
    {
        using var world = StartedPlay();
        var sonar = WideSonarManager.Instance!;
        var fishes = FishManager.Instance!.mFishList.Where(f => f).Take(3).ToArray();
        FishManager.Instance!.Enabled = false;
        var player = PlayerManager.Instance!.Player!;
        var cast = player.Cast_Point!.Transform.Position;
        var ahead = player.Transform.Forward;
        ahead = Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z));
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var boat = sonar.Transform.Find("Mask/Boat")!.LocalPosition;
        Assert.Equal(Vector3.Zero, boat with { Z = 0f });
        // At 2 units a metre, 20 m ahead and 20 m right is (40, 40): inside the square clip (58) but 56.6 from the
        // centre, past the round face's rim at 48.
        fishes[0].Transform.Position = cast + (ahead + right) * 20f;
        // 20 m ahead alone is 40 up: on the face.
        fishes[1].Transform.Position = cast + ahead * 20f;
        // A boss as far ahead-right is held on the rim, along its own bearing: 48 / 1.414 = 33.9 on each axis.
        fishes[2].Transform.Position = cast + (ahead + right) * 20f;
        fishes[2].IsBoss = true;
        for (int s = 0; s < 40; s++) sonar.setTargetFishIndex(s, -1, FishManager.FishType.Num, SchoolChild.SizeType.Small);
        for (int s = 0; s < 3; s++) sonar.setTargetFishIndex(s, FishManager.Instance!.mFishList.IndexOf(fishes[s]), fishes[s].getFishType, fishes[s].SizeType);
        world.Step();

        var icons = sonar.m_SonarIcon;
        Assert.False(icons[0]!.mIconImage!.Enabled);
        Assert.True(icons[1]!.mIconImage!.Enabled);
        Assert.Equal(40f, icons[1]!.Transform.LocalPosition.Y, 1);
        Assert.True(icons[2]!.mIconImage!.Enabled);
        Assert.Equal(33.9f, icons[2]!.Transform.LocalPosition.X, 1);
        Assert.Equal(33.9f, icons[2]!.Transform.LocalPosition.Y, 1);

        // Frame after frame, a fish held off the face leaves its picture off without switching it on in between
        // (switching a behaviour on makes the managers' look-ups search the world again).
        int version = World.SearchVersion;
        world.Step(3);
        Assert.False(icons[0]!.mIconImage!.Enabled);
        Assert.Equal(version, World.SearchVersion);
    }

    [Fact]
    public void SlotsShowTheirFishABossOnTheRimAndNothingForAnEmptyOrLandedSlot()
    {
        using var world = StartedPlay();
        var sonar = WideSonarManager.Instance!;
        var fishes = FishManager.Instance!.mFishList.Where(f => f).Take(3).ToArray();
        Assert.Equal(3, fishes.Length);
        // The feed would move them; this test gives the slots itself.
        FishManager.Instance!.Enabled = false;
        var player = PlayerManager.Instance!.Player!;
        var cast = player.Cast_Point!.Transform.Position;
        var ahead = player.Transform.Forward;
        ahead = Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z));
        var boat = sonar.Transform.Find("Mask/Boat")!.LocalPosition;
        var up = sonar.Transform.Find("Mask/UpMask")!.LocalPosition;

        fishes[0].Transform.Position = cast + ahead * 10f + new Vector3(0f, -3f, 0f);
        fishes[1].Transform.Position = cast - ahead * 200f;
        fishes[1].IsBoss = true;
        fishes[2].IsFished = true;
        for (int s = 0; s < 40; s++) sonar.setTargetFishIndex(s, -1, FishManager.FishType.Num, SchoolChild.SizeType.Small);
        for (int s = 0; s < 3; s++) sonar.setTargetFishIndex(s, FishManager.Instance!.mFishList.IndexOf(fishes[s]), fishes[s].getFishType, fishes[s].SizeType);
        world.Step();

        var icons = sonar.m_SonarIcon;
        Assert.True(icons[0]!.mIconImage!.Enabled);
        Assert.Equal(boat.Y + 20f, icons[0]!.Transform.LocalPosition.Y, 1);
        Assert.Equal(Engine.Rendering.Color.White, icons[0]!.mIconImage!.Color);
        // A boss 200 m behind sits on the rim, red (a plain fish there would lie far off the sonar's face).
        Assert.True(icons[1]!.mIconImage!.Enabled);
        Assert.Equal(-up.Y, icons[1]!.Transform.LocalPosition.Y, 1);
        Assert.Equal(Engine.Rendering.Color.Red, icons[1]!.mIconImage!.Color);
        Assert.False(icons[2]!.mIconImage!.Enabled);
        Assert.False(icons[3]!.mIconImage!.Enabled);
        Assert.Equal("sonar_icon_normal", icons[0]!.mIconImage!.SpriteName);
    }

    [Fact]
    public void AnIconIsDrawnOverTheBoatIconAtTwentyUnitsOrThirtyTwoWithTheHiSpecSonar()
    {
        using var world = StartedPlay();
        // Pictures of another size than the icon's (the pad's knob is 92 across): the icon keeps its own edge.
        GameTuning.Game.m_SonarParameter.m_SonarIconSprite = ["g_pad_knob", "g_pad_knob"];
        var sonar = WideSonarManager.Instance!;
        var fish = FishManager.Instance!.mFishList.First(f => f);
        FishManager.Instance!.Enabled = false;
        var player = PlayerManager.Instance!.Player!;
        fish.Transform.Position = player.Cast_Point!.Transform.Position + new Vector3(0f, -2f, 0f);
        for (int s = 0; s < 40; s++) sonar.setTargetFishIndex(s, -1, FishManager.FishType.Num, SchoolChild.SizeType.Small);
        sonar.setTargetFishIndex(0, FishManager.Instance!.mFishList.IndexOf(fish), (FishManager.FishType)5, SchoolChild.SizeType.Small);
        world.Step();
        var icon = sonar.m_SonarIcon[0]!.mIconImage!;
        Assert.True(icon.Enabled);
        Assert.Equal(new Vector2(20f, 20f), icon.Size);
        var boat = sonar.Transform.Find("Mask/Boat")!.GetComponent<Sprite>()!;
        Assert.True(icon.SortKey > boat.SortKey, "the fish's icon lies under the boat icon");

        // The hi-spec sonar's kinds (26 and up) take the wide picture's edge.
        sonar.setTargetFishIndex(0, FishManager.Instance!.mFishList.IndexOf(fish), (FishManager.FishType)27, SchoolChild.SizeType.Small);
        ItemManager.Active!.FlagOn(16);
        world.Step();
        Assert.Equal(new Vector2(32f, 32f), icon.Size);
    }

    [Fact]
    public void TheHiSpecSonarDrawsKinds26To31WithTheWidePicture()
    {
        using var world = StartedPlay();
        ItemManager.Active!.FlagOn(16);
        world.Step();
        var wide = Enumerable.Range(0, 32).Where(k => SonarIcon.IsWidePicture((FishManager.FishType)k)).ToArray();
        Assert.Equal([26, 27, 28, 29, 30, 31], wide);
        ItemManager.Active!.FlagOff(16);
        world.Step();
        Assert.DoesNotContain(Enumerable.Range(0, 32), k => SonarIcon.IsWidePicture((FishManager.FishType)k));
    }

    [Fact]
    public void TheMiniMapShowsThePlaysCourseAndTheBoatsPlaceAndHeading()
    {
        using var world = StartedPlay(CourseType.HR_03);
        var maps = InGameGUIManager.Instance!.m_MapsGUI!;
        Assert.Equal("g_map03", maps.Transform.Find("MiniMap")!.GameObject.GetComponent<Sprite>()!.SpriteName);
        var boat = PlayerManager.Instance!.m_Boat!;
        boat.Transform.Position = new Vector3(0f, boat.Transform.Position.Y, 0f);
        world.Step();
        var cursor = maps.Transform.Find("MiniMap/MapCursor")!.LocalPosition;
        Assert.Equal(0f, cursor.X, 3);
        Assert.Equal(0f, cursor.Y, 3);
        // Moved along x, the cursor moves off the centre.
        boat.Transform.Position = new Vector3(40f, boat.Transform.Position.Y, 0f);
        world.Step();
        Assert.NotEqual(0f, maps.Transform.Find("MiniMap/MapCursor")!.LocalPosition.X, 1);
        // A boat heading 30 degrees to the right of north turns the cursor 30 degrees clockwise on the map.
        boat.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        world.Step();
        float turn = Rotation.ToEuler(maps.Transform.Find("MiniMap/MapCursor")!.LocalRotation).Z;
        Assert.Equal(-30f, MathF.IEEERemainder(turn, 360f), 2);
        // The maps go with the casting panel and leave with the fight.
        Assert.True(maps.ActiveSelf);
        InGameGUIManager.Instance!.ChangeFightGUI();
        Assert.False(maps.ActiveSelf);
    }
}
