/*
 * Checks particle bursts from emission to death: the ranges they are thrown in, gravity, delay and
 * the fade over a life. Effect builds one object with one burst and starts the scene; the tests
 * then run frames and read the live particles. The last test sets the age of a bare particle by
 * hand and needs no scene.
 */
using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    private static ParticleEffect Effect(Harness h, ParticleBurst burst, Vector3 scale, bool playOnEnable = true)
    {
        ParticleEffect effect = null!;
        h.Start(scene =>
        {
            var o = scene.Create("fx");
            o.Transform.Position = new Vector3(1, 2, 3);
            o.Transform.LocalScale = scale;
            // The settings go in through the callback because it runs before the component is
            // enabled; a burst added later would miss the play on enable.
            effect = o.AddComponent<ParticleEffect>(e =>
            {
                e.PlayOnEnable = playOnEnable;
                e.AddBurst(burst);
            });
        });
        return effect;
    }

    [Fact]
    public void A_burst_throws_its_particles_within_the_ranges_scaled_by_the_object()
    {
        using var h = new Harness();
        var burst = new ParticleBurst { Count = 50, Speed = new(2, 4), Size = new(0.1f, 0.2f), Lifetime = new(0.5f, 1f), Spread = 30, Direction = Vector3.UnitY };
        var effect = Effect(h, burst, new Vector3(3, 3, 3));

        Assert.Equal(50, effect.Particles.Length);
        foreach (var p in effect.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            // The object's scale of 3 multiplies speed and size: 2 to 4 becomes 6 to 12, and 0.1
            // to 0.2 becomes 0.3 to 0.6.
            Assert.InRange(p.Velocity.Length(), 6f - 1e-3f, 12f + 1e-3f);
            Assert.InRange(p.StartSize, 0.3f - 1e-4f, 0.6f + 1e-4f);
            // Spread is the widest angle from the direction, so the cosine may not drop below cos
            // 30°, about 0.866.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(30 * MathF.PI / 180) - 1e-4f);
        }
    }

    [Fact]
    public void Particles_fall_under_gravity_and_die_at_the_end_of_their_life_in_scaled_time()
    {
        using var h = new Harness();
        var effect = Effect(h, new ParticleBurst { Count = 10, Speed = 0, Lifetime = 0.5f, Gravity = 1 }, Vector3.One);

        h.Engine.Time.TimeScale = 0;
        h.Frames(60);
        Assert.Equal(10, effect.Particles.Length);
        Assert.Equal(Vector3.Zero, effect.Particles[0].Velocity);

        h.Engine.Time.TimeScale = 1;
        // Six frames are 0.1 s, so gravity gives about -0.98; the further 0.5 s below then passes
        // the lifetime.
        h.Frames(6);
        Assert.True(effect.Particles[0].Velocity.Y < -0.9f);
        Assert.True(effect.Particles[0].Position.Y < 2f);
        Assert.True(effect.IsPlaying);

        h.Seconds(0.5f);
        Assert.Equal(0, effect.Particles.Length);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Delayed_bursts_wait_for_their_moment_and_play_restarts_them()
    {
        using var h = new Harness();
        var effect = Effect(h, new ParticleBurst { Count = 5, Delay = 0.5f, Lifetime = 0.2f }, Vector3.One, playOnEnable: false);
        h.Frames(60);
        Assert.False(effect.IsPlaying);

        effect.Play();
        // The effect counts as playing while its burst is still waiting, before there are
        // particles.
        Assert.True(effect.IsPlaying);
        h.Seconds(0.45f);
        Assert.Equal(0, effect.Particles.Length);
        // The total of 0.55 s lies after the delay of 0.5 s and before the particles die at 0.7 s.
        h.Seconds(0.1f);
        Assert.Equal(5, effect.Particles.Length);
    }

    [Fact]
    public void A_particle_fades_and_shrinks_toward_its_end_size()
    {
        var p = new Particle { Lifetime = 1, StartSize = 2, EndSize = 0.5f, Color = Color.Red, Age = 0 };
        Assert.Equal(2f, p.Size);
        Assert.Equal(1f, p.CurrentColor.A);

        p.Age = 1;
        // EndSize is a factor on StartSize, not a size: 2 * 0.5 = 1.
        Assert.Equal(1f, p.Size);
        Assert.Equal(0f, p.CurrentColor.A);
    }
}
