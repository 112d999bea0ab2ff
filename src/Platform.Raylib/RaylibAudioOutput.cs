using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Sound through raylib's audio device. Each source plays its own alias of the clip's sound, so
/// one clip can sound on several sources. Looping sources stream the clip instead, wrapping
/// sample-exactly, so a loop never waits for the next frame to restart.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly List<Source> _sources = new();
    private readonly List<Sound> _loaded = new();

    private readonly Log _log;

    private RaylibAudioOutput(Log log) => _log = log;

    /// <summary>Opens the audio device, or returns silence (with one log line) when there is none.</summary>
    public static IAudioOutput Open(Log log)
    {
        // Without a sound card the audio libraries print pages of complaints to stderr and raylib
        // adds its own warning; one line in our log says all of it.
        using (QuietOutput.Begin()) Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady())
        {
            log.Line("audio device open");
            return new RaylibAudioOutput(log);
        }
        log.Line("no audio device: the game runs without sound");
        return new SilentAudioOutput();
    }

    public bool HasDevice => true;

    public IAudioSource CreateSource()
    {
        var s = new Source(this);
        _sources.Add(s);
        return s;
    }

    public void Update(float dt)
    {
        foreach (var s in _sources) s.Tick();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.HostHandle is Sound cached) return cached;
        Sound sound;
        unsafe
        {
            fixed (short* p = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(clip.Samples.Length / Math.Max(1, clip.Channels)),
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                sound = Rl.LoadSoundFromWave(wave); // copies the samples into the device's buffer
            }
        }
        clip.HostHandle = sound;
        _loaded.Add(sound);
        return sound;
    }

    /// <summary>Names of the clips sounding right now, each once.</summary>
    public IReadOnlyList<string> Sounding() =>
        _sources.Where(s => s.IsPlaying && s.Clip != null).Select(s => s.Clip!.Name).Distinct().ToList();

    public void Dispose()
    {
        // What was still sounding says in the log that the music really ran through the device.
        var sounding = Sounding();
        _log.Line(sounding.Count > 0 ? $"audio at exit: {string.Join(", ", sounding)} sounding" : "audio at exit: silent");
        foreach (var s in _sources) s.Release();
        foreach (var s in _loaded) Rl.UnloadSound(s);
        _sources.Clear();
        _loaded.Clear();
        Rl.CloseAudioDevice();
    }

    private sealed class Source(RaylibAudioOutput output) : IAudioSource
    {
        // Frames per stream half: about 0.19 s at 44.1 kHz, more than the longest idle frame.
        private const int StreamFrames = 8192;

        private AudioClip? _clip;
        private Sound? _alias;
        private AudioStream? _stream;
        private short[]? _chunk;
        private int _cursor;
        private float _volume = 1f;
        private bool _playing, _paused;

        public AudioClip? Clip
        {
            get => _clip;
            set
            {
                if (_clip == value) return;
                Stop();
                Release();
                _clip = value;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_alias is { } a) Rl.SetSoundVolume(a, _volume);
                if (_stream is { } st) Rl.SetAudioStreamVolume(st, _volume);
            }
        }

        public bool Loop { get; set; }
        public bool IsPlaying => _playing && !_paused && (Loop || (_alias is { } a && Rl.IsSoundPlaying(a)));

        public void Play()
        {
            if (_clip == null || _clip.Samples.Length == 0) return;
            if (Loop)
            {
                PlayStream(_clip);
                return;
            }
            _alias ??= Rl.LoadSoundAlias(output.SoundOf(_clip));
            Rl.SetSoundVolume(_alias.Value, _volume);
            Rl.StopSound(_alias.Value);
            Rl.PlaySound(_alias.Value);
            _playing = true;
            _paused = false;
        }

        private void PlayStream(AudioClip clip)
        {
            if (_stream is { } old) Rl.StopAudioStream(old);
            else
            {
                Rl.SetAudioStreamBufferSizeDefault(StreamFrames);
                _stream = Rl.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
                _chunk = new short[StreamFrames * Math.Max(1, clip.Channels)];
            }
            var st = _stream.Value;
            _cursor = 0;
            // Both halves are free at the start: fill them, then play.
            Feed(st);
            Rl.SetAudioStreamVolume(st, _volume);
            Rl.PlayAudioStream(st);
            _playing = true;
            _paused = false;
        }

        /// <summary>Fills every half the device has finished with, wrapping round the clip.</summary>
        private void Feed(AudioStream st)
        {
            if (_clip is not { } clip || _chunk is not { } chunk) return;
            var samples = clip.Samples;
            for (var guard = 0; guard < 2 && Rl.IsAudioStreamProcessed(st); guard++)
            {
                for (var i = 0; i < chunk.Length; i++)
                {
                    chunk[i] = samples[_cursor];
                    if (++_cursor >= samples.Length) _cursor = 0;
                }
                unsafe
                {
                    fixed (short* p = chunk) Rl.UpdateAudioStream(st, p, StreamFrames);
                }
            }
        }

        public void Pause()
        {
            if (!_playing) return;
            if (_stream is { } st) Rl.PauseAudioStream(st);
            else if (_alias is { } a) Rl.PauseSound(a);
            else return;
            _paused = true;
        }

        public void UnPause()
        {
            if (!_paused) return;
            if (_stream is { } st) Rl.ResumeAudioStream(st);
            else if (_alias is { } a) Rl.ResumeSound(a);
            else return;
            _paused = false;
        }

        public void Stop()
        {
            if (_alias is { } a) Rl.StopSound(a);
            if (_stream is { } st) Rl.StopAudioStream(st);
            _playing = _paused = false;
        }

        internal void Tick()
        {
            if (!_playing || _paused) return;
            if (_stream is { } st && Loop)
            {
                Feed(st);
                return;
            }
            if (_alias is not { } a || Rl.IsSoundPlaying(a)) return;
            _playing = false;
        }

        internal void Release()
        {
            if (_alias is { } a) Rl.UnloadSoundAlias(a);
            _alias = null;
            if (_stream is { } st) Rl.UnloadAudioStream(st);
            _stream = null;
            _chunk = null;
        }
    }
}
