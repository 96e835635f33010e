/*
 * Checks the particle emitter: when it emits and finishes, how particles move, how they are drawn,
 * and how it behaves when stopped, pooled or seeded. Emitter makes an object with a particle
 * system, and Seconds advances the world by the matching number of fixed steps. Results are read
 * from the emitter's counts and state, from GetParticles, or from the draw list that
 * Renderer.BuildFrame fills. The world is static and is reset around each test.
 */
using System.Numerics;
using Zorbel.Engine.Particles;

namespace Zorbel.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    public ParticleSystemTests() => World.Reset();

    public void Dispose() => World.Reset();

    private static void Seconds(float seconds)
    {
        // Rounds to the nearest whole number of steps, so a small error in the float division does
        // not lose one.
        for (int i = 0, n = (int)MathF.Round(seconds / Time.FixedStep); i < n; i++)
            World.Step(Time.FixedStep);
    }

    private static ParticleSystem Emitter(string name = "Particle System", Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<ParticleSystem>();
    }

    [Fact]
    public void A_burst_lives_its_lifetime_and_the_emitter_then_finishes()
    {
        ParticleSystem ps = Emitter();
        ps.Bursts.Add(new ParticleBurst(0f, 20));
        ps.Duration = 0.05f;
        ps.StartLifetime = 0.5f;
        Seconds(0.1f);
        Assert.Equal(20, ps.ParticleCount);
        // After 0.1 s the 0.05 s of emission is over, but the burst lives for 0.5 s. The emitter
        // therefore counts as playing until its last particle dies, and is finished by 0.6 s.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Seconds(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsFinished);
    }

    [Fact]
    public void A_rate_emits_so_many_a_second_and_a_looping_emitter_repeats_its_bursts()
    {
        ParticleSystem ps = Emitter();
        ps.RateOverTime = 30f;
        ps.StartLifetime = 10f;
        Seconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 30);
        // The count stays at about 30 although the particles live for 10 s, so a non-looping
        // emitter left at its default duration stops emitting after about one second.
        Seconds(1f);
        Assert.InRange(ps.ParticleCount, 29, 30);
        Assert.True(ps.IsPlaying);

        ParticleSystem looping = Emitter("Loop");
        looping.Loop = true;
        looping.Duration = 0.5f;
        looping.StartLifetime = 10f;
        looping.Bursts.Add(new ParticleBurst(0.1f, 3));
        Seconds(1.2f);
        // The burst comes at 0.1 s in each 0.5 s loop, so at 0.1, 0.6 and 1.1 s: three bursts of 3
        // make 9 by 1.2 s.
        Assert.Equal(9, looping.ParticleCount);
    }

    [Fact]
    public void Particles_fly_out_in_their_direction_and_fall_with_gravity()
    {
        ParticleSystem ps = Emitter();
        // 90 degrees points straight up, and zero spread removes the random angle, so X has to
        // stay at 0.
        ps.Direction = 90f;
        ps.Spread = 0f;
        ps.StartSpeed = 4f;
        ps.GravityModifier = 1f;
        ps.StartLifetime = 5f;
        ps.Emit(1);
        Seconds(0.5f);
        // Larger than needed: GetParticles returns how many entries it filled, and only those are
        // meaningful.
        var buffer = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buffer));
        Particle p = buffer[0];
        // 4 units a second up, less 9.81 over half a second: about 2 - 1.23 = 0.77 up.
        Assert.Equal(0f, p.Position.X, 3);
        Assert.InRange(p.Position.Y, 0.65f, 0.85f);
        // 4 - 9.81 * 0.5 is about -0.9, so the particle is past its peak and falling.
        Assert.True(p.Velocity.Y < 0f);
    }

    [Fact]
    public void Local_particles_follow_their_parent_and_world_particles_stay_behind()
    {
        var parent = new GameObject("Piece");
        ParticleSystem local = Emitter("Local", parent.Transform);
        ParticleSystem world = Emitter("World", parent.Transform);
        world.SimulationSpace = SimulationSpace.World;
        foreach (ParticleSystem ps in new[] { local, world })
        {
            ps.StartSpeed = 0f;
            ps.StartLifetime = 5f;
            ps.Sprite = "demo/star";
            // Emitted before the parent moves, so both particles start at the origin, and with no
            // speed only the parent's move can shift them.
            ps.Emit(1);
        }
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        World.Step(Time.FixedStep);
        var frame = new DrawList();
        Renderer.BuildFrame(frame, Screen.Size);
        Camera camera = Camera.Current;
        // The local particle is drawn at the parent's new position and the world one where it was
        // born, in the order the emitters were made.
        Assert.Equal(new[] { camera.WorldToScreen(new Vector3(3f, 0f, 0f)), camera.WorldToScreen(Vector3.Zero) },
            frame.Items.Cast<SpriteDraw>().Select(d => d.Center));
    }

    [Fact]
    public void Size_and_colour_change_over_a_particles_life()
    {
        ParticleSystem ps = Emitter();
        ps.StartSpeed = 0f;
        ps.StartLifetime = 1f;
        ps.StartSize = 1f;
        ps.SizeOverLifetime = (1f, 0f);
        ps.ColorOverLifetime = (Color.White, Color.White.WithAlpha(0f));
        ps.Emit(1);
        Seconds(0.5f);
        var frame = new DrawList();
        Renderer.BuildFrame(frame, Screen.Size);
        // With no sprite set, the particle is drawn as a filled rectangle.
        var square = (RectDraw)frame.Items.Single();
        float ppu = Camera.Current.PixelsPerUnit(Screen.Size);
        // Halfway through its life the size has gone from 1 to 0.5 units and the alpha from 1 to
        // 0.5. The size is compared to the nearest whole pixel.
        Assert.Equal(0.5f * ppu, square.Size.X, 0);
        Assert.Equal(0.5f, square.Fill.A, 1);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_clear_drops_them_and_a_delay_holds_the_first_emission()
    {
        ParticleSystem ps = Emitter();
        ps.RateOverTime = 60f;
        ps.StartLifetime = 1f;
        Seconds(0.5f);
        int before = ps.ParticleCount;
        ps.Stop();
        Seconds(0.2f);
        // At 0.7 s even the oldest particle is younger than its 1 s lifetime, so the count may
        // neither rise nor fall after Stop.
        Assert.Equal(before, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);

        ps.StartDelay = 0.05f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.RateOverTime = 0f;
        ps.Play();
        World.Step(Time.FixedStep);
        World.Step(Time.FixedStep);
        // Two steps must still be within the 0.05 s delay. The burst set for time 0 counts from
        // the end of that delay, so it appears during the next 0.1 s.
        Assert.Equal(0, ps.ParticleCount);
        Seconds(0.1f);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void A_pooled_effect_comes_back_clean_when_taken_again()
    {
        // The pool keeps inactive copies: handing one back deactivates it, taking it activates it.
        var effect = new GameObject("bomb_01");
        ParticleSystem ps = Emitter(parent: effect.Transform);
        ps.Bursts.Add(new ParticleBurst(0f, 12));
        ps.StartLifetime = 3f;
        Seconds(0.2f);
        Assert.Equal(12, ps.ParticleCount);

        // Deactivating the parent object drops the particles at once, although they had most of
        // their 3 s left.
        effect.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsFinished);
        Seconds(1f);
        effect.SetActive(true);
        Assert.Same(ps, ParticleSystem.Of(effect));
        Assert.True(ps.IsPlaying);
        Seconds(0.1f);
        // 12 and not 24 shows that the burst fired again from an empty start, and the low Time
        // below shows that the clock restarted and did not count the inactive second.
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.Time < 0.2f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run starts from an empty world and the same seed, so the random speeds are drawn in
        // the same sequence.
        Vector3[] Run()
        {
            World.Reset();
            Rng.Seed(7L);
            ParticleSystem ps = Emitter();
            ps.StartSpeed = new MinMax(1f, 3f);
            ps.Bursts.Add(new ParticleBurst(0f, 8));
            Seconds(0.3f);
            var buffer = new Particle[8];
            ps.GetParticles(buffer);
            return buffer.Select(p => p.Position).ToArray();
        }
        Vector3[] first = Run();
        Assert.Equal(first, Run());
        // Eight different positions prove that the random values vary between particles; without
        // that, two equal runs would show little.
        Assert.Equal(8, first.Distinct().Count());
    }
}
