namespace Lakeside.Engine.Rendering;

/// <summary>What a host plugs into <see cref="RenderFrame.Run"/> to put one camera's picture on screen.</summary>
public interface ICameraDrawer
{
    /// <summary>Draws the world through the camera with the fog and ambient light of its render state.</summary>
    void DrawCamera(Camera camera, in CameraRenderState state);
}
