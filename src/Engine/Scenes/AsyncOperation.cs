using Lakeside.Engine.Core;

namespace Lakeside.Engine.Scenes;

/// <summary>
/// A load that finishes over frames. Progress rises to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; activation brings it to 1 and sets <see cref="IsDone"/>.
/// </summary>
public class AsyncOperation : IYieldCondition
{
    private Action<AsyncOperation>? _completed;

    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs when the operation is done (at once if it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    bool IYieldCondition.KeepWaiting => !IsDone;

    internal void Finish()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        _completed?.Invoke(this);
        _completed = null;
    }
}
