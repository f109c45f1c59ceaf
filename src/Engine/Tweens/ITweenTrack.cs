using Lakeside.Engine.Core;

namespace Lakeside.Engine.Tweens;

/// <summary>What one tween changes: it takes its start values when the tween starts, then sets eased progress.</summary>
internal interface ITweenTrack
{
    TweenKind Kind { get; }

    /// <summary>Tweens of one kind with equal keys compete for the same property (null: they never do).</summary>
    object? ConflictKey { get; }

    /// <summary>Equal when two requests would do the very same thing.</summary>
    object RequestKey { get; }

    void Begin(GameObject target);

    /// <summary>The distance covered by one cycle, for a speed instead of a time.</summary>
    float Span { get; }

    /// <summary>Sets the value at an eased progress.</summary>
    void Apply(GameObject target, float progress);

    /// <summary>The value the last <see cref="Apply"/> set, boxed for the update call (asked only when there is one).</summary>
    object Value { get; }
}
