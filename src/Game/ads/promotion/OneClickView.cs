using Lakeside.Engine.Core;
using Lakeside.Engine.Platform;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Ads;

/// <summary>A promotion button with its picture: a press opens its page (none set: nothing opens).</summary>
public sealed class OneClickView : Behaviour
{
    public string targetURL = "";

    public Sprite? clickSprite;

    public void OpenURL()
    {
        if (!string.IsNullOrWhiteSpace(targetURL)) PlatformServices.OpenUrl(targetURL);
    }
}
