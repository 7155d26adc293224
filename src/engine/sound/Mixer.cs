namespace Halvery.Engine;

/// <summary>Adds up whatever an app's sources are playing. A host with a sound device pulls the result from its own thread.</summary>
public sealed class Mixer(TimeProvider time)
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];

    /// <summary>Raised when a source starts a clip.</summary>
    public event Action<SoundClip>? Played;

    /// <summary>Set by a host that calls <see cref="Mix"/>. Without it no clip is ever rendered.</summary>
    public bool HasOutput { get; set; }

    public SoundSource CreateSource() => new(this, time);

    /// <summary>Fills a buffer with the next interleaved stereo samples. Safe on any thread.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (var index = voices.Count - 1; index >= 0; index--)
            {
                if (!voices[index].AddTo(output))
                {
                    voices[index].Samples?.Dispose();
                    voices.RemoveAt(index);
                }
            }
        }

        foreach (ref var sample in output)
        {
            sample = Limit(sample);
        }
    }

    /// <summary>Drops every clip that is playing, for a host that has turned out to have no output. Safe on any thread.</summary>
    public void Silence()
    {
        lock (gate)
        {
            voices.ForEach(voice => voice.Samples?.Dispose());
            voices.Clear();
        }
    }

    internal void Start(SoundSource source, SoundClip clip)
    {
        Played?.Invoke(clip);
        if (HasOutput)
        {
            var voice = new Voice(source);
            lock (gate)
            {
                voices.Add(voice);
            }

            // A clip to be synthesised, which may take a second, gets a thread of its own rather than hold up the pool and
            // the network with it. Opening the cached samples is quick, and a new thread would cost the frame milliseconds.
            Task.Factory.StartNew(
                () => Load(voice, clip), clip.IsCached ? TaskCreationOptions.None : TaskCreationOptions.LongRunning).Forget();
        }
    }

    internal void Stop(SoundSource source)
    {
        lock (gate)
        {
            voices.FindAll(voice => voice.Source == source).ForEach(voice => voice.IsStopping = true);
        }
    }

    private void Load(Voice voice, SoundClip clip)
    {
        var samples = clip.Open();
        lock (gate)
        {
            if (voices.Contains(voice))
            {
                voice.Samples = samples;
            }
            else
            {
                samples.Dispose();
            }
        }
    }

    /// <summary>Bends the peaks of overlapping sounds instead of cutting them off.</summary>
    private static float Limit(float sample)
    {
        const float Knee = 0.8f;
        var excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
