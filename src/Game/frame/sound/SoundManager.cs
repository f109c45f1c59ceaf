using System.Collections;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Audio;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;

namespace Lakeside.Game.Frame;

/// <summary>
/// Music and sound effects by registered name ("bgmMenu", "seButton", ...): music on two channels, effects on the
/// first free of eight channels, music fades counted per frame, and the music and effect volumes of the settings.
/// Kept across scenes; only the copy that stays builds its channels and registry, from its scene registrations.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const int MaxSENum = 8;

    /// <summary>A fade step brings the volume this near 0 in whole steps despite float rounding (0.1 x 10 from 1).</summary>
    private const float SilentVolume = 1e-4f;

    public enum BGMType
    {
        Primary = 0,
        Secondary = 1,
        Num = 2,
    }

    public string rootPath = AudioSource.SoundFolder;

    /// <summary>The registrations, set by the scene before the manager is created.</summary>
    public List<SetAudioClipInfo> infos = new();

    private AudioSource[]? mBGMSources;
    private AudioSource[]? mSESources;
    private AudioSource? mCurrentBgmSource;
    private GameObject? mCurrentBgmObject;
    private readonly AudioSource?[] mCurrentSeSource = new AudioSource?[MaxSENum];
    private readonly GameObject?[] mCurrentSeObject = new GameObject?[MaxSENum];

    // A template instance waits one frame before its clip moves to the channel; it must not be cleared meanwhile.
    private readonly bool[] _seTemplatePending = new bool[MaxSENum];
    private readonly Dictionary<string, AudioClipInfo> mAudioClipInfos = new(StringComparer.Ordinal);
    private float mBGMVolume = 1f;
    private float mSEVolume = 1f;
    private readonly string[] mBGMNames = ["", ""];
    private string mNextBgmName = "";
    private bool mNextRequestFlag;
    private bool mFadeBgmRequestFlag;
    private float mNextRequestFadeSpd;
    private BGMType m_PlayBgmType = BGMType.Primary;

    /// <summary>The music volume 0-1; applied at once to both music channels.</summary>
    public float BGMVolume
    {
        get => mBGMVolume;
        set
        {
            mBGMVolume = Clamp01(value);
            if (mBGMSources is null) return;
            foreach (var source in mBGMSources) source.Volume = mBGMVolume;
        }
    }

    /// <summary>The effect volume 0-1; effects started later play at it.</summary>
    public float SEVolume
    {
        get => mSEVolume;
        set => mSEVolume = Clamp01(value);
    }

    /// <summary>The music channels (0 primary, 1 secondary); empty on a copy that did not stay.</summary>
    public IReadOnlyList<AudioSource> BGMSources => mBGMSources ?? [];

    /// <summary>The effect channels 0-7; empty on a copy that did not stay.</summary>
    public IReadOnlyList<AudioSource> SESources => mSESources ?? [];

    public bool IsRegistered(string name) => name is not null && mAudioClipInfos.ContainsKey(name);

    /// <summary>Reads registrations kept as data (a JSON list of name, resourceName, isLoop, audioSourcePrehab).</summary>
    public static List<SetAudioClipInfo> LoadInfos(string path)
    {
        // Read as the list of flat rows it is: every start reads it.
        var list = Resources.LoadFlatList<SetAudioClipInfo>(path);
        if (list is null) Log.Error($"SoundManager: no sound registrations at \"{path}\".");
        return list ?? new List<SetAudioClipInfo>();
    }

    public override void Awake()
    {
        if (!KeepAcrossScenes()) return;
        mBGMSources = new AudioSource[(int)BGMType.Num];
        for (int i = 0; i < mBGMSources.Length; i++) mBGMSources[i] = AddChannel();
        mSESources = new AudioSource[MaxSENum];
        for (int i = 0; i < MaxSENum; i++) mSESources[i] = AddChannel();
        foreach (var info in infos)
        {
            if (info is null || string.IsNullOrEmpty(info.name)) continue;
            // One entry per name: the first registration stays.
            mAudioClipInfos.TryAdd(info.name, new AudioClipInfo(info.name, info.resourceName ?? "", info.isLoop, info.audioSourcePrehab));
        }
    }

    public override void Update()
    {
        if (mBGMSources is null || mSESources is null) return;
        var fadeChannel = mBGMSources[(int)m_PlayBgmType];
        if (mNextRequestFlag)
        {
            if (StepDown(fadeChannel))
            {
                mNextRequestFlag = false;
                PlayBGM(mNextBgmName, m_PlayBgmType, 1f);
            }
        }
        else if (mFadeBgmRequestFlag && StepDown(fadeChannel))
        {
            fadeChannel.Stop();
            fadeChannel.Clip = null;
            mFadeBgmRequestFlag = false;
        }

        for (int i = 0; i < MaxSENum; i++)
        {
            if (mSESources[i].IsPlaying || mCurrentSeObject[i] == null || _seTemplatePending[i]) continue;
            if (mCurrentSeSource[i] != null) mCurrentSeSource[i]!.Stop();
            Destroy(mCurrentSeObject[i]);
            mCurrentSeObject[i] = null;
            mCurrentSeSource[i] = null;
        }
    }

    /// <summary>Plays music on a channel at volume 1 and makes that channel the one fades work on.</summary>
    public bool PlayBGM(string bgmName, BGMType type)
    {
        if (IsChannel(type)) m_PlayBgmType = type;
        return PlayBGM(bgmName, type, 1f);
    }

    /// <summary>
    /// Plays registered music on a channel at the music volume (<paramref name="volume"/> does not change it).
    /// Refused (false) for an unregistered name and for the name last started on that channel, until
    /// <see cref="BGMDelete"/>.
    /// </summary>
    public bool PlayBGM(string bgmName, BGMType type, float volume)
    {
        if (!CanStartBGM(bgmName, type, out var info) || mBGMSources is null) return false;
        int channel = (int)type;
        mBGMNames[channel] = bgmName;
        var source = mBGMSources[channel];
        source.Stop();
        if (mCurrentBgmObject != null)
        {
            if (mCurrentBgmSource != null) mCurrentBgmSource.Stop();
            Destroy(mCurrentBgmObject);
        }

        mCurrentBgmObject = null;
        mCurrentBgmSource = null;
        if (string.IsNullOrEmpty(info.audioSourcePrehab))
        {
            source.Clip = LoadClip(info);
            source.Volume = mBGMVolume;
            source.Loop = info.isLoop;
            source.Play();
        }
        else
        {
            StartRoutine(PlayBGMFromTemplate(info, source));
        }

        return true;
    }

    /// <summary>Asks for a change of music after the fade channel's volume has been counted down by <paramref name="fadeSec"/> per frame.</summary>
    public bool PlayFadeBGM(string bgmName, BGMType type, float fadeSec)
    {
        if (!CanStartBGM(bgmName, type, out _)) return false;
        mNextRequestFadeSpd = fadeSec;
        mNextBgmName = bgmName;
        mNextRequestFlag = true;
        return true;
    }

    /// <summary>Asks for a fade-out of the fade channel by <paramref name="fadeSec"/> per frame, then a stop; the type is not used.</summary>
    public bool FadeBGM(BGMType type, float fadeSec)
    {
        mNextRequestFadeSpd = fadeSec;
        mFadeBgmRequestFlag = true;
        return true;
    }

    public void StopBGM(BGMType type)
    {
        if (mBGMSources is null || !IsChannel(type)) return;
        var source = mBGMSources[(int)type];
        source.Stop();
        source.Clip = null;
    }

    public void PauseBGM(BGMType type)
    {
        if (mBGMSources is not null && IsChannel(type)) mBGMSources[(int)type].Pause();
    }

    /// <summary>Loads registered music into a channel without playing it.</summary>
    public bool LoadBGM(string bgmName, BGMType type)
    {
        if (mBGMSources is null || !IsChannel(type) || bgmName is null || !mAudioClipInfos.TryGetValue(bgmName, out var info)) return false;
        var source = mBGMSources[(int)type];
        source.Stop();
        source.Clip = LoadClip(info);
        return true;
    }

    /// <summary>Forgets the music last started on both channels, so the same music may start again.</summary>
    public void BGMDelete()
    {
        mBGMNames[0] = "";
        mBGMNames[1] = "";
    }

    public bool PlaySE(string seName) => PlaySE(seName, 1f);

    /// <summary>Plays a registered effect on the first idle channel; false when the name is unknown or all eight are busy.</summary>
    public bool PlaySE(string seName, float volume)
    {
        if (seName is null || !mAudioClipInfos.TryGetValue(seName, out var info))
        {
            DebugManager.DebugLog($"not register se:{seName}");
            return false;
        }

        if (mSESources is null) return false;
        int channel = -1;
        for (int i = 0; i < MaxSENum && channel < 0; i++)
        {
            if (!mSESources[i].IsPlaying && !_seTemplatePending[i]) channel = i;
        }

        if (channel < 0) return false;
        var source = mSESources[channel];
        if (string.IsNullOrEmpty(info.audioSourcePrehab))
        {
            source.Clip = LoadClip(info);
            source.Volume = mSEVolume * Clamp01(volume);
            source.Loop = info.isLoop;
            source.Play();
        }
        else
        {
            StartRoutine(PlaySEFromTemplate(info, channel));
        }

        return true;
    }

    /// <summary>Stops the lowest playing effect channel holding that registered clip; false when none does.</summary>
    public bool StopSE(string seName)
    {
        if (seName is null || !mAudioClipInfos.TryGetValue(seName, out var info))
        {
            DebugManager.DebugLog($"not register se:{seName}");
            return false;
        }

        if (mSESources is null) return false;
        foreach (var source in mSESources)
        {
            if (!source.IsPlaying || source.ClipName != info.ClipName) continue;
            source.Stop();
            source.Clip = null;
            return true;
        }

        return false;
    }

    /// <summary>Stops every playing effect channel; true when any was playing.</summary>
    public bool StopAllSE()
    {
        if (mSESources is null) return false;
        bool any = false;
        foreach (var source in mSESources)
        {
            if (!source.IsPlaying) continue;
            source.Stop();
            source.Clip = null;
            any = true;
        }

        return any;
    }

    private bool CanStartBGM(string bgmName, BGMType type, out AudioClipInfo info)
    {
        info = null!;
        if (bgmName is null || !mAudioClipInfos.TryGetValue(bgmName, out var found))
        {
            DebugManager.DebugLog($"not register bgm:{bgmName}");
            return false;
        }

        if (!IsChannel(type))
        {
            Log.Error($"SoundManager: {type} is no music channel.");
            return false;
        }

        if (mBGMNames[(int)type] == bgmName)
        {
            DebugManager.DebugLog($"{bgmName} is already playing.");
            return false;
        }

        info = found;
        return true;
    }

    /// <summary>Lowers the volume by one fade step; true once it is silent.</summary>
    private bool StepDown(AudioSource channel)
    {
        channel.Volume -= mNextRequestFadeSpd;
        return channel.Volume <= SilentVolume;
    }

    private IEnumerator PlayBGMFromTemplate(AudioClipInfo info, AudioSource channel)
    {
        var instance = Templates.Instantiate(info.audioSourcePrehab!, Transform);
        mCurrentBgmObject = instance;
        yield return null;
        var templateSource = instance?.GetComponent<AudioSource>();
        if (templateSource == null) yield break;
        mCurrentBgmSource = templateSource;
        channel.Clip = templateSource.Clip;
        channel.Loop = templateSource.Loop;
        channel.Volume = mBGMVolume;
        channel.Play();
    }

    private IEnumerator PlaySEFromTemplate(AudioClipInfo info, int channel)
    {
        var instance = Templates.Instantiate(info.audioSourcePrehab!, Transform);
        mCurrentSeObject[channel] = instance;
        _seTemplatePending[channel] = true;
        yield return null;
        _seTemplatePending[channel] = false;
        var templateSource = instance?.GetComponent<AudioSource>();
        if (templateSource == null || mSESources is null) yield break;
        mCurrentSeSource[channel] = templateSource;
        var source = mSESources[channel];
        source.Clip = templateSource.Clip;
        source.Loop = templateSource.Loop;
        source.Volume = mSEVolume;
        source.Play();
    }

    /// <summary>
    /// Loads a registered sound's clip now (it stays loaded) and makes its voices ahead, so that its first play in
    /// the middle of a scene reads no file and makes no garbage then.
    /// </summary>
    public void Preload(string seName, int voices = 1)
    {
        if (mAudioClipInfos.TryGetValue(seName, out var info) && string.IsNullOrEmpty(info.audioSourcePrehab) && LoadClip(info) is { } clip)
        {
            AudioSystem.WarmVoices(clip, voices);
        }
    }

    /// <summary>
    /// Preloads every registered sound, for a scene that may play any of them (the stage play): an effect with
    /// voices for two channels at once, music with one.
    /// </summary>
    public void PreloadAll()
    {
        foreach (var name in mAudioClipInfos.Keys) Preload(name, name.StartsWith(MusicPrefix, StringComparison.Ordinal) ? 1 : 2);
    }

    private const string MusicPrefix = "bgm";

    private AudioClip? LoadClip(AudioClipInfo info) =>
        string.IsNullOrEmpty(info.resourceName) ? null : Resources.Load<AudioClip>(info.ResourcePath(rootPath));

    private AudioSource AddChannel()
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private static bool IsChannel(BGMType type) => type is BGMType.Primary or BGMType.Secondary;

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
