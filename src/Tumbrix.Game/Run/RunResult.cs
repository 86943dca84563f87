namespace Tumbrix.Run;

/// <summary>
/// A run's decided result: the four categories and the airtime frozen at the moment the run was
/// decided, and that moment on the game clock. The results panel counts up to it and the saved
/// total and the best score grow by its <see cref="Total"/>.
/// </summary>
public sealed record RunResult(int Bruises, int Fractures, int Flight, int Somersaults, float Airtime, float DecidedAt)
{
    public int Total => Points.Sum(Bruises, Fractures, Flight, Somersaults);
}
