using Lakeside.Engine.Core;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Input;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Game.Missions;
using Lakeside.Game.Tests.Support;

namespace Lakeside.Game.Tests.Missions;

/// <summary>The field map of mission points: how many points its button shows and how many of them are marked cleared.</summary>
public sealed class FieldMapTests : IDisposable
{
    private readonly CleanEngine _engine = new("fieldmap");
    private readonly HeadlessHost _host;
    private readonly FieldGUI _field;

    public FieldMapTests()
    {
        var page = SceneParts.KeptManagersWithGuiPage();
        _host = new HeadlessHost { FixedFrameTime = 1f / 30f };
        _field = LayoutBuilder.Build(MissionGallery.FieldLayout, page)!.GetComponent<FieldGUI>()!;
        // The kept fader starts black over everything, holding the touches, as a scene does until it has faded in.
        Lakeside.Game.Frame.Fade.Instance!.FadeIn(0.1f);
        Assert.True(_host.StepUntil(() => !Lakeside.Game.Frame.Fade.Instance!.IsFading && !Lakeside.Game.Frame.Fade.Instance!.filter!.ActiveSelf, 120));
    }

    public void Dispose() => _engine.Dispose();

    // A point shown cleared ('c'), shown open ('o') or hidden ('-'), in order.
    private string Points() => string.Concat(Enumerable.Range(0, 8).Select(i =>
    {
        var point = _field.Transform.Find($"{FieldGUI.MapPath}/Points/Point{i}")!;
        if (!point.GameObject.ActiveSelf) return '-';
        return point.GetComponent<Sprite>()!.SpriteName == "f_point_00" ? 'c' : 'o';
    }));

    [Theory]
    // The layout's own settings: eight points, the first five cleared.
    [InlineData(null, null, "cccccooo")]
    [InlineData(3, 2, "cco-----")]
    [InlineData(12, 0, "oooooooo")]
    [InlineData(4, 9, "cccc----")]
    [InlineData(0, 3, "--------")]
    public void TheButtonShowsTheFirstPointsAndMarksTheFirstOfThemCleared(int? shown, int? cleared, string points)
    {
        if (shown is { } n) _field.openIcon = n;
        if (cleared is { } c) _field.missionClearNum = c;
        Assert.False(_field.IsOpen);
        Tap(Key.M);
        Assert.True(_field.IsOpen);
        Assert.Equal(points, Points());
        Tap(Key.B);
        Assert.False(_field.IsOpen);
    }

    private void Tap(Key key)
    {
        Input.SetKeyState(key, true);
        _host.Step();
        Input.SetKeyState(key, false);
        _host.Step();
    }
}
