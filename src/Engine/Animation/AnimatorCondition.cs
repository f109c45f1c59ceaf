namespace Lakeside.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If = 0,

    IfNot = 1,
    Greater = 2,
    Less = 3,
    Equals = 4,
    NotEqual = 5,
}

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public AnimatorConditionMode Mode { get; set; } = AnimatorConditionMode.If;

    /// <summary>Compared with a float or int parameter.</summary>
    public float Threshold { get; set; }

    // Where the parameter sits in the controller last asked about it (found by name once, not every frame).
    private AnimatorController? _indexedFor;
    private int _indexedAt;
    private string? _indexedName;
    private int _index;

    /// <summary>The parameter's place in the controller's list; looked up again when the controller was prepared again or the name changed.</summary>
    internal int IndexIn(AnimatorController controller)
    {
        if (!ReferenceEquals(_indexedFor, controller) || _indexedAt != controller.Preparations || !ReferenceEquals(_indexedName, Parameter))
        {
            _index = controller.ParameterIndex[Parameter];
            (_indexedFor, _indexedAt, _indexedName) = (controller, controller.Preparations, Parameter);
        }

        return _index;
    }
}
