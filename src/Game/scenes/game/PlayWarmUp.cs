using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Scenes;

/// <summary>
/// Does, as the play starts, the work that the play would otherwise do the first time something happens in the
/// middle of it: every sound's clip read and its voices made, so that the first reel, splash or fight music of a
/// play makes no garbage in the frame it starts.
/// </summary>
public sealed class PlayWarmUp : Behaviour
{
    public override void Start()
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.PreloadAll();
    }
}
