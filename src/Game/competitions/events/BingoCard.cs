using Lakeside.Engine.Mathematics;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Competitions;

/// <summary>
/// The rules of the bingo card: which lines its open cells complete, and the deal of a new card (nine different
/// kinds, each with a least size, the sizes balanced so that a card asks for at most a few big fish).
/// </summary>
public static class BingoCard
{
    /// <summary>The kinds a card draws from: 1 to 11 (the largemouth, kind 0, is never asked for).</summary>
    public const int FirstKind = 1;
    public const int LastKind = 11;

    public const int Small = 0;
    public const int Middle = 1;
    public const int Big = 2;

    /// <summary>The lines (of <see cref="ZelvanDefine.BingoLineIndex"/>) whose three cells are all open.</summary>
    public static List<int> CompleteLines(Func<int, bool> isOpen)
    {
        var lines = ZelvanDefine.BingoLineIndex;
        var complete = new List<int>();
        for (int line = 0; line < Math.Min(ZelvanDefine.BingoLineMax, lines.GetLength(0)); line++)
        {
            bool all = true;
            for (int k = 0; k < lines.GetLength(1); k++) all &= isOpen(lines[line, k]);
            if (all) complete.Add(line);
        }

        return complete;
    }

    /// <summary>
    /// Nine different kinds from 1 to 11 in cell order, a partial shuffle of the eleven on the shared generator: every
    /// card is whole after nine draws, where drawing and redrawing repeats could run long.
    /// </summary>
    public static int[] DrawKinds()
    {
        var pool = Enumerable.Range(FirstKind, LastKind - FirstKind + 1).ToArray();
        var kinds = new int[ZelvanDefine.BingoMax];
        for (int cell = 0; cell < kinds.Length; cell++)
        {
            int pick = RandomSource.Range(cell, pool.Length);
            (pool[cell], pool[pick]) = (pool[pick], pool[cell]);
            kinds[cell] = pool[cell];
        }

        return kinds;
    }

    /// <summary>
    /// The least size of each cell from a drawn size each: a third big, middle or small draw is moved to another size
    /// while that one has room (at most two bigs counted, at most three middles and smalls). A drawn size is counted
    /// before it is moved, and the size it moves to is counted as well.
    /// </summary>
    public static int[] BalanceSizes(IReadOnlyList<int> drawn)
    {
        int small = 0, middle = 0, big = 0;
        var sizes = new int[drawn.Count];
        for (int cell = 0; cell < drawn.Count; cell++)
        {
            int s = drawn[cell];
            switch (s)
            {
                case Big:
                    if (++big >= 3)
                    {
                        if (middle <= 2) { s = Middle; middle++; }
                        else if (small <= 2) { s = Small; small++; }
                    }

                    break;
                case Middle:
                    if (++middle >= 4)
                    {
                        if (big < 2) { s = Big; big++; }
                        else if (small <= 2) { s = Small; small++; }
                    }

                    break;
                default:
                    if (++small >= 4)
                    {
                        if (big < 2) { s = Big; big++; }
                        else if (middle <= 2) { s = Middle; middle++; }
                    }

                    break;
            }

            sizes[cell] = s;
        }

        return sizes;
    }

    /// <summary>Deals a new card into the event record, all its cells closed, and saves it.</summary>
    public static void Deal(GameManager game)
    {
        var kinds = DrawKinds();
        var drawn = new int[kinds.Length];
        for (int cell = 0; cell < kinds.Length; cell++) drawn[cell] = RandomSource.Range(Small, Big + 1);
        var sizes = BalanceSizes(drawn);
        for (int cell = 0; cell < kinds.Length; cell++)
        {
            game.setBingoType(cell, (EventBingoCardGUI.BingoType)(3 * kinds[cell] + sizes[cell]));
            game.setHoleBingo(cell, false);
            game.setTempIsBingoHole(cell, false);
        }

        game.Save();
    }
}
