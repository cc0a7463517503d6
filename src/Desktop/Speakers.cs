using SDL;
using static SDL.SDL3;

namespace MerryPlumPop.Desktop;

/// <summary>
/// One stream for each sound, which the device mixes. With no device the game is silent. While the window is minimised
/// the device is closed, as a paused one would still wake many times a second to play silence; the sounds wait, each at
/// its place, and go on when the window comes back.
/// </summary>
internal sealed unsafe class Speakers : IDisposable
{
    private readonly List<Voice> voices = [];
    private readonly LogFile log;
    private SDL_AudioDeviceID device;
    private bool isAsleep;

    public Speakers(LogFile log)
    {
        this.log = log;
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
            log.Write(LogLevel.Info, $"Playing without sound: {SDL_GetError()}");
    }

    /// <summary>The sounds that are playing or paused.</summary>
    public int Voices => voices.Count;

    public IVoice? Play(Sound sound, float volume, bool loop)
    {
        if (device == 0 && !isAsleep)
            return null;
        var voice = new Voice(this, sound, loop) { Volume = volume, IsPaused = false };
        voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Keeps the loops fed, lets go of sounds that have been heard to the end, and holds everything while the window is
    /// minimised.
    /// </summary>
    public void Update(bool isMinimised)
    {
        if (isMinimised && device != 0)
            Sleep();
        else if (!isMinimised && isAsleep)
            Wake();
        if (device == 0)
            return;
        foreach (var voice in voices)
            voice.KeepFed();
        voices.RemoveAll(static voice => voice.IsOver);
    }

    public void Dispose()
    {
        if (device == 0 && !isAsleep)
            return;
        foreach (var voice in voices)
            voice.Dispose();
        if (device != 0)
            SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    // Closing the device unbinds the streams, with what they hold still queued.
    private void Sleep()
    {
        SDL_CloseAudioDevice(device);
        (device, isAsleep) = (0, true);
    }

    private void Wake()
    {
        isAsleep = false;
        device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0)
        {
            log.Write(LogLevel.Info, $"Playing without sound: {SDL_GetError()}");
            foreach (var voice in voices)
                voice.Dispose();
            voices.Clear();
            return;
        }

        foreach (var voice in voices)
            voice.Rebind();
    }

    private sealed class Voice : IVoice
    {
        private readonly Speakers speakers;
        private readonly Sound sound;
        private readonly bool loops;
        private SDL_AudioStream* stream;
        private bool isPaused;

        public Voice(Speakers speakers, Sound sound, bool loops)
        {
            (this.speakers, this.sound, this.loops) = (speakers, sound, loops);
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
                    Rebind();
            }
        }

        /// <summary>Binds a sound that is not paused to the device, where there is one.</summary>
        public void Rebind()
        {
            if (stream != null && !isPaused && speakers.device != 0)
                SDL_BindAudioStream(speakers.device, stream);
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
