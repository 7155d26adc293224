namespace Halvery.Scripts.Manager;

/// <summary>One looping piece of music and any number of effects, at the volumes that the configuration keeps.</summary>
public interface IAudioManager
{
    float BGMVolume { get; }

    float SEVolume { get; }

    void PlaySE(SoundSE key);

    /// <summary>Completes when the effect has stopped playing.</summary>
    Task PlaySEAsync(SoundSE key);

    /// <summary>A piece that is playing already goes on undisturbed.</summary>
    void PlayBGM(SoundBGM key);

    void StopBGM();

    /// <summary>Fades out and stops the effect sources, each in turn for that many seconds.</summary>
    Task StopSE(float fadeOutTime);

    void updateBGMVolume(float value);

    /// <summary>Effects take the new volume when they are next played.</summary>
    void updateSEVolume(float value);

    /// <summary>Lowers the music until <see cref="restoreBGMVolume"/>. The two must come in pairs.</summary>
    void decreaseBGMVolume();

    void restoreBGMVolume();
}

public sealed class AudioManager : Node, IAudioManager
{
    private const float LoweredShare = 0.3f;

    private readonly Dictionary<SoundSE, SoundClip?> _SE_Map = [];
    private readonly Dictionary<SoundBGM, SoundClip?> _BGM_Map = [];
    private readonly List<SoundSource> _seSource = [];
    private readonly SoundSource _bgmSource;
    private readonly IResourcesManager resourcesManager;
    private readonly IConfigManager configManager;
    private float currentBGMVolume;

    public AudioManager(IResourcesManager resourcesManager, IConfigManager configManager)
    {
        this.resourcesManager = resourcesManager;
        this.configManager = configManager;
        _bgmSource = App.Mixer.CreateSource();
        _bgmSource.Loop = true;
    }

    public float BGMVolume => configManager.BGMVolume;

    public float SEVolume => configManager.SEVolume;

    /// <summary>The volume that the music has right now, lowered or not.</summary>
    public float AudibleBGMVolume => _bgmSource.Volume;

    public void PlaySE(SoundSE key) => playSE(key, getAudioSource());

    public Task PlaySEAsync(SoundSE key)
    {
        var source = getAudioSource();
        playSE(key, source);
        return WaitUntil(() => !source.IsPlaying);
    }

    public void PlayBGM(SoundBGM key)
    {
        var clip = Cached(_BGM_Map, key, resourcesManager.GetBgm);
        if (clip is null || clip != _bgmSource.Clip)
        {
            Play(_bgmSource, clip, BGMVolume);
        }
    }

    public void StopBGM()
    {
        _bgmSource.Stop();
        _bgmSource.Clip = null;
    }

    public async Task StopSE(float fadeOutTime)
    {
        foreach (var source in _seSource.ToArray())
        {
            await Tween.To(this, () => source.Volume, volume => source.Volume = volume, 0, fadeOutTime);
            source.Stop();
            source.Volume = SEVolume;
        }
    }

    public void updateBGMVolume(float value) => _bgmSource.Volume = configManager.BGMVolume = value;

    public void updateSEVolume(float value) => configManager.SEVolume = value;

    public void decreaseBGMVolume()
    {
        currentBGMVolume = _bgmSource.Volume;
        _bgmSource.Volume *= LoweredShare;
    }

    public void restoreBGMVolume() => _bgmSource.Volume = currentBGMVolume;

    private static SoundClip? Cached<TKey>(Dictionary<TKey, SoundClip?> clips, TKey key, Func<TKey, SoundClip?> load)
        where TKey : notnull => clips.TryGetValue(key, out var clip) ? clip : clips[key] = load(key);

    private static void Play(SoundSource source, SoundClip? clip, float volume)
    {
        (source.Clip, source.Volume) = (clip, volume);
        source.Play();
    }

    private void playSE(SoundSE key, SoundSource source) => Play(source, Cached(_SE_Map, key, resourcesManager.GetSe), SEVolume);

    private SoundSource getAudioSource()
    {
        var idle = _seSource.Find(source => !source.IsPlaying);
        if (idle is null)
        {
            _seSource.Add(idle = App.Mixer.CreateSource());
        }

        return idle;
    }
}
