namespace Lakeside.Game.Frame;

/// <summary>The gallery's window: a panel that counts its real openings and closings.</summary>
public sealed class GalleryPanel : GUIBase
{
    public int OpenCount { get; private set; }

    public int CloseCount { get; private set; }

    public event Action? Changed;

    public override void OpenStart()
    {
        OpenCount++;
        Changed?.Invoke();
    }

    public override void CloseStart()
    {
        CloseCount++;
        Changed?.Invoke();
    }
}
