/*
 * Exercises the SoundManager's two sides: music on named channels, which can fade and change, and
 * effects on a fixed set of eight channels. The constructor registers two pieces of music and nine
 * effects, and the tests then play them by name and read the audio sources directly. Fades move on
 * only as the world is stepped, so their length is counted in frames. Play and stop calls report
 * by their result whether they did anything, and the tests check that result as well as the state
 * of the channels.
 */
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Tests.Frame;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Nine names for eight channels: the last is the one too many, and both [..8] and [1..] give
    /// exactly enough to fill the channels. The order matters, because tests match names to channel
    /// numbers by index.
    /// </summary>
    private static readonly string[] Effects =
        ["seButton", "seCancel", "seCasting", "seLure", "seReel", "seFishhit", "seBump", "seFishsplash", "seHopping"];

    private readonly FrameWorld _world = new();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        // The registrations are set before the manager's creation, as a scene sets them.
        World.BeginBatch();
        _sound = FrameWorld.Create<SoundManager>("SoundManager");
        _sound.infos.Add(new SetAudioClipInfo("bgmMenu", "bgmMenu", true));
        _sound.infos.Add(new SetAudioClipInfo("bgmFishing", "bgmFishing", true));
        // Effects loop here so that they are still playing when the test looks.
        foreach (var name in Effects) _sound.infos.Add(new SetAudioClipInfo(name, name, true));
        World.EndBatch();
    }

    public void Dispose() => _world.Dispose();

    private Engine.Audio.AudioSource Music => _sound.BGMSources[(int)SoundManager.BGMType.Primary];

    [Fact]
    public void MusicIsRefusedAgainUntilBGMDeleteEvenAfterItStopped()
    {
        FrameWorld.LogDebugLines();
        using var log = new LogCapture();

        Assert.True(_sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary));
        Assert.True(Music.IsPlaying);
        // Stopping does not lift the refusal: the same clip is still turned away on this channel,
        // by the plain and the fading call alike. The refusal is kept for each channel, so
        // Secondary accepts the clip, and BGMDelete clears it.
        _sound.StopBGM(SoundManager.BGMType.Primary);
        Assert.False(_sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary));
        Assert.False(_sound.PlayFadeBGM("bgmMenu", SoundManager.BGMType.Primary, 0.1f));
        Assert.True(log.Contains("bgmMenu is already playing."));
        Assert.True(_sound.PlayBGM("bgmMenu", SoundManager.BGMType.Secondary));

        _sound.BGMDelete();

        Assert.True(_sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary));
        Assert.False(_sound.PlayBGM("bgmNowhere", SoundManager.BGMType.Primary));
        Assert.True(log.Contains("not register bgm:bgmNowhere"));
    }

    /// <summary>
    /// The frames are the volume divided by the step: 1 / 0.1 = 10 and 0.5 / 0.1 = 5. At volume 0
    /// there is nothing to fade, yet the change still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 5)]
    [InlineData(0f, 1)]
    public void AMusicChangeFadesDownByItsStepPerFrame(float musicVolume, int frames)
    {
        _sound.BGMVolume = musicVolume;
        _sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary);
        Assert.True(_sound.PlayFadeBGM("bgmFishing", SoundManager.BGMType.Primary, 0.1f));

        // Stops one frame short, where the old clip must still be in place. The next step brings
        // the new clip, already playing at the full music volume, so there is no fade up.
        _world.Step(frames - 1);
        Assert.Equal("bgmMenu", Music.ClipName);
        _world.Step();

        Assert.Equal("bgmFishing", Music.ClipName);
        Assert.True(Music.IsPlaying);
        Assert.Equal(musicVolume, Music.Volume, 4);
    }

    [Fact]
    public void AFadeOutStopsTheMusicAfterTenFramesOfOneTenth()
    {
        _sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary);
        _sound.FadeBGM(SoundManager.BGMType.Primary, 0.1f);

        // Ten steps of 0.1 take the volume from 1 to 0. After nine the music must still be heard,
        // and the tenth stops it and lets go of the clip.
        _world.Step(9);
        Assert.True(Music.IsPlaying);
        _world.Step();

        Assert.False(Music.IsPlaying);
        Assert.Null(Music.Clip);
    }

    [Fact]
    public void ANinthEffectIsDroppedAndTheEightGoOn()
    {
        for (int i = 0; i < SoundManager.MaxSENum; i++) Assert.True(_sound.PlaySE(Effects[i]));

        // No channel is free, so the call is refused and no playing effect is cut off: the
        // channels still hold the first eight names in order.
        Assert.False(_sound.PlaySE(Effects[8]));
        Assert.All(_sound.SESources, s => Assert.True(s.IsPlaying));
        Assert.Equal(Effects[..8], _sound.SESources.Select(s => s.ClipName));
        Assert.False(_sound.PlaySE("seNowhere"));
    }

    [Fact]
    public void StopSEStopsTheLowestChannelOfThatClip()
    {
        _sound.PlaySE("seReel");
        _sound.PlaySE("seButton");
        _sound.PlaySE("seReel");

        Assert.True(_sound.StopSE("seReel"));
        // The clips sit on channels 0 (seReel), 1 (seButton) and 2 (seReel). One call stops only
        // channel 0, and the second seReel plays on.
        Assert.Equal([false, true, true], _sound.SESources.Take(3).Select(s => s.IsPlaying));
        // A registered clip that is not playing and a name that is not registered both give false.
        Assert.False(_sound.StopSE("seCancel"));
        Assert.False(_sound.StopSE("seNowhere"));
    }

    [Fact]
    public void StopAllSEStopsEveryEffectChannel()
    {
        foreach (var name in Effects[..8]) _sound.PlaySE(name);

        Assert.True(_sound.StopAllSE());

        Assert.All(_sound.SESources, s => Assert.False(s.IsPlaying));
        // Nothing is left to stop, so the second call reports false.
        Assert.False(_sound.StopAllSE());
    }

    // A play preloads its sounds as it starts: then the first play of every effect and of the music, on whichever
    // channel it lands, reads no file and makes no voice, so it leaves no garbage in the frame it starts.
    [Fact]
    public void AfterPreloadingEveryFirstPlayMakesNoGarbage()
    {
        _sound.PreloadAll();
        // Both slices are made before the first reading because slicing an array allocates. The
        // second list is shifted by one, so seCancel, for example, moves from channel 1 to channel
        // 0.
        string[] first = Effects[..8], then = Effects[1..];

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var name in first) Assert.True(_sound.PlaySE(name));
        Assert.True(_sound.StopAllSE());
        // Now each lands on another channel than the first time.
        foreach (var name in then) Assert.True(_sound.PlaySE(name));
        Assert.True(_sound.PlayBGM("bgmFishing", SoundManager.BGMType.Primary));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(_sound.SESources, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void VolumesApplyAsTheSettingsSay()
    {
        _sound.PlayBGM("bgmMenu", SoundManager.BGMType.Primary);
        _sound.BGMVolume = 0.4f;
        Assert.Equal(0.4f, Music.Volume, 4);

        _sound.SEVolume = 0.5f;
        _sound.PlaySE("seButton", 0.5f);
        _sound.BGMVolume = 7f;

        // The channel gets the effect volume times the volume of the call: 0.5 x 0.5 = 0.25. The
        // music volume of 7 set just before is cut to 1 and does not touch the effects.
        Assert.Equal(0.25f, _sound.SESources[0].Volume, 4);
        Assert.Equal(1f, _sound.BGMVolume);
    }
}
