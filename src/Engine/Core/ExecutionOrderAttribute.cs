namespace Lakeside.Engine.Core;

/// <summary>
/// Pins when a behaviour type's callbacks run relative to others: lower values first, then creation order.
/// Types without the attribute run at 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
