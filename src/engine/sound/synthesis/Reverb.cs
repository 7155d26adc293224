namespace Halvery.Engine.Synthesis;

/// <summary>A soft room: echoes that feed each other and lose their brightness on every round.</summary>
internal static class Reverb
{
    private const float Brightness = 0.55f;
    private const float Diffusion = 0.6f;
    private const float OutputGain = 0.4f;

    /// <summary>Too small to hear, but it keeps dying echoes clear of the denormal numbers that processors are slow with.</summary>
    private const float Floor = 1e-12f;

    // Primes, so that no two echoes keep falling together.
    private static readonly int[] diffuserLengths = [149, 353, 571];
    private static readonly int[] echoLengths = [1123, 1381, 1693, 1979, 2273, 2647, 3037, 3491];

    /// <summary>Adds the room's answer to <paramref name="send"/>, which it overwrites, to both channels.</summary>
    public static void Add(Span<float> send, Span<float> left, Span<float> right, double seconds)
    {
        foreach (var length in diffuserLengths)
        {
            Diffuse(send, length);
        }

        var echoes = Array.ConvertAll(echoLengths, length => new Echo(length, seconds));
        for (var index = 0; index < send.Length; index++)
        {
            var sum = 0f;
            foreach (var echo in echoes)
            {
                sum += echo.Read();
            }

            // Reflecting about the mean mixes every echo into every other, and neither adds energy nor loses any.
            var input = send[index] + Floor - sum * 2 / echoes.Length;
            foreach (var echo in echoes)
            {
                echo.Write(echo.Output + input);
            }

            left[index] += OutputGain * (echoes[0].Output - echoes[2].Output + echoes[5].Output - echoes[7].Output);
            right[index] += OutputGain * (echoes[1].Output - echoes[3].Output + echoes[4].Output - echoes[6].Output);
        }
    }

    private static void Diffuse(Span<float> samples, int length)
    {
        var line = new float[length];
        for (var index = 0; index < samples.Length; index++)
        {
            ref var delayed = ref line[index % length];
            var stored = samples[index] + Floor + delayed * Diffusion;
            samples[index] = delayed - stored * Diffusion;
            delayed = stored;
        }
    }

    private sealed class Echo(int length, double seconds)
    {
        private readonly float[] line = new float[length];
        private readonly float gain = (float)Math.Pow(Signal.DecayPerSample(seconds), length);
        private int position;

        public float Output { get; private set; }

        public float Read() => Output += Brightness * (line[position] * gain - Output);

        public void Write(float sample)
        {
            line[position] = sample;
            position = position + 1 == line.Length ? 0 : position + 1;
        }
    }
}
