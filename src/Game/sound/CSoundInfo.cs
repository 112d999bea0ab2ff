using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One registered clip.</summary>
public class CSoundInfo
{
    /// <summary>0 for clips registered by name (which therefore count as music).</summary>
    public int _soundid;
    public AudioClip? _clip;
    public bool _bLocked;
    public bool _loadPlay;
    public bool _bLoop;
    public float _volume = 0.5f;
    public string _resName = "";

    public bool IsOk => _clip != null;
}

/// <summary>One audio channel, reused through the manager's free list.</summary>
public class CSoundPlay
{
    public const float DefaultReducePer = 1.5f;

    public int _instID;
    public IAudioSource? _audioSource;
    public CSoundInfo? _soundInfo;
    public bool _bPlaying = true;

    /// <summary>Fade-out speed in volume units per second.</summary>
    public float _fReducePer = DefaultReducePer;
    public int _nextSoundID;

    private float _volume;
    private bool _mute;

    /// <summary>The channel's level; a muted channel keeps it (and keeps fading) but sounds at 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            Apply();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    private void Apply()
    {
        if (_audioSource != null) _audioSource.Volume = _mute ? 0f : Math.Max(0f, _volume);
    }
}
