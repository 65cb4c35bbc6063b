/*
 * Checks how lamps, blinkers, pulsers and lightning behave over time. Most tests make objects by
 * hand in a LightRig, add the component under test, step 60 Hz frames and sample the light after
 * each one; the last calls the lightning's brightness function directly. Because a change can be
 * seen only at a frame's end, time limits carry a slack of a few frames. Lengths that vary are
 * checked against ranges, usually together with a check that they do vary.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Lights;
using Xunit;

namespace Nightreel.Game.Tests.Lights;

public sealed class LightTimingTests
{
    /// <summary>
    /// Length of one LightRig frame. Tolerances are written as multiples of it, so it must match
    /// the rig's 60 steps a second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Lengths of the on and off phases and the brightness while on, over a run of frames.</summary>
    private static (List<float> on, List<float> off, List<float> levels) Phases(LightRig rig, Light light, float seconds, Action? check = null)
    {
        var on = new List<float>();
        var off = new List<float>();
        var levels = new List<float>();
        bool state = light.Enabled;
        float since = rig.Time;
        bool first = true;
        rig.Run(seconds, () =>
        {
            check?.Invoke();
            if (light.Enabled) levels.Add(light.Intensity);
            // While the state holds there is nothing to record, so a phase is measured from one
            // change to the next; the phase still running when the run ends is left out.
            if (light.Enabled == state) return;
            // The first phase began before the run was watched; it is not counted.
            if (!first) (state ? on : off).Add(rig.Time - since);
            first = false;
            // Updated after the length is filed, because until then the old state tells which list
            // the finished phase belongs to.
            state = light.Enabled;
            since = rig.Time;
        });
        return (on, off, levels);
    }

    [Theory]
    [InlineData(0f, 1f, 0.01f, 0.1f)]
    [InlineData(0.4f, 0.9f, 0.2f, 0.6f)]
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    public void A_flickering_lamp_keeps_its_phases_and_brightness_in_range(float minI, float maxI, float minS, float maxS)
    {
        var rig = new LightRig();
        var light = rig.Light("Bulb");
        light.Object.AddComponent<Lamp>(l => { l.minLightIntensity = minI; l.maxLightIntensity = maxI; l.minFlickerSpeed = minS; l.maxFlickerSpeed = maxS; });
        var (on, off, levels) = Phases(rig, light, 20f);

        // Guards the loops below, which would pass on empty lists if the lamp never switched.
        Assert.True(on.Count > 5 && off.Count > 5, "both phases came round");
        // A phase is counted in whole frames: it ends on the first frame its time has run out.
        foreach (var d in on.Concat(off)) Assert.InRange(d, minS - Frame / 2, maxS + Frame * 1.5f);
        // Brightness was gathered only in frames with the light on, so what the intensity is while
        // off does not matter here.
        foreach (var v in levels) Assert.InRange(v, minI, maxI);
        // Just the second row has a wide enough spread: 0.6 - 0.2 = 0.4, so its longest and
        // shortest lit phases must differ by more than 0.13 s. The first row spans 0.09 s, about
        // five frames, and the third has a fixed length.
        if (maxS - minS > 0.1f) Assert.True(on.Max() - on.Min() > (maxS - minS) / 3, "phase lengths vary");
    }

    [Fact]
    public void A_flickering_lamp_shows_its_lit_look_only_while_its_light_is_on_and_starts_lit_again()
    {
        var rig = new LightRig();
        var light = rig.Light("Bulb");
        var lit = rig.Object("Lit");
        var dark = rig.Object("Dark", active: false);
        var flicker = light.Object.AddComponent<LightFlicker>(l => { l.Lamp = lit; l.LampOFF = dark; });
        int mismatches = 0, offFrames = 0;
        Phases(rig, light, 5f, () =>
        {
            // Compared after each frame, so a swap of the two objects that came even one frame
            // later than the light would count as a mismatch.
            if (lit.ActiveSelf != light.Enabled || dark.ActiveSelf == light.Enabled) mismatches++;
            if (!light.Enabled) offFrames++;
        });
        Assert.Equal(0, mismatches);
        // Without a dark frame the zero mismatches would say nothing about the unlit look.
        Assert.True(offFrames > 0);

        light.Object.SetActive(false);
        rig.Run(0.2f);
        light.Object.SetActive(true);
        // No frame runs after the object is switched back on, so the lit state must be restored by
        // the activation itself, whichever phase the lamp was in before.
        Assert.True(light.Enabled && lit.ActiveSelf && !dark.ActiveSelf && flicker.IsOn);
    }

    [Fact]
    public void A_colour_blinker_changes_colour_between_half_and_all_of_its_frequency()
    {
        var rig = new LightRig();
        var red = new Color(1f, 0f, 0f);
        var light = rig.Light("Blinker", color: new Color(0.2f, 0.3f, 0.9f));
        light.Object.AddComponent<distortedLight>(d => { d.distortColor = red; d.blinkFrequency = 1f; });
        var changes = new List<float>();
        var colour = light.Color;
        rig.Run(30f, () =>
        {
            if (light.Color == colour) return;
            changes.Add(rig.Time);
            colour = light.Color;
        });
        // Pairs each change with the next, so the wait before the first change is not counted as a
        // gap.
        var gaps = changes.Zip(changes.Skip(1), (a, b) => b - a).ToList();
        // Gaps last at most about 1 s, so 30 s must hold more than 25 of them.
        Assert.True(gaps.Count > 25);
        // With a frequency of 1 the limits come to about 0.483 s and 1.025 s: half to all of it,
        // plus the frame slack.
        foreach (var g in gaps) Assert.InRange(g, 0.5f - Frame, 1f + Frame * 1.5f);
        Assert.True(gaps.Max() - gaps.Min() > 0.25f, "the intervals are uneven");
        Assert.True(colour == red || colour == new Color(0.2f, 0.3f, 0.9f));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.37f)]
    [InlineData(3.3f)]
    public void A_colour_pulser_swings_to_the_other_colour_and_back_without_sticking(float frequency)
    {
        var rig = new LightRig();
        // Colours a blend of floats does not land on exactly: turning on equality would stop at one end.
        var from = new Color(0.1f, 0.23f, 0.37f);
        var to = new Color(0.71f, 0.13f, 0.93f);
        var light = rig.Light("Pulser", color: from);
        var pulser = light.Object.AddComponent<lerpedLight>(l => { l.distortColor = to; l.blinkFrequency = frequency; });
        var turns = new List<float>();
        // Must equal the direction the pulser starts with. Otherwise the first frame would be
        // recorded as a turn, far too early for the check on turns[0].
        int direction = 1;
        rig.Run(12f, () =>
        {
            if (pulser.direction == direction) return;
            turns.Add(rig.Time);
            direction = pulser.direction;
        });
        // One swing takes 1 / frequency seconds: 1 s, about 2.7 s and about 0.3 s for the three
        // rows.
        float swing = 1f / frequency;
        int expected = (int)(12f / swing);
        // Frame rounding can stretch or shorten the swings, so the count has some room. For 0.37
        // the run holds 4.44 swings, expected is 4, and 2 to 5 turns pass.
        Assert.InRange(turns.Count, expected - 2, expected + 1);
        // The first turn is checked by itself, as the gaps below start from it. Its time can be
        // used as a length because no frame ran before the pulser was added.
        Assert.InRange(turns[0], swing - 2 * Frame, swing + 2 * Frame);
        foreach (var g in turns.Zip(turns.Skip(1), (a, b) => b - a)) Assert.InRange(g, swing - 2 * Frame, swing + 2 * Frame);
    }

    [Fact]
    public void The_pentagram_glow_wavers_inside_its_bounds()
    {
        var rig = new LightRig();
        var light = rig.Light("Pentagram");
        light.Object.AddComponent<SPT_PentagramLightFlicker>();
        var seen = new List<float>();
        rig.Run(10f, () => seen.Add(light.Intensity));
        // The light is made with intensity 1, above the upper bound, and the first frame's sample
        // is left out of both checks.
        Assert.All(seen.Skip(1), v => Assert.InRange(v, 0.25f, 0.5f));
        Assert.True(seen.Skip(1).Max() - seen.Skip(1).Min() > 0.05f, "it moves");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_lamp_dies_after_its_delay(float delay)
    {
        var rig = new LightRig();
        var lit = rig.Object("LampGorit");
        var dead = rig.Object("LampOFF", active: false);
        rig.Object("LampCrash").AddComponent<LampCrash>(c => { c.LampGorit = lit; c.LampOFF = dead; c.vremya = delay; });
        float at = rig.When(() => !lit.ActiveSelf);
        // When returns the game time at the end of the frame, counted from the rig's start. A
        // delay of 0 therefore has to take effect within the first three frames.
        Assert.InRange(at, delay, delay + 3 * Frame);
        Assert.True(dead.ActiveSelf);
    }

    [Fact]
    public void The_house_lamps_die_one_after_the_other()
    {
        var rig = new LightRig();
        var l1 = rig.Object("L1ON");
        var l1Off = rig.Object("L1OFF", active: false);
        var l2 = rig.Object("L2ON");
        var l2Off = rig.Object("L2OFF", active: false);
        rig.Object("LampL5").AddComponent<LampL5>(c => { c.L1ON = l1; c.L1OFF = l1Off; c.L2ON = l2; c.L2OFF = l2Off; });
        Assert.InRange(rig.When(() => !l1.ActiveSelf), 0.5f, 0.5f + 3 * Frame);
        // The second lamp must still be lit here, which shows that the two do not go out together.
        Assert.True(l1Off.ActiveSelf && l2.ActiveSelf);
        // The rig carries on from the first lamp's end, but the time is still counted from the
        // start: the second dies 2 s into the game, about 1.5 s after the first.
        Assert.InRange(rig.When(() => !l2.ActiveSelf), 2f, 2f + 4 * Frame);
        Assert.True(l2Off.ActiveSelf);
    }

    [Fact]
    public void A_breathing_light_eases_below_its_brightness_and_its_glow_follows()
    {
        var rig = new LightRig();
        var glowing = rig.Object("Glow").AddComponent<MeshRenderer>(r => r.Material = new Material("Shared", Color.White) { Emission = new Color(1f, 0.5f, 0.2f) });
        // Taken before the animation is added, so it still points at the first material if the
        // renderer is given another.
        var shared = glowing.Material!;
        var light = rig.Light("Breath", intensity: 2f);
        var breath = light.Object.AddComponent<LightAnimation>(a => a.EmissiveObjects = [glowing]);
        var bare = rig.Light("Bare", intensity: 1f).Object.AddComponent<LightAnimation>();
        var levels = new List<float>();
        rig.Run(5f, () =>
        {
            levels.Add(light.Intensity);
            // The glow is expected to follow the light's intensity raised to 1/2.2. The emission's
            // red is 1, so at intensity 2 it should read about 1.370, and at 1.8 about 1.306.
            float k = MathF.Pow(light.Intensity, 1f / 2.2f);
            Assert.Equal(1f * k, glowing.Material!.Emission.R, 3);
        });
        // The light may sink to nine tenths of its starting 2 and must not rise above it.
        Assert.All(levels, v => Assert.InRange(v, 1.8f - 1e-4f, 2f));
        Assert.True(levels.Min() < 1.95f);
        // The flag is set for the light that was given a glowing object and stays unset for the
        // one without.
        Assert.True(breath.objectsAdded && !bare.objectsAdded);
        // The glow changed on the object's own copy; whatever else shares the material keeps it.
        Assert.Equal(new Color(1f, 0.5f, 0.2f), shared.Emission);
    }

    [Fact]
    public void Reduced_flicker_turns_every_flicker_into_a_slow_pulse()
    {
        var rig = new LightRig(reducedFlicker: true);
        var lamp = rig.Light("Bulb");
        lamp.Object.AddComponent<Lamp>(l => { l.minLightIntensity = 0.2f; l.maxLightIntensity = 1f; });
        var blinker = rig.Light("Blinker", color: Color.Black);
        blinker.Object.AddComponent<distortedLight>(d => d.distortColor = Color.White);
        var sky = rig.Light("Sky", 0f);
        sky.Object.AddComponent<LightningFlash>(f => f.Flash = sky);
        float lampStep = 0f, blinkStep = 0f, skyStep = 0f, lampLow = 1f, lampHigh = 0f;
        // The -1 marks that no sample exists yet, so the jump from the starting values is not
        // taken for a step. The sky light really starts at 0, so its first step is counted.
        float lastLamp = -1f, lastBlink = -1f, lastSky = 0f;
        bool alwaysOn = true;
        // Two whole periods take in both the top and the bottom of the pulse, wherever it starts.
        rig.Run(2f * ReducedFlicker.Period, () =>
        {
            alwaysOn &= lamp.Enabled;
            if (lastLamp >= 0f) { lampStep = MathF.Max(lampStep, MathF.Abs(lamp.Intensity - lastLamp)); blinkStep = MathF.Max(blinkStep, MathF.Abs(blinker.Color.R - lastBlink)); }
            skyStep = MathF.Max(skyStep, MathF.Abs(sky.Intensity - lastSky));
            lampLow = MathF.Min(lampLow, lamp.Intensity);
            lampHigh = MathF.Max(lampHigh, lamp.Intensity);
            lastLamp = lamp.Intensity; lastBlink = blinker.Color.R; lastSky = sky.Intensity;
        });
        Assert.True(alwaysOn);
        // A full swing of 0.8 over half a period of 3 s moves at most about 0.014 a frame.
        Assert.True(lampStep < 0.02f, "lamp step " + lampStep);
        // Black to white is a swing of 1 instead of 0.8; on a sine of the same 3 s period that is
        // about 0.0175 a frame, still under the limit.
        Assert.True(blinkStep < 0.02f, "blinker step " + blinkStep);
        Assert.True(skyStep < 0.02f, "lightning step " + skyStep);
        // A light held steady would pass the step limits too, so most of the 0.8 swing has to be
        // seen.
        Assert.True(lampHigh - lampLow > 0.6f, "it still pulses");
    }

    [Fact]
    public void Lightning_strikes_two_or_three_times_then_fades_to_dark()
    {
        var flashes = 0;
        bool lit = false;
        for (float t = 0f; t < 1.2f; t += Frame)
        {
            bool now = LightningFlash.Brightness(t, calm: false) > 0.5f;
            // Counts just the rise past 0.5, so a strike that stays bright for several frames is
            // one flash.
            if (now && !lit) flashes++;
            lit = now;
        }
        Assert.InRange(flashes, 2, 3);
        // The comparison is exact: the flash has to be fully dark at these times, not merely dim.
        Assert.Equal(0f, LightningFlash.Brightness(1.2f, calm: false));
        Assert.Equal(0f, LightningFlash.Brightness(2.5f, calm: true));
    }
}
