using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Desktop;

/// <summary>
/// Draws the sky and the shapes of a frame through the main camera. Shapes are culled against
/// what the camera can see, then grouped by shape, detail, colour and glow: each group is one
/// instanced draw call. See-through colours are drawn last, farthest first.
/// </summary>
public sealed class Renderer : IDisposable
{
    /// <summary>Round shapes whose radius on screen is below this many pixels are drawn coarse; the eye cannot tell at that size.</summary>
    private const float CoarseBelowPixels = 16f;

    /// <summary>Beyond this many groups, the ones left empty by a frame are forgotten (colours that fade make new ones every frame).</summary>
    private const int MostKeptGroups = 256;

    private static readonly Atmosphere DefaultAtmosphere = new();

    private readonly Mesh[,] meshes;
    private readonly ShapeShader shader = new();
    private readonly Material material;
    private readonly Dictionary<GroupKey, Group> groupsByKey = new();
    private readonly List<Group> groups = new();

    public Renderer()
    {
        var kinds = Enum.GetValues<ShapeKind>();
        var details = Enum.GetValues<MeshDetail>();
        meshes = new Mesh[kinds.Length, details.Length];
        foreach (var kind in kinds)
            foreach (var detail in details)
                if (detail == MeshDetail.Fine || ShapeMeshes.IsRound(kind))
                    meshes[(int)kind, (int)detail] = ShapeMeshes.Upload(ShapeMeshes.Build(kind, detail));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Draw(SceneScan scan, Vector2 screen)
    {
        var camera = Engine.Camera.Main;
        DrawSky(scan.Atmosphere, camera?.Transform, camera?.FieldOfView ?? 60f, screen);
        if (camera == null) return;
        var atmosphere = scan.Atmosphere ?? DefaultAtmosphere;
        var eye = camera.Transform;
        var view = new ViewVolume(eye.Position, eye.Rotation, camera.FieldOfView, screen.X / screen.Y, camera.NearClip, camera.FarClip, atmosphere.FogEnd);
        Gather(scan.Shapes, view, PixelsPerUnitAtUnitDistance(camera.FieldOfView, screen.Y));

        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = RaylibSpace.Point(eye.Position),
            Target = RaylibSpace.Point(eye.Position + eye.Forward),
            Up = RaylibSpace.Point(eye.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        SetLightAndFog(scan.Sun, atmosphere, eye.Position);
        // Opaque shapes need no blending; see-through ones go last and leave the depth buffer alone.
        Rlgl.DisableColorBlend();
        DrawGroups(seeThrough: false);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawGroups(seeThrough: true);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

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
        foreach (var group in groups) group.Count = 0;
        foreach (var shape in shapes)
        {
            Matrix4x4 world = shape.Transform.LocalToWorldMatrix;
            float radius = ShapeMeshes.BoundingRadius(shape.Shape, world);
            if (!view.Sees(world.Translation, radius)) continue;
            float distance = Vector3.Distance(world.Translation, view.Eye);
            bool small = radius * pixelsPerUnit < CoarseBelowPixels * distance;
            var detail = small && ShapeMeshes.IsRound(shape.Shape) ? MeshDetail.Coarse : MeshDetail.Fine;
            var group = GroupFor(new GroupKey(shape.Shape, detail, shape.Color, shape.Emissive));
            group.Add(RaylibSpace.Matrix(world), distance);
        }
        if (groups.Count > MostKeptGroups) ForgetEmptyGroups();
    }

    private Group GroupFor(GroupKey key)
    {
        if (groupsByKey.TryGetValue(key, out var group)) return group;
        group = new Group(key);
        groupsByKey.Add(key, group);
        groups.Add(group);
        return group;
    }

    private void ForgetEmptyGroups()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
        {
            if (groups[i].Count > 0) continue;
            groupsByKey.Remove(groups[i].Key);
            groups.RemoveAt(i);
        }
    }

    private void SetLightAndFog(DirectionalLight? sun, Atmosphere atmosphere, Vector3 eye)
    {
        var sunlight = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var travels = sun == null ? -Vector3.UnitY : sun.Transform.Forward;
        shader.SetFrame(RaylibSpace.Point(travels), sunlight, Rgb(atmosphere.Ambient), RaylibSpace.Point(eye),
            Rgb(atmosphere.FogColor), new Vector2(atmosphere.FogStart, atmosphere.FogEnd));
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private unsafe void DrawGroups(bool seeThrough)
    {
        foreach (var group in groups)
        {
            if (group.Count == 0 || group.SeeThrough != seeThrough) continue;
            // Blending needs the far shapes drawn first; opaque shapes gained nothing from sorting on a software renderer.
            if (seeThrough) group.SortFarthestFirst();
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = RaylibSpace.Color(group.Key.Color);
            shader.SetEmissive(group.Key.Emissive);
            Raylib.DrawMeshInstanced(meshes[(int)group.Key.Shape, (int)group.Key.Detail], material, group.Matrices, group.Count);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            if (mesh.VaoId != 0) Raylib.UnloadMesh(mesh);
        // Unloads the shader with it.
        Raylib.UnloadMaterial(material);
    }

    private readonly record struct GroupKey(ShapeKind Shape, MeshDetail Detail, EngineColor Color, bool Emissive);

    /// <summary>The instance matrices (in raylib's layout) of one draw call and their distances; the arrays only grow.</summary>
    private sealed class Group(GroupKey key)
    {
        public readonly GroupKey Key = key;
        public readonly bool SeeThrough = key.Color.A < 1f;
        public Matrix4x4[] Matrices = new Matrix4x4[16];
        /// <summary>Negated, so that sorting in ascending order puts the farthest first.</summary>
        private float[] sortKeys = new float[16];
        public int Count;

        public void Add(in Matrix4x4 matrix, float distance)
        {
            if (Count == Matrices.Length)
            {
                Array.Resize(ref Matrices, Count * 2);
                Array.Resize(ref sortKeys, Count * 2);
            }
            Matrices[Count] = matrix;
            sortKeys[Count++] = -distance;
        }

        public void SortFarthestFirst() => Array.Sort(sortKeys, Matrices, 0, Count);
    }
}
