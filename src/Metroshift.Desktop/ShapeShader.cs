using System.Numerics;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Desktop;

/// <summary>
/// The shader of the shapes, drawn instanced: each instance brings its model matrix as a vertex
/// attribute, with its paint in the matrix's bottom row, which an affine transform leaves at
/// (0, 0, 0, 1) (see <see cref="PaintedMatrix"/>); so shapes of every colour share one draw call.
/// Light is worked out per vertex, which a software renderer can afford for thousands of shapes;
/// fog is worked out per pixel, so that long roads and big grounds fade where they are far.
/// </summary>
public sealed class ShapeShader
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;

        out vec4 shaded;
        out vec3 worldPosition;

        void main()
        {
            vec4 paint = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            mat4 model = instanceTransform;
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 axes = mat3(model);
            // The cofactor matrix turns normals as the inverse transpose would, keeping them square
            // to the faces of stretched shapes, and stays defined for a shape flattened to nothing.
            mat3 cofactors = mat3(cross(axes[1], axes[2]), cross(axes[2], axes[0]), cross(axes[0], axes[1]));
            vec3 normal = normalize(cofactors * vertexNormal);
            // Glowing paint carries 2 on its alpha.
            bool emissive = paint.a >= 2.0;
            vec4 colour = vec4(paint.rgb, emissive ? paint.a - 2.0 : paint.a);
            float sun = max(dot(normal, -lightDirection), 0.0);
            // The sky lights tops more than bottoms, so faces turned from the sun still differ.
            float sky = 0.8 + 0.2 * normal.y;
            vec3 light = ambient * sky + lightColor * sun;
            shaded = emissive ? colour : vec4(colour.rgb * light, colour.a);
            worldPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 shaded;
        in vec3 worldPosition;

        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            float fog = clamp((distance(worldPosition, cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            finalColor = vec4(mix(shaded.rgb, fogColor, fog), shaded.a);
        }
        """;

    private readonly int lightDirection, lightColor, ambient, cameraPosition, fogColor, fogRange;

    public unsafe ShapeShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        // raylib's instanced drawing feeds the instance matrices to the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    /// <summary>Owned by the material it is given to, which unloads it.</summary>
    public Shader Shader { get; }

    /// <summary>The light and fog of a frame, all in raylib space.</summary>
    public void SetFrame(Vector3 lightTravels, Vector3 light, Vector3 ambientLight, Vector3 camera, Vector3 fog, Vector2 fogStartEnd)
    {
        Set(lightDirection, Vector3.Normalize(lightTravels), ShaderUniformDataType.Vec3);
        Set(lightColor, light, ShaderUniformDataType.Vec3);
        Set(ambient, ambientLight, ShaderUniformDataType.Vec3);
        Set(cameraPosition, camera, ShaderUniformDataType.Vec3);
        Set(fogColor, fog, ShaderUniformDataType.Vec3);
        Set(fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// A world matrix in raylib's layout (see <see cref="RaylibSpace.Matrix"/>) carrying the paint of its
    /// shape in the bottom row: the colour in 8 bits a channel, as a colour uniform would be, and glow.
    /// </summary>
    public static Matrix4x4 PaintedMatrix(in Matrix4x4 raylibWorld, EngineColor color, bool emissive)
    {
        var paint = RaylibSpace.Color(color);
        var painted = raylibWorld;
        painted.M41 = paint.R / 255f;
        painted.M42 = paint.G / 255f;
        painted.M43 = paint.B / 255f;
        painted.M44 = paint.A / 255f + (emissive ? 2f : 0f);
        return painted;
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(Shader, location, value, type);
}
