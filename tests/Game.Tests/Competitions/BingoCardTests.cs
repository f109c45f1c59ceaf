using Lakeside.Engine.Core;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Sprites;
using Lakeside.Game.Competitions;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;
using Lakeside.Game.Scenes;
using Lakeside.Game.Tests.Stage;

namespace Lakeside.Game.Tests.Competitions;

/// <summary>The bingo card: its lines, the deal of a new card and the window that shows it.</summary>
public sealed class BingoCardTests : IDisposable
{
    private readonly StageWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 2, 4, 6 }, new[] { 7 })] // the second diagonal
    [InlineData(new[] { 0, 1, 2, 4, 8 }, new[] { 0, 6 })] // the top row and the first diagonal
    [InlineData(new[] { 0, 1, 3, 5, 7 }, new int[0])] // five open cells, no line
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void OpenCellsCompleteTheirLines(int[] open, int[] lines) =>
        Assert.Equal(lines, BingoCard.CompleteLines(open.Contains));

    // Sizes: 0 small, 1 middle, 2 big.
    [Theory]
    [InlineData(new[] { 2, 2, 2, 1 }, new[] { 2, 2, 1, 1 })] // the third big moves to middle
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 2, 2, 1 })] // a fourth small moves to big while bigs have room, then to middle
    [InlineData(new[] { 1, 1, 1, 1, 1 }, new[] { 1, 1, 1, 2, 2 })] // a fourth middle moves to big
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2 }, new[] { 2, 2, 1, 1, 1, 0, 0, 0, 2 })] // only a full card keeps a ninth big
    public void TheSizesAreBalancedCellByCell(int[] drawn, int[] sizes) =>
        Assert.Equal(sizes, BingoCard.BalanceSizes(drawn));

    [Fact]
    public void ADealDrawsNineDifferentKindsOneToElevenFromTheSharedGeneratorAndClosesEveryCell()
    {
        var game = _world.Game;
        for (int cell = 0; cell < 9; cell++)
        {
            game.setHoleBingo(cell, true);
            game.setTempIsBingoHole(cell, true);
        }

        RandomSource.Reseed(11);
        BingoCard.Deal(game);
        var first = Enumerable.Range(0, 9).Select(c => (int)game.getBingoType(c)).ToArray();
        var kinds = first.Select(v => v / 3).ToArray();
        Assert.Equal(9, kinds.Distinct().Count());
        Assert.All(kinds, k => Assert.InRange(k, 1, 11));
        Assert.All(Enumerable.Range(0, 9), c => Assert.False(game.getHoleBingo(c) || game.getTempHoleBingo(c)));

        // The deal takes what the shared generator gives: the same seed deals the same card, a later deal another.
        BingoCard.Deal(game);
        var second = Enumerable.Range(0, 9).Select(c => (int)game.getBingoType(c)).ToArray();
        Assert.NotEqual(first, second);
        RandomSource.Reseed(11);
        BingoCard.Deal(game);
        Assert.Equal(first, Enumerable.Range(0, 9).Select(c => (int)game.getBingoType(c)));
    }

    // The twelve kinds the courses generate; a monster of each reaches every least size.
    private static readonly int[] FishedKinds = [2, 4, 5, 6, 7, 8, 12, 17, 18, 22, 25, 26];

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void EveryDealtCardIsCompletedByMonstersOfTheCoursesKinds(int seed)
    {
        var game = _world.Game;
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        RandomSource.Reseed(seed);
        BingoCard.Deal(game);

        // Kinds no course generates (white bass, blue catfish, gar, perch, sauger) open nothing.
        foreach (int kind in new[] { 1, 3, 9, 10, 11 }) game.setHoleBingo((FishManager.FishType)kind, SchoolChild.SizeType.Monster);
        Assert.Equal(0, Enumerable.Range(0, 9).Count(game.getTempHoleBingo));

        foreach (int kind in FishedKinds) game.setHoleBingo((FishManager.FishType)kind, SchoolChild.SizeType.Monster);
        Assert.All(Enumerable.Range(0, 9), c => Assert.True(game.getTempHoleBingo(c), $"cell {c} ({game.getBingoType(c)}) opens"));
        Assert.Equal(8, Lakeside.Game.Hud.LandingGUI.CompleteBingoLines(game));
    }

    [Fact]
    public void ACatchOpensTheCellsOfItsOwnSpecies()
    {
        var game = _world.Game;
        game.GameStatus = GameManager.GameStatusNum.FreeFishing;
        // Cell 0 asks for a bluegill (species 2), cell 1 a pike (species 8) from the big size on, cell 2 a walleye (species 10).
        int[] values = [6, 26, 30, 3, 3, 3, 3, 3, 3];
        for (int c = 0; c < 9; c++) game.setBingoType(c, (EventBingoCardGUI.BingoType)values[c]);

        game.setHoleBingo((FishManager.FishType)25, SchoolChild.SizeType.Small); // a bluegill
        game.setHoleBingo((FishManager.FishType)18, SchoolChild.SizeType.Middle); // a pike too small
        game.setHoleBingo((FishManager.FishType)4, SchoolChild.SizeType.Small); // a walleye

        Assert.Equal([0, 2], Enumerable.Range(0, 9).Where(game.getTempHoleBingo));
        game.setHoleBingo((FishManager.FishType)18, SchoolChild.SizeType.Big);
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 9).Where(game.getTempHoleBingo));
    }

    [Fact]
    public void TheWindowShowsEachCellsKindAndSizeTheOpenFramesAndTheLines()
    {
        var game = _world.Game;
        var page = new GameObject("Page").Transform;
        var card = TitleScene.Screen<EventBingoCardGUI>(EventScreens.BingoCardLayout, page)!;
        card.EnsureWired();
        // Cell 0: species 11 (snakehead, fish kind 12) from the middle size on; cell 1: species 4 (crappie, kind 8) of
        // any size; cell 2: species 7 (carp) big.
        int[] values = [34, 12, 23, 3, 6, 9, 15, 18, 21];
        for (int c = 0; c < 9; c++) game.setBingoType(c, (EventBingoCardGUI.BingoType)values[c]);
        foreach (int c in new[] { 2, 4, 6 }) game.setHoleBingo(c, true);

        card.DrawBingoCard();

        Sprite SpriteAt(string path) => card.Transform.Find(path)!.GetComponent<Sprite>()!;
        bool Shown(string path) => card.Transform.Find(path)!.GameObject.ActiveSelf;
        Assert.True(Shown("Card/Cell0/FishAndSize"));
        Assert.False(Shown("Card/Cell0/Fish"));
        Assert.Equal("fish_icon_12", SpriteAt("Card/Cell0/FishAndSize/Icon").SpriteName);
        Assert.Equal("bingo_size_middle_en", SpriteAt("Card/Cell0/FishAndSize/SizeOver").SpriteName);
        Assert.True(Shown("Card/Cell1/Fish"));
        Assert.Equal("fish_icon_08", SpriteAt("Card/Cell1/Fish/Icon").SpriteName);
        Assert.Equal("common/fish_name_08", card.Transform.Find("Card/Cell1/Fish/Name")!.GetComponent<AutoTextSetter>()!.textFileName);
        Assert.Equal("bingo_size_big_en", SpriteAt("Card/Cell2/FishAndSize/SizeOver").SpriteName);
        Assert.Equal("bingo_frame01_hole", SpriteAt("Card/Cell2/Frame").SpriteName);
        Assert.Equal("bingo_frame01", SpriteAt("Card/Cell0/Frame").SpriteName);
        Assert.Equal([7], Enumerable.Range(0, 8).Where(l => Shown($"Card/Lines/Line{l}")));
        Assert.Equal("num_b_1", SpriteAt(EventBingoCardGUI.LineNumPath).SpriteName);

        for (int c = 0; c < 9; c++) game.setHoleBingo(c, true);
        card.DrawBingoCard();
        Assert.Equal(8, Enumerable.Range(0, 8).Count(l => Shown($"Card/Lines/Line{l}")));
        Assert.Equal("num_b_8", SpriteAt(EventBingoCardGUI.LineNumPath).SpriteName);

        // A new deal closes every cell: no frame open, no line.
        card.CreateRandomBingoCard();
        card.DrawBingoCard();
        Assert.All(Enumerable.Range(0, 9), c => Assert.Equal("bingo_frame01", SpriteAt($"Card/Cell{c}/Frame").SpriteName));
        Assert.Equal("num_b_0", SpriteAt(EventBingoCardGUI.LineNumPath).SpriteName);
    }
}
