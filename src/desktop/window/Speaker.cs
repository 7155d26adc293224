using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using R3;

namespace Halvery.Desktop;

/// <summary>Plays an app's mixer on the default sound device.</summary>
public sealed unsafe class Speaker : IDisposable
{
    private const int ChunkSamples = 1024 * Mixer.Channels;

    private readonly GCHandle<Mixer> mixer;
    private readonly SDL_AudioStream* stream;
    private readonly IDisposable? muting;

    /// <summary>Without a device it notes that in the log and stays silent.</summary>
    public Speaker(App app)
    {
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // With no card to find, ALSA would fill the terminal with complaints. A sound server may still answer.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        }

        mixer = new GCHandle<Mixer>(app.Mixer);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(mixer));
        }

        if (stream is null)
        {
            app.Log.Info($"Playing without sound: {SDL_GetError()}");
            return;
        }

        app.Mixer.HasOutput = true;
        // A minimised game goes on, so its sounds run out unheard instead of piling up for its return.
        muting = app.OnPause.Subscribe(paused => SDL_SetAudioStreamGain(stream, paused ? 0 : 1));
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        muting?.Dispose();
        SDL_DestroyAudioStream(stream);
        mixer.Dispose();
    }

    /// <summary>Runs on SDL's sound thread whenever the device is about to run dry.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        const int ChunkBytes = ChunkSamples * sizeof(float);
        var chunk = stackalloc float[ChunkSamples];
        for (; bytesNeeded > 0; bytesNeeded -= ChunkBytes)
        {
            GCHandle<Mixer>.FromIntPtr(mixer).Target.Mix(new Span<float>(chunk, ChunkSamples));
            SDL_PutAudioStreamData(stream, (nint)chunk, ChunkBytes);
        }
    }
}
