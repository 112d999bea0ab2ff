namespace JigsawJourney.Platform;

/// <summary>Mono or stereo 16-bit samples in memory, played by an audio source.</summary>
public sealed class AudioClip
{
    private readonly short[]? _samples;
    private readonly Func<short[]>? _make;
    private Lazy<short[]>? _render;
    private int _sampleCount = -1;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// A clip whose samples are made the first time they are needed (once, whichever thread asks):
    /// without a sound device the music is never made at all.
    /// </summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        _make = render;
        _render = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples => _samples ?? _render!.Value;

    /// <summary>Whether the samples are in memory (made, or given).</summary>
    public bool HasSamples => _samples != null || _render!.IsValueCreated;

    /// <summary>
    /// Forgets made samples but keeps the clip's length (what a silent output times it by); they
    /// are made again should anything ask. Given samples stay.
    /// </summary>
    public void DropSamples()
    {
        if (_make == null || !_render!.IsValueCreated) return;
        _sampleCount = _render.Value.Length;
        _render = new Lazy<short[]>(_make, LazyThreadSafetyMode.ExecutionAndPublication);
    }
    public int SampleRate { get; }
    public int Channels { get; }
    public float Length => (_sampleCount >= 0 && !HasSamples ? _sampleCount : Samples.Length) / (float)(SampleRate * Channels);

    /// <summary>The host's loaded copy.</summary>
    public object? HostHandle { get; set; }
}

/// <summary>One voice that plays a clip.</summary>
public interface IAudioSource
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Pause();
    void UnPause();
    void Stop();
}

/// <summary>The audio output: makes sources. Without a device every source is silent but keeps its state.</summary>
public interface IAudioOutput
{
    bool HasDevice { get; }
    IAudioSource CreateSource();

    /// <summary>Called once a frame by the host to keep streams fed.</summary>
    void Update(float dt);
}

/// <summary>An output without a device: sources track their state and play nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool HasDevice => false;
    public IAudioSource CreateSource() => new SilentSource();
    public void Update(float dt) { }

    private sealed class SilentSource : IAudioSource
    {
        private float _started = -1;
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Paused { get; private set; }

        public bool IsPlaying
        {
            get
            {
                if (_started < 0 || Paused || Clip == null) return false;
                if (Loop) return true;
                var now = Engine.CurrentOrNull?.Time.UnscaledTime ?? 0f;
                return now - _started < Clip.Length;
            }
        }

        public void Play() { _started = Engine.CurrentOrNull?.Time.UnscaledTime ?? 0f; Paused = false; }
        public void Pause() => Paused = true;
        public void UnPause() => Paused = false;
        public void Stop() { _started = -1; Paused = false; }
    }
}
