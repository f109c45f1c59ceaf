using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>
/// A number drawn as a row of digit sprites, one per decimal position, most significant first. Leading zeros are
/// hidden (unless the row is <see cref="Type.ZeroAligned"/>), the digits can be packed left or centred, a second
/// digit font can take over from a value on, and a single special picture (the infinity sign) can stand in.
/// </summary>
public class NumberCounter : Behaviour
{
    public enum Type
    {
        RightAligned = 0,
        LeftAligned = 1,
        CenterAligned = 2,
        ZeroAligned = 3,
        Num = 4,
    }

    /// <summary>A digit font used from a value on.</summary>
    [Serializable]
    public class RankUpChangeFontName
    {
        public string spriteName = "";

        public int rankNum;
    }

    private const string InfinitySuffix = "mugen";

    /// <summary>Prefix of the digit pictures: the picture of digit d is the prefix followed by d.</summary>
    public string baseSpriteName = "";

    public string nowSpriteName = "";

    public int nowNum;

    public RankUpChangeFontName[] rankUpChangeFontName = [];

    /// <summary>The positions, most significant first.</summary>
    public Sprite[] numbers = [];

    /// <summary>Digits after the point for float values (the point is a picture of the layout).</summary>
    public int decimalPoint;

    public Type align;

    /// <summary>Place value of the first position; 0 until computed.</summary>
    public int mDivisionBase;

    /// <summary>The value on display.</summary>
    public int mDispNum;

    public string BaseSpriteName
    {
        get => baseSpriteName;
        set => baseSpriteName = value ?? "";
    }

    /// <summary>The largest value the row can show.</summary>
    public int MaxValue => numbers.Length >= 10 ? int.MaxValue : (int)Math.Pow(10, numbers.Length) - 1;

    public override void Awake() => CalcDivisionBase();

    public void SetNum(int num)
    {
        mDispNum = nowNum = num;
        CalcRunkUpFontName();
        if (numbers.Length == 0) return;
        EnsureDivisionBase();
        int shown = Math.Clamp(num, 0, MaxValue);
        if (shown != num)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"NumberCounter on '{GameObject.Name}': {num} does not fit {numbers.Length} digits; {shown} is shown."));
            mDispNum = shown;
        }

        if (_digits.Length != numbers.Length) _digits = new int[numbers.Length];
        var digits = _digits;
        long rest = shown;
        long p = FirstPlaceValue();
        for (int i = 0; i < numbers.Length; i++)
        {
            digits[i] = (int)(rest / p);
            rest %= p;
            SetDigit(i, digits[i]);
            if (align != Type.ZeroAligned) SetShown(i, digits[i] != 0 || p < 10 || shown >= p);
            p = Math.Max(1, p / 10);
        }

        if (align == Type.LeftAligned) PackLeft(digits);
        else if (align == Type.CenterAligned) Centre();
    }

    /// <summary>Shows a float with <see cref="decimalPoint"/> decimals, rounded half away from zero.</summary>
    public void SetNum(float num)
    {
        // Rounded, not truncated: 0.53 * 100 is 52.999996 in single precision and must still show 53.
        double scaled = Math.Round((double)num * Math.Pow(10, decimalPoint), MidpointRounding.AwayFromZero);
        SetNum((int)Math.Clamp(scaled, int.MinValue, int.MaxValue));
    }

    /// <summary>The first position appears only from 100 on, then the value is shown.</summary>
    public void SetLineNum(int num)
    {
        if (numbers.Length > 0 && numbers[0] is { } first) first.GameObject.SetActive(num >= 100);
        SetNum(num);
    }

    public void SetInfinity()
    {
        CalcRunkUpFontName();
        ShowSingle(baseSpriteName + InfinitySuffix);
    }

    public void SetSpecial(string spriteName)
    {
        CalcRunkUpFontName();
        ShowSingle(spriteName ?? "");
    }

    /// <summary>Shows or hides the row; leading positions above the shown value stay hidden.</summary>
    public void SetActive(bool active)
    {
        EnsureDivisionBase();
        foreach (var sprite in numbers)
        {
            if (sprite != null) sprite.GameObject.SetActive(active);
        }

        if (align == Type.ZeroAligned) return;
        int p = mDivisionBase;
        foreach (var sprite in numbers)
        {
            if (p >= 10 && p > mDispNum && sprite != null) sprite.GameObject.SetActive(false);
            p /= 10;
        }
    }

    /// <summary>10^(N-1), also for rows wider than an int's place values.</summary>
    private long FirstPlaceValue() => numbers.Length <= 10 ? mDivisionBase : (long)Math.Pow(10, Math.Min(numbers.Length - 1, 18));

    private void CalcDivisionBase() => mDivisionBase = numbers.Length <= 1 ? 1 : (int)Math.Min(Math.Pow(10, numbers.Length - 1), 1_000_000_000);

    private void EnsureDivisionBase()
    {
        if (mDivisionBase == 0) CalcDivisionBase();
    }

    /// <summary>The digit prefix for the current value: the last font entry reached, the first when none is.</summary>
    private void CalcRunkUpFontName()
    {
        if (rankUpChangeFontName.Length == 0)
        {
            nowSpriteName = baseSpriteName;
            return;
        }

        nowSpriteName = rankUpChangeFontName[0]?.spriteName ?? "";
        foreach (var entry in rankUpChangeFontName)
        {
            if (entry is not null && entry.rankNum <= nowNum) nowSpriteName = entry.spriteName;
        }
    }

    private void SetDigit(int index, int digit)
    {
        var sprite = numbers[index];
        if (sprite != null) sprite.SetSprite((uint)digit < 10 ? DigitNames(nowSpriteName)[digit] : nowSpriteName + digit.ToString(CultureInfo.InvariantCulture));
    }

    private void SetShown(int index, bool shown)
    {
        var sprite = numbers[index];
        if (sprite == null) return;
        sprite.GameObject.SetActive(shown);
        if (shown) sprite.Enabled = true;
    }

    private bool IsShown(int index) => numbers[index] is { } sprite && sprite.GameObject.ActiveSelf;

    /// <summary>Moves the digits left over the hidden leading positions.</summary>
    private void PackLeft(int[] digits)
    {
        int k = 0;
        while (k < numbers.Length && !IsShown(k)) k++;
        if (k == 0 || k >= numbers.Length) return;
        for (int j = 0; j < numbers.Length; j++)
        {
            if (j + k < numbers.Length)
            {
                SetDigit(j, digits[j + k]);
                SetShown(j, true);
            }
            else
            {
                SetShown(j, false);
            }
        }
    }

    /// <summary>Spaces the shown digits by the widest one, centred on the row's own centre.</summary>
    private void Centre()
    {
        var centre = Vector3.Zero;
        int count = 0;
        foreach (var sprite in numbers)
        {
            if (sprite == null) continue;
            centre += sprite.Transform.LocalPosition;
            count++;
        }

        if (count == 0) return;
        centre /= count;
        var shown = _shown;
        shown.Clear();
        float width = 0f;
        for (int i = 0; i < numbers.Length; i++)
        {
            if (!IsShown(i)) continue;
            shown.Add(numbers[i]);
            width = MathF.Max(width, numbers[i].Bounds.Size.X);
        }

        foreach (var sprite in numbers)
        {
            if (sprite != null) sprite.Transform.LocalPosition = centre;
        }

        for (int e = 0; e < shown.Count; e++)
        {
            shown[e].Transform.LocalPosition = centre with { X = centre.X + width * (e - (shown.Count - 1) / 2f) };
        }

        shown.Clear();
    }

    // A counter set every frame or two makes no garbage: the digits and the shown positions go in kept lists, and
    // the ten picture names of each digit font are made once for every counter.
    private int[] _digits = [];
    private readonly List<Sprite> _shown = new();
    private static readonly RuntimeLocal<Dictionary<string, string[]>> DigitNamesByPrefixSlot = new(static () => new(StringComparer.Ordinal));
    private static Dictionary<string, string[]> DigitNamesByPrefix => DigitNamesByPrefixSlot.Value;

    private static string[] DigitNames(string prefix)
    {
        if (!DigitNamesByPrefix.TryGetValue(prefix, out var names))
        {
            names = new string[10];
            for (int d = 0; d < 10; d++) names[d] = prefix + d.ToString(CultureInfo.InvariantCulture);
            DigitNamesByPrefix[prefix] = names;
        }

        return names;
    }

    private void ShowSingle(string spriteName)
    {
        if (numbers.Length == 0) return;
        foreach (var sprite in numbers)
        {
            if (sprite != null) sprite.GameObject.SetActive(false);
        }

        var first = numbers[0];
        if (first == null) return;
        first.Enabled = true;
        first.GameObject.SetActive(true);
        first.SetSprite(spriteName);
    }
}
