using System.Numerics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Raylib.Rendering;

/// <summary>
/// Chooses the lights of a frame on the CPU: the important ones (the flashlight) first, then those whose
/// reach comes nearest the eye, no more than the quality level allows. The shadowed spot light, when one
/// is chosen and close enough, goes into the first slot, which is the one the shadow map belongs to.
/// </summary>
internal sealed class LightPicker
{
    private float[] _score = new float[64];

    /// <summary>Fills <paramref name="into"/> and returns the light that casts the shadow, if any.</summary>
    public Light? Pick(List<Light> lights, Vector3 eye, int max, float shadowDistance, bool shadowsOn, LightSet into)
    {
        int n = lights.Count;
        if (_score.Length < n) _score = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            _score[i] = l.Important ? float.MinValue : l.Type == LightType.Directional ? -1e6f : Vector3.Distance(l.Transform.Position, eye) - l.Range;
        }
        Light? shadow = null;
        into.Count = 0;
        max = Math.Min(max, LightSet.Max);
        for (int k = 0; k < max; k++)
        {
            int best = -1;
            for (int i = 0; i < n; i++)
                if (_score[i] < float.MaxValue && (best < 0 || _score[i] < _score[best])) best = i;
            if (best < 0) break;
            var l = lights[best];
            _score[best] = float.MaxValue;
            int slot = into.Count++;
            if (shadowsOn && shadow is null && l.Shadows && l.Type == LightType.Spot
                && Vector3.Distance(l.Transform.Position, eye) <= shadowDistance)
            {
                shadow = l;
                if (slot != 0) { into.Slot(slot) = into.Get(0); into.Reach(slot) = into.Reach(0); slot = 0; }
            }
            Encode(ref into.Slot(slot), l);
            Reach(ref into.Reach(slot), l);
        }
        return shadow;
    }

    public static void Reach(ref LightReach r, Light l)
    {
        var t = l.Transform;
        r.Everywhere = l.Type == LightType.Directional;
        r.Position = t.Position;
        r.Range = MathF.Max(l.Range, 0.01f);
        r.Direction = t.Forward;
        float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        r.ConeSin = MathF.Sin(half);
        r.ConeCos = l.Type == LightType.Spot ? MathF.Cos(half) : -2f;
    }

    /// <summary>The one formula the shader uses for every kind of light; see its <c>light()</c>.</summary>
    public static void Encode(ref GpuLight g, Light l)
    {
        var t = l.Transform;
        var c = l.Color;
        g.Color = new Vector3(c.R, c.G, c.B) * l.Intensity;
        float range = MathF.Max(l.Range, 0.01f);
        switch (l.Type)
        {
            case LightType.Directional:
                g.Position = new Vector4(-t.Forward, 0f);
                g.Direction = new Vector4(0, 0, 0, -2f);
                g.Falloff = new Vector2(0f, -1f);
                break;
            case LightType.Spot:
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
                g.Position = new Vector4(t.Position, 1f);
                g.Direction = new Vector4(t.Forward, MathF.Cos(half));
                g.Falloff = new Vector2(1f / range, MathF.Cos(half * 0.75f));
                break;
            default:
                g.Position = new Vector4(t.Position, 1f);
                g.Direction = new Vector4(0, 0, 0, -2f);
                g.Falloff = new Vector2(1f / range, -1f);
                break;
        }
    }
}
