/*
 * Checks how many particles an emitter has alive, how they move and fade, and how their images are
 * reused. Make adds the emitter to a host object and configures it, Frames advances the engine in
 * steps of 0.1 s, and Particles lists the scene objects in the emitter's container. That list also
 * holds images of dead particles, so the tests use AliveCount for the living and Particles for the
 * pool.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Tests.Animation;

public class ParticleEmitterTests
{
    private const float Frame = 0.1f;
    private readonly Engine _engine = new();
    private readonly SceneObject _host;

    public ParticleEmitterTests() => _host = _engine.Stage.Create("fx");

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _engine.Step(Frame);
    }

    private ParticleEmitter Make(Action<ParticleEmitter> setup)
    {
        var e = _host.AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    /// <summary>
    /// Gives an empty list while the host has no container.
    /// </summary>
    private List<SceneObject> Particles() => _host.Find(ParticleEmitter.ContainerName)?.Children.ToList() ?? [];

    [Fact]
    public void A_burst_and_a_rate_emit_the_expected_numbers_and_lifetime_retires_them()
    {
        var e = Make(x => { x.Burst = 5; x.Rate = 10; x.MinLifetime = x.MaxLifetime = 0.35f; x.Loop = false; x.Duration = 0.5f; });
        Frames(1);
        Assert.Equal(6, e.AliveCount); // the burst and one from the rate
        Frames(4);
        // At 0.5 s the burst is past its 0.35 s, and so is the particle emitted at 0.1 s; those
        // from 0.2, 0.3, 0.4 and 0.5 s remain.
        Assert.Equal(4, e.AliveCount); // the burst and the first from the rate have died
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        Frames(6);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);
        // Retired images stay in the container and are hidden by their alpha.
        Assert.All(Particles(), p => Assert.Equal(0f, p.GetComponent<Image>()!.Alpha));
    }

    [Fact]
    public void Particles_fly_fall_scale_and_fade_over_their_life()
    {
        var e = Make(x =>
        {
            x.Burst = 1; x.Rate = 0; x.Direction = 0; x.Spread = 0; x.MinSpeed = x.MaxSpeed = 100;
            x.Gravity = new Vector2(0, -100); x.MinLifetime = x.MaxLifetime = 1f;
            x.StartScale = 1; x.EndScale = 0; x.StartColor = Color.White; x.EndColor = Color.White.WithAlpha(0);
        });
        Frames(5);
        var p = Assert.Single(Particles());
        var image = p.GetComponent<Image>()!;
        // 100 units a second for 0.5 s. The exact fall would be 12.5; the next check asks for more
        // than 10, which leaves room for stepping by frames.
        Assert.Equal(50f, p.Rect.AnchoredPosition.X, 3);
        Assert.True(p.Rect.AnchoredPosition.Y < -10f);
        Assert.Equal(0.5f, p.Rect.LocalScale.X, 3);
        Assert.Equal(0.5f, image.Alpha, 3);
        Assert.False(image.RaycastTarget);
    }

    [Fact]
    public void A_steady_effect_reuses_its_pooled_images_and_keeps_to_the_cap()
    {
        // 20 a second living 0.5 s would need 10 particles, so the cap of 8 is reached.
        var e = Make(x => { x.Rate = 20; x.MinLifetime = x.MaxLifetime = 0.5f; x.MaxParticles = 8; });
        Frames(10);
        var pool = Particles();
        Assert.Equal(8, pool.Count);
        Frames(30);
        // The same objects in the same order: three more seconds of emission created and removed
        // none.
        Assert.Equal(pool, Particles());
        Assert.InRange(e.AliveCount, 1, 8);
    }

    [Fact]
    public void Stop_lets_particles_play_out_and_clear_removes_them()
    {
        var e = Make(x => { x.Rate = 10; x.MinLifetime = x.MaxLifetime = 1f; });
        Frames(3);
        e.Stop();
        var alive = e.AliveCount;
        Frames(2);
        // The oldest particle is about 0.5 s old and lives 1 s, so an unchanged count means that
        // none died and none was added.
        Assert.Equal(alive, e.AliveCount);
        e.Clear();
        Assert.Equal(0, e.AliveCount);
        e.Play();
        Frames(1);
        Assert.True(e.IsEmitting);
        _host.SetActive(false);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_copy_has_its_own_particles()
    {
        // With PlayOnEnable off the copy stays idle until Emit is called on it, so its count can
        // be checked at 0.
        var e = Make(x => { x.Rate = 10; x.MinLifetime = x.MaxLifetime = 1f; x.PlayOnEnable = false; });
        e.Play();
        Frames(3);
        var copy = SceneObject.Instantiate(_host, _engine.Stage.Root);
        var ce = copy.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, ce.AliveCount);
        Assert.Null(copy.Find(ParticleEmitter.ContainerName));
        ce.Emit(2);
        Assert.Equal(2, copy.Find(ParticleEmitter.ContainerName)!.ChildCount);
        // Three from 0.3 s at 10 a second; the two emitted by the copy do not count here.
        Assert.Equal(3, e.AliveCount);
    }
}
