using Tumbrix.Engine.Rendering;

namespace Tumbrix.Replay;

/// <summary>What a recorded sprite, line or particle effect is, fixed for the whole run.</summary>
public enum TrackKind : byte
{
    Sprite = 0,
    Line = 1,
    Particles = 2,
}

/// <summary>
/// One thing the run drew, with what does not change while it lives: its picture, size and
/// place in the drawing order, a line's width (as <see cref="Size"/>.X) and tint, an effect's
/// tint and its colours and sizes over life (exact, so its particles draw as they did), and
/// whether it is a part of the hero rider (what a ghost of the run shows), and how much of the
/// camera's moves it follows (<see cref="Follow"/>: 1 rides with the camera like the sky, a backdrop
/// layer its own share, 0 stays in the world), so that a freely moved camera drifts it as the run
/// would have. A renderer
/// that changes its picture (a style switch) starts a new track. Steps give the rest.
/// </summary>
public sealed record DrawnTrack(
    TrackKind Kind,
    string Name,
    string? Sprite,
    Vector2 Size,
    int SortingLayer,
    int SortingOrder,
    Rgba Tint = default,
    Rgba StartColor = default,
    Rgba EndColor = default,
    float StartSize = 0f,
    float EndSize = 0f,
    bool Rider = false,
    float Follow = 0f);
