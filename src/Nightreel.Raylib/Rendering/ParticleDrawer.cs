using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Particles;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

/// <summary>
/// Draws every live particle of the frame as a small quad facing the camera, stretched along its flight, added onto the picture (sparks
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
        // Streaks turn their face with the flight, so both faces are drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float span = MathF.Max(0.001f, fogEnd - fogStart);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled) continue;
            foreach (ref readonly var q in system.Particles)
            {
                var (c, size) = system.Look(q);
                float fog = 1f - Math.Clamp((Vector3.Distance(q.Position, eye) - fogStart) / span, 0f, 1f);
                float k = c.A * fog;
                if (k <= 0.004f) continue;
                if (Drawn > 0 && Drawn % 2048 == 0) { Rlgl.End(); Rlgl.DrawRenderBatchActive(); Rlgl.Begin(DrawMode.Quads); }
                Rlgl.Color4ub(Byte(c.R * k), Byte(c.G * k), Byte(c.B * k), 255);
                // A fast particle is drawn as a streak along its flight, a slow one as a square facing the eye.
                float speed = q.Velocity.Length();
                float length = MathF.Max(size, speed * system.Streak);
                var axis = speed > 1e-4f ? q.Velocity / speed : up;
                var side = Vector3.Cross(axis, eye - q.Position);
                float sideLength = side.Length();
                side = sideLength > 1e-5f ? side / sideLength * size : right * size;
                var head = q.Position + axis * (size * 0.5f);
                var tail = q.Position - axis * length;
                Vertex(head - side);
                Vertex(head + side);
                Vertex(tail + side);
                Vertex(tail - side);
                Drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib_cs.Raylib.EndBlendMode();
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
