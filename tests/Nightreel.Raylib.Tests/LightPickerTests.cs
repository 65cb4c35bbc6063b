/*
 * Checks which lights are chosen for a view, in which slots they land and which of them can reach
 * a given surface. Add places lights in a scene, Pick chooses among them for a viewer at the
 * origin and fills the shared LightSet, and the tests then read slots or ask Reaching for a bit
 * mask in which bit i stands for slot i. Slot order therefore matters to every mask. Encode is
 * also tested by itself, for the values it writes for each kind of light.
 */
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

    /// <summary>
    /// Returns the light that gets the shadow, or null if none does; the chosen lights themselves
    /// end up in _set. A new picker is used for each call, so nothing carries over in it.
    /// </summary>
    private Light? Pick(int max, float shadowDistance = 20f, bool shadowsOn = true)
        => new LightPicker().Pick(_lights, Vector3.Zero, max, shadowDistance, shadowsOn, _set);

    private Vector3 SlotPosition(int i) { var p = _set.Get(i).Position; return new Vector3(p.X, p.Y, p.Z); }

    /// <summary>
    /// Reach is distance less range: big gives 12 - 20 = -8, near 4 - 5 = -1 and far 30 - 5 = 25.
    /// The torch goes first for being important, although it is 50 away, and with three slots far
    /// drops out.
    /// </summary>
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

    /// <summary>
    /// Twelve lights are on offer, so the result is the smaller of the number asked for and 8.
    /// </summary>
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

    /// <summary>
    /// By reach the near light would win, with 1 - 5 = -4 against 3 - 1 = 2 for the spot. Casting
    /// the shadow puts the spot in slot 0 all the same.
    /// </summary>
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

    /// <summary>
    /// The spot is 5 away with a range of 5, so its light reaches the viewer; it still gets no
    /// shadow at a limit of 2, so the limit applies to the distance of the lamp itself. Without a
    /// shadow it is still picked as a light.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]    // beyond the shadow distance
    [InlineData(20f, false)]  // shadows switched off by the quality level
    public void No_shadow_out_of_reach_or_when_switched_off(float distance, bool on)
    {
        Add("spot", new Vector3(0, 0, 5), LightType.Spot, shadows: true);
        Assert.Null(Pick(4, distance, on));
        Assert.Equal(1, _set.Count);
    }

    /// <summary>
    /// One GpuLight is reused for all three kinds, so Encode must overwrite what the kind before
    /// left: W goes from 0 for a direction back to 1 for a place.
    /// </summary>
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
        // The spot angle of 60 degrees is the full cone, so the stored cosine is that of 30, about
        // 0.866. A larger cosine means a narrower cone.
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), g.Direction.W, 4);
        Assert.True(g.Falloff.Y > g.Direction.W, "the inner cone is narrower than the outer one");
        // One over the range of 4.
        Assert.Equal(0.25f, g.Falloff.X, 4);

        LightPicker.Encode(ref g, point);
        // No cosine is below -1, so no direction can fall outside such a cone.
        Assert.True(g.Direction.W < -1f && g.Falloff.Y <= -1f, "a point light is never cut by a cone");
    }

    /// <summary>
    /// The mask reads from the right, slot 0 first. The box starting at x 15.2 is 5.2 from the
    /// point light, past its range of 5, so only the sun's bit is left: 0b010.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int> Boxes() => new()
    {
        // Slot 0: the spot at the origin looking down -Z, 60 degrees, range 5; slot 1: the sun, which
        // reaches everything; slot 2: the point light at (10,0,0), range 5.
        { "within the point light's range", new Vector3(12, -1, -1), new Vector3(13, 1, 1), 0b110 },
        { "just past the point light's range", new Vector3(15.2f, -1, -1), new Vector3(16, 1, 1), 0b010 },
        { "round both lamps", new Vector3(0, -5, -5), new Vector3(20, 5, 5), 0b111 },
        { "ahead of the spot on its axis", new Vector3(-0.5f, -0.5f, -3), new Vector3(0.5f, 0.5f, -2), 0b011 },
        { "behind the spot", new Vector3(-0.5f, -0.5f, 1), new Vector3(0.5f, 0.5f, 2), 0b010 },
        { "beside the spot's cone, in its range", new Vector3(-3.2f, -0.2f, -1.2f), new Vector3(-2.8f, 0.2f, -0.8f), 0b010 },
        { "reaching into the cone's edge", new Vector3(-1.5f, -0.5f, -3), new Vector3(-0.5f, 0.5f, -2), 0b011 },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_surface_gets_only_the_lights_that_can_reach_it(string what, Vector3 min, Vector3 max, int expected)
    {
        // Added in a different order from the slots: the important spot moves to slot 0, the sun
        // comes next, and the point light with a reach of 5 is last.
        Add("sun", new Vector3(0, 50, 0), LightType.Directional);
        Add("point", new Vector3(10, 0, 0), range: 5f);
        Add("spot", Vector3.Zero, LightType.Spot, range: 5f, important: true);
        Pick(3);

        int box = _set.Reaching(min, max);
        Assert.True(expected == box, what + ": " + Convert.ToString(box, 2));
        // The sphere round the box holds the box, so it is reached by at least the same lights.
        int sphere = _set.Reaching((min + max) / 2, (max - min).Length() / 2);
        // Extra lights are allowed for the sphere, but none that reaches the box may be missing.
        Assert.Equal(box, sphere & box);
    }

    [Fact]
    public void The_reach_of_a_light_moves_with_it_into_the_shadow_slot()
    {
        Add("near", new Vector3(1, 0, 0), range: 2f);
        Add("spot", new Vector3(0, 0, 30), LightType.Spot, range: 3f, shadows: true);
        // The spot is 30 away, beyond the usual shadow distance of 20, so the limit is raised to
        // let it take the shadow slot from the nearer light.
        Pick(4, shadowDistance: 40f);
        // Next to the first light only the spot, which took slot 0, can light a box ahead of it.
        Assert.Equal(0b01, _set.Reaching(new Vector3(-0.2f, -0.2f, 28), new Vector3(0.2f, 0.2f, 28.5f)));
        Assert.Equal(0b10, _set.Reaching(new Vector3(1.5f, -0.2f, -0.2f), new Vector3(2f, 0.2f, 0.2f)));
    }
}
