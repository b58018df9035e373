/*
 * Checks how a particle system emits, ages and stops as its world is stepped. Make builds a system
 * that emits nothing by itself and whose particles live one second, then each test changes the
 * fields it needs. Particle counts follow from the step length and the number of steps, so
 * changing one means working the expected numbers out again.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static (World World, ParticleSystem System) Make(Action<ParticleSystem> setup)
    {
        var world = new World(5);
        var obj = new SceneObject("Sparks");
        var system = obj.AddComponent<ParticleSystem>();
        system.emissionRate = 0f;
        system.startLifetime = new Vector2(1f, 1f);
        // The setup runs before the object joins the world, so the system starts with its final
        // fields.
        setup(system);
        world.Add(obj);
        return (world, system);
    }

    [Fact]
    public void Bursts_emit_their_count_once_per_cycle()
    {
        var (world, system) = Make(s =>
        {
            s.duration = 1f;
            s.loop = true;
            s.startLifetime = new Vector2(5f, 5f);
            // The bursts are listed out of time order. At 0.1 s the one at 0 has given 3, by 0.6 s
            // the other has added 7, and by 1.1 s the next cycle has added 3 more: 13.
            s.bursts = [new ParticleBurst { time = 0.5f, count = 7 }, new ParticleBurst { time = 0f, count = 3 }];
        });
        world.Step(0.1f);
        Assert.Equal(3, system.ParticleCount);
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(10, system.ParticleCount);
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(13, system.ParticleCount);
    }

    [Fact]
    public void Emission_rate_and_lifetime_balance()
    {
        // A rate of 50 at 0.02 s per step is one particle per step, so a one second life settles
        // near 50.
        var (world, system) = Make(s => s.emissionRate = 50f);
        for (var i = 0; i < 50; i++) world.Step(0.02f);
        Assert.InRange(system.ParticleCount, 48, 50);
        // Stopping ends emission but leaves living particles, so the system is still alive. The 51
        // steps cover 1.02 s, longer than the youngest can last.
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        for (var i = 0; i < 51; i++) world.Step(0.02f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void One_shot_stops_after_its_duration_and_play_restarts()
    {
        var (world, system) = Make(s =>
        {
            s.loop = false;
            s.duration = 0.3f;
            s.bursts = [new ParticleBurst { count = 4 }];
        });
        for (var i = 0; i < 5; i++) world.Step(0.1f);
        Assert.False(system.IsPlaying);
        Assert.Equal(4, system.ParticleCount);
        system.Play();
        world.Step(0.1f);
        // At 0.6 s the first four are still within their one second life, so the restart adds four
        // to them.
        Assert.Equal(8, system.ParticleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        var (_, system) = Make(s => s.maxParticles = 20);
        system.Emit(100);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void Gravity_and_speed_move_particles_and_life_fades_colour_and_size()
    {
        var (world, system) = Make(s =>
        {
            s.playOnAwake = false;
            s.spreadAngle = 0f;
            s.startSpeed = new Vector2(2f, 2f);
            s.startSize = new Vector2(1f, 1f);
            s.endSizeMultiplier = 0f;
            s.startColor = Color.White;
            s.endColor = Color.Black.WithAlpha(0f);
            s.gravityModifier = 1f;
        });
        // A yaw of 90 degrees turns forward from +Z to +X. In 25 * 0.02 = 0.5 s at speed 2 the
        // particle travels 1 unit along X.
        system.SceneObject.Transform.EulerAngles = new Vector3(0, 90, 0);
        world.Step(0.01f);
        system.Emit(1);
        for (var i = 0; i < 25; i++) world.Step(0.02f);
        var p = system.Particles[0];
        Assert.Equal(1f, p.Position.X, 0.05f);
        Assert.True(p.Position.Y < -0.5f, $"gravity should pull down, y = {p.Position.Y}");
        // Half of the one second life has passed, so size and alpha are halfway from 1 to 0.
        Assert.Equal(0.5f, system.SizeOf(p), 0.02f);
        Assert.Equal(0.5f, system.ColorOf(p).A, 0.02f);
        Assert.False(system.IsPlaying);
    }
}
