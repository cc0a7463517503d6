using SDL;
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

/// <summary>One stream for each sound, which the device mixes. With no device the game is silent.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    private readonly List<Voice> voices = [];
    private readonly SDL_AudioDeviceID device;

    public Speakers(LogFile log)
    {
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
            log.Write(LogLevel.Info, $"Playing without sound: {SDL_GetError()}");
    }

    public IVoice? Play(Sound sound, float volume, bool loop)
    {
        if (device == 0)
            return null;
        var voice = new Voice(device, sound) { Volume = volume, IsPaused = false };
        if (loop)
            voices.Add(voice);
        return voice;
    }

    /// <summary>Keeps the loops fed, and holds everything while the window is minimised.</summary>
    public void Update(bool isMinimised)
    {
        if (device == 0)
            return;
        _ = isMinimised ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);
        voices.RemoveAll(static voice => voice.IsOver);
        foreach (var voice in voices)
            voice.KeepFed();
    }

    public void Dispose()
    {
        if (device != 0)
            SDL_CloseAudioDevice(device);
    }

    private sealed class Voice : IVoice
    {
        private readonly SDL_AudioDeviceID device;
        private readonly Sound sound;
        private SDL_AudioStream* stream;

        public Voice(SDL_AudioDeviceID device, Sound sound)
        {
            (this.device, this.sound) = (device, sound);
            var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_S16LE, channels = sound.Channels, freq = sound.SampleRate };
            stream = SDL_CreateAudioStream(&format, &format);
            Feed();
        }

        public bool IsOver => stream == null;

        public float Volume
        {
            set => SDL_SetAudioStreamGain(stream, value);
        }

        public bool IsPaused
        {
            set
            {
                if (value)
                    SDL_UnbindAudioStream(stream);
                else
                    SDL_BindAudioStream(device, stream);
            }
        }

        public void KeepFed()
        {
            if (SDL_GetAudioStreamQueued(stream) < sound.Samples.Length / 2)
                Feed();
        }

        public void Dispose()
        {
            SDL_DestroyAudioStream(stream);
            stream = null;
        }

        private void Feed()
        {
            fixed (byte* samples = sound.Samples.Span)
                SDL_PutAudioStreamData(stream, (nint)samples, sound.Samples.Length);
        }
    }
}
