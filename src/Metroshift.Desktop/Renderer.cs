using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Desktop;

/// <summary>
/// Draws the sky, the shapes and the particles of a frame through the main camera. Shapes are
/// culled against what the camera can see, then grouped by shape, detail and whether they are
/// see-through, each instance with its own paint: each group is one instanced draw call, however many
/// colours it holds. See-through shapes are drawn last, farthest first, then the particles.
/// </summary>
public sealed class Renderer : IDisposable
{
    /// <summary>Round shapes whose radius on screen is below this many pixels are drawn coarse; the eye cannot tell at that size.</summary>
    private const float CoarseBelowPixels = 16f;

    /// <summary>Below this radius on screen, in pixels, round shapes are drawn tiny: a few pixels across, their facets do not show.</summary>
    private const float TinyBelowPixels = 5f;

    /// <summary>The driver is handed the drawing after about this many triangles (see <see cref="GlFlush"/>).</summary>
    private const int TrianglesPerFlush = 10_000;

    /// <summary>The sky and fog of a scene that brings no atmosphere.</summary>
    internal static readonly Atmosphere DefaultAtmosphere = new();

    private readonly Mesh[,] meshes;
    private readonly ShapeShader shader = new();
    private readonly ParticleRenderer particles = new();
    private readonly Material material;
    /// <summary>Indexed by <see cref="GroupIndex"/>.</summary>
    private readonly Group[] groups;
    private int trianglesSinceFlush;

    public Renderer()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        var details = Enum.GetValues<MeshDetail>();
        meshes = new Mesh[kinds.Length, details.Length];
        foreach (var kind in kinds)
            foreach (var detail in details)
                if (detail == MeshDetail.Fine || ShapeMeshes.IsRound(kind))
                    meshes[(int)kind, (int)detail] = ShapeMeshes.Upload(ShapeMeshes.Build(kind, detail));
        groups = new Group[kinds.Length * details.Length * 2];
        foreach (var kind in kinds)
            foreach (var detail in details)
                foreach (bool seeThrough in new[] { false, true })
                    groups[GroupIndex(kind, detail, seeThrough)] = new Group(kind, detail, seeThrough);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(SceneScan scan, Vector2 screen)
    {
        var camera = Engine.Camera.Main;
        DrawSky(scan.Atmosphere, camera?.Transform, camera?.FieldOfView ?? 60f, screen);
        if (camera == null) return;
        var atmosphere = scan.Atmosphere ?? DefaultAtmosphere;
        var view = ViewVolume.Of(camera, screen, atmosphere.FogEnd);
        Gather(scan.Shapes, view, PixelsPerUnitAtUnitDistance(camera.FieldOfView, screen.Y));

        Begin3D(camera);
        SetLightAndFog(scan.Sun, atmosphere, view.Eye);
        // Opaque shapes need no blending; see-through ones and particles go last and leave the depth buffer alone.
        Rlgl.DisableColorBlend();
        DrawGroups(seeThrough: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawGroups(seeThrough: true);
        particles.Draw(view, camera.Transform, atmosphere, scan.Sun);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>Starts drawing in the 3D world as seen through the camera.</summary>
    internal static void Begin3D(Engine.Camera camera)
    {
        var eye = camera.Transform;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = RaylibSpace.Point(eye.Position),
            Target = RaylibSpace.Point(eye.Position + eye.Forward),
            Up = RaylibSpace.Point(eye.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
    }

    /// <summary>How much of a colour the fog hides at this distance, 0 to 1, as the shape shader works it out.</summary>
    internal static float FogAmount(Atmosphere atmosphere, float distance) =>
        Math.Clamp((distance - atmosphere.FogStart) / MathF.Max(atmosphere.FogEnd - atmosphere.FogStart, 1e-3f), 0f, 1f);

    /// <summary>
    /// Clears to the horizon colour and shades the sky above the horizon from the horizon colour up
    /// to the top colour half a screen higher, so the sky moves with the camera's pitch.
    /// </summary>
    private static void DrawSky(Atmosphere? atmosphere, Engine.Transform? eye, float fieldOfView, Vector2 screen)
    {
        if (atmosphere == null)
        {
            Raylib.ClearBackground(RaylibSpace.Color(DefaultAtmosphere.FogColor));
            return;
        }
        var horizon = RaylibSpace.Color(atmosphere.SkyHorizon);
        var top = RaylibSpace.Color(atmosphere.SkyTop);
        Raylib.ClearBackground(horizon);
        float horizonY = screen.Y / 2f;
        if (eye != null)
        {
            float lookUp = eye.Forward.Y;
            float tanPitch = lookUp / MathF.Max(MathF.Sqrt(1f - lookUp * lookUp), 1e-3f);
            horizonY += PixelsPerUnitAtUnitDistance(fieldOfView, screen.Y) * Math.Clamp(tanPitch, -100f, 100f);
        }
        if (horizonY <= 0f) return;
        int bandHeight = (int)(screen.Y / 2f);
        int bandTop = (int)horizonY - bandHeight;
        if (bandTop > 0) Raylib.DrawRectangle(0, 0, (int)screen.X, bandTop, top);
        Raylib.DrawRectangleGradientV(0, bandTop, (int)screen.X, bandHeight, top, horizon);
    }

    /// <summary>How many pixels one unit spans, seen from one unit away.</summary>
    private static float PixelsPerUnitAtUnitDistance(float fieldOfView, float screenHeight) =>
        screenHeight / 2f / MathF.Tan(fieldOfView * MathF.PI / 360f);

    private void Gather(List<ShapeRenderer> shapes, ViewVolume view, float pixelsPerUnit)
    {
        foreach (var group in groups) group.Instances.Clear();
        foreach (var shape in shapes)
        {
            Matrix4x4 world = shape.Transform.LocalToWorldMatrix;
            float radius = ShapeMeshes.BoundingRadius(shape.Shape, world);
            if (!view.Sees(world.Translation, radius)) continue;
            float distance = Vector3.Distance(world.Translation, view.Eye);
            float pixels = radius * pixelsPerUnit;
            var detail = !ShapeMeshes.IsRound(shape.Shape) || pixels >= CoarseBelowPixels * distance ? MeshDetail.Fine
                : pixels >= TinyBelowPixels * distance ? MeshDetail.Coarse
                : MeshDetail.Tiny;
            var group = groups[GroupIndex(shape.Shape, detail, shape.Color.A < 1f)];
            group.Instances.Add(ShapeShader.PaintedMatrix(RaylibSpace.Matrix(world), shape.Color, shape.Emissive), distance);
        }
    }

    private static int GroupIndex(ShapeKind kind, MeshDetail detail, bool seeThrough) =>
        ((int)kind * DetailCount + (int)detail) * 2 + (seeThrough ? 1 : 0);

    private static readonly int DetailCount = Enum.GetValues<MeshDetail>().Length;

    private void SetLightAndFog(DirectionalLight? sun, Atmosphere atmosphere, Vector3 eye)
    {
        var sunlight = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var travels = sun == null ? -Vector3.UnitY : sun.Transform.Forward;
        shader.SetFrame(RaylibSpace.Point(travels), sunlight, Rgb(atmosphere.Ambient), RaylibSpace.Point(eye),
            Rgb(atmosphere.FogColor), new Vector2(atmosphere.FogStart, atmosphere.FogEnd));
    }

    internal static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private unsafe void DrawGroups(bool seeThrough)
    {
        foreach (var group in groups)
        {
            var instances = group.Instances;
            if (instances.Count == 0 || group.SeeThrough != seeThrough) continue;
            // Blending needs the far shapes drawn first; opaque shapes gained nothing from sorting on a software renderer.
            if (seeThrough) instances.Sort();
            DrawInstances(meshes[(int)group.Shape, (int)group.Detail], instances.Items, instances.Count);
        }
    }

    /// <summary>Draws the instances in runs that fill up the triangles between flushes, flushing after each full one.</summary>
    private unsafe void DrawInstances(Mesh mesh, Matrix4x4[] matrices, int count)
    {
        fixed (Matrix4x4* first = matrices)
        {
            for (int done = 0; done < count;)
            {
                int run = Math.Min(count - done, Math.Max(1, (TrianglesPerFlush - trianglesSinceFlush) / mesh.TriangleCount));
                Raylib.DrawMeshInstanced(mesh, material, first + done, run);
                done += run;
                CountTriangles(run * mesh.TriangleCount);
            }
        }
    }

    /// <summary>Flushes once the triangles drawn since the last flush reach <see cref="TrianglesPerFlush"/>.</summary>
    private void CountTriangles(int triangles)
    {
        trianglesSinceFlush += triangles;
        if (trianglesSinceFlush < TrianglesPerFlush) return;
        GlFlush.Now();
        trianglesSinceFlush = 0;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        // Unloads the shader with it.
        Raylib.UnloadMaterial(material);
        particles.Dispose();
    }

    /// <summary>The painted instance matrices (in raylib's layout) of one draw call, with their distances for drawing see-through ones in order.</summary>
    private sealed class Group(ShapeKind shape, MeshDetail detail, bool seeThrough)
    {
        public readonly ShapeKind Shape = shape;
        public readonly MeshDetail Detail = detail;
        public readonly bool SeeThrough = seeThrough;
        public readonly FarthestFirst<Matrix4x4> Instances = new();
    }
}
