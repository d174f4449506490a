/*
 * Checks the Spray style of ParticleField, where particles exist only once Emit is called, unlike
 * weather. The tests create the object inactive, set the field up and then activate it, because
 * the style and count have to be in place when the component wakes. After that they emit, run the
 * host and read Alive, Positions and Colors by slot.
 */
namespace Vantor.Platform.Tests;

public class ParticleSprayTests
{
    [Fact]
    public void AnEmittedParticle_FliesFallsAndFades_ThenGoesOut()
    {
        var f = new EngineFixture();
        var go = f.Engine.CreateObject("Effects");
        go.SetActive(false);
        var field = go.AddComponent<ParticleField>();
        field.Style = ParticleStyle.Spray;
        field.Count = 4;
        field.Lifetime = 1f;
        field.Drag = 0;
        field.Gravity = 10f;
        go.Transform.Position = new Vector3(100, 0, 0);
        go.SetActive(true);
        field.Emit(new Vector3(100, 5, 0), new Vector3(0, 0, 6), Color.Red, 1, 0f);
        Assert.Equal(1, field.Alive);
        // Emit takes a world position but the field stores it relative to its object: (100, 5, 0)
        // less the object's (100, 0, 0) gives (0, 5, 0).
        Assert.Equal(new Vector3(0, 5, 0), field.Positions[0]);
        f.Host.RunSeconds(0.5f);
        var p = field.Positions[0];
        // After 0.5 s without drag, z is 6 * 0.5 = 3 and the fall is 10 * 0.5² / 2 = 1.25. The
        // ranges allow for frame-sized integration steps.
        Assert.InRange(p.Z, 2.9f, 3.1f);
        Assert.InRange(p.Y, 5f - 1.4f, 5f - 1.1f);
        Assert.Equal(Color.Red.R, field.Colors[0].R);
        // This makes 1.7 s in total, past the 1 s lifetime, so the slot must be free and its
        // colour fully transparent.
        f.Host.RunSeconds(1.2f);
        Assert.Equal(0, field.Alive);
        Assert.Equal(0, field.Colors[0].A);
    }

    [Fact]
    public void AFullSpray_ReusesItsOldestParticles_AndWeatherTakesNone()
    {
        var f = new EngineFixture();
        var go = f.Engine.CreateObject("Effects");
        go.SetActive(false);
        var field = go.AddComponent<ParticleField>();
        field.Style = ParticleStyle.Spray;
        field.Count = 3;
        go.SetActive(true);
        for (var i = 0; i < 5; i++) field.Emit(new Vector3(i, 0, 0), Vector3.Zero, Color.White, 1, 0f);
        Assert.Equal(3, field.Alive);
        // Slots are reused in order: emits 0, 1 and 2 fill them, 3 replaces slot 0 and 4 replaces
        // slot 1, leaving 3, 4, 2.
        Assert.Equal(new[] { 3f, 4f, 2f }, field.Positions.ToArray().Select(p => p.X));
        field.Emit(Vector3.Zero, Vector3.Zero, Color.White.WithAlpha((byte)0), 2, 0f);
        Assert.Equal(3, field.Alive);
        var snow = f.Engine.CreateObject("Snow").AddComponent<ParticleField>();
        snow.Emit(Vector3.Zero, Vector3.Zero, Color.White, 10, 1f);
        Assert.True(snow.Colors.IsEmpty);
        // Made a spray only after it woke as weather: still takes none, and does not fail.
        snow.Style = ParticleStyle.Spray;
        snow.Emit(Vector3.Zero, Vector3.Zero, Color.White, 10, 1f);
        Assert.Equal(0, snow.Alive);
    }

    [Fact]
    public void SprayingEveryFrame_AllocatesNothing_AndLeavesTheGamesRandomNumbersAlone()
    {
        var f = new EngineFixture(seed: 7);
        var twin = new EngineFixture(seed: 7);
        var go = f.Engine.CreateObject("Effects");
        go.SetActive(false);
        var field = go.AddComponent<ParticleField>();
        field.Style = ParticleStyle.Spray;
        field.Count = 256;
        go.SetActive(true);
        f.Host.BeforeFrame = _ => field.Emit(new Vector3(0, 1, 0), new Vector3(0, 3, 0), Color.White, 3, 2f, 0.5f);
        // Warm-up frames, so that first-time allocations fall outside the measured run.
        f.Host.Run(120);
        Assert.Equal(0, ThreadAllocations.During(() => f.Host.Run(300)));
        Assert.True(field.Alive > 100);
        // The twin runs the same 120 + 300 frames without spraying. Equal next values show that
        // Emit draws nothing from the engine's random sequence.
        twin.Host.Run(420);
        Assert.Equal(twin.Engine.Random.Value, f.Engine.Random.Value);
    }
}
