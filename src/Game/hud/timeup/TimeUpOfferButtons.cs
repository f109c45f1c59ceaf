using Lakeside.Engine.Core;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Hud;

/// <summary>
/// The time-up offer's watch button and cross stand over its filter with no window of their own, and a window over
/// them (the offer's own question, the back-key window) is smaller than the two: while one is open they step aside,
/// and they come back as it closes.
/// </summary>
public sealed class TimeUpOfferButtons : Behaviour
{
    public GameObject? Watch;
    public GameObject? Decline;

    /// <summary>The offer's question (watch the video?), a child of the offer.</summary>
    public GameObject? Question;

    private bool Covered => Question is { ActiveSelf: true } || GameManager.Instance is { IsOpenBackKeyWindowFlag: true };

    public override void OnEnable() => Arrange();

    public override void LateUpdate() => Arrange();

    private void Arrange()
    {
        bool shown = !Covered;
        if (Watch is not null && Watch.ActiveSelf != shown) Watch.SetActive(shown);
        if (Decline is not null && Decline.ActiveSelf != shown) Decline.SetActive(shown);
    }
}
