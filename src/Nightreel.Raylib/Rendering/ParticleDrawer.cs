using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Particles;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

/// <summary>
/// Draws every live particle of the frame as a small camera-facing quad, added onto the picture (sparks
/// glow), faded by the fog like the surfaces round them, all in one batch after the scene's surfaces.
/// </summary>
internal sealed class ParticleDrawer
{
    public int Drawn { get; private set; }

    /// <param name="fogStart">Where the fog begins; <paramref name="fogEnd"/> where it hides everything (both far off without fog).</param>
    public void Draw(Game game, Vector3 eye, Vector3 right, Vector3 up, float fogStart, float fogEnd)
    {
        Drawn = 0;
        var systems = ParticleRegistry.Of(game).Systems;
        if (systems.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float span = MathF.Max(0.001f, fogEnd - fogStart);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled) continue;
            foreach (ref readonly var p in system.Particles)
            {
                var (c, size) = system.Look(p);
                float fog = 1f - Math.Clamp((Vector3.Distance(p.Position, eye) - fogStart) / span, 0f, 1f);
                float k = c.A * fog;
                if (k <= 0.004f) continue;
                if (Drawn > 0 && Drawn % 2048 == 0) { Rlgl.End(); Rlgl.DrawRenderBatchActive(); Rlgl.Begin(DrawMode.Quads); }
                Rlgl.Color4ub(Byte(c.R * k), Byte(c.G * k), Byte(c.B * k), 255);
                var r = right * size;
                var u = up * size;
                // Counter-clockwise as the camera sees it, so the quad's face is towards the eye.
                Vertex(p.Position - r - u);
                Vertex(p.Position + r - u);
                Vertex(p.Position + r + u);
                Vertex(p.Position - r + u);
                Drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndBlendMode();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
