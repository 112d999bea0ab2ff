using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Plays the registered clips by name on a small pool of reused channels. A music track fades out
/// the channel it replaces; the mute switch silences channels without stopping them.
/// </summary>
public class SoundManger : Behaviour
{
    /// <summary>Every clip name the game plays ("click" is the buttons' sound).</summary>
    public static readonly IReadOnlyList<string> GameSounds = ["2bg", "bg", "1bg", "success", "fail", "star", "complete", BtnSound.DefaultSound, "purr"];

    private const int InstIdWrap = 2_100_000_000;
    private const float Silent = 0.01f;

    internal static SoundManger? self;

    private bool _bMute;
    private bool _bMusicMute;
    private readonly Dictionary<string, CSoundInfo> _soundMusicList = new();
    private readonly List<CSoundPlay> _soundPlayerEmptys = new();
    private readonly List<CSoundPlay> _soundPlayerPlaying = new();
    private readonly List<CSoundPlay> _soundPlayOver = new();
    private float _fConfigMusicVolume = 1f;
    private float _fConfigSoundVolume = 1f;
    private int _instIDMax = 1;
    // Kept for the loaded-on-demand clips and per-sound repeat timers, which the game does not use.
    private readonly Dictionary<string, CSoundInfo> _soundLoadList = new();
    private readonly List<CTimer_OutOnce> _soundDeltaList = new();

    /// <summary>The manager of the running engine, or null before it is made (or after a new engine replaced the run).</summary>
    public static SoundManger? Inst()
    {
        if (self == null || !self.IsAttached || self.Owner.IsDestroyed || Engine.CurrentOrNull is not { } engine)
            return null;
        var top = self.Owner;
        while (top.Parent != null) top = top.Parent;
        return top == engine.Stage.Root ? self : null;
    }

    /// <summary>The run's manager, made on first call on an object of its own at the top of the stage.</summary>
    public static SoundManger Create()
    {
        if (Inst() is { } existing)
            return existing;
        var obj = Engine.Current.Stage.Create("SoundManger");
        return obj.AddComponent<SoundManger>();
    }

    internal static bool _listening;

    protected override void Awake()
    {
        self = this;
        // One listener for the whole process: a later engine's manager must not hear each click twice.
        if (_listening) return;
        _listening = true;
        Button.AnyClicked += OnAnyClicked;
    }

    protected override void OnDestroy()
    {
        foreach (var ch in _soundPlayerPlaying.Concat(_soundPlayOver))
            ch._audioSource?.Stop();
        if (self == this) self = null;
    }

    internal static void OnAnyClicked(Button button)
    {
        if (Inst() != null && button.IsAttached && button.Owner.GetComponent<BtnSound>() is { } sound)
            sound.Play();
    }

    /// <summary>Registers or replaces the clip of a name; names ending in "bg" loop and are locked.</summary>
    public void LoadSound(string soundName, AudioClip? clip)
    {
        if (!_soundMusicList.TryGetValue(soundName, out var info))
        {
            info = new CSoundInfo { _resName = soundName };
            _soundMusicList[soundName] = info;
        }
        info._clip = clip;
        if (PlaySound.IsGameMusic(soundName))
        {
            info._bLoop = true;
            info._bLocked = true;
        }
    }

    /// <summary>Registers the named clips the resources have; returns how many were found.</summary>
    public int LoadSounds(IResources resources, IEnumerable<string> names)
    {
        var found = 0;
        foreach (var name in names)
        {
            if (resources.LoadClip(name) is not { } clip)
            {
                Engine.Current.Log.Error($"没有音效：{name}");
                continue;
            }
            LoadSound(name, clip);
            Engine.Current.Log.Line($"加载游戏音效：{name}");
            found++;
        }
        return found;
    }

    public bool IsRegistered(string soundName) => _soundMusicList.ContainsKey(soundName);

    public int PlayGameSound(int gameID, string soundName, bool bLoop, float volume)
    {
        if (string.IsNullOrEmpty(soundName) || !_soundMusicList.TryGetValue(soundName, out var info) || !info.IsOk)
            return 0;
        info._volume = volume;
        info._bLoop = bLoop;

        if (PlaySound.IsGameMusic(soundName))
        {
            var old = _soundPlayerPlaying.FirstOrDefault(c => c._soundInfo != null && PlaySound.IsMusic(c._soundInfo._soundid));
            if (old != null)
            {
                old._fReducePer = CSoundPlay.DefaultReducePer;
                _soundPlayerPlaying.Remove(old);
                if (!_soundPlayOver.Contains(old)) _soundPlayOver.Add(old);
            }
        }

        var ch = TakeChannel();
        if (ch == null)
        {
            Engine.Current.Log.Error("CreateAudioSource null");
            return 0;
        }
        var source = ch._audioSource!;
        ch._soundInfo = info;
        source.Clip = info._clip;
        source.Loop = info._bLoop;
        ch.Mute = IsMuted(info);
        ch.Volume = (PlaySound.IsMusic(info._soundid) ? _fConfigMusicVolume : _fConfigSoundVolume) * volume;
        source.Play();
        ch._bPlaying = true;
        ch._instID = _instIDMax;
        _instIDMax++;
        if (_instIDMax > InstIdWrap) _instIDMax = 1;
        _soundPlayerPlaying.Add(ch);
        return ch._instID;
    }

    private CSoundPlay? TakeChannel()
    {
        if (_soundPlayerEmptys.Count > 0)
        {
            var free = _soundPlayerEmptys[0];
            _soundPlayerEmptys.RemoveAt(0);
            return free;
        }
        IAudioSource? source;
        try
        {
            source = Engine.Current.Audio.CreateSource();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Engine.Current.Log.Error($"audio source: {e.Message}");
            source = null;
        }
        if (source == null)
            return null;
        source.Loop = false;
        return new CSoundPlay { _audioSource = source };
    }

    public void SetMute(bool mute)
    {
        _bMute = mute;
        ApplyMute();
    }

    public bool GetMute() => _bMute;

    /// <summary>
    /// The music switch: silences the music tracks only. A track asked for meanwhile still starts,
    /// silent, so switching the music back on brings the track of the screen the player is on.
    /// </summary>
    public void SetMusicMute(bool mute)
    {
        _bMusicMute = mute;
        ApplyMute();
    }

    public bool GetMusicMute() => _bMusicMute;

    private bool IsMuted(CSoundInfo? info) => _bMute || _bMusicMute && info != null && PlaySound.IsGameMusic(info._resName);

    private void ApplyMute()
    {
        // fading channels too: a switched-off track must not be heard fading away
        foreach (var ch in _soundPlayerPlaying.Concat(_soundPlayOver)) ch.Mute = IsMuted(ch._soundInfo);
    }

    protected override void Update() => Tick(Engine.Current.Time.DeltaTime);

    /// <summary>Moves ended channels to the ending list, fades the ending ones and frees those that stopped.</summary>
    public void Tick(float dt)
    {
        foreach (var ch in _soundPlayerPlaying)
            if (!(ch._audioSource?.IsPlaying ?? false) && !_soundPlayOver.Contains(ch))
                _soundPlayOver.Add(ch);

        for (var i = 0; i < _soundPlayOver.Count; i++)
        {
            var ch = _soundPlayOver[i];
            if (ch._bPlaying)
            {
                ch._bPlaying = false;
                _soundPlayerPlaying.Remove(ch);
            }
            var source = ch._audioSource;
            if (source != null && source.IsPlaying)
            {
                ch.Volume -= ch._fReducePer * dt;
                if (ch.Volume >= Silent)
                    continue;
                source.Stop();
            }
            if (source != null) source.Clip = null;
            ch._soundInfo = null;
            ch._bPlaying = false;
            ch._fReducePer = CSoundPlay.DefaultReducePer;
            ch._nextSoundID = 0;
            _soundPlayOver.RemoveAt(i--);
            _soundPlayerEmptys.Add(ch);
        }
    }

    /// <summary>Channels sounding now (for tests and the developer overlay).</summary>
    public int PlayingCount => _soundPlayerPlaying.Count;

    public int FadingCount => _soundPlayOver.Count;

    public int FreeCount => _soundPlayerEmptys.Count;

    /// <summary>Names of the clips on the playing channels, in list order.</summary>
    public IEnumerable<string> PlayingNames => _soundPlayerPlaying.Select(c => c._soundInfo?._resName ?? "");
}
