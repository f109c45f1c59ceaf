/*
 * Drives AudioSource and AudioSystem through a HeadlessHost, whose steps advance sound by 1/30 s
 * each, so positions can be worked out from step counts. Each test starts from a reset engine and
 * a SoundFolder holding a half-second "seButton" clip, which therefore lasts 15 steps. The tests
 * that need another backend swap the static AudioSystem.Backend and restore it in a finally block,
 * because it outlives the test. CountingBackend shows when voices are created rather than reused,
 * and two tests also measure allocated bytes.
 */
using Lakeside.Engine.Audio;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Hosting;
using Lakeside.Engine.Timing;

namespace Lakeside.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly SoundFolder _sounds = new();
    private readonly HeadlessHost _host;

    public AudioSourceTests()
    {
        GameLoop.ResetEngine();
        _sounds.AddWave("seButton", 0.5f);
        _host = new HeadlessHost();
    }

    public void Dispose() => _sounds.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SilentBackendEndsANonLoopingClipAfterItsLengthAndKeepsALoop(bool loop)
    {
        var source = NewSource(loop);
        source.Play();

        // Fourteen steps reach 0.467 s, just short of the 0.5 s end. Two more reach 0.533 s: a
        // loop wraps to 0.033 s, while a clip that does not loop has stopped and reports 0.
        _host.Step(14);
        Assert.True(source.IsPlaying);
        Assert.Equal(14f / 30f, source.Time, 3);

        _host.Step(2);
        Assert.Equal(loop, source.IsPlaying);
        Assert.Equal(loop ? 16f / 30f - 0.5f : 0f, source.Time, 3);
    }

    [Fact]
    public void PauseKeepsTheTimeAndUnPauseGoesOnFromIt()
    {
        var source = NewSource(loop: false);
        source.Play();
        _host.Step(6);

        source.Pause();
        // Thirty steps are a full second, twice the clip's length, so a pause that let time run on
        // would show up as an ended clip.
        _host.Step(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        _host.Step(3);
        Assert.Equal(0.3f, source.Time, 3);

        // Play restarts, from a pause as from a run.
        source.Pause();
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SoundPlaysOnRealTimeWhileTheGameIsPaused()
    {
        var source = NewSource(loop: false);
        // With the time scale at 0 scaled time stands still, so reaching 0.2 s after six steps
        // proves that sound advances on unscaled time.
        Time.TimeScale = 0f;
        source.Play();
        _host.Step(6);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void StopDisableAndTheListenerPause()
    {
        var source = NewSource(loop: true);
        source.Play();
        _host.Step(3);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        // A listener pause differs from pausing the source: the source still reports that it is
        // playing, but its time holds at 0 for ten steps and then moves on by 0.1 s in three.
        AudioListener.Pause = true;
        _host.Step(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        AudioListener.Pause = false;
        _host.Step(3);
        Assert.Equal(0.1f, source.Time, 3);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndEndOnTheirOwn()
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        var clip = AudioSource.LoadClip("seButton");

        // A one-shot makes the source report playing without ever becoming its Clip. Sixteen steps
        // outlast the 0.5 s clip, and the second one-shot shows that Stop ends these sounds too.
        source.PlayOneShot(clip, 0.5f);
        Assert.True(source.IsPlaying);
        Assert.Null(source.Clip);

        _host.Step(16);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(clip);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ClipsLoadByNameAndAMissingOneLeavesTheSourceQuiet()
    {
        using var log = new LogCapture();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.Clip = AudioSource.LoadClip("seButton");
        Assert.Equal("seButton", source.ClipName);
        Assert.Equal(0.5f, source.Clip!.Length, 3);

        // The load fails with a logged error naming the path under Sound, and assigning its result
        // clears the previous clip, so the Play that follows has nothing to start.
        source.Clip = AudioSource.LoadClip("seMissing");
        Assert.Contains(log.Errors, e => e.Contains("Sound/seMissing"));
        Assert.Equal("", source.ClipName);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakePlaysAClipSetWhileTheObjectIsBuilt()
    {
        // Play is not called here: the clip is assigned before EndBatch, and the source must be
        // found playing once the batch has ended.
        World.BeginBatch();
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = AudioSource.LoadClip("seButton");
        World.EndBatch();

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ANewBackendTakesOverPlayingSourcesAtTheirTime()
    {
        var source = NewSource(loop: false);
        source.Play();
        _host.Step(6);
        var previous = AudioSystem.Backend;
        try
        {
            // The swap happens 0.2 s into the clip. Three more steps must give 0.3 s, so the new
            // backend has to continue from the old position instead of starting again at 0.
            AudioSystem.UseBackend(new SilentAudioBackend());
            Assert.True(source.IsPlaying);
            Assert.Equal(0.2f, source.Time, 3);
            _host.Step(3);
            Assert.Equal(0.3f, source.Time, 3);
        }
        finally
        {
            AudioSystem.UseBackend(previous);
        }
    }

    [Fact]
    public void AClipTakenOffAndPutBackPlaysFromTheStartOnItsOldVoice()
    {
        _sounds.AddWave("seReel", 0.5f);
        var counting = new CountingBackend();
        var previous = AudioSystem.Backend;
        try
        {
            AudioSystem.UseBackend(counting);
            var source = NewSource(loop: false);
            var reel = AudioSource.LoadClip("seReel");
            source.Play();
            // Moves the clip to 0.2 s, so the later check for time 0 can tell a restart from a
            // resume.
            _host.Step(6);

            // Stopped and cleared the way the sound manager does, then started again.
            source.Stop();
            source.Clip = null;
            Assert.False(source.IsPlaying);
            source.Clip = AudioSource.LoadClip("seButton");
            source.Play();
            Assert.True(source.IsPlaying);
            Assert.Equal(0f, source.Time);
            _host.Step(3);
            Assert.Equal(0.1f, source.Time, 3);
            // Still one voice, although the clip was cleared and loaded again by name: the voice
            // made for the first Play served the second.
            Assert.Equal(1, counting.Created);

            // Another clip needs a voice of its own; going back and forth between the two then needs none.
            source.Clip = reel;
            source.Play();
            for (int turn = 0; turn < 3; turn++)
            {
                source.Clip = AudioSource.LoadClip("seButton");
                source.Play();
                source.Clip = reel;
                source.Play();
            }

            Assert.True(source.IsPlaying);
            // Seven starts of the two clips in alternation have added just the one voice that
            // seReel needed.
            Assert.Equal(2, counting.Created);
        }
        finally
        {
            AudioSystem.UseBackend(previous);
        }
    }

    // Effects go to the first free of several channels, so one clip plays on one channel now and another later: a clip
    // warmed with two voices plays on any two at once, over and over, without a voice made or a byte of garbage.
    [Fact]
    public void VoicesWarmedAheadServeAnySourceWithoutNewOnesOrGarbage()
    {
        var counting = new CountingBackend();
        var previous = AudioSystem.Backend;
        try
        {
            AudioSystem.UseBackend(counting);
            var clip = AudioSource.LoadClip("seButton")!;
            var channels = new AudioSource[4];
            for (int i = 0; i < channels.Length; i++) channels[i] = new GameObject("Channel" + i).AddComponent<AudioSource>();
            // Warming happens before any channel has the clip, so both voices are created here and
            // wait idle for whichever sources ask first.
            AudioSystem.WarmVoices(clip, 2);
            Assert.Equal(2, counting.Created);
            Assert.Equal(2, AudioSystem.IdleVoiceCount(clip));

            void PlayPair(int first)
            {
                // The modulo wraps round the four channels: turn 3 plays on channels 3 and 0, so
                // the voices keep moving to different sources.
                var a = channels[first % 4];
                var b = channels[(first + 1) % 4];
                a.Clip = clip;
                b.Clip = clip;
                a.Play();
                b.Play();
                Assert.True(a.IsPlaying && b.IsPlaying);
                _host.Step();
                // Stopping and then clearing the clip hands the voice back. Without this the next
                // pair, on other channels, would find too few idle voices.
                a.Stop();
                a.Clip = null;
                b.Stop();
                b.Clip = null;
            }

            // This unmeasured round takes the one-time costs of first use, so the count below
            // covers only repeated play.
            PlayPair(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int turn = 1; turn <= 12; turn++) PlayPair(turn);
            // The difference is taken before the assertions, since their own allocations would
            // otherwise be counted. The counter covers this thread alone, so tests running on
            // other threads do not disturb it.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(2, counting.Created);
            Assert.Equal(2, AudioSystem.IdleVoiceCount(clip));
            Assert.Equal(0, allocated);
        }
        finally
        {
            AudioSystem.UseBackend(previous);
        }
    }

    // A sound stopped long after it started (the intro's boat, stopped at its end) gives its voice back without garbage.
    [Fact]
    public void AClipsFirstVoiceGoesBackWithoutGarbage()
    {
        _sounds.AddWave("seBoat", 2f);
        var source = new GameObject("Boat").AddComponent<AudioSource>();
        source.Clip = AudioSource.LoadClip("seBoat");
        source.Play();
        // Only 0.1 s of the 2 s clip has played, so Stop meets a voice that is still running.
        _host.Step(3);

        // No trial round comes first, unlike the warmed test: the very first return of this clip's
        // voice must already allocate nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        source.Stop();
        source.Clip = null;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, AudioSystem.IdleVoiceCount(AudioSource.LoadClip("seBoat")!));
    }

    /// <summary>
    /// Passes everything to a SilentAudioBackend, so timing stays the same as with that backend,
    /// and counts the voices asked for. A reused voice never reaches CreateVoice, so Created rises
    /// only when a new one is needed.
    /// </summary>
    private sealed class CountingBackend : IAudioBackend
    {
        private readonly SilentAudioBackend _inner = new();

        public int Created;

        public string Name => "counting";

        public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }

        public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }

        public IAudioVoice CreateVoice(Lakeside.Engine.Assets.AudioClip clip)
        {
            Created++;
            return _inner.CreateVoice(clip);
        }

        public void Update(float unscaledDeltaTime) => _inner.Update(unscaledDeltaTime);

        public void Shutdown() => _inner.Shutdown();
    }

    [Fact]
    public void OggLengthComesFromItsLastPage()
    {
        // The last page's granule position is 132300 samples, which at 44100 Hz is 3 s. The page
        // before it says 22050, so stopping there would give 0.5 s.
        string file = _sounds.AddOggVorbisSkeleton("bgmFishing", 44100, 44100 * 3);
        Assert.Equal(3f, AudioClipLength.ReadOggLength(file), 3);

        var clip = AudioSource.LoadClip("bgmFishing");
        Assert.NotNull(clip);
        Assert.Equal(3f, AudioClipLength.Of(clip!), 3);
    }

    /// <summary>
    /// The source is returned with its clip set but is not started here; tests call Play so that
    /// they know when time 0 is.
    /// </summary>
    private static AudioSource NewSource(bool loop)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioSource.LoadClip("seButton");
        source.Loop = loop;
        return source;
    }
}
