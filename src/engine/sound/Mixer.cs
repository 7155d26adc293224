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
                    voices.RemoveAt(index);
                }
            }
        }

        foreach (ref var sample in output)
        {
            sample = Limit(sample);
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

            Task.Run(() => voice.Samples = Render(clip)).Forget();
        }
    }

    internal void Stop(SoundSource source)
    {
        lock (gate)
        {
            voices.FindAll(voice => voice.Source == source).ForEach(voice => voice.IsStopping = true);
        }
    }

    private static float[] Render(SoundClip clip)
    {
        const int MusicSamples = 10 * SampleRate * Channels;
        var samples = clip.Render();
        if (samples.Length > MusicSamples)
        {
            // Making music leaves several times its size behind, which a still screen would never get to collect.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }

        return samples;
    }

    /// <summary>Bends the peaks of overlapping sounds instead of cutting them off.</summary>
    private static float Limit(float sample)
    {
        const float Knee = 0.8f;
        var excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }

    private sealed class Voice(SoundSource source)
    {
        /// <summary>The gain follows the volume by at most this much per sample, so that no change clicks.</summary>
        private const float GainStep = 1f / 1024;

        public volatile float[]? Samples;

        private float gain = source.Volume;
        private int next;

        public SoundSource Source => source;

        public bool IsStopping { get; set; }

        /// <returns>Whether the voice has more to play.</returns>
        public bool AddTo(Span<float> output)
        {
            if (Samples is not { } samples)
            {
                return !IsStopping;
            }

            var target = IsStopping ? 0 : source.Volume;
            foreach (ref var sample in output)
            {
                if (next == samples.Length)
                {
                    if (!source.Loop || next == 0)
                    {
                        return false;
                    }

                    next = 0;
                }

                gain += Math.Clamp(target - gain, -GainStep, GainStep);
                sample += samples[next++] * gain;
            }

            return !IsStopping || gain > 0;
        }
    }
}
