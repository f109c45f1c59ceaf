using Lakeside.Tools.SoundForge.Dsp;

namespace Lakeside.Tools.SoundForge;

/// <summary>One clip the game plays: its name (also its file name), how to render it and how loud it ends up.</summary>
public sealed record ClipDefinition(string Name, ClipKind Kind, Func<int, Mix> Render, double PeakDb, double Saturation = 1.0,
    int SampleRate = ClipDefinition.DefaultSampleRate)
{
    public const int DefaultSampleRate = 22050;

    public Mix RenderFinished()
    {
        var mix = Render(SampleRate);
        Master.Finish(mix, PeakDb, Saturation);
        return mix;
    }
}
