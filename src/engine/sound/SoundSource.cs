namespace Halvery.Engine;

/// <summary>Plays one clip at a time. Whether it is playing follows the app's clock, so it needs no sound device.</summary>
public sealed class SoundSource
{
    private readonly Mixer mixer;
    private readonly TimeProvider time;
    private (long At, TimeSpan Length)? started;

    internal SoundSource(Mixer mixer, TimeProvider time) => (this.mixer, this.time) = (mixer, time);

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    public SoundClip? Clip { get; set; }

    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    public bool IsPlaying => started is var (at, length) && (Loop || time.GetElapsedTime(at) < length);

    /// <summary>Starts the clip from its beginning. Without a clip the source falls silent.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            started = (time.GetTimestamp(), Clip.Duration);
            mixer.Start(this, Clip);
        }
    }

    public void Stop()
    {
        started = null;
        mixer.Stop(this);
    }
}
