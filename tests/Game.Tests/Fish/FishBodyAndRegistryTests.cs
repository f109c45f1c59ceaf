using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals.Models;
using Lakeside.Engine.Rendering;
using static Lakeside.Game.Fish.FishManager;

namespace Lakeside.Game.Tests.Fish;

public sealed class FishBodyAndRegistryTests : IDisposable
{
    private readonly FishWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>One species whose ranges are easy to check by hand: weight 2 +- 1 kg (Monster) .. 0.5 +- 0.2 kg (Small).</summary>
    private static FishExcelData FixtureTable()
    {
        static BassFishData.FishSizeAverageRange R(float a, float r) => new() { m_Average = a, m_Range = r };
        var record = new BassFishData
        {
            m_WeightRange = [R(2f, 1f), R(1.5f, 0.5f), R(1f, 0.3f), R(0.5f, 0.2f)],
            m_SizeRange = [R(50f, 10f), R(40f, 6f), R(30f, 5f), R(20f, 4f)],
            m_ScaleRange = [R(1f, 0.1f), R(1f, 0.1f), R(1f, 0.1f), R(1f, 0.1f)],
            m_ScaleRange_Landing = [R(1f, 0f), R(1f, 0f), R(1f, 0f), R(1f, 0f)],
            m_ScaleRange_Fight = [R(1f, 0f), R(1f, 0f), R(1f, 0f), R(1f, 0f)],
            m_ScaleSpeedRange = [R(2f, 3f), R(1.5f, 2f), R(1f, 1.5f), R(0.8f, 1f)],
            m_NoticedValue = 10,
            m_InterestDecisionValue = 20,
            m_OverAppealValue = 40,
        };
        return new FishExcelData { m_BassFishData = Enumerable.Repeat(record, 32).ToArray() };
    }

    public static TheoryData<SchoolChild.SizeType, float, float, float, float, float> Grades => new()
    {
        // grade, weight min, max, length min, max, life (the shipped default life 700 x grade factor; no life table rows)
        { SchoolChild.SizeType.Monster, 1f, 3f, 39.5f, 60.5f, 1050f },
        { SchoolChild.SizeType.Big, 1f, 2f, 33.7f, 46.3f, 840f },
        { SchoolChild.SizeType.Middle, 0.7f, 1.3f, 24.75f, 35.25f, 700f },
        { SchoolChild.SizeType.Small, 0.5f, 0.7f, 20f, 24f, 560f },
    };

    [Theory]
    [MemberData(nameof(Grades))]
    public void FiveHundredFishOfAGradeStayInsideTheirRanges(SchoolChild.SizeType grade, float wMin, float wMax, float lMin, float lMax, float life)
    {
        _world.Manager.m_FishExcelData = FixtureTable();
        var body = FishBodies.Create(0, null)!;
        var fish = body.GetComponent<Lakeside.Game.Fish.Fish>()!;
        fish.mSchoolChild!.setSizeType(grade);
        var weights = new List<float>();
        var lengths = new List<float>();
        for (int i = 0; i < 500; i++)
        {
            fish.settingPhysicalFitness();
            weights.Add(fish.Weight);
            lengths.Add(fish.CentimeterSize);
            Assert.Equal(life, fish.FishMaxtLife, 2);
            Assert.Equal(life, fish.FishCurrentLife, 2);
        }

        Assert.All(weights, w => Assert.InRange(w, wMin, wMax));
        Assert.All(lengths, l => Assert.InRange(l, lMin, lMax));
        Assert.True(weights.Distinct().Count() > 100, "the weights hardly vary");
        Assert.True(lengths.Distinct().Count() > 100, "the lengths hardly vary");
        if (grade != SchoolChild.SizeType.Small) Assert.Contains(weights, w => w < wMin + (wMax - wMin) / 2f); // both sides of the average
    }

    [Theory]
    // A fish 59 m off is still drawn (its body's distant mesh holds the whole fish); at 61 m (a few pixels under the
    // water's murk) no part is drawn.
    [InlineData(59f, true)]
    [InlineData(61f, false)]
    public void AFishFarUnderTheWaterIsNotDrawn(float gap, bool drawn)
    {
        var body = FishBodies.Create(0, null)!;
        var renderers = body.GetComponent<Lakeside.Game.Fish.Fish>()!.m_Renderers;
        Assert.NotEmpty(renderers);
        int parts = 0;
        foreach (var renderer in renderers)
        {
            var box = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix);
            var viewer = box.Center + new Vector3(0f, box.Extents.Y + gap, 0f);
            if (renderer.MeshFor(viewer) is not null) parts++;
        }

        Assert.Equal(drawn ? 1 : 0, parts);
    }

    [Theory]
    // A fish draws its full meshes to 20 of its lengths, the far ones (10-sided rings, no painted markings) to 60,
    // then one distant mesh, the body's with the jaw and tail in it, to 60 m; the jaw and tail keep their far meshes
    // one length more, so the fish never lacks them. Kind 0 (a largemouth bass of 0.36 m): 7.2 m, 21.6 m, the parts
    // to 21.96 m; its three parts have 10,412 triangles in full and 952 far. Kind 25 (a bluegill of 0.2 m): 4 m,
    // 12 m, the parts to 12.2 m.
    [InlineData(0, 7.1f, "full")]
    [InlineData(0, 7.3f, "far")]
    [InlineData(0, 21.5f, "far")]
    [InlineData(0, 21.8f, "overlap")]
    [InlineData(0, 22.1f, "distant")]
    [InlineData(0, 59f, "distant")]
    [InlineData(25, 3.9f, "full")]
    [InlineData(25, 4.1f, "far")]
    [InlineData(25, 12.1f, "overlap")]
    [InlineData(25, 12.3f, "distant")]
    public void AFishDrawsCoarserMeshesByItsLengthsAway(int kind, float gap, string level)
    {
        var body = FishBodies.Create(kind, null)!;
        var parts = body.GetComponent<FishModelParts>()!;
        var renderers = body.GetComponent<Lakeside.Game.Fish.Fish>()!.m_Renderers;
        int drawn = 0, draws = 0;
        for (int i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            var box = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix);
            var viewer = box.Center + new Vector3(0f, box.Extents.Y + gap, 0f);
            var mesh = renderer.MeshFor(viewer);
            var expected = (level, i) switch
            {
                ("full", _) => renderer.Mesh,
                ("far", _) => parts.FarMeshes[i],
                (_, 0) => parts.DistantMeshes[0],
                ("overlap", _) => parts.FarMeshes[i],
                _ => null,
            };
            Assert.Same(expected, mesh);
            drawn += mesh?.TriangleCount ?? 0;
            draws += mesh is null ? 0 : 1;
        }

        if (kind == 0 && level is "full" or "far") Assert.Equal(level == "full" ? 10412 : 952, drawn);
        // Afar, one draw of a small part of the far version's triangles.
        if (level == "distant")
        {
            Assert.Equal(1, draws);
            Assert.InRange(drawn, 1, 952 / 3);
        }
    }

    [Fact]
    public void ALongFishKeepsItsFarMeshToTheDrawingDistanceAndNoLevelEndsBeforeTheOneBefore()
    {
        var full = MeshFactory.Box(Vector3.One);
        var far = MeshFactory.Box(Vector3.One);
        var distant = MeshFactory.Box(Vector3.One);
        var detail = new FishDetailInfo { FullDetailLengths = 20f, FarDetailLengths = 60f, DrawnTo = 60f };

        // 1.5 m long: full to 30 m, far to 90 m, cut to 60 m; the distant one would end no farther and is left out.
        var levels = FishBodies.DetailLevels(full, far, distant, 1.5f, detail);
        Assert.Equal([new LodLevel(full, 30f), new LodLevel(far, 60f)], levels);

        // 0.5 m long: 10, 30, then 60.
        Assert.Equal([new LodLevel(full, 10f), new LodLevel(far, 30f), new LodLevel(distant, 60f)], FishBodies.DetailLevels(full, far, distant, 0.5f, detail));

        // Without coarser versions the full mesh reaches the drawing distance.
        Assert.Equal([new LodLevel(full, 60f)], FishBodies.DetailLevels(full, null, null, 0.5f, detail));

        // A tail the body's distant mesh takes in: full to 10 m, far to 30 + 0.5 m, then nothing of its own.
        Assert.Equal([new LodLevel(full, 10f), new LodLevel(far, 30.5f)], FishBodies.DetailLevels(full, far, null, 0.5f, detail, foldedIntoBody: true));
    }

    [Fact]
    public void AFishThatSurfacesAndDivesAgainKeepsItsOwnUnderWaterMaterials()
    {
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var under = fish.m_Renderers.Select(r => r.SharedMaterials.ToArray()).ToArray();
        fish.mt = under.Select(list => list.ToArray()).ToArray();
        var body = under[0][0]!;

        // Every jump of a fight goes above the surface and back: three of them.
        for (int jump = 1; jump <= 3; jump++)
        {
            fish.ChangeAquaticMaterial();
            Assert.All(fish.m_Renderers, r => Assert.All(r.SharedMaterials, m => Assert.Same(fish.mAquaticMaterial, m)));
            Assert.Same(body.MainTexture, fish.mAquaticMaterial!.MainTexture);

            fish.ChangeUnderWaterMaterial();
            for (int r = 0; r < under.Length; r++)
            {
                for (int m = 0; m < under[r].Length; m++) Assert.Same(under[r][m], fish.m_Renderers[r].SharedMaterials[m]);
            }
        }
    }

    // A fish switched off in its school before it ever started still takes the above-water look at the first jump
    // after it came (every fish does), without garbage: its lists for the renderers were made with it.
    [Fact]
    public void AFishThatNeverStartedTakesTheAboveWaterLookWithoutGarbage()
    {
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        fish.GameObject.SetActive(false);
        _world.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        fish.ChangeAquaticMaterial();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(fish.m_Renderers, r => Assert.All(r.SharedMaterials, m => Assert.Same(fish.mAquaticMaterial, m)));
    }

    [Fact]
    public void ABossAndASizeTargetHaveOnlyTheirNoticeValueCorrected()
    {
        _world.Manager.m_FishExcelData = FixtureTable();
        var fish = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        fish.mSchoolChild!.setSizeType(SchoolChild.SizeType.Middle);
        fish.IsBoss = true;
        fish.IsSizeCorrection = true;
        fish.settingPhysicalFitness();
        var tuning = GameTuning.Fish;
        float c = fish.InterestDecisionValue / 20f; // the one random factor of the three
        Assert.InRange(c, 0.8f, 1.2f);
        Assert.Equal(40f * c, fish.OverAppealValue, 3);
        Assert.Equal(10f * c * tuning.MissionAssist_NoticeCorrection_Boss * tuning.MissionAssist_NoticeCorrection_Size, fish.NoticedValue, 3);
    }

    [Fact]
    public void TheRegistryAnswersNothingForPlacesOutsideItOrDestroyed()
    {
        var fish = Enumerable.Range(0, 4).Select(_ => FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!).ToList();
        _world.Step();
        Assert.Null(_world.Manager.getFish(-1));
        Assert.Null(_world.Manager.getFish(4));
        Assert.Same(fish[2], _world.Manager.getFish(2));
        long id = fish[3].FishId;

        EngineObject.DestroyImmediate(fish[1].GameObject);
        EngineObject.DestroyImmediate(fish[2].GameObject);
        Assert.Null(_world.Manager.getFish(1));
        Assert.Null(_world.Manager.getFishGameObject(2));
        Assert.Equal(4, _world.Manager.getRegisterFishCount());

        _world.Manager.NoneFishClear();
        Assert.Equal(2, _world.Manager.getRegisterFishCount());
        Assert.Same(fish[3], _world.Manager.getFish(1));
        Assert.Equal(1, _world.Manager.IndexOfId(id));
        Assert.Equal(-1, _world.Manager.IndexOfId(fish[1].FishId));
    }

    [Theory]
    [InlineData(HookOffState.None, false, false)]
    [InlineData(HookOffState.HookOff, false, false)]
    [InlineData(HookOffState.HookOffRetry, false, false)]
    [InlineData(HookOffState.LineBreak, true, false)]
    [InlineData(HookOffState.LineBreakImpossible, true, true)]
    [InlineData(HookOffState.LineBreakSizeOver, true, true)]
    public void LineBreakTestsReadTheHookOffState(HookOffState state, bool lineBreak, bool notReturn)
    {
        _world.Manager.HookOffStatus = state;
        Assert.Equal(lineBreak, _world.Manager.LineBreakActive());
        Assert.Equal(notReturn, _world.Manager.IsNotReturnLineBreak());
    }

    [Fact]
    public void WithoutAHookedFishLifeAndTensionReadMinusOne()
    {
        Assert.Equal(-1f, _world.Manager.getFightFishCurrentLife());
        Assert.Equal(-1f, _world.Manager.getFightFishMaxLife());
        Assert.Equal(-1f, _world.Manager.getTensionGaugeValue());
        _world.Manager.setTensionGaugeValue(500f);
        Assert.Null(_world.Manager.getFightFishRoot());
    }

    [Fact]
    public void OnlyTheChosenTargetWithItsFishBehaviourOnCanBite()
    {
        var target = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var other = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        _world.Step();
        target.FishStateType = other.FishStateType = Lakeside.Game.Fish.Fish.FishState.Noticed;
        _world.Manager.m_FightFishGameObject = target;
        _world.Manager.mFishTarget = target.GameObject;

        other.Enabled = true;
        Assert.False(other.TryBite(true)); // noticed, but not the target
        target.Enabled = false;
        Assert.False(target.TryBite(true)); // the target while it still swims with its school
        Assert.False(_world.Manager.IsFighting);

        target.Enabled = true;
        Assert.True(target.TryBite(true));
        Assert.True(_world.Manager.IsFighting);
        Assert.Same(target.GameObject, _world.Manager.FightFish);
        Assert.Equal(Lakeside.Game.Fish.Fish.Phase.FightWait, target.FishPhase);
    }

    [Fact]
    public void TutorialFishGatherBesideTheCastPointAndFarFishSleep()
    {
        var forced = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var near = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var far = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        forced.mTutorialForcedFishFlag = true;
        forced.Transform.Position = near.Transform.Position = new Vector3(30f, -1f, 30f);
        far.Transform.Position = new Vector3(50.1f, -1f, 0f);
        _world.Manager.TutorialForcedMoveFish(); // no angler: the cast point is the origin
        Assert.InRange(forced.Transform.Position.X, -1f, 0f);
        Assert.InRange(forced.Transform.Position.Z, -1f, 0f);
        Assert.Equal(-0.5f, forced.Transform.Position.Y);
        Assert.Equal(new Vector3(30f, -1f, 30f), near.Transform.Position);
        Assert.Equal(0, _world.Manager.checkLenghFindFish(1.5f));

        _world.Manager.fishActiveConfig(Vector3.Zero);
        Assert.True(near.GameObject.ActiveSelf); // 42.4 from the boat
        Assert.False(far.GameObject.ActiveSelf); // 50.0 is the limit
    }

    [Fact]
    public void TheReachBoxRangeTestLooksOnlyAtTheFirstFishInTheBox()
    {
        var near = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        var far = FishBodies.Create(0, null)!.GetComponent<Lakeside.Game.Fish.Fish>()!;
        near.Transform.Position = new Vector3(4f, 0f, 0f);
        far.Transform.Position = new Vector3(20f, 0f, 0f);
        near.IsBoxFish = far.IsBoxFish = true;
        Assert.Equal(-1, _world.Manager.checkFishBoxRange(Vector3.Zero));
        near.IsBoxFish = false;
        Assert.Equal(1, _world.Manager.checkFishBoxRange(Vector3.Zero));
        _world.Manager.StartFightFlagDownHitBox();
        Assert.Equal(-1, _world.Manager.checkFishBox());
    }
}
