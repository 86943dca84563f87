/*
 * Checks the looping sound of vehicles: how pitch or volume follows the speed of the frame, and
 * when it stops. Most tests use a bare scene from Vehicle, with one moving part and one sound
 * source, and step the game a frame at a time after changing speed or state. The last test uses
 * the real run scene to check which clip each set-up loops.
 */
using Tumbrix.Builders;
using Tumbrix.Engine.Audio;
using Tumbrix.Engine.Hosting;
using Tumbrix.Engine.Physics;
using Tumbrix.Run;
using Tumbrix.Run.Sound;

namespace Tumbrix.Tests.Game.Presentation.Sound;

public class VehicleSoundTests
{
    /// <summary>Pitch is 1 + 0.001 × squared speed: 1 at rest, 1.1 at 10 m/s, 1.9 at 30 m/s, whichever way it goes.</summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(10f, 0f, 1.1f)]
    [InlineData(0f, -30f, 1.9f)]
    [InlineData(18f, 24f, 1.9f)]
    public void The_engine_rises_in_pitch_with_the_speed_of_the_frame(float vx, float vy, float pitch)
    {
        var (game, device, frame, sound) = Vehicle(rolling: false);
        frame.Velocity = new Vector2(vx, vy);
        // One frame is enough for the sound to take up the new speed. For 18 and 24 m/s the
        // squares add up to 324 + 576 = 900, so the pitch is 1 + 0.9 = 1.9, as for 30 m/s straight
        // down.
        game.Frame(1f / 60f);

        var engine = Assert.Single(device.Voices);
        Assert.True(engine.Loop);
        Assert.Equal(pitch, sound._audio!.Pitch, 4);
        Assert.Equal(pitch, engine.Pitch, 4);
        Assert.Equal(0.4f, engine.Volume, 4);
    }

    [Fact]
    public void A_wrecked_vehicles_engine_dies()
    {
        var (game, device, _, sound) = Vehicle(rolling: false);
        // The part is marked as broken off by its flag alone, without a crash, so the next frame
        // has only that to react to.
        sound._chassis!._detach = true;
        game.Frame(1f / 60f);
        Assert.True(Assert.Single(device.Voices).Stopped);
        Assert.False(sound._audio!.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 0.2f)]
    [InlineData(20f, 0.4f)]
    public void Wheels_without_an_engine_are_silent_at_rest_and_swell_with_speed(float speed, float volume)
    {
        // At rest the loop is still there, only at volume 0. It reaches half of the source's 0.4
        // at 4 m/s and is at the full 0.4 at 20 m/s.
        var (game, device, frame, _) = Vehicle(rolling: true);
        frame.Velocity = new Vector2(speed, 0f);
        game.Frame(1f / 60f);
        Assert.Equal(volume, Assert.Single(device.Voices).Volume, 4);
    }

    [Theory]
    [InlineData(1, SoundClips.RollBicycle)]
    [InlineData(4, SoundClips.EngineMotorbike)]
    [InlineData(5, SoundClips.EngineCar)]
    [InlineData(6, SoundClips.EngineTank)]
    public void Each_vehicle_set_up_loops_its_own_sound_from_the_start(int rider, string clip)
    {
        var run = new SoundFixture(GameScenes.Run, rider: rider);
        run.Host.RunFrames(2);
        var loop = Assert.Single(run.Device.Voices, v => v.Clip == clip);
        Assert.True(loop.Loop);
        Assert.False(loop.Stopped);
        // The sound must be tied to the vehicle's main part, the one whose own _chassis flag is
        // set.
        Assert.True(run.Game.Scenes.FindObjectOfType<VechicleSound>()!._chassis!._chassis);
    }

    /// <summary>A frame moving at a set speed (kinematic, so nothing slows it) and a vehicle object with the engine loop at volume 0.4.</summary>
    private static (Tumbrix.Engine.Game Game, RecordingAudioDevice Device, Rigidbody2D Frame, VechicleSound Sound) Vehicle(bool rolling)
    {
        // The recording device is attached before the scene is built, so the clip gets its length
        // of 1 s when the scene names it.
        var game = new Tumbrix.Engine.Game();
        var device = RecordingAudioDevice.AttachTo(game, 1f);
        Rigidbody2D frame = null!;
        VechicleSound sound = null!;
        // This runs only when the scene is built, which is what fills frame and sound; neither may
        // be used before Start.
        game.Scenes.Register(0, "garage", scene =>
        {
            var vehicle = scene.CreateObject("Vehicle");
            var part = scene.CreateObject("Frame", vehicle.Transform);
            frame = part.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Kinematic });
            var chassis = part.AddComponent(new Chassis { _chassis = true });
            vehicle.AddComponent(new AudioSource { Clip = game.Audio.Clip("engine"), Loop = true, PlayOnAwake = true, Volume = 0.4f });
            sound = vehicle.AddComponent(new VechicleSound { _chassis = chassis, rolling = rolling });
        });
        game.Start(0);
        // The first frame starts the loop while the vehicle is at rest, so callers find one voice
        // already recorded.
        game.Frame(1f / 60f);
        return (game, device, frame, sound);
    }
}
