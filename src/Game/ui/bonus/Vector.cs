/*
 * Keeps shared vectors as read-only fields, so callers can read them but not assign new ones.
 */
using System.Numerics;

namespace Kestrix.Bonus;

/// <summary>The vectors the bonus module's motions share.</summary>
public static class Vector
{
    public static readonly Vector3 Vector3One = Vector3.One;
    public static readonly Vector3 Vector3Zero = Vector3.Zero;

    /// <summary>A marker for no position.</summary>
    public static readonly Vector3 Vector3Null = new(10000, 10000, 10000);

    public static readonly Vector3 Vector3PunchScale = new(0.1f, 0.1f, 0.1f);
    public static readonly Vector3 Vector3Right = Vector3.UnitX;
    public static readonly Vector3 Vector3Up = Vector3.UnitY;
    /// <summary>
    /// Equal on each axis, so multiplying by it keeps proportions: (2, 4, 1) becomes (1, 2, 0.5).
    /// </summary>
    public static readonly Vector3 Vector3Half = new(0.5f, 0.5f, 0.5f);
}
