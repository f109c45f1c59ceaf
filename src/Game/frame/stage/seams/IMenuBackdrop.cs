using Lakeside.Engine.Core;
using Lakeside.Engine.Rendering;

namespace Lakeside.Game.Frame;

/// <summary>A camera's own linear fog, as the menu backdrop sets it (the fog camera implements it).</summary>
public interface ICameraFog
{
    void SetFogStartDistance(float distance);

    void SetFogEndDistance(float distance);

    void SetFogColor(Color color);
}

/// <summary>The main-menu aquarium: re-places its fish at the camera's new scene point.</summary>
public interface IAquariumBassPoint
{
    void ChangeBassPoint();
}

/// <summary>The menu manager whose object receives the end of the backdrop's fade-in.</summary>
public interface IMenuFadeReceiver
{
    GameObject GameObject { get; }

    /// <summary>The fade-in completion call (does nothing in the menus).</summary>
    void FadeOutCallback();
}
