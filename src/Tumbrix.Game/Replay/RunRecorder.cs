using Tumbrix.Engine.Rendering;
using Tumbrix.Presentation;
using Tumbrix.Run;

namespace Tumbrix.Replay;

/// <summary>
/// Records the run of its scene: from the step the hero launches to the step the run is decided,
/// after every physics step (it is made after the physics world, so it sees the poses that step
/// wrote back), the pose of every drawn sprite that changed, the points of every line and effect,
/// the camera, and the hits, effects and sounds of the step. Past launch it allocates nothing
/// unless the run outgrows the room it started with or something new comes into view.
/// </summary>
public sealed class RunRecorder : ISceneSystem<RunRecorder>
{
    /// <summary>The most steps kept: 80 s of the run's real clock, beyond the longest run a result allows.</summary>
    public const int MaxSteps = 4000;

    private readonly Scene _scene;
    private readonly Dictionary<Renderer, int> _trackOf = [];
    private readonly List<SpriteRenderer> _changed = [];
    private TrackState[] _states = new TrackState[256];
    private readonly List<PlayerForce> _riders = [];
    private readonly Action<Vector2, int, bool> _onHit;
    private GameController? _controller;
    private PlayerForce? _hero;
    private RunFeedback? _feedback;
    private RenderWorld? _world;
    private SoundTap? _tap;
    private float _clock;
    private RunRecording? _room;

    private RunRecorder(Scene scene)
    {
        _scene = scene;
        _onHit = OnHit;
    }

    public static RunRecorder Create(Scene scene) => new(scene);

    /// <summary>The run being recorded (or finished); null before the launch.</summary>
    public RunRecording? Recording { get; private set; }

    /// <summary>True from the decided result (or the step limit) on: <see cref="Recording"/> is complete.</summary>
    public bool Finished { get; private set; }

    /// <summary>False records nothing from now on (a scene that needs no replay, a measurement without it).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>False keeps recording past the result up to <see cref="MaxSteps"/>: how the memory bound of a long run is measured.</summary>
    internal bool StopsAtResult { get; set; } = true;

    /// <summary>Called once when the recording is complete.</summary>
    public event Action<RunRecording>? Completed;

    void ISceneSystem.FixedStep(float stepSeconds)
    {
        if (Finished || !Enabled)
        {
            return;
        }

        // The recording's room (a few megabytes) is made in the scene's first step, while nothing
        // moves yet: made at the launch, it cost the launch frame several milliseconds.
        _room ??= new RunRecording(default);
        if (Recording is null)
        {
            if (!Launched())
            {
                return;
            }

            Begin();
        }

        var time = _scene.Game.Time;
        _clock += stepSeconds / Math.Max(time.TimeScale, 1e-3f);
        Capture(Recording!);
        if ((StopsAtResult && _controller!.IsDecided) || Recording!.StepCount >= MaxSteps)
        {
            Finish();
        }
    }

    void ISceneSystem.Unload() => StopListening();

    private bool Launched()
    {
        _controller ??= _scene.FindObjectOfType<GameController>();
        if (_hero is null)
        {
            _scene.FindObjectsOfType(_riders);
            _hero = _riders.Find(rider => !rider.noHero);
            _riders.Clear();
        }

        return _controller is not null && _hero is { go: true };
    }

    private void Begin()
    {
        var settings = _scene.FindObjectOfType<LevelSettings>();
        Recording = _room!;
        Recording.Setup = new RunSetup(settings?.curLevel ?? 0, settings?.curPlayer ?? 0);
        _world = _scene.GetSystem<RenderWorld>();
        _world.NotesChanges = true;
        _feedback = _controller!.GetComponent<RunFeedback>();
        if (_feedback is not null)
        {
            _feedback.HitScored += _onHit;
        }

        var audio = _scene.Game.Audio;
        _tap = new SoundTap(audio.Device, this);
        audio.Device = _tap;
    }

    private void Finish()
    {
        Finished = true;
        StopListening();
        Recording!.Score = _controller!.Result?.Total;

        Completed?.Invoke(Recording!);
    }

    private void StopListening()
    {
        if (_world is not null)
        {
            _world.NotesChanges = false;
        }

        if (_feedback is not null)
        {
            _feedback.HitScored -= _onHit;
            _feedback = null;
        }

        if (_tap is not null)
        {
            var audio = _scene.Game.Audio;
            if (ReferenceEquals(audio.Device, _tap))
            {
                audio.Device = _tap.Inner;
            }

            _tap = null;
        }
    }

    private void Capture(RunRecording recording)
    {
        var step = recording.StepCount;
        var world = _world!;
        // The first step sees every sprite; after it, only those whose drawing may have changed
        // (most of a level never does, and visiting each of them every step was most of the cost).
        world.TakeChanges(_changed);
        if (step == 0)
        {
            for (var i = 0; i < world.Sprites.Count; i++)
            {
                CaptureSprite(recording, world.Sprites[i], step);
            }
        }
        else
        {
            foreach (var renderer in _changed)
            {
                CaptureSprite(recording, renderer, step);
            }
        }

        for (var i = 0; i < world.Lines.Count; i++)
        {
            CaptureLine(recording, world.Lines[i], step);
        }

        for (var i = 0; i < world.Particles.Count; i++)
        {
            CaptureParticles(recording, world.Particles[i], step);
        }

        recording.EndStep(_clock, CameraNow(world));
    }

    private void CaptureSprite(RunRecording recording, SpriteRenderer renderer, int step)
    {
        if (!renderer.InWorld || renderer.Sprite is not { IsFromImage: false } sprite)
        {
            // Gone from the drawing list, or drawn from a picture the replay does not keep.
            if (_trackOf.TryGetValue(renderer, out var gone))
            {
                Change(recording, gone, DrawnPose.Gone);
            }

            return;
        }

        if (!Known(renderer, sprite, out var track))
        {
            track = NewTrack(recording, renderer, sprite, step, new DrawnTrack(
                TrackKind.Sprite, renderer.GameObject.Name, sprite.Name, renderer.Size, renderer.SortingLayer, renderer.SortingOrder,
                Follow: CameraFollow(renderer.Transform)));
        }

        ref var state = ref _states[track];
        var transform = renderer.Transform;
        DrawnPose pose;
        if (!renderer.Visible)
        {
            // A hidden sprite draws nothing, wherever it is: its pose is not worked out at all.
            pose = DrawnPose.Gone;
        }
        else if (state.LastPose.Shown && state.PoseVersion == transform.WorldPoseVersion)
        {
            // Restyled but not moved: the pose is not worked out again.
            pose = state.LastPose with { Tint = DrawnPose.Pack(renderer.Color), Flags = Flags(renderer) };
        }
        else
        {
            transform.GetWorldPose(out var position, out var rotation, out var scale);
            pose = new DrawnPose(position, rotation, scale, DrawnPose.Pack(renderer.Color), Flags(renderer));
            state.PoseVersion = transform.WorldPoseVersion;
        }

        Change(recording, track, pose);
    }

    private void Change(RunRecording recording, int track, in DrawnPose pose)
    {
        ref var state = ref _states[track];
        if (pose != state.LastPose)
        {
            state.LastPose = pose;
            recording.AddChange(track, pose);
        }
    }

    private static DrawnFlags Flags(SpriteRenderer renderer) => DrawnFlags.Shown
        | (renderer.FlipX ? DrawnFlags.FlipX : DrawnFlags.None)
        | (renderer.FlipY ? DrawnFlags.FlipY : DrawnFlags.None);

    private void CaptureLine(RunRecording recording, LineRenderer line, int step)
    {
        if (!line.Visible || line.PositionCount < 2)
        {
            return;
        }

        if (!Known(line, null, out var track))
        {
            track = NewTrack(recording, line, null, step, new DrawnTrack(
                TrackKind.Line, line.GameObject.Name, null, new Vector2(line.Width, 0f), line.SortingLayer, line.SortingOrder, line.Color));
        }

        recording.BeginShot(track);
        for (var i = 0; i < line.PositionCount; i++)
        {
            recording.AddSample(new PointSample(line.GetWorldPoint(i), 0f));
        }

        recording.EndShot();
    }

    private void CaptureParticles(RunRecording recording, ParticleSystem effect, int step)
    {
        if (!effect.Visible || effect.ParticleCount == 0)
        {
            return;
        }

        if (!Known(effect, effect.Sprite, out var track))
        {
            track = NewTrack(recording, effect, effect.Sprite, step, new DrawnTrack(
                TrackKind.Particles, effect.GameObject.Name, effect.Sprite?.Name, Vector2.Zero, effect.SortingLayer, effect.SortingOrder,
                effect.Color, effect.StartColor, effect.EndColor, effect.StartSize, effect.EndSize));
        }

        recording.BeginShot(track);
        foreach (ref readonly var particle in effect.Particles)
        {
            recording.AddSample(new PointSample(particle.Position, particle.LifeFraction));
        }

        recording.EndShot();
    }

    /// <summary>The track of a renderer drawn before with the same picture; a changed picture (a style switch) needs a new one.</summary>
    private bool Known(Renderer renderer, object? picture, out int track) =>
        _trackOf.TryGetValue(renderer, out track) && ReferenceEquals(_states[track].Picture, picture);

    /// <summary>
    /// Starts a track for a renderer drawn for the first time, or again with another picture (the
    /// old track then ends). A track made after the first step is an effect coming into view.
    /// </summary>
    private int NewTrack(RunRecording recording, Renderer renderer, object? picture, int step, DrawnTrack description)
    {
        if (_trackOf.TryGetValue(renderer, out var old))
        {
            Change(recording, old, DrawnPose.Gone);
        }

        var track = recording.AddTrack(description with { Rider = IsHeroPart(renderer) });
        _trackOf[renderer] = track;
        if (track == _states.Length)
        {
            Array.Resize(ref _states, _states.Length * 2);
        }

        _states[track] = new TrackState { Picture = picture };
        if (step > 0)
        {
            recording.AddEvent(new RunEvent(step, RunEventKind.Effect, renderer.Transform.Position, 0f, recording.Name(renderer.GameObject.Name)));
        }

        return track;
    }

    /// <summary>
    /// How much of the camera's moves a sprite follows: all of them under the camera (the sky), a
    /// backdrop layer's share under one, none in the world.
    /// </summary>
    private static float CameraFollow(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<ParallaxLayer>() is { } layer)
            {
                return layer.follow;
            }

            if (transform.GameObject.GetComponent<Camera>() is not null)
            {
                return 1f;
            }
        }

        return 0f;
    }

    /// <summary>Whether the renderer belongs to a body part of the hero (not to its vehicle, nor to another figure).</summary>
    private bool IsHeroPart(Renderer renderer)
    {
        for (var transform = renderer.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<Body>() is not null)
            {
                return transform.Root == _hero!.Transform.Root;
            }
        }

        return false;
    }

    private static CameraPose CameraNow(RenderWorld world)
    {
        if (world.MainCamera is not { } camera)
        {
            return default;
        }

        var objects = camera.GameObject;
        return new CameraPose(
            camera.Transform.Position + camera.ViewOffset,
            camera.OrthographicSize,
            DrawnPose.Pack(camera.BackgroundColor),
            objects.GetComponent<Vignette>()?.Strength ?? 0f,
            objects.GetComponent<ScreenOverlay>()?.On ?? false);
    }

    private void OnHit(Vector2 at, int points, bool fracture)
    {
        if (Recording is { } recording && !Finished)
        {
            recording.AddEvent(new RunEvent(recording.StepCount, fracture ? RunEventKind.Fracture : RunEventKind.Hit, at, points, -1));
        }
    }

    /// <summary>A sound the game started while the run records; stamped on the step being recorded.</summary>
    internal void OnSound(string clip, float volume)
    {
        if (Recording is { } recording && !Finished)
        {
            recording.AddEvent(new RunEvent(recording.StepCount, RunEventKind.Sound, Vector2.Zero, volume, recording.Name(clip)));
        }
    }

    /// <summary>What the recorder last saw of one track, kept side by side in one array.</summary>
    private struct TrackState
    {
        /// <summary>The picture the track was made for (a renderer given another starts a new track).</summary>
        public object? Picture;
        public DrawnPose LastPose;
        public uint PoseVersion;
    }
}
