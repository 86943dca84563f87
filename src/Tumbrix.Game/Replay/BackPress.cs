using Tumbrix.Engine.Input;

namespace Tumbrix.Replay;

/// <summary>Back (Esc, gamepad Start) taken by a view that closes on it, before anything behind the view sees it.</summary>
internal static class BackPress
{
    public static bool Take(InputState input)
    {
        if (!input.BackPressed)
        {
            return false;
        }

        input.UseBack();
        return true;
    }
}
