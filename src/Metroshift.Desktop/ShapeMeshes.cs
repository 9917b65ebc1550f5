using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;

namespace Metroshift.Desktop;

/// <summary>The vertices (with normals) and triangle indices of one shape.</summary>
public sealed record MeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);

/// <summary>
/// How finely round shapes are made: coarse ones, with far fewer triangles, for shapes small on
/// screen, and tiny ones, rings at the poles and the middle only, for shapes a few pixels across.
/// </summary>
public enum MeshDetail { Fine, Coarse, Tiny }

/// <summary>
/// Low-poly indexed meshes of the engine's shapes at their unit sizes, centred on the origin.
/// Triangles wind counter-clockwise seen from the side their normals face, as raylib culls.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>Sides round the axis and degrees between rings of the round shapes, fine, coarse and tiny.</summary>
    private static readonly (int Sides, int ArcStep)[] Rounding = [(12, 30), (8, 45), (8, 90)];

    public static MeshData Build(ShapeKind kind, MeshDetail detail)
    {
        var (sides, step) = Rounding[(int)detail];
        return kind switch
        {
            ShapeKind.Box => Box(),
            ShapeKind.Sphere => Lathe([SphereArc(0f, 0, 180, step)], sides),
            ShapeKind.Cylinder => Cylinder(sides),
            ShapeKind.Capsule => Lathe([[.. SphereArc(0.5f, 0, 90, step), .. SphereArc(-0.5f, 90, 180, step)]], sides),
            ShapeKind.Plane => Plane(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
    }

    /// <summary>Whether the shape has a coarse form with fewer triangles; flat-sided shapes have one form only.</summary>
    public static bool IsRound(ShapeKind kind) => kind is ShapeKind.Sphere or ShapeKind.Cylinder or ShapeKind.Capsule;

    /// <summary>Half the size of the shape along its own axes, before the transform's scale.</summary>
    public static Vector3 HalfExtents(ShapeKind kind) => kind switch
    {
        ShapeKind.Capsule => new Vector3(0.5f, 1f, 0.5f),
        ShapeKind.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>A sphere round the shape under a world matrix, centred at the matrix's translation.</summary>
    public static float BoundingRadius(ShapeKind kind, in Matrix4x4 world)
    {
        Vector3 half = HalfExtents(kind);
        return half.X * new Vector3(world.M11, world.M12, world.M13).Length()
            + half.Y * new Vector3(world.M21, world.M22, world.M23).Length()
            + half.Z * new Vector3(world.M31, world.M32, world.M33).Length();
    }

    /// <summary>Copies the mesh to raylib's memory and to the GPU; raylib's UnloadMesh frees both.</summary>
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.Positions.Length, TriangleCount = data.Indices.Length / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static MeshData Box()
    {
        var mesh = new Builder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes along the face, square to its normal and to each other.
            var u = new Vector3(normal.Y, normal.Z, normal.X);
            var v = Vector3.Cross(normal, u);
            int first = mesh.Vertex(0.5f * (normal - u - v), normal);
            mesh.Vertex(0.5f * (normal + u - v), normal);
            mesh.Vertex(0.5f * (normal + u + v), normal);
            mesh.Vertex(0.5f * (normal - u + v), normal);
            mesh.Quad(first, first + 1, first + 2, first + 3);
        }
        return mesh.Done();
    }

    private static MeshData Plane()
    {
        var mesh = new Builder();
        int first = mesh.Vertex(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitY);
        mesh.Vertex(new Vector3(0.5f, 0f, -0.5f), Vector3.UnitY);
        mesh.Vertex(new Vector3(0.5f, 0f, 0.5f), Vector3.UnitY);
        mesh.Vertex(new Vector3(-0.5f, 0f, 0.5f), Vector3.UnitY);
        mesh.Quad(first, first + 1, first + 2, first + 3);
        return mesh.Done();
    }

    /// <summary>Flat caps of their own (with their own normals) and a smooth side between them.</summary>
    private static MeshData Cylinder(int sides)
    {
        var up = new Vector2(1f, 0f);
        var outwards = new Vector2(0f, 1f);
        return Lathe(
        [
            [new(0.5f, 0f, up), new(0.5f, 0.5f, up)],
            [new(0.5f, 0.5f, outwards), new(-0.5f, 0.5f, outwards)],
            [new(-0.5f, 0.5f, -up), new(-0.5f, 0f, -up)],
        ], sides);
    }

    /// <summary>
    /// A point of a profile turned round the Y axis: its height, its distance from the axis (0 for
    /// a pole) and its normal as (up, outwards).
    /// </summary>
    private readonly record struct ProfilePoint(float Y, float Radius, Vector2 Normal);

    /// <summary>Profile points on a circle of diameter 1 around <paramref name="centreY"/>, in degrees from the top.</summary>
    private static ProfilePoint[] SphereArc(float centreY, int fromDegrees, int toDegrees, int stepDegrees)
    {
        var points = new ProfilePoint[(toDegrees - fromDegrees) / stepDegrees + 1];
        for (int i = 0; i < points.Length; i++)
        {
            var (sin, cos) = MathF.SinCos((fromDegrees + stepDegrees * i) * MathF.PI / 180f);
            // Exact zero at the poles, so that they become single vertices.
            if (MathF.Abs(sin) < 1e-6f) sin = 0f;
            points[i] = new ProfilePoint(centreY + 0.5f * cos, 0.5f * sin, new Vector2(cos, sin));
        }
        return points;
    }

    /// <summary>Turns each profile round the axis in <paramref name="sides"/> sides; profiles do not share vertices.</summary>
    private static MeshData Lathe(ProfilePoint[][] profiles, int sides)
    {
        var mesh = new Builder();
        foreach (var profile in profiles)
        {
            int previous = -1;
            for (int p = 0; p < profile.Length; p++)
            {
                int ring = Ring(mesh, profile[p], sides);
                if (p > 0) Connect(mesh, sides, previous, profile[p - 1].Radius == 0f, ring, profile[p].Radius == 0f);
                previous = ring;
            }
        }
        return mesh.Done();
    }

    /// <summary>The vertices of one profile point: one for a pole, else one a side. Returns the first.</summary>
    private static int Ring(Builder mesh, ProfilePoint point, int sides)
    {
        if (point.Radius == 0f) return mesh.Vertex(new Vector3(0f, point.Y, 0f), new Vector3(0f, point.Normal.X, 0f));
        int first = -1;
        for (int side = 0; side < sides; side++)
        {
            var (sin, cos) = MathF.SinCos(side * 2f * MathF.PI / sides);
            int index = mesh.Vertex(new Vector3(cos * point.Radius, point.Y, sin * point.Radius),
                new Vector3(cos * point.Normal.Y, point.Normal.X, sin * point.Normal.Y));
            if (first < 0) first = index;
        }
        return first;
    }

    private static void Connect(Builder mesh, int sides, int a, bool aIsPole, int b, bool bIsPole)
    {
        for (int side = 0; side < sides; side++)
        {
            int next = (side + 1) % sides;
            if (aIsPole) mesh.Triangle(a, b + side, b + next);
            else if (bIsPole) mesh.Triangle(a + side, a + next, b);
            else mesh.Quad(a + side, a + next, b + next, b + side);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<ushort> indices = new();

        public int Vertex(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(Vector3.Normalize(normal));
            return positions.Count - 1;
        }

        /// <summary>Adds the triangle wound to face the way its vertices' normals point.</summary>
        public void Triangle(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        /// <summary>A four-sided face, its corners in order round its edge.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Done() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
    }
}
