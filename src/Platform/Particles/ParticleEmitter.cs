using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Simple sprite particles under its object: emitted at a rate and in bursts, they fly with a
/// start speed in a spread of directions, fall with gravity, and scale and change colour over
/// their life. Each particle is a pooled child image (a spent one is left clear, not switched
/// off), so a steady effect allocates nothing.
/// Positions and speeds are in this object's canvas units.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    public const string ContainerName = "Particles";

    private sealed class Particle
    {
        public SceneObject Object = null!;
        public Image Image = null!;
        public bool Alive;
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin;
    }

    private List<Particle> _pool = new();
    private SceneObject? _container;
    private Random _random = new(7);
    private float _emitted; // fractional particles owed to the rate
    private float _elapsed;
    private int _alive;
    private bool _playPending;

    public Sprite? Sprite { get; set; }

    /// <summary>Size of a particle image before scaling, in canvas units.</summary>
    public Vector2 ParticleSize { get; set; } = new(32, 32);

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when playing starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of emission for a non-looping emitter.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public int MaxParticles { get; set; } = 100;

    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; } = 100f;
    public float MaxSpeed { get; set; } = 100f;

    /// <summary>Direction of flight in degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total width of the cone of directions, in degrees (360 = every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Radius around the centre of the object's rectangle in which particles are born.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in canvas units per second squared (y up, so falling is negative).</summary>
    public Vector2 Gravity { get; set; }

    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Random start rotation range and spin in degrees (per second for the spin).</summary>
    public float MaxStartRotation { get; set; }
    public float MaxSpin { get; set; }

    /// <summary>Plays on real time, ignoring the game's time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Seeds the emitter's own random numbers (effects never draw from the game's).</summary>
    public int Seed { set => _random = new Random(value); }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>Starts emitting from the beginning (with the burst).</summary>
    public void Play()
    {
        _playPending = false;
        IsEmitting = true;
        _elapsed = 0;
        _emitted = 0;
        if (IsAttached) for (var i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; the living particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playPending = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every living particle at once.</summary>
    public void Clear()
    {
        foreach (var p in _pool)
            if (p.Alive) Retire(p);
    }

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) Emit();
    }

    // deferred to the first step, so settings made in the same frame (a burst size) apply
    protected internal override void OnEnable() => _playPending = PlayOnEnable;

    protected internal override void OnDisable()
    {
        IsEmitting = false;
        Clear();
    }

    protected internal override void Update()
    {
        var t = Engine.Current.Time;
        Advance(UnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>Moves the effect on by <paramref name="dt"/> seconds (the frame loop calls this).</summary>
    public void Advance(float dt)
    {
        if (dt < 0) return;
        if (_playPending)
        {
            _playPending = false;
            Play();
        }
        for (var i = 0; i < _pool.Count; i++)
        {
            var p = _pool[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life) { Retire(p); continue; }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Show(p);
        }
        if (!IsEmitting) return;
        _elapsed += dt;
        var emitting = dt;
        if (!Loop && _elapsed >= Duration)
        {
            emitting -= _elapsed - Duration;
            IsEmitting = false;
        }
        _emitted += Math.Max(0f, Rate) * Math.Max(0f, emitting);
        while (_emitted >= 1f)
        {
            _emitted -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        if (!IsAttached || _alive >= MaxParticles) return;
        var p = Take();
        var angle = (Direction + (Next() - 0.5f) * Spread) * Mathf.Deg2Rad;
        var (s, c) = MathF.SinCos(angle);
        var speed = Range(MinSpeed, MaxSpeed);
        p.Velocity = new Vector2(c, s) * speed;
        p.Position = Vector2.Zero;
        if (EmitRadius > 0)
        {
            var (rs, rc) = MathF.SinCos(Next() * MathF.Tau);
            p.Position = new Vector2(rc, rs) * (EmitRadius * MathF.Sqrt(Next()));
        }
        p.Age = 0;
        p.Life = Math.Max(1e-3f, Range(MinLifetime, MaxLifetime));
        p.Rotation = (Next() * 2 - 1) * MaxStartRotation;
        p.Spin = (Next() * 2 - 1) * MaxSpin;
        p.Alive = true;
        _alive++;
        p.Image.Sprite = Sprite;
        p.Object.Rect.SizeDelta = ParticleSize;
        Show(p);
    }

    private void Show(Particle p)
    {
        var k = p.Age / p.Life;
        var r = p.Object.Rect;
        r.AnchoredPosition = p.Position;
        var scale = Mathf.LerpUnclamped(StartScale, EndScale, k);
        r.LocalScale = new Vector2(scale, scale);
        r.LocalRotation = p.Rotation;
        p.Image.Color = Color.LerpUnclamped(StartColor, EndColor, k);
    }

    private Particle Take()
    {
        foreach (var p in _pool)
            if (!p.Alive && !p.Object.IsDestroyed) return p;
        var container = Container();
        var o = new SceneObject("Particle", container);
        o.Rect.SizeDelta = ParticleSize;
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        var particle = new Particle { Object = o, Image = image };
        _pool.RemoveAll(x => x.Object.IsDestroyed);
        _pool.Add(particle);
        return particle;
    }

    private SceneObject Container()
    {
        if (_container is { IsDestroyed: false } && _container.Parent == Owner) return _container;
        _container = Owner.Find(ContainerName) ?? new SceneObject(ContainerName, Owner);
        _container.Rect.Stretch();
        _container.SetAsLastSibling();
        return _container;
    }

    // a spent particle stays active but clear: switching objects on and off costs more than drawing nothing
    private void Retire(Particle p)
    {
        p.Alive = false;
        _alive--;
        p.Image.Color = Color.Clear;
    }

    private float Next() => (float)_random.NextDouble();
    private float Range(float a, float b) => b <= a ? a : a + (b - a) * Next();

    protected internal override Component CloneShallow()
    {
        var copy = (ParticleEmitter)base.CloneShallow();
        copy._pool = new List<Particle>();
        copy._container = null;
        copy._alive = 0;
        copy._random = new Random(_random.Next());
        return copy;
    }

    protected internal override void OnCloned()
    {
        // the copied particles belong to nobody: a copy starts with an empty pool
        var copied = Owner.Find(ContainerName);
        if (copied != null) SceneObject.DestroyImmediate(copied);
    }
}
