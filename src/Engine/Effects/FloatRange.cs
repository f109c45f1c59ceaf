namespace Lakeside.Engine.Effects;

/// <summary>A value drawn between two bounds for each particle; a single number is a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    /// <summary>Scales both bounds (a screen-size factor on the start size, for example).</summary>
    public FloatRange Scaled(float factor) => new(Min * factor, Max * factor);

    internal float Sample(Random random) => IsConstant ? Min : Min + (Max - Min) * (float)random.NextDouble();
}
