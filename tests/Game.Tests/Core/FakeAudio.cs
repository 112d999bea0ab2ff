using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>An audio device that writes down each clip it starts; a looping clip plays until stopped, any other ends at once.</summary>
public sealed class FakeAudio : IAudioOutput
{
    public readonly List<string> Played = new();

    public bool HasDevice => true;
    public IAudioSource CreateSource() => new Source(this);
    public void Update(float dt) { }

    private sealed class Source(FakeAudio device) : IAudioSource
    {
        private bool _playing;
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool IsPlaying => _playing && Loop && Clip != null;

        public void Play()
        {
            _playing = true;
            device.Played.Add(Clip?.Name ?? "");
        }

        public void Pause() { }
        public void UnPause() { }
        public void Stop() => _playing = false;
    }
}
