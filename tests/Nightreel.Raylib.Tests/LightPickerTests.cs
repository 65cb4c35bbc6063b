using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Raylib.Rendering;

namespace Nightreel.Raylib.Tests;

public sealed class LightPickerTests
{
    private readonly Game _game = new();
    private readonly List<Light> _lights = new();
    private readonly LightSet _set = new();

    private Light Add(string name, Vector3 at, LightType type = LightType.Point, float range = 5f, bool important = false, bool shadows = false)
    {
        var o = _game.CreateObject(name);
        o.Transform.Position = at;
        var l = o.AddComponent<Light>(l => { l.Type = type; l.Range = range; l.Important = important; l.Shadows = shadows; l.SpotAngle = 60f; });
        _lights.Add(l);
        return l;
    }

    private Light? Pick(int max, float shadowDistance = 20f, bool shadowsOn = true)
        => new LightPicker().Pick(_lights, Vector3.Zero, max, shadowDistance, shadowsOn, _set);

    private Vector3 SlotPosition(int i) { var p = _set.Get(i).Position; return new Vector3(p.X, p.Y, p.Z); }

    [Fact]
    public void The_flashlight_comes_first_then_the_lights_whose_reach_is_nearest()
    {
        Add("far", new Vector3(30, 0, 0));
        Add("near", new Vector3(4, 0, 0));
        Add("big", new Vector3(12, 0, 0), range: 20f);
        Add("torch", new Vector3(0, 0, 50), LightType.Spot, important: true);

        Assert.Null(Pick(3));
        Assert.Equal(3, _set.Count);
        Assert.Equal(new Vector3(0, 0, 50), SlotPosition(0));
        Assert.Equal(new Vector3(12, 0, 0), SlotPosition(1));
        Assert.Equal(new Vector3(4, 0, 0), SlotPosition(2));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(20, 8)]
    public void Never_more_than_asked_nor_more_than_eight(int max, int expected)
    {
        for (int i = 0; i < 12; i++) Add("l" + i, new Vector3(i, 0, 0));
        Pick(max);
        Assert.Equal(expected, _set.Count);
    }

    [Fact]
    public void The_shadowed_spot_light_takes_the_first_slot()
    {
        Add("near", new Vector3(1, 0, 0));
        var spot = Add("spot", new Vector3(0, 0, 3), LightType.Spot, range: 1f, shadows: true);
        Assert.Same(spot, Pick(4));
        Assert.Equal(2, _set.Count);
        Assert.Equal(new Vector3(0, 0, 3), SlotPosition(0));
        Assert.Equal(new Vector3(1, 0, 0), SlotPosition(1));
    }

    [Theory]
    [InlineData(2f, true)]    // beyond the shadow distance
    [InlineData(20f, false)]  // shadows switched off by the quality level
    public void No_shadow_out_of_reach_or_when_switched_off(float distance, bool on)
    {
        Add("spot", new Vector3(0, 0, 5), LightType.Spot, shadows: true);
        Assert.Null(Pick(4, distance, on));
        Assert.Equal(1, _set.Count);
    }

    [Fact]
    public void Each_kind_is_written_for_the_one_formula()
    {
        var sun = Add("sun", new Vector3(0, 50, 0), LightType.Directional);
        sun.Transform.LookAt(new Vector3(0, 0, 0));
        var spot = Add("spot", new Vector3(1, 2, 3), LightType.Spot, range: 4f);
        var point = Add("point", new Vector3(-1, 0, 0), range: 2f);
        var g = new GpuLight();

        LightPicker.Encode(ref g, sun);
        Assert.Equal(0f, g.Position.W);
        Assert.Equal(1f, g.Position.Y, 3);       // towards the light: up
        Assert.Equal(0f, g.Falloff.X);           // no fall-off with distance

        LightPicker.Encode(ref g, spot);
        Assert.Equal(new Vector4(1, 2, 3, 1), g.Position);
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), g.Direction.W, 4);
        Assert.True(g.Falloff.Y > g.Direction.W, "the inner cone is narrower than the outer one");
        Assert.Equal(0.25f, g.Falloff.X, 4);

        LightPicker.Encode(ref g, point);
        Assert.True(g.Direction.W < -1f && g.Falloff.Y <= -1f, "a point light is never cut by a cone");
    }
}
