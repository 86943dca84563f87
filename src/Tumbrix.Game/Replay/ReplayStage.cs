using Tumbrix.Engine.Rendering;

namespace Tumbrix.Replay;

/// <summary>
/// Stand-ins for everything a recording drew, made once in a scene: a sprite, line or effect
/// per track with the track's picture, size and drawing order, and a camera. <see cref="Show"/>
/// poses them at a moment of the recording, so the ordinary renderer draws the replay exactly as
/// it drew the run. Tracks are made in the order the run first drew them, which keeps the run's
/// order among things of equal layer and order.
/// </summary>
public sealed class ReplayStage
{
    private readonly RunRecording _recording;
    private readonly SpriteRenderer?[] _sprites;
    private readonly float[] _follow;
    private readonly LineRenderer?[] _lines;
    private readonly ParticleSystem?[] _effects;
    private readonly int[] _shotOf;
    private readonly RecordingCursor _at;
    private readonly RecordingCursor _next;

    /// <param name="withCamera">False for stand-ins drawn into another camera's view (a ghost in a run).</param>
    /// <param name="layerShift">Added to every track's sorting layer (a ghost goes behind what it copies).</param>
    public ReplayStage(RunRecording recording, GameObject root, bool withCamera = true, int layerShift = 0)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(root);
        _recording = recording;
        Root = root;
        var count = recording.Tracks.Count;
        _sprites = new SpriteRenderer?[count];
        _follow = new float[count];
        _lines = new LineRenderer?[count];
        _effects = new ParticleSystem?[count];
        _shotOf = new int[count];
        _at = new RecordingCursor(recording);
        _next = new RecordingCursor(recording);
        if (withCamera)
        {
            var cameraObject = root.Scene.CreateObject("Replay Camera", root.Transform);
            cameraObject.Tag = Camera.MainCameraTag;
            Camera = cameraObject.AddComponent<Camera>();
            Vignette = cameraObject.AddComponent<Vignette>();
            Overlay = cameraObject.AddComponent<ScreenOverlay>();
        }

        for (var i = 0; i < count; i++)
        {
            Make(i, recording.Tracks[i] with { SortingLayer = recording.Tracks[i].SortingLayer + layerShift });
        }
    }

    public GameObject Root { get; }

    /// <summary>The stage's own camera, screen effects included; null on a stage made without.</summary>
    public Camera? Camera { get; }

    public Vignette? Vignette { get; }

    public ScreenOverlay? Overlay { get; }

    /// <summary>Multiplies every sprite's recorded tint: white shows them as recorded, a faded one as a ghost.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Where the shown sprites of the last <see cref="Show"/> stand on average (where a label over them goes); null when none is shown.</summary>
    public Vector2? Centre { get; private set; }

    /// <summary>The stand-in of a sprite track; null for a line or an effect.</summary>
    public SpriteRenderer? StandIn(int track) => _sprites[track];

    /// <summary>The recorded camera at <paramref name="seconds"/>, between the two steps around it.</summary>
    public CameraPose CameraAt(float seconds)
    {
        var (step, next, fraction) = Around(seconds);
        var a = _recording.Camera(step);
        var b = _recording.Camera(next);
        return a with
        {
            Position = Vector2.Lerp(a.Position, b.Position, fraction),
            HalfHeight = a.HalfHeight + ((b.HalfHeight - a.HalfHeight) * fraction),
        };
    }

    /// <summary>
    /// Poses every stand-in at <paramref name="seconds"/> of the recording: at a step's own time
    /// exactly as recorded, between two steps moving sprites in between (slow playback stays
    /// smooth), effects as at the earlier step. <paramref name="cameraShift"/> is how far the
    /// camera shown stands from the recorded one (a free camera): what followed the run's camera
    /// (the sky, the backdrop layers) moves by its share of it, as it would have in the run.
    /// </summary>
    public void Show(float seconds, Vector2 cameraShift = default)
    {
        var (step, next, fraction) = Around(seconds);
        _at.Seek(step);
        _next.Seek(next);
        var poses = _at.Poses;
        var after = _next.Poses;
        var sum = Vector2.Zero;
        var shown = 0;
        for (var i = 0; i < _sprites.Length; i++)
        {
            if (_sprites[i] is { } sprite)
            {
                Pose(sprite, poses[i], after[i], fraction, Tint);
                if (_follow[i] != 0f && cameraShift != Vector2.Zero)
                {
                    sprite.Transform.Position += cameraShift * _follow[i];
                }
                if (sprite.Visible)
                {
                    sum += sprite.Transform.Position;
                    shown++;
                }
            }
        }

        Centre = shown > 0 ? sum / shown : null;

        Array.Fill(_shotOf, -1);
        var shots = _recording.Shots(step);
        for (var s = 0; s < shots.Length; s++)
        {
            _shotOf[shots[s].Track] = s;
        }

        for (var i = 0; i < _shotOf.Length; i++)
        {
            if (_lines[i] is { } line)
            {
                PoseLine(line, _shotOf[i] < 0 ? default : _recording.Samples(shots[_shotOf[i]]));
            }
            else if (_effects[i] is { } effect)
            {
                PoseEffect(effect, _shotOf[i] < 0 ? default : _recording.Samples(shots[_shotOf[i]]));
            }
        }
    }

    /// <summary>The recorded step at or before <paramref name="seconds"/>, the one after it, and how far between them.</summary>
    private (int Step, int Next, float Fraction) Around(float seconds)
    {
        var step = _recording.StepAt(seconds);
        var next = Math.Min(step + 1, _recording.StepCount - 1);
        var from = _recording.StepTime(step);
        var span = _recording.StepTime(next) - from;
        var fraction = span > 0f ? Math.Clamp((seconds - from) / span, 0f, 1f) : 0f;
        return (step, next, fraction);
    }

    private void Make(int index, DrawnTrack track)
    {
        var stand = Root.Scene.CreateObject(track.Name, Root.Transform);
        switch (track.Kind)
        {
            case TrackKind.Sprite:
                _sprites[index] = stand.AddComponent(new SpriteRenderer
                {
                    Sprite = new Sprite(track.Sprite!, track.Size),
                    Size = track.Size,
                    SortingLayer = track.SortingLayer,
                    SortingOrder = track.SortingOrder,
                    Visible = false,
                });
                _follow[index] = track.Follow;
                break;
            case TrackKind.Line:
                _lines[index] = stand.AddComponent(new LineRenderer
                {
                    Width = track.Size.X,
                    Color = track.Tint,
                    SortingLayer = track.SortingLayer,
                    SortingOrder = track.SortingOrder,
                });
                break;
            case TrackKind.Particles:
                _effects[index] = stand.AddComponent(new ParticleSystem
                {
                    Sprite = track.Sprite is null ? null : new Sprite(track.Sprite),
                    PlayOnAwake = false,
                    Color = track.Tint,
                    StartColor = track.StartColor,
                    EndColor = track.EndColor,
                    StartSize = track.StartSize,
                    EndSize = track.EndSize,
                    SortingLayer = track.SortingLayer,
                    SortingOrder = track.SortingOrder,
                });
                break;
        }
    }

    private static void Pose(SpriteRenderer sprite, in DrawnPose pose, in DrawnPose next, float fraction, Rgba tint)
    {
        sprite.Visible = pose.Shown;
        if (!pose.Shown)
        {
            return;
        }

        var moving = fraction > 0f && next.Shown;
        var transform = sprite.Transform;
        transform.Position = moving ? Vector2.Lerp(pose.Position, next.Position, fraction) : pose.Position;
        transform.Rotation = moving ? pose.Rotation + ((next.Rotation - pose.Rotation) * fraction) : pose.Rotation;
        transform.LocalScale = moving ? Vector2.Lerp(pose.Scale, next.Scale, fraction) : pose.Scale;
        sprite.Color = DrawnPose.Unpack(pose.Tint) * tint;
        sprite.FlipX = (pose.Flags & DrawnFlags.FlipX) != 0;
        sprite.FlipY = (pose.Flags & DrawnFlags.FlipY) != 0;
    }

    private static void PoseLine(LineRenderer line, ReadOnlySpan<PointSample> points)
    {
        line.PositionCount = points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            line.SetPosition(i, points[i].Position);
        }
    }

    private static void PoseEffect(ParticleSystem effect, ReadOnlySpan<PointSample> samples)
    {
        var particles = effect.Pose(samples.Length);
        for (var i = 0; i < samples.Length; i++)
        {
            particles[i] = new Particle { Position = samples[i].Position, Age = samples[i].Life, Lifetime = 1f };
        }
    }
}
