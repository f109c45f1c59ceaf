namespace Lakeside.Game.Frame;

/// <summary>Marks a field the authoring tool keeps constant while playing; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoPlayConstFieldAttribute : Attribute
{
}

/// <summary>Marks an int field as a bit mask of an enumeration for the authoring tool; no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMaskAttribute(Type enumType) : Attribute
{
    public Type EnumType { get; } = enumType;
}

/// <summary>The 64-bit form of <see cref="EnumMaskAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumMaskLongAttribute(Type enumType) : Attribute
{
    public Type EnumType { get; } = enumType;
}
