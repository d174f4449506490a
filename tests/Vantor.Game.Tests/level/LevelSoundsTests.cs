/*
 * Plays levels through boarding, parking, rescue, flight and finish, and checks what is heard at
 * each point. LevelSounds.Current holds the state being checked: the role heard, the last cue with
 * a running count of cues, the gauge's tone and the sirens. Two tests poll that count before each
 * frame to build an ordered list of cue names. Volumes are entered by direct calls, and the waits
 * let the fades and delayed steps finish before the next contact.
 */
namespace Vantor.Game.Tests.Level;

/// <summary>The level's sound through a level's steps: the cue of each step, the siren with the rescued aboard and on its key,
/// and the landscape's music.</summary>
public class LevelSoundsTests
{
    /// <summary>
    /// Sixty frames stand for one second, so 0.8 seconds gives 48 contacts. The volume is checked
    /// again on each frame because it can switch itself off when its gauge fills, and the remaining
    /// frames must then run without contact.
    /// </summary>
    private static void StayIn(GamePlayFixture f, TriggerManager v, float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            if (v.IsActiveAndEnabled) v.Stay(f.Manager.rCC[0]);
            f.Host.Step();
        }
    }

    [Fact]
    public void ALevelsSteps_EachSoundTheirCue_AndTheSirenRidesWithTheRescued()
    {
        var f = new GamePlayFixture().Play(true, 14);
        var heard = new List<string>();
        var sounds = LevelSounds.Current!;
        var seen = 0;
        // A cue is noted when the count has changed since the previous frame, so the same cue
        // played twice is listed twice. The hook runs before the frame, so a cue is picked up one
        // frame later, and two cues within one frame would leave just the later name.
        f.Host.BeforeFrame = _ =>
        {
            if (sounds.CuesPlayed == seen) return;
            seen = sounds.CuesPlayed;
            heard.Add(sounds.LastCue!.Name);
        };
        f.CloseBriefing();
        f.Host.Step();
        var shown = sounds.Landscapes.Single(l => l.Landscape.ActiveInHierarchy);
        Assert.Same(shown.Music(), f.Engine.Audio.Mixer.Music);
        var gm = f.Manager;
        var siren = sounds.Sirens.Single(s => s.Vehicle == gm.rCC[0]).Siren;

        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        Assert.Equal(LevelSounds.Role.Driving, sounds.Heard);
        Assert.False(siren.IsPlaying, "the siren sounds before anyone was rescued");

        var parking = f.Volume("Cube1");
        parking.Enter(gm.rCC[0]);
        StayIn(f, parking, 1f);
        Assert.True(sounds.GaugeTone.IsPlaying);
        var halfway = sounds.GaugeTone.Pitch;
        // The gauge takes about two seconds. The tone is sampled at 1 second, compared at 1.8, and
        // must be silent at 2.1 when the gauge is full.
        StayIn(f, parking, 0.8f);
        Assert.True(sounds.GaugeTone.Pitch > halfway, "the gauge's tone does not rise as it fills");
        StayIn(f, parking, 0.3f);
        Assert.False(sounds.GaugeTone.IsPlaying);
        f.Seconds(5.5f);
        Assert.Equal(LevelSounds.Role.OnFoot, sounds.Heard);

        // The rescue comes on foot, after parking. The siren needs the second boarding, when the
        // rescued are in the vehicle, and then starts without a key press.
        f.Volume("Cube3").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        Assert.True(sounds.Rescued);
        f.Volume("CAR").Enter(gm.robot[0]);
        f.Seconds(5.5f);
        Assert.True(siren.IsPlaying, "the siren is not on with the rescued aboard");

        Assert.Equal("Siren on", sounds.SirenLabel!.Content);
        f.Host.PressKey(SirenControls.DefaultKey);
        f.Host.Step();
        Assert.False(siren.IsPlaying);
        Assert.Equal("Siren off", sounds.SirenLabel.Content);
        f.Host.PressKey(SirenControls.DefaultKey);
        f.Host.Step();
        Assert.True(siren.IsPlaying);

        var finish = f.Volume("Cube2");
        finish.Enter(gm.rCC[0]);
        StayIn(f, finish, 2.2f);
        Assert.True(f.Scene.Controller.won);
        Assert.False(siren.IsPlaying, "the siren plays on over the win");
        f.Seconds(0.5f);
        // The music is lowered to 0.4 under the fanfare and is back at full level three seconds
        // after the win.
        Assert.Equal(0.4f, f.Engine.Audio.Mixer.MusicDuck, 3);
        f.Seconds(2.5f);
        Assert.Equal(1f, f.Engine.Audio.Mixer.MusicDuck);
        Assert.Equal(new[] { "door shut", "door open", "pick-up", "door shut", "fanfare" }, heard);
        Assert.Empty(f.Failures());
    }

    [Fact]
    public void TakingOff_AndLanding_SoundTheirCues_TheRotorsPlayInBetween_AndTheSirenMovesToTheFlyer()
    {
        var f = new GamePlayFixture().Play(true, 14);
        f.CloseBriefing();
        var sounds = LevelSounds.Current!;
        f.Volume("CAR").Enter(f.Manager.robot[0]);
        f.Seconds(5.5f);
        // Nobody has been rescued here, so the siren is started by hand. The 1.3 seconds that
        // follow move its wail well away from zero, so that a restart on the flyer could be told
        // from a continuation.
        sounds.ToggleSiren();
        f.Seconds(1.3f);
        var carSiren = sounds.Sirens.Single(s => s.Vehicle == f.Manager.rCC[0]).Siren;
        var wail = carSiren.Time;
        f.Host.PressKey(Key.F);
        Assert.Equal(LevelSounds.Role.Flying, sounds.Heard);
        Assert.Equal("take-off", sounds.LastCue?.Name);
        var flight = sounds.FlyerRoot.GetComponent<FlightAudio>()!;
        Assert.True(flight.Rotor.IsPlaying && flight.Wind.IsPlaying);
        var flyerSiren = sounds.Sirens.Single(s => s.Vehicle == sounds.FlyerRoot).Siren;
        Assert.True(flyerSiren.IsPlaying, "the siren stayed on the car below");
        Assert.False(carSiren.IsPlaying);
        // The wail goes on from where it was (two frames later), not from its start.
        Assert.InRange(flyerSiren.Time - wail, 0.02f, 0.06f);
        f.Host.PressKey(Key.G);
        f.Host.Step();
        Assert.Equal(LevelSounds.Role.Driving, sounds.Heard);
        Assert.Equal("landing", sounds.LastCue?.Name);
        Assert.False(flight.Rotor.IsPlaying);
    }

    [Fact]
    public void TheLastTenSeconds_Tick_TheLastThreeHigher_AndTheFailStings()
    {
        var f = new GamePlayFixture().Play(false, 3);
        f.CloseBriefing();
        var sounds = LevelSounds.Current!;
        var heard = new List<string>();
        // Counting starts from the current value so that cues from the opening of the level are
        // left out of the list.
        var seen = sounds.CuesPlayed;
        f.Host.BeforeFrame = _ =>
        {
            if (sounds.CuesPlayed == seen) return;
            seen = sounds.CuesPlayed;
            heard.Add(sounds.LastCue!.Name);
        };
        // Starting at 12 leaves a short silence before the ticks. Ten ticks follow, seven plain
        // and three higher, and then the fail cue, since a bike level that runs out of time is
        // lost.
        f.Scene.Timer.PT = 12;
        f.Seconds(14f);
        Assert.True(f.Scene.Controller.failed);
        Assert.Equal(Enumerable.Repeat("tick", 7).Concat(Enumerable.Repeat("last tick", 3)).Append("fail"), heard);
    }

    [Fact]
    public void Water_Splashes_AndAWarningSpotSoundsItsAlarm()
    {
        var f = new GamePlayFixture().Play(true, 14);
        f.CloseBriefing();
        var sounds = LevelSounds.Current!;
        var robot = f.Manager.robot[0];
        var alarm = f.Engine.CreateObject("Spot").AddComponent<AlertScript>();
        // The spot is built by hand, so its text object has to be assigned before the contact.
        // Both cues are read with no frame in between, which means they sound within the Enter
        // call itself.
        alarm.AlertText = f.Engine.CreateObject("Alert Text");
        alarm.Enter(robot);
        Assert.Equal("hazard", sounds.LastCue?.Name);
        f.Engine.CreateObject("Water").AddComponent<WaterHit>().Enter(robot);
        Assert.Equal("splash", sounds.LastCue?.Name);
    }
}
