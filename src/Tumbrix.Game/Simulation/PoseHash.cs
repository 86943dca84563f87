/*
 * Folds three floats per body, X, Y and rotation, into one 64-bit value, so a change in a single
 * bit or in the order of the bodies gives, barring a collision, another 16-digit hex text.
 */
using System.Globalization;
using Tumbrix.Engine.Physics;

namespace Tumbrix.Simulation;

/// <summary>A 64-bit FNV-1a hash over the exact bits of every body's position and rotation, in world order.</summary>
public static class PoseHash
{
    public static string Of(PhysicsWorld2D world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hash = 14695981039346656037UL;
        foreach (var body in world.Bodies)
        {
            hash = Mix(hash, body.Position.X);
            hash = Mix(hash, body.Position.Y);
            hash = Mix(hash, body.Rotation);
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static ulong Mix(ulong hash, float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        // Bytes go in from lowest to highest by shifting, so the machine's byte order plays no
        // part.
        for (var i = 0; i < 4; i++)
        {
            hash ^= (bits >> (i * 8)) & 0xff;
            hash *= 1099511628211UL;
        }

        return hash;
    }
}
