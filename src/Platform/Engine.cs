namespace JigsawJourney.Platform;

/// <summary>
/// One running game: the stage, input, time, the scheduler, value animations and the services.
/// Hosts call <see cref="Step"/> once per frame. <see cref="Current"/> is the engine the game code
/// talks to (there is one per process in the game; tests make one per test).
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? _threadCurrent;
    private static Engine? _current;

    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Behaviour> _behaviours = new();

    public Engine(IPreferenceStore? prefs = null, IResources? resources = null, IClock? clock = null,
        GameRandom? random = null, Log? log = null, IAudioOutput? audio = null)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Resources = resources ?? new ResourceSet();
        Clock = clock ?? new SystemClock();
        Random = random ?? new GameRandom();
        Log = log ?? new Log();
        Audio = audio ?? new SilentAudioOutput();
        Stage = new Stage();
        Input = new InputSystem(this);
        Scheduler = new Scheduler(Time);
        MakeCurrent();
    }

    /// <summary>The engine the game runs on.</summary>
    public static Engine Current =>
        _threadCurrent ?? _current ?? throw new InvalidOperationException("no engine has been created");

    public static Engine? CurrentOrNull => _threadCurrent ?? _current;

    /// <summary>Makes this the engine that <see cref="Current"/> returns (on this thread and as the process default).</summary>
    public void MakeCurrent()
    {
        _threadCurrent = this;
        _current = this;
    }

    public Stage Stage { get; }
    public InputSystem Input { get; }
    public GameTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; } = new();
    public LayoutSystem Layout { get; } = new();
    public AppLifecycle Lifecycle { get; } = new();
    public IPreferenceStore Prefs { get; set; }
    public IResources Resources { get; set; }
    public IClock Clock { get; set; }
    public GameRandom Random { get; }
    public Log Log { get; }
    public IAudioOutput Audio { get; set; }

    /// <summary>Pictures of the screen the game asks the host for.</summary>
    public ScreenCapture Capture { get; } = new();

    /// <summary>Per-frame callbacks outside the scene (controllers that are not behaviours).</summary>
    public event Action? Updated;

    /// <summary>Called after the frame's updates, sequences and animations.</summary>
    public event Action? LateUpdated;

    /// <summary>Runs one frame of the given real duration in seconds.</summary>
    public void Step(float dt)
    {
        MakeCurrent();
        Time.Advance(dt);
        Input.ProcessFrame();
        UpdateBehaviours(late: false);
        Updated?.Invoke();
        Scheduler.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        Tweens.Step(Time.DeltaTime, Time.UnscaledDeltaTime);
        UpdateBehaviours(late: true);
        LateUpdated?.Invoke();
        Layout.Run();
        Input.EndFrame();
        FlushDestroyed();
    }

    private void UpdateBehaviours(bool late)
    {
        _behaviours.Clear();
        Collect(Stage.Root);
        foreach (var b in _behaviours)
        {
            if (!b.IsActiveAndEnabled || b.Owner.DestroyPending) continue;
            // a behaviour added during this frame's updates starts next frame, and gets no late update before it
            if (late) { if (b.Started) b.LateUpdate(); }
            else
            {
                if (!b.Started) { b.Started = true; b.Start(); }
                if (b.IsActiveAndEnabled) b.Update();
            }
        }
        _behaviours.Clear();
    }

    private void Collect(SceneObject o)
    {
        if (!o.ActiveSelf || !o.HasFramedBehaviours) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { Enabled: true, TakesFrames: true } b) _behaviours.Add(b);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        var batch = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var o in batch) SceneObject.DestroyImmediate(o);
    }
}
