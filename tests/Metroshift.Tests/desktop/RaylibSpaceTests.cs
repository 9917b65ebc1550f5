/*
 * Checks the conversions from engine space to raylib's: points, matrices and colours. The matrix
 * test takes one point along two paths, converted first and then transformed, or transformed first
 * and then converted, and both must end in the same place.
 */
using System.Numerics;
using Metroshift.Desktop;
using Metroshift.Engine;

namespace Metroshift.Tests.Desktop;

public class RaylibSpaceTests
{
    /// <summary>
    /// The rows go from a plain move to a turn on three axes with uneven scale, where a wrong
    /// multiplication order or mirrored axis would show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Transforms => new()
    {
        { new Vector3(1f, 2f, 3f), Vector3.Zero, Vector3.One },
        { new Vector3(-5f, 0f, 12f), new Vector3(0f, 90f, 0f), new Vector3(2f, 1f, 1f) },
        { new Vector3(0f, 4f, -7f), new Vector3(35f, -120f, 15f), new Vector3(1f, 3f, 0.5f) },
    };

    /// <summary>raylib multiplies column vectors by the matrix it is given, as System.Numerics does with its transpose.</summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_converted_matrix_places_a_mesh_point_where_the_mirrored_world_has_it(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var raylibMatrix = RaylibSpace.Matrix(world);

        foreach (var local in new[] { Vector3.Zero, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.3f, 0.2f, -0.5f) })
        {
            // Vector3.Transform treats the point as a row vector, so the raylib matrix is
            // transposed back before use.
            Vector3 drawn = Vector3.Transform(RaylibSpace.Point(local), Matrix4x4.Transpose(raylibMatrix));
            Vector3 expected = RaylibSpace.Point(Vector3.Transform(local, world));
            Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{local} drawn at {drawn}, expected {expected}");
        }
    }

    /// <summary>
    /// Channels are scaled by 255 and rounded: 0.5 gives 127.5 and so 128, 0.999 gives 254.7 and so
    /// 255. Values outside 0 to 1 stop at 0 or 255.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 0.5f, 0.2f, 1f, 255, 128, 51, 255)]
    [InlineData(1.5f, -0.2f, 0.999f, 0.5f, 255, 0, 255, 128)]
    public void Colours_become_bytes_rounded_and_clamped(float r, float g, float b, float a, int red, int green, int blue, int alpha)
    {
        var c = RaylibSpace.Color(new Color(r, g, b, a));
        Assert.Equal((red, green, blue, alpha), (c.R, c.G, c.B, c.A));
    }
}
