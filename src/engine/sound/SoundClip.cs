namespace Halvery.Engine;

/// <summary>A sound whose length is known at once, and whose samples are made in the background when first heard.</summary>
/// <param name="render">Makes the interleaved stereo samples at <see cref="Mixer.SampleRate"/>, on any thread.</param>
public sealed class SoundClip(string name, TimeSpan duration, Func<float[]> render)
{
    private readonly Lock gate = new();
    private readonly WeakReference<float[]?> rendered = new(null);

    public string Name => name;

    public TimeSpan Duration => duration;

    /// <summary>The samples. They are kept only while somebody holds them, since a piece of music is large.</summary>
    public float[] Render()
    {
        lock (gate)
        {
            if (!rendered.TryGetTarget(out var samples))
            {
                rendered.SetTarget(samples = render());
            }

            return samples;
        }
    }
}
