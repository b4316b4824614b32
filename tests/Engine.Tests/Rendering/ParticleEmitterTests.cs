/*
 * Runs a ParticleEmitter inside a headless host and checks how many particles live, and how they
 * move and age, after a known number of frames. The Emitter helper builds the component with long
 * lifetimes and no gravity, then lets the test override fields before the first frame runs. Counts
 * therefore follow from rate times frame time, and they are checked as small ranges where adding
 * up float steps may move an emission by a frame.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Call it once the host exists and before running frames. setup runs last, so a test can
    /// replace the defaults; with lifetimes of 100 seconds no particle dies in a test that keeps
    /// them, and the count shows emission alone.
    /// </summary>
    private static ParticleEmitter Emitter(HeadlessHost host, Action<ParticleEmitter> setup)
    {
        var e = new GameObject("Emitter").AddComponent<ParticleEmitter>();
        e.lifetimeMin = e.lifetimeMax = 100f;
        e.gravity = Vector3.Zero;
        setup(e);
        return e;
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_from_the_first_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x => x.emissionRate = 10f);
        Assert.Equal(0, e.particleCount);
        host.RunFrames(10); // one second
        // Ten frames of 0.1 s at 10 per second make one particle a frame; the lower bound allows
        // the tenth to be late through rounding.
        Assert.InRange(e.particleCount, 9, 10);
        host.RunFrames(10);
        Assert.InRange(e.particleCount, 19, 20);
    }

    [Fact]
    public void Particles_end_with_their_lifetime_and_stop_ends_emission()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x =>
        {
            x.emissionRate = 20f;
            x.lifetimeMin = x.lifetimeMax = 0.5f;
        });
        host.RunFrames(20);
        // 20 per second living 0.5 s settle at about 10, however long the emitter runs.
        Assert.InRange(e.particleCount, 8, 11);
        e.Stop();
        Assert.False(e.isPlaying);
        // Six frames are 0.6 s, longer than the 0.5 s lifetime, so even the last particle emitted
        // has expired.
        host.RunFrames(6);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void Scaled_time_drives_the_particles_so_a_paused_game_freezes_them()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x => x.emissionRate = 10f);
        host.RunFrames(5);
        int n = e.particleCount;
        host.Engine.Time.timeScale = 0f;
        // At normal speed these ten frames would add about ten particles.
        host.RunFrames(10);
        Assert.Equal(n, e.particleCount);
    }

    [Fact]
    public void A_burst_is_emitted_at_once_up_to_the_limit()
    {
        using var host = new HeadlessHost();
        var e = Emitter(host, x =>
        {
            x.emissionRate = 0;
            x.burstOnPlay = 50;
            x.maxParticles = 30;
        });
        host.RunFrame();
        // The burst of 50 is cut to the limit of 30, and Emit adds nothing while the emitter is
        // full. Clear makes room, so the same Emit(5) then counts.
        Assert.Equal(30, e.particleCount);
        e.Emit(5);
        Assert.Equal(30, e.particleCount);
        e.Clear();
        e.Emit(5);
        Assert.Equal(5, e.particleCount);
    }

    [Fact]
    public void A_stopped_emitter_waits_for_play()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x =>
        {
            x.playOnAwake = false;
            x.emissionRate = 10f;
        });
        host.RunFrames(10);
        Assert.Equal(0, e.particleCount);
        e.Play();
        host.RunFrames(10);
        // About 10 and not 20: the second spent waiting before Play is not made up for.
        Assert.InRange(e.particleCount, 9, 10);
    }

    [Fact]
    public void Without_loop_emission_ends_after_the_duration()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x =>
        {
            x.loop = false;
            x.duration = 1f;
            x.emissionRate = 10f;
        });
        host.RunFrames(30);
        Assert.False(e.isPlaying);
        // One second of emission at 10 per second. The remaining two seconds add nothing, and the
        // long lifetime keeps what was emitted.
        Assert.InRange(e.particleCount, 9, 11);
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_age()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var e = Emitter(host, x =>
        {
            x.emissionRate = 0;
            x.burstOnPlay = 1;
            x.lifetimeMin = x.lifetimeMax = 1f;
            x.startSize = 1f;
            x.endSize = 0f;
            x.startColor = Color.white;
            x.endColor = Color.black;
        });
        host.RunFrame(); // emitted at the start of the first frame, then stepped once
        host.RunFrame();
        var p = e.Particles[0];
        // Two steps of 0.25 s in a 1 s life give age 0.5, halfway from size 1 to 0 and from white
        // to black.
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        Assert.Equal(0.5f, p.size, 3);
        Assert.Equal(0.5f, p.color.r, 3);
    }

    [Fact]
    public void Particles_leave_within_the_cone_at_their_speed_and_fall_with_gravity()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var e = Emitter(host, x =>
        {
            x.emissionRate = 0;
            x.burstOnPlay = 200;
            x.spreadAngle = 20f;
            x.speedMin = 2f;
            x.speedMax = 3f;
            x.direction = Vector3.UnitY;
        });
        e.transform.position = new Vector3(1, 2, 3);
        host.RunFrame();
        foreach (var p in e.Particles)
        {
            float speed = p.velocity.Length();
            Assert.InRange(speed, 1.99f, 3.01f);
            // The angle is measured from the axis to the velocity, so spreadAngle is a half angle;
            // the extra half degree absorbs rounding.
            Assert.True(MathEx.Angle(Vector3.UnitY, p.velocity) <= 20.5f);
        }
        e.gravity = new Vector3(0, -10f, 0);
        float before = e.Particles[0].velocity.Y;
        host.RunFrame();
        // Gravity was zero until now, so this frame alone changes the speed: -10 * 0.1 s = -1.
        Assert.Equal(before - 1f, e.Particles[0].velocity.Y, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Both runs build and dispose their own host with the same seed, so nothing carries over.
        // The wide spread and the radius make the position depend on random draws, and reading the
        // last of the ten particles also catches a difference in how many draws the earlier ones
        // took.
        Vector3 Run()
        {
            using var host = new HeadlessHost(seed: 42);
            var e = Emitter(host, x =>
            {
                x.emissionRate = 0;
                x.burstOnPlay = 10;
                x.spreadAngle = 90f;
                x.shapeRadius = 2f;
            });
            host.RunFrames(3);
            return e.Particles[9].position;
        }
        Assert.Equal(Run(), Run());
    }
}
