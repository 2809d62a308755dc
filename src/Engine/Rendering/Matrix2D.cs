using System.Numerics;

namespace TidyRooms.Engine.Rendering;

/// <summary>The screen-plane part of a transform's matrix: drawing and hit testing are flat.</summary>
internal static class Matrix2D
{
    public static Matrix3x2 From(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
