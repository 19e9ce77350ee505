/*
 * Holds an integer triple compared by value: both operators and the object overload defer to the
 * typed Equals, so a change to equality belongs there and in GetHashCode together.
 */
namespace Engine;

/// <summary>Three 32-bit integers: cell coordinates, sizes and grid dimensions.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3Int one => new(1, 1, 1);
    public static Vector3Int zero => default;

    /// <summary>
    /// Floats hold every whole number only up to 16,777,216, so larger components can round:
    /// 16,777,217 becomes 16,777,216.
    /// </summary>
    public readonly Vector3 ToVector3() => new(x, y, z);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.Equals(b);
    public static bool operator !=(Vector3Int a, Vector3Int b) => !a.Equals(b);

    public readonly bool Equals(Vector3Int other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);
    /// <summary>
    /// Order matters, so (1, 2, 3) and (3, 2, 1) normally differ; HashCode seeds itself per
    /// process, so don't save the result.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => $"({x}, {y}, {z})";
}
