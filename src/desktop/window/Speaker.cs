using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using R3;

namespace Halvery.Desktop;

/// <summary>
/// Plays an app's mixer on the default sound device. Opening the device can take longer than drawing a frame, so it waits for
/// <see cref="Open"/>: what starts playing before that is heard from its start once the device is open.
/// </summary>
public sealed unsafe class Speaker : IDisposable
{
    private const int ChunkSamples = 1024 * Mixer.Channels;

    private readonly App app;
    private readonly GCHandle<Mixer> mixer;
    private SDL_AudioStream* stream;
    private IDisposable? muting;
    private bool isOpened;

    public Speaker(App app)
    {
        this.app = app;
        mixer = new GCHandle<Mixer>(app.Mixer);
        app.Mixer.HasOutput = true;
    }

    /// <summary>Opens the device. Without one it notes that in the log, drops what was waiting for it and stays silent.</summary>
    public void Open()
    {
        if (isOpened)
        {
            return;
        }

        isOpened = true;
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            // With no card to find, ALSA would fill the terminal with complaints. A sound server may still answer.
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pulseaudio");
        }

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Mixer.Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(mixer));
        }

        if (stream is null)
        {
            app.Log.Info($"Playing without sound: {SDL_GetError()}");
            app.Mixer.HasOutput = false;
            app.Mixer.Silence();
            return;
        }

        // A minimised game goes on, so its sounds run out unheard instead of piling up for its return.
        SDL_SetAudioStreamGain(stream, app.IsPaused ? 0 : 1);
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
