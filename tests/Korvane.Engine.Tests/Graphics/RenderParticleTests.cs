/*
 * Drives the particle emitter through a whole engine and compares counts, speeds and positions
 * with values worked out by hand. MakeEmitter builds an emitter with known settings, Frames steps
 * the engine 0.02 s at a time, and the particle list is then read back. The frame length is part
 * of the arithmetic: a rate of 50 a second gives one particle a frame. Tests about seeds build
 * engines of their own and afterwards call E.MakeCurrent, so that the fixture's engine is the
 * current one again.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class RenderParticleTests : EngineTest
{
    private ParticleEmitter MakeEmitter(GameEngine e, Action<ParticleEmitter>? setup = null)
    {
        var go = new GameObject("fx", e, null);
        // The object stays inactive until the fields and the caller's setup are in place, because
        // activating it is what starts play when PlayOnAwake is set; started earlier, the emitter
        // would begin without these settings.
        go.SetActive(false);
        var p = go.AddComponent<ParticleEmitter>();
        p.BurstCount = 10;
        p.RateOverTime = 50f;
        p.Duration = 1f;
        p.LifetimeMin = 0.5f;
        p.LifetimeMax = 0.8f;
        p.StartSpeedMin = 1f;
        p.StartSpeedMax = 3f;
        p.SpreadAngle = 90f;
        setup?.Invoke(p);
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void Burst_and_rate_emit_the_expected_counts_and_every_particle_dies_within_its_lifetime()
    {
        var p = MakeEmitter(E);
        Assert.True(p.IsPlaying);
        Frames(1); // 0.02 s: the burst and one from the rate
        Assert.Equal(11, p.ParticleCount);
        Frames(24); // 0.5 s in: 10 + 25, none old enough to die
        Assert.Equal(35, p.ParticleCount);
        foreach (var q in p.Particles)
        {
            Assert.InRange(q.Lifetime, 0.5f, 0.8f);
            Assert.InRange(q.Velocity.Length(), 0.999f, 3.001f);
            // 90° cone around up: never pointing below the horizontal.
            Assert.True(q.Velocity.Y > 0f);
            // The arguments of Atan2 are swapped, x first, so the angle is measured from straight
            // up. SpreadAngle is the full opening, hence 45 degrees to either side.
            Assert.InRange(MathF.Abs(MathF.Atan2(q.Velocity.X, q.Velocity.Y)) * MathUtil.Rad2Deg, 0f, 45.01f);
        }
        // Emission and play end at different times: after 50 frames the cycle is over, but
        // IsPlaying holds until the last particle is dead. The next 41 frames are 0.82 s, just
        // over the longest life.
        Frames(25); // 1 s: the cycle ends, emission stops (not looping)
        Assert.False(p.IsEmitting);
        Assert.True(p.IsPlaying);
        Frames(41); // 0.8 s later every particle has run out of life
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void A_finished_emitter_leaves_the_simulated_list_until_it_plays_or_emits_again()
    {
        var idle = MakeEmitter(E, x => x.PlayOnAwake = false);
        var p = MakeEmitter(E, x => x.RateOverTime = 0f);
        Assert.Equal(1, E.Rendering.SimulatedEmitters);
        Frames(91); // the 1 s cycle and the 0.8 s lives
        Assert.False(p.IsPlaying);
        Assert.Equal(0, E.Rendering.SimulatedEmitters);

        p.Play();
        // Emit adds particles to an emitter that isn't playing, which is enough to bring it back
        // into the simulated list, at once and without a frame in between.
        idle.Emit(3);
        Assert.Equal(2, E.Rendering.SimulatedEmitters);
        Frames(1);
        Assert.Equal(10, p.ParticleCount);
        Assert.Equal(3, idle.ParticleCount);
        // Loose particles still age and die; then the idle emitter rests again.
        Frames(41);
        // After 42 frames, 0.84 s, the three loose particles have outlived their 0.8 s at most,
        // while the other emitter is still inside its 1 s cycle and keeps the count at 1.
        Assert.Equal(0, idle.ParticleCount);
        Assert.Equal(1, E.Rendering.SimulatedEmitters);
        p.GameObject.SetActive(false);
        Assert.Equal(0, E.Rendering.SimulatedEmitters);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles_and_a_paused_clock_freezes_them()
    {
        Particle[] RunWith(int seed)
        {
            using var e = new GameEngine(new EngineOptions { RandomSeed = seed, DataDirectory = TempDir, ConfigDirectory = TempDir });
            e.Scenes.Register("S", _ => { });
            e.Scenes.LoadSceneNow("S");
            var p = MakeEmitter(e, x => x.GravityModifier = 1f);
            e.Run(20, 0.02f);
            var snap = p.Particles.ToArray();
            e.Clock.TimeScale = 0f;
            e.Run(10, 0.02f);
            Assert.Equal(snap, p.Particles.ToArray());
            return snap;
        }
        var a = RunWith(7);
        var b = RunWith(7);
        var c = RunWith(8);
        E.MakeCurrent();
        Assert.Equal(a, b);
        Assert.NotEqual(a.Select(q => q.Lifetime), c.Select(q => q.Lifetime));
    }

    [Fact]
    public void Emitters_switched_off_in_any_order_stop_and_the_others_run_on()
    {
        var all = Enumerable.Range(0, 6).Select(_ => MakeEmitter(E, x => x.Looping = true)).ToList();
        foreach (int i in new[] { 1, 5, 0 }) all[i].GameObject.SetActive(false);
        all[3].GameObject.SetActive(false);
        all[3].GameObject.SetActive(true);
        Frames(3);
        Assert.Equal(new[] { 0, 0, 0 }, new[] { 0, 1, 5 }.Select(i => all[i].ParticleCount));
        Assert.All(new[] { 2, 3, 4 }.Select(i => all[i]), p => Assert.InRange(p.ParticleCount, 10, 20));
        // Back on, an emitter runs again, and each runs once a frame, not twice.
        all[5].GameObject.SetActive(true);
        Frames(1);
        // A fresh start gives the burst of 10 and one from the rate; an emitter entered twice
        // would be stepped twice in the frame and show 12.
        Assert.Equal(11, all[5].ParticleCount);
    }

    [Fact]
    public void Emitters_leave_the_engines_own_numbers_alone_so_effects_never_change_a_seeded_game()
    {
        // Returns the number the engine's own generator gives after five frames. If emitters drew
        // from that generator, their lifetimes and speeds would use up numbers and the result
        // would change with the count of emitters.
        int NextGameNumber(int emitters)
        {
            using var e = new GameEngine(new EngineOptions { RandomSeed = 3, DataDirectory = TempDir, ConfigDirectory = TempDir });
            e.Scenes.Register("S", _ => { });
            e.Scenes.LoadSceneNow("S");
            for (int i = 0; i < emitters; i++) MakeEmitter(e);
            e.Run(5, 0.02f);
            return e.Random.Range(0, int.MaxValue);
        }
        int none = NextGameNumber(0);
        Assert.Equal(none, NextGameNumber(1));
        Assert.Equal(none, NextGameNumber(12));
        E.MakeCurrent();
    }

    [Fact]
    public void Gravity_pulls_world_particles_and_local_ones_follow_the_emitter()
    {
        var world = MakeEmitter(E, x => { x.BurstCount = 1; x.RateOverTime = 0f; x.StartSpeedMin = x.StartSpeedMax = 0f; x.GravityModifier = 2f; x.LifetimeMin = x.LifetimeMax = 5f; });
        var local = MakeEmitter(E, x => { x.BurstCount = 1; x.RateOverTime = 0f; x.StartSpeedMin = x.StartSpeedMax = 0f; x.SimulateInWorldSpace = false; x.LifetimeMin = x.LifetimeMax = 5f; });
        // The first frame only emits. The speed after the next 50 is 2 * 9.81 * 1 s = 19.62, so a
        // particle isn't pulled in the frame it is born; 51 frames of falling would give 20.01.
        Frames(1);
        Frames(50); // one second of falling
        Assert.Equal(-2f * 9.81f, world.Particles[0].Velocity.Y, 2);
        world.Transform.Position = new Vector3(10f, 0f, 0f);
        local.Transform.Position = new Vector3(10f, 0f, 0f);
        Frames(1);
        Assert.True(world.WorldPositionOf(world.Particles[0]).X < 1f);
        Assert.Equal(10f, local.WorldPositionOf(local.Particles[0]).X, 3);
    }

    [Fact]
    public void Max_particles_caps_emission_and_stop_clear_and_disable_behave()
    {
        var p = MakeEmitter(E, x => { x.MaxParticles = 20; x.BurstCount = 100; x.Looping = true; x.LifetimeMin = x.LifetimeMax = 10f; });
        Frames(5);
        Assert.Equal(20, p.ParticleCount);
        // Stop ends play at once though 20 particles live on, unlike a cycle that runs out, where
        // IsPlaying lasts as long as the particles. Deactivating the object goes further and
        // clears them too.
        p.Stop();
        Assert.False(p.IsPlaying);
        Frames(5);
        Assert.Equal(20, p.ParticleCount); // stopping lets live particles finish
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        p.Play();
        Frames(1);
        Assert.Equal(20, p.ParticleCount);
        p.GameObject.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
        p.PlayOnAwake = false;
        p.GameObject.SetActive(true);
        Frames(1);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Looping_repeats_the_burst_each_cycle_and_size_and_colour_follow_life()
    {
        var p = MakeEmitter(E, x =>
        {
            x.Looping = true; x.Duration = 0.1f; x.BurstCount = 3; x.RateOverTime = 0f;
            x.LifetimeMin = x.LifetimeMax = 10f;
            x.StartSizeMin = x.StartSizeMax = 0.4f; x.EndSizeFactor = 0f;
            x.StartColor = Color.White; x.EndColor = Color.Clear;
        });
        // A cycle of 0.1 s is five frames, so bursts of 3 fall in frames 1 and 6.
        Frames(1);
        Assert.Equal(3, p.ParticleCount);
        Frames(5); // 0.12 s: one more cycle began
        Assert.Equal(6, p.ParticleCount);
        // SizeOf and ColorOf take the particle as an argument, so one made by hand will do. At a
        // quarter of its life it has gone a quarter of the way to zero size and zero alpha: 0.4 *
        // 0.75 = 0.3, and 0.75.
        var q = new Particle { Age = 2.5f, Lifetime = 10f, StartSize = 0.4f };
        Assert.Equal(0.3f, p.SizeOf(q), 5);
        Assert.Equal(0.75f, p.ColorOf(q).A, 5);
    }

    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(-3f, 3f, true)]   // mirrored: the size of the scale counts, not its sign
    [InlineData(2f, 2f, false)]   // local simulation: the object's matrix scales positions, the size is baked in
    public void The_objects_scale_sizes_the_effect_its_speeds_and_its_emit_radius(float sx, float sy, bool world)
    {
        ParticleEmitter Make(Vector3 scale) => MakeEmitter(E, x =>
        {
            // The same seed makes both emitters draw the same numbers, so particle i of one is the
            // twin of particle i of the other and differs only by scale.
            x.RandomSeed = 9;
            x.EmitRadius = 0.5f;
            x.RateOverTime = 0f;
            x.SimulateInWorldSpace = world;
            x.StartSizeMin = 0.1f; x.StartSizeMax = 0.3f;
            x.Transform.Position = new Vector3(4f, 1f, 0f);
            x.Transform.LocalScale = scale;
        });
        var plain = Make(Vector3.One);
        var scaled = Make(new Vector3(sx, sy, 1f));
        Frames(1);
        // One factor stands for both axes, the root of the area scale: 2 and 2 give 2, -3 and 3
        // give the root of 9, so 3.
        float k = MathF.Sqrt(MathF.Abs(sx * sy));
        Assert.Equal(10, scaled.ParticleCount);
        var centre = new Vector2(4f, 1f);
        for (int i = 0; i < 10; i++)
        {
            var a = plain.Particles[i];
            var b = scaled.Particles[i];
            Assert.Equal(a.StartSize * k, b.StartSize, 5);
            float distA = (plain.WorldPositionOf(a) - centre).Length(), distB = (scaled.WorldPositionOf(b) - centre).Length();
            Assert.Equal(distA * k, distB, 4);
            // Local particles keep their velocity in the emitter's space; the world matrix brings
            // it to world speed before the two are compared. StartSize needs no such step, as it
            // already holds the scale.
            float speedA = world ? a.Velocity.Length() : plain.WorldMatrix.TransformVector(a.Velocity).Length();
            float speedB = world ? b.Velocity.Length() : scaled.WorldMatrix.TransformVector(b.Velocity).Length();
            Assert.Equal(speedA * k, speedB, 4);
        }
    }

    [Theory]
    // where and which way the drops are thrown, at what scale; a zero direction throws them up
    [InlineData(-3f, 2f, 1f, 0f, 1f)]
    [InlineData(7f, -1f, -1f, 1f, 2f)]
    [InlineData(0f, 0f, 0f, 0f, 0.5f)]
    public void One_emitter_throws_sprays_from_any_world_point_along_their_own_direction_and_rests_when_they_are_gone(
        float x, float y, float dx, float dy, float scale)
    {
        var p = MakeEmitter(E, q =>
        {
            q.PlayOnAwake = false;
            q.RateOverTime = 0f;
            q.EmitRadius = 0.25f;
            q.SpreadAngle = 30f;
            q.StartSizeMin = 0.1f; q.StartSizeMax = 0.2f;
            q.MaxParticles = 12;
            // The emitter's own place, turn and size play no part.
            q.Transform.Position = new Vector3(40f, 40f, 0f);
            q.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2f);
            q.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        });
        Assert.Equal(0, E.Rendering.SimulatedEmitters);
        var at = new Vector2(x, y);
        var along = new Vector2(dx, dy) == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(new Vector2(dx, dy));

        p.EmitAt(at, new Vector2(dx, dy), 5, scale);
        // The first call leaves room for 7 of the 12, so this one adds 7 of its 10.
        p.EmitAt(at, new Vector2(dx, dy), 10, scale);

        Assert.Equal(12, p.ParticleCount); // the cap holds across calls
        Assert.Equal(1, E.Rendering.SimulatedEmitters);
        foreach (var q in p.Particles)
        {
            Assert.InRange((q.Position - at).Length(), 0f, 0.25f * scale + 1e-4f);
            Assert.InRange(q.Velocity.Length(), 1f * scale - 1e-4f, 3f * scale + 1e-4f);
            Assert.InRange(q.StartSize, 0.1f * scale - 1e-5f, 0.2f * scale + 1e-5f);
            // Rounding can push the dot product of two unit vectors a little past 1, where Acos
            // returns NaN; the clamp prevents that. A SpreadAngle of 30 allows 15 degrees to
            // either side.
            float off = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(q.Velocity), along), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.InRange(off, 0f, 15.01f);
        }
        Frames(41); // every 0.8 s life has run out
        Assert.Equal(0, p.ParticleCount);
        Assert.Equal(0, E.Rendering.SimulatedEmitters);
    }

    [Fact]
    public void Only_a_world_space_emitter_throws_from_a_world_point()
    {
        var p = MakeEmitter(E, q => { q.PlayOnAwake = false; q.SimulateInWorldSpace = false; });
        Assert.Throws<InvalidOperationException>(() => p.EmitAt(Vector2.Zero, Vector2.UnitX, 3));
        Assert.Equal(0, p.ParticleCount);
    }

    // Puffs that stay where they were left: only the path the emitter flew places them.
    private ParticleEmitter Trail(float perUnit, float life) => MakeEmitter(E, q =>
    {
        // Only distance makes particles here, and with no start speed a particle's Position stays
        // the spot where it was dropped. Looping keeps emission going past the 1 s cycle.
        q.BurstCount = 0;
        q.RateOverTime = 0f;
        q.RateOverDistance = perUnit;
        q.Looping = true;
        q.StartSpeedMin = q.StartSpeedMax = 0f;
        q.LifetimeMin = q.LifetimeMax = life;
    });

    [Fact]
    public void A_trail_leaves_particles_along_the_path_it_moves_none_at_rest_and_none_for_a_jump_to_where_it_plays_again()
    {
        var p = Trail(2f, 5f);
        Frames(1);
        Assert.Equal(0, p.ParticleCount);

        for (int i = 1; i <= 6; i++)
        {
            p.Transform.Position = new Vector3(0.5f * i, 0f, 0f);
            Frames(1);
        }
        // 3 units at 2 a unit, one every half unit along the way, none ahead of the emitter.
        Assert.Equal(6, p.ParticleCount);
        var xs = p.Particles.ToArray().Select(q => q.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f }, xs);

        Frames(20);
        Assert.Equal(6, p.ParticleCount);

        p.Stop(clear: true);
        // The jump is 97 units, which would leave 194 particles if it counted as flown. Play takes
        // the new place as the start of the path instead.
        p.Transform.Position = new Vector3(100f, 0f, 0f);
        p.Play();
        Frames(1);
        Assert.Equal(0, p.ParticleCount);
    }
    [Fact]
    public void A_trail_on_a_child_node_follows_what_its_parent_does_to_it_and_rests_when_nothing_moves()
    {
        var shell = new GameObject("shell", E, null);
        var p = Trail(1f, 50f);
        p.Transform.SetParent(shell.Transform, false);
        p.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // This frame fixes where the path starts, at x = 1. The move there leaves no particle, and
        // the loop below relies on that when it begins slicing at index 0.
        Frames(1);

        // Each step: what is done to the parent, and the trail's new puffs (one a unit, ending at the emitter).
        var steps = new (Action Move, float[] NewX, float[] NewY)[]
        {
            (() => shell.Transform.Position = new Vector3(2f, 0f, 0f), new[] { 2f, 3f }, new[] { 0f, 0f }),
            (() => { }, Array.Empty<float>(), Array.Empty<float>()),
            // A half turn about the parent swings the emitter from x = 3 to x = 1: two units flown.
            (() => shell.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), new[] { 2f, 1f }, new[] { 0f, 0f }),
            // Written with the pose it already has: nothing flown.
            (() => shell.Transform.Position = shell.Transform.Position, Array.Empty<float>(), Array.Empty<float>()),
            (() => shell.Transform.Position = new Vector3(2f, 3f, 0f), new[] { 1f, 1f, 1f }, new[] { 1f, 2f, 3f }),
        };
        int before = 0;
        foreach (var (move, xs, ys) in steps)
        {
            move();
            Frames(1);
            // New particles are added at the end, and a life of 50 s keeps the older ones in
            // place, so the slice holds just this step's. They come in order of flight, along the
            // straight line between the emitter's places in the two frames: after the half turn x
            // goes 2, then 1, with y at 0 and no arc.
            var added = p.Particles.ToArray()[before..];
            Assert.Equal(xs.Length, added.Length);
            for (int i = 0; i < xs.Length; i++)
            {
                Assert.Equal(xs[i], added[i].Position.X, 4);
                Assert.Equal(ys[i], added[i].Position.Y, 4);
            }
            before = p.ParticleCount;
        }
    }
}
