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

    /// <summary>The sounds that are playing or paused.</summary>
    public int Voices => voices.Count;

    public IVoice? Play(Sound sound, float volume, bool loop)
    {
        if (device == 0)
            return null;
        var voice = new Voice(device, sound, loop) { Volume = volume, IsPaused = false };
        voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Keeps the loops fed, lets go of sounds that have been heard to the end, and holds everything while the window is
    /// minimised.
    /// </summary>
    public void Update(bool isMinimised)
    {
        if (device == 0)
            return;
        _ = isMinimised ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);
        foreach (var voice in voices)
            voice.KeepFed();
        voices.RemoveAll(static voice => voice.IsOver);
    }

    public void Dispose()
    {
        if (device == 0)
            return;
        foreach (var voice in voices)
            voice.Dispose();
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private sealed class Voice : IVoice
    {
        private readonly SDL_AudioDeviceID device;
        private readonly Sound sound;
        private readonly bool loops;
        private SDL_AudioStream* stream;
        private bool isPaused;

        public Voice(SDL_AudioDeviceID device, Sound sound, bool loops)
        {
            (this.device, this.sound, this.loops) = (device, sound, loops);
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
                isPaused = value;
                if (value)
                    SDL_UnbindAudioStream(stream);
                else
                    SDL_BindAudioStream(device, stream);
            }
        }

        /// <summary>A loop gets its sound again before it runs dry; a sound played once is done when the device has had it all.</summary>
        public void KeepFed()
        {
            if (stream == null || isPaused)
                return;
            var queued = SDL_GetAudioStreamQueued(stream);
            if (loops && queued < sound.Samples.Length / 2)
                Feed();
            else if (!loops && queued == 0)
                Dispose();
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
