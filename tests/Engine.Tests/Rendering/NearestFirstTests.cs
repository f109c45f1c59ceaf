using Lakeside.Engine.Rendering;

namespace Lakeside.Engine.Tests.Rendering;

public class NearestFirstTests
{
    public static TheoryData<float[], int[]> Cases => new()
    {
        // distances in the order the items came, the places drawn
        { [12.5f, 0f, 3f, 0.25f], [1, 3, 2, 0] },
        // Equal distances keep the order they came in, however many share one.
        { [4f, 1f, 4f, 1f, 4f], [1, 3, 0, 2, 4] },
        // A backdrop (+infinity) after everything; a negative zero is a zero; a broken distance last of all.
        { [float.PositiveInfinity, 7f, -0f, float.NaN, 0f, 1e30f], [2, 4, 1, 5, 0, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ItemsAreDrawnNearestFirstAndTiesInTheOrderTheyCame(float[] distances, int[] expected)
    {
        var keys = distances.Select((d, i) => NearestFirst.Key(d, i)).ToArray();
        NearestFirst.Sort(keys);
        Assert.Equal(expected, keys.Select(NearestFirst.Place));
    }

    [Fact]
    public void ALongListOfNearAndFarDistancesSortsAsTheFloatsDo()
    {
        // Worked the slow way: a stable sort of the floats themselves.
        var random = new Random(7);
        var distances = Enumerable.Range(0, 2000).Select(_ => random.Next(4) == 0 ? 10f : (float)(random.NextDouble() * 500)).ToArray();
        var keys = distances.Select((d, i) => NearestFirst.Key(d, i)).ToArray();
        NearestFirst.Sort(keys);
        var expected = distances.Select((d, i) => (d, i)).OrderBy(p => p.d).Select(p => p.i);
        Assert.Equal(expected, keys.Select(NearestFirst.Place));
    }
}
