/*
 * Checks particle emitters through what they expose: counts, positions, sizes, colours and playing
 * flags after a known number of frames. Most tests build one with Emitter, which adds the
 * component and then configures it, and advance it with Step in frames of 0.25 s, so that expected
 * counts can be worked out by hand. Others load settings from prefab JSON, replay seeds in
 * separate runtimes, or measure allocations. A particle has age zero in the frame that emits it
 * and first moves in the next one, which the step counts rely on.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    // binary fractions keep the clocks exact
    private const float Dt = 0.25f;

    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void Step(int frames = 1) => _f.Step(frames, Dt);

    private static ParticleEmitter Emitter(Action<ParticleEmitter> setup, SceneObject? owner = null)
    {
        var e = (owner ?? new SceneObject("fx")).AddComponent<ParticleEmitter>();
        // The component has already woken here, so a setting that is read on waking, such as
        // playOnAwake, cannot be given this way and needs a prefab.
        setup(e);
        return e;
    }

    [Fact]
    public void A_burst_lives_exactly_its_lifetime_and_then_the_emitter_stops_playing()
    {
        var e = Emitter(e =>
        {
            e.Bursts = [new ParticleBurst { Time = 0f, Count = 12 }];
            e.Lifetime = 1f;
            e.Duration = 0.5f;
        });
        Assert.True(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);

        Step();
        Assert.Equal(12, e.ParticleCount);
        // Emitted at age 0 in the first frame, the particles are 0.75 s old after the fourth. The
        // fifth brings them to their lifetime of 1 s and removes them.
        Step(3);
        Assert.Equal(12, e.ParticleCount);
        // The duration of 0.5 s is over after two frames, so emission has ended, yet the emitter
        // counts as playing while particles live.
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        Assert.True(e.IsAlive);

        Step();
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
        // Eight more frames span several durations, which shows that a cycle without looping does
        // not fire its burst again.
        Step(8);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Rate_emits_its_count_over_the_cycle_and_no_more()
    {
        var e = Emitter(e =>
        {
            e.Rate = 20f;
            e.Duration = 1f;
            // Longer than the whole test, so no particle dies and the count equals the total
            // emitted: 20 * 0.25 = 5 a frame, 20 in the cycle.
            e.Lifetime = 10f;
        });

        Step();
        Assert.Equal(5, e.ParticleCount);
        Step(3);
        Assert.Equal(20, e.ParticleCount);
        Assert.False(e.IsEmitting);
        Step(4);
        Assert.Equal(20, e.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_fires_its_bursts_every_cycle()
    {
        var e = Emitter(e =>
        {
            e.Looping = true;
            e.Duration = 0.5f;
            // Listed out of time order on purpose: the burst at 0 must still fire first, giving 5
            // and then 7.
            e.Bursts = [new ParticleBurst { Time = 0.25f, Count = 2 }, new ParticleBurst { Time = 0f, Count = 5 }];
            e.Lifetime = 100f;
        });

        // frames cover [0, 0.25), [0.25, 0.5), [0, 0.25) of the next cycle, ...
        int[] expected = [5, 7, 12, 14, 19];
        foreach (int count in expected)
        {
            Step();
            Assert.Equal(count, e.ParticleCount);
        }
        // Far more than one cycle passes, and a looping emitter must still be emitting.
        Step(40);
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_while_live_particles_finish_and_Clear_removes_them()
    {
        var e = Emitter(e =>
        {
            e.Looping = true;
            e.Rate = 8f;
            e.Lifetime = 1f;
        });
        // A rate of 8 gives two particles in each frame of 0.25 s.
        Step(2);
        Assert.Equal(4, e.ParticleCount);

        e.Stop();
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        // After this third frame the two pairs are 0.5 s and 0.25 s old, so all four remain. Two
        // frames later the first pair reaches 1 s and goes, and one more frame ends the second
        // pair and the playing state.
        Step();
        Assert.Equal(4, e.ParticleCount);
        Step(2);
        Assert.Equal(2, e.ParticleCount);
        Step();
        Assert.False(e.IsPlaying);

        e.Play();
        Step(2);
        Assert.Equal(4, e.ParticleCount);
        // Clear removes the particles but leaves the emitter playing, so the next frame adds its
        // usual two.
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        Assert.True(e.IsPlaying);
        Step();
        Assert.Equal(2, e.ParticleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_plays_until_asked()
    {
        // the flag is read when the component wakes, which a prefab's members come before
        _f.WriteResource("Prefab/quiet.prefab", """{ "components": [ { "type": "ParticleEmitter", "playOnAwake": false, "bursts": [ { "count": 3 } ] } ] }""");
        var quiet = Resources.Instantiate("Prefab/quiet")!.GetComponent<ParticleEmitter>()!;
        Step(2);
        Assert.False(quiet.IsPlaying);
        Assert.Equal(0, quiet.ParticleCount);

        // Play alone emits nothing; the burst, which gives no time, comes out in the next frame.
        quiet.Play();
        Assert.True(quiet.IsPlaying);
        Step();
        Assert.Equal(3, quiet.ParticleCount);
    }

    [Fact]
    public void The_pool_caps_the_live_particles()
    {
        var e = Emitter(e =>
        {
            e.MaxParticles = 20;
            e.Bursts = [new ParticleBurst { Count = 50 }];
            // The burst asks for 50 and the rate for 25 more each frame, all against a pool of 20.
            e.Rate = 100f;
        });
        Step(3);

        Assert.Equal(20, e.ParticleCount);
        Assert.Equal(20, e.Positions.Length);
    }

    [Fact]
    public void Particles_move_by_speed_and_gravity_and_take_their_colour_and_size_over_life()
    {
        var owner = new SceneObject("fx");
        owner.Transform.Position = new Vector3(1, 2, 3);
        var e = Emitter(e =>
        {
            e.Bursts = [new ParticleBurst { Count = 1 }];
            // With no spread the particle goes straight up, so X must stay at the owner's 1 while
            // Y changes.
            e.ConeAngle = 0f;
            e.StartSpeed = 4f;
            e.Gravity = 8f;
            e.Lifetime = 1f;
            e.StartSize = 0.5f;
            e.StartSizeMultiplier = 2f;
            e.StartColor = new Color(1f, 0.5f, 1f, 1f);
            // The keys are given last first, and the colour must still fade from opaque to clear.
            e.ColorOverLife = [new ColorKey(1f, Color.White.WithAlpha(0f)), new ColorKey(0f, Color.White)];
            e.SizeOverLife = [new CurveKey(0f, 1f), new CurveKey(1f, 3f)];
        }, owner);

        Step();
        Assert.Equal(new Vector3(1, 2, 3), e.Positions[0]);
        // The start size 0.5 times the multiplier 2 times the first curve value 1.
        Assert.Equal(1f, e.Sizes[0]);
        Step(2);

        // v = 4 - 8t in steps of 0.25: 4 -> 2 -> 0, so y rises 0.5 then 0
        Assert.Equal(2.5f, e.Positions[0].Y, 4);
        Assert.Equal(1f, e.Positions[0].X, 4);
        // At age 0.5 of 1 the curve is half way from 1 to 3, so the size is 0.5 * 2 * 2 = 2.
        Assert.Equal(2f, e.Sizes[0], 4);
        Assert.Equal(0.5f, e.Colors[0].A, 4);
        // The keys are white, so green keeps the 0.5 of the start colour; the colour over life
        // multiplies it rather than replacing it.
        Assert.Equal(0.5f, e.Colors[0].G, 4);
    }

    [Theory]
    [InlineData(0f, 1f)] // before the first key
    [InlineData(0.35f, 1.5f)] // half way through the first span
    [InlineData(0.5f, 5f)] // two keys at one time: the later one holds from there
    [InlineData(0.65f, 4f)]
    [InlineData(0.9f, 3f)] // past the last key
    public void Size_and_colour_over_life_follow_their_keys(float t, float expected)
    {
        // The end values hold outside the keys: 1 before 0.2 and 3 after 0.8. At 0.65, half way
        // from 0.5 to 0.8, the value lies between the later 5 and 3, which gives 4.
        CurveKey[] sizes = [new(0.2f, 1f), new(0.5f, 2f), new(0.5f, 5f), new(0.8f, 3f)];
        // The colours reuse the same times with a tenth of each value as red, so one expected
        // number serves both checks.
        ColorKey[] colors = [.. Array.ConvertAll(sizes, k => new ColorKey(k.Time, new Color(k.Value / 10f, 0f, 0f, 1f)))];

        Assert.Equal(expected, ParticleEmitter.EvaluateSize(sizes, t), 5);
        Assert.Equal(expected / 10f, ParticleEmitter.EvaluateColor(colors, t).R, 5);
        // No curve at all means a factor of 1, whatever the time.
        Assert.Equal(1f, ParticleEmitter.EvaluateSize(null, t));
    }

    [Fact]
    public void Local_particles_follow_the_emitter_and_world_ones_stay_behind()
    {
        var worldOwner = new SceneObject("world");
        var localOwner = new SceneObject("local");
        void Setup(ParticleEmitter e)
        {
            e.Bursts = [new ParticleBurst { Count = 1 }];
            e.StartSpeed = 0f;
            e.Lifetime = 10f;
        }
        var world = Emitter(Setup, worldOwner);
        var local = Emitter(e =>
        {
            Setup(e);
            e.SimulationSpace = ParticleSpace.Local;
        }, localOwner);
        // Both particles must be emitted at the origin before the owners move. Their speed is
        // zero, so only the move could displace them.
        Step();

        worldOwner.Transform.Position = new Vector3(5, 0, 0);
        localOwner.Transform.Position = new Vector3(5, 0, 0);
        Step();

        Assert.Equal(Vector3.Zero, world.Positions[0]);
        // Positions are given in world space for local particles too, so the owner's move shows up
        // in them.
        Assert.Equal(new Vector3(5, 0, 0), local.Positions[0]);
    }

    [Fact]
    public void Cones_and_spheres_spread_particles_within_their_bounds()
    {
        var e = Emitter(e =>
        {
            e.Bursts = [new ParticleBurst { Count = 200 }];
            e.MaxParticles = 200;
            e.ConeAngle = 30f;
            e.Radius = 0.5f;
            e.StartSpeed = new FloatRange(1f, 2f);
            e.Lifetime = 10f;
            e.StartSize = new FloatRange(0.1f, 0.3f);
        });
        Step(2);

        for (int i = 0; i < e.ParticleCount; i++)
        {
            // after 0.25 s at 1 to 2 units per second from within 0.5 of the origin
            var p = e.Positions[i];
            // The fastest particle covers 2 * 0.25 = 0.5, starting at most 0.5 from the origin;
            // the rest is room for rounding.
            Assert.InRange(p.Length(), 0f, 0.5f + 0.5f + 1e-4f);
            Assert.InRange(e.Sizes[i], 0.1f, 0.3f);
        }
        // directions, from a burst without a radius
        var cone = Emitter(e =>
        {
            e.Bursts = [new ParticleBurst { Count = 200 }];
            e.MaxParticles = 200;
            e.ConeAngle = 30f;
            e.Lifetime = 10f;
        });
        Step(2);
        float cos30 = MathF.Cos(MathF.PI / 6f);
        float minCos = 1f, maxCos = -1f;
        for (int i = 0; i < cone.ParticleCount; i++)
        {
            // Without a radius the particles start at the origin, so a normalised position is the
            // direction of flight, and its Y is the cosine of the angle from straight up.
            float c = Vector3.Normalize(cone.Positions[i]).Y;
            minCos = MathF.Min(minCos, c);
            maxCos = MathF.Max(maxCos, c);
        }
        Assert.True(minCos >= cos30 - 1e-4f, $"a particle left the cone: cos {minCos}");
        // Staying inside the cone is not enough, since a thin beam would do that too. Some
        // particle must lie beyond about 26 degrees (cosine 0.9) and another within about 8
        // degrees (0.99).
        Assert.True(minCos < 0.9f && maxCos > 0.99f, $"the cone was not filled: cos {minCos} to {maxCos}");
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        static Vector3[] Run(int seed)
        {
            // Each run has its own runtime, so the random sequence starts afresh from the seed.
            using var f = new EngineFixture(seed);
            var e = new SceneObject("fx").AddComponent<ParticleEmitter>();
            e.Looping = true;
            e.Rate = 30f;
            e.ConeAngle = 60f;
            e.Radius = 0.2f;
            e.StartSpeed = new FloatRange(1f, 3f);
            e.Lifetime = new FloatRange(0.5f, 2f);
            e.Gravity = 2f;
            f.Step(40, 1f / 60f);
            // Cut to the live count, so that entries beyond it play no part in the comparison.
            return e.Positions[..e.ParticleCount];
        }

        var a = Run(7);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void Prefab_members_set_every_setting()
    {
        _f.WriteResource("Prefab/fx/puff.prefab", """
            { "name": "puff",
              "components": [ { "type": "ParticleEmitter",
                "duration": 2, "looping": true, "rate": 3.5,
                "bursts": [ { "time": 0.5, "count": 4 } ],
                "lifetime": [0.4, 0.8], "startSize": 0.3, "startSizeMultiplier": 2, "startSpeed": [1, 2],
                "startColor": "#FF000080", "direction": [0, 0, 1], "coneAngle": 10, "radius": 0.25,
                "gravity": 9.8, "drag": 0.5,
                "colorOverLife": [[0, "#FFFFFF"], [1, "#FFFFFF00"]],
                "sizeOverLife": [[0, 0.5], [1, 1.5]],
                "simulationSpace": "Local", "maxParticles": 64 } ] }
            """);

        var e = Resources.Instantiate("Prefab/fx/puff")!.GetComponent<ParticleEmitter>()!;

        // Checked first, because a member that could not be applied would be reported here.
        Assert.Empty(_f.Logged);
        Assert.Equal(2f, e.Duration);
        Assert.True(e.Looping);
        Assert.Equal(3.5f, e.Rate);
        Assert.Equal(0.5f, e.Bursts.Single().Time);
        Assert.Equal(4, e.Bursts.Single().Count);
        Assert.Equal(new FloatRange(0.4f, 0.8f), e.Lifetime);
        // A single number in the prefab makes a range of one value, while a pair gives its two
        // ends, as for the lifetime.
        Assert.Equal(new FloatRange(0.3f), e.StartSize);
        Assert.Equal(2f, e.StartSizeMultiplier);
        Assert.Equal(new FloatRange(1f, 2f), e.StartSpeed);
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), e.StartColor);
        Assert.Equal(Vector3.UnitZ, e.Direction);
        Assert.Equal(10f, e.ConeAngle);
        Assert.Equal(0.25f, e.Radius);
        Assert.Equal(9.8f, e.Gravity);
        Assert.Equal(0.5f, e.Drag);
        Assert.Equal([new ColorKey(0f, Color.White), new ColorKey(1f, Color.White.WithAlpha(0f))], e.ColorOverLife);
        Assert.Equal([new CurveKey(0f, 0.5f), new CurveKey(1f, 1.5f)], e.SizeOverLife);
        Assert.Equal(ParticleSpace.Local, e.SimulationSpace);
        Assert.Equal(64, e.MaxParticles);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void A_bad_member_is_reported_and_the_rest_still_applies()
    {
        _f.WriteResource("Prefab/fx/bad.prefab", """
            { "components": [ { "type": "ParticleEmitter", "lifetime": [1, 2, 3], "sizeOverLife": [[0]], "rate": 2 } ] }
            """);

        var e = Resources.Instantiate("Prefab/fx/bad")!.GetComponent<ParticleEmitter>()!;

        // One report for the lifetime with three numbers and one for the size key without a value.
        // The rate comes after both and is still applied.
        Assert.Equal(2, _f.Logged.Count);
        Assert.Equal(2f, e.Rate);
        // The refused lifetime leaves the value at 1 instead of taking part of the list.
        Assert.Equal(new FloatRange(1f), e.Lifetime);
    }

    [Fact]
    public void An_inactive_emitter_holds_still()
    {
        var owner = new SceneObject("hidden");
        var e = Emitter(e =>
        {
            e.Bursts = [new ParticleBurst { Count = 3 }];
            e.Lifetime = 0.5f;
        }, owner);
        owner.SetActive(false);
        // Four frames make 1 s, twice the lifetime, so a clock that ran while hidden would have
        // fired the burst and lost it.
        Step(4);
        Assert.True(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);

        owner.SetActive(true);
        // The burst comes out in the first active frame, and the particles are 0.25 s old after
        // the second, within their 0.5 s.
        Step(2);
        Assert.Equal(3, e.ParticleCount);
    }

    [Fact]
    public void A_frame_of_a_busy_emitter_allocates_nothing()
    {
        var owner = new SceneObject("fx");
        var e = Emitter(e =>
        {
            e.Looping = true;
            e.Rate = 600f;
            e.Bursts = [new ParticleBurst { Count = 10 }];
            e.Lifetime = new FloatRange(0.1f, 0.3f);
            e.ConeAngle = 40f;
            e.Radius = 0.3f;
            e.Gravity = 1f;
            e.Drag = 0.2f;
            e.ColorOverLife = [new ColorKey(0f, Color.White), new ColorKey(1f, Color.Clear)];
            e.SizeOverLife = [new CurveKey(0f, 0.5f), new CurveKey(1f, 1f)];
            e.SimulationSpace = ParticleSpace.Local;
            e.MaxParticles = 500;
        }, owner);
        // Lets the work of the first frames, with any allocation it makes, happen before the
        // measuring starts.
        _f.Step(2, 1f / 60f);

        long allocated = Allocations.Of(200, i =>
        {
            owner.Transform.Position = new Vector3(i * 0.01f, 0, 0);
            // Calling the two callbacks directly keeps the rest of the runtime's frame out of the
            // measurement.
            e.Update();
            e.LateUpdate();
        });

        Assert.Equal(0, allocated);
        // Shows that particles were live, as an idle emitter would allocate nothing either.
        Assert.InRange(e.ParticleCount, 10, 500);
    }

    [Fact]
    public void An_emitter_from_a_template_first_plays_without_allocating()
    {
        var template = PrefabTemplate.Parse("fx/dust", """
            { "name": "dust", "components": [ { "type": "ParticleEmitter", "playOnAwake": false, "rate": 30, "maxParticles": 300,
              "bursts": [ { "time": 0, "count": 20 } ] } ] }
            """);
        var e = SceneObject.Instantiate(template).GetComponent<ParticleEmitter>()!;
        // Warms up the frame itself while the emitter is still idle, so what is measured below is
        // its first play.
        Step();

        long allocated = Allocations.Of(() =>
        {
            e.Play();
            Step();
        });

        Assert.Equal(0, allocated);
        // Without this the test would also pass if Play had emitted nothing.
        Assert.True(e.ParticleCount > 0, "the burst was emitted");
    }
}
