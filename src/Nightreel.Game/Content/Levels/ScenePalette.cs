using Nightreel.Engine;

namespace Nightreel.Game.Content.Levels;

/// <summary>The fog and ambient light of one part of a scene, applied when that part is switched on (the visits of the Kovar house).</summary>
public sealed class ScenePalette : Component
{
    public Color FogColor = new(0.02f, 0.02f, 0.03f);
    public float FogStart = 2f;
    public float FogEnd = 25f;
    public Color Ambient = new(0.05f, 0.05f, 0.06f);

    protected override void OnCreate()
    {
        var r = Game.Render;
        r.Fog = true;
        r.FogColor = FogColor;
        r.FogStart = FogStart;
        r.FogEnd = FogEnd;
        r.Ambient = Ambient;
    }
}
