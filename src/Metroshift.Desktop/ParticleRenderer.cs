using System.Numerics;
using Metroshift.Engine;
using Raylib_cs;
using EngineColor = Metroshift.Engine.Color;

namespace Metroshift.Desktop;

/// <summary>
/// Draws the live particles of the enabled particle systems as soft round dots facing the screen,
/// all in one batch, blended farthest first over the shapes. Glowing particles keep their colour;
/// the others take the ambient light and half the sunlight. Both fade into the fog. Two triangles
/// a particle: on the software renderer 4,000 particles cost about 3 ms a frame so, and about 20 ms
/// as instanced coarse spheres.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    private const int DotPixels = 32;

    private readonly PictureTextures pictures = new();
    private readonly Texture2D dot;
    private readonly FarthestFirst<Sprite> sprites = new();

    public ParticleRenderer() => dot = pictures.For(SoftDot());

    /// <summary>A white disc, solid to two thirds of its radius and fading out beyond in even steps.</summary>
    private static Picture SoftDot()
    {
        const int steps = 6;
        var centre = new Vector2(DotPixels / 2f);
        float radius = DotPixels / 2f;
        var painter = new PicturePainter(DotPixels, DotPixels);
        // Each step blends over the wider ones, so the opacity after step k is (k + 1) / (steps + 1).
        for (int step = 0; step < steps; step++)
            painter.Disc(centre, radius * (1f - step / (3f * steps)), EngineColor.White.WithAlpha(1f / (steps + 1 - step)));
        return painter.Disc(centre, radius * 2f / 3f, EngineColor.White).ToPicture();
    }

    /// <summary>Draws inside the 3D pass, after the shapes, with depth writes off; the batch is drawn before it returns.</summary>
    public void Draw(ViewVolume view, Engine.Transform eye, Atmosphere atmosphere, DirectionalLight? sun)
    {
        Gather(view, atmosphere, sun);
        if (sprites.Count == 0) return;
        sprites.Sort();
        Vector3 right = RaylibSpace.Point(eye.Right), up = RaylibSpace.Point(eye.Up);
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < sprites.Count; i++)
        {
            ref readonly var sprite = ref sprites.Items[i];
            Vector3 across = right * sprite.Radius, along = up * sprite.Radius;
            var c = sprite.Color;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Counter-clockwise on screen, the way raylib keeps faces.
            Corner(sprite.Centre - across - along, 0f, 1f);
            Corner(sprite.Centre + across - along, 1f, 1f);
            Corner(sprite.Centre + across + along, 1f, 0f);
            Corner(sprite.Centre - across + along, 0f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private void Gather(ViewVolume view, Atmosphere atmosphere, DirectionalLight? sun)
    {
        sprites.Clear();
        Vector3 light = Renderer.Rgb(atmosphere.Ambient) + (sun == null ? Vector3.Zero : Renderer.Rgb(sun.Color) * (sun.Intensity * 0.5f));
        Vector3 fog = Renderer.Rgb(atmosphere.FogColor);
        foreach (var system in ParticleSystem.Active)
        {
            bool glowing = system.Emissive;
            foreach (ref readonly var particle in system.Particles)
            {
                float radius = particle.Size / 2f;
                if (!view.Sees(particle.Position, radius)) continue;
                float distance = Vector3.Distance(particle.Position, view.Eye);
                Vector3 colour = Renderer.Rgb(particle.Color) * (glowing ? Vector3.One : light);
                colour = Vector3.Lerp(colour, fog, Renderer.FogAmount(atmosphere, distance));
                sprites.Add(new Sprite(RaylibSpace.Point(particle.Position), radius,
                    RaylibSpace.Color(new EngineColor(colour.X, colour.Y, colour.Z, particle.Color.A))), distance);
            }
        }
    }

    public void Dispose() => pictures.Dispose();

    /// <summary>A particle as drawn: its centre in raylib space, half its size and its final colour.</summary>
    private readonly record struct Sprite(Vector3 Centre, float Radius, Raylib_cs.Color Color);
}
