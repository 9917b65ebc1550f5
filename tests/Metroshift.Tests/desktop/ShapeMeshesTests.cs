/*
 * Checks the geometry that ShapeMeshes builds for each shape and level of detail: winding, size,
 * normals, index range, triangle counts and bounding radius. Meshes supplies the pairs of kind and
 * detail straight from the two enums, so a new value of either is tested without a change here.
 * The tests compare the built vertices with HalfExtents and BoundingRadius, which therefore have
 * to change together with the meshes.
 */
using System.Numerics;
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class ShapeMeshesTests
{
    public static TheoryData<ShapeKind, MeshDetail> Meshes()
    {
        var all = new TheoryData<ShapeKind, MeshDetail>();
        foreach (var kind in Enum.GetValues<ShapeKind>())
            foreach (var detail in Enum.GetValues<MeshDetail>())
                all.Add(kind, detail);
        return all;
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside(ShapeKind kind, MeshDetail detail)
    {
        var mesh = ShapeMeshes.Build(kind, detail);
        Assert.NotEmpty(mesh.Indices);
        // Three indices in a row make one triangle, hence the step of three.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // The cross product points to the side from which a, b, c run counter-clockwise. A
            // triangle with no area gives zero and fails the check below as well.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // All shapes are convex around the origin, the plane faces up: outside is away from the centre.
            Vector3 outwards = kind == ShapeKind.Plane ? Vector3.UnitY : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outwards) > 0f, $"triangle {i / 3} of the {kind} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Fills_its_unit_size_exactly_with_unit_normals(ShapeKind kind, MeshDetail detail)
    {
        var mesh = ShapeMeshes.Build(kind, detail);
        // Vector3.Max works on each axis separately, so this is the corner of the bounding box and
        // need not be a vertex.
        Vector3 max = mesh.Positions.Aggregate(Vector3.Max);
        Vector3 min = mesh.Positions.Aggregate(Vector3.Min);

        Vector3 half = ShapeMeshes.HalfExtents(kind);
        AssertClose(half, max);
        // The lower corner must be the exact negative, which keeps the shape centred on its
        // origin.
        AssertClose(-half, min);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), precision: 4));
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
    }

    /// <summary>
    /// The box needs 24 vertices because its 8 corners are repeated for the three faces that meet
    /// there, each with its own normal; its 12 triangles are two for each face, so less detail
    /// cannot reduce them. A closed surface that shares all its vertices has 2V - 4 triangles,
    /// which the sphere and the capsule meet: 62 vertices give 120 and 74 give 144.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Box, 24, 12, 12, 12)]
    [InlineData(ShapeKind.Sphere, 62, 120, 48, 16)]
    [InlineData(ShapeKind.Cylinder, 50, 48, 32, 32)]
    [InlineData(ShapeKind.Capsule, 74, 144, 64, 32)]
    [InlineData(ShapeKind.Plane, 4, 2, 2, 2)]
    public void Stays_low_poly_and_shares_vertices(ShapeKind kind, int fineVertices, int fineTriangles, int coarseTriangles, int tinyTriangles)
    {
        var fine = ShapeMeshes.Build(kind, MeshDetail.Fine);
        Assert.Equal(fineVertices, fine.Positions.Length);
        Assert.Equal(fineTriangles, fine.Indices.Length / 3);
        Assert.Equal(coarseTriangles, ShapeMeshes.Build(kind, MeshDetail.Coarse).Indices.Length / 3);
        Assert.Equal(tinyTriangles, ShapeMeshes.Build(kind, MeshDetail.Tiny).Indices.Length / 3);
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void The_bounding_sphere_holds_the_shape_turned_and_stretched(ShapeKind kind, MeshDetail detail)
    {
        // Scale comes first, then turn, then move, as System.Numerics applies the left matrix
        // first. The uneven scale catches a radius taken from one axis only.
        var world = Matrix4x4.CreateScale(3f, 0.5f, 7f) * Matrix4x4.CreateFromQuaternion(MathX.Euler(30f, 75f, 10f))
            * Matrix4x4.CreateTranslation(10f, -4f, 25f);
        float radius = ShapeMeshes.BoundingRadius(kind, world);

        // The sphere is centred on the matrix's translation, where the mesh origin lands. The
        // small allowance covers float rounding.
        foreach (var p in ShapeMeshes.Build(kind, detail).Positions)
            Assert.True(Vector3.Distance(Vector3.Transform(p, world), world.Translation) <= radius + 1e-4f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
