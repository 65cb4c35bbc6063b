/*
 * Checks how the preset appliers turn the stored "seting" and "shadow" values into camera, fog,
 * shadow, frame-rate, quality and group state. Theories name an applier as a string, Run turns
 * that name into a concrete type, and Applier<T> starts a fresh small scene with it, so no state
 * carries over between runs. Globals are seeded with values that no row expects, which lets one
 * assertion tell "set by the applier" from "left alone". The second class starts the game's own
 * scenes instead and checks that the applier placed there is wired to real groups and to the main
 * camera.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Options;

namespace Nightreel.Game.Tests.Options;

/// <summary>The scene appliers driven through the preset table: every stored preset, shadows on and off, values outside it.</summary>
public class PresetApplierTests
{
    /// <summary>
    /// Serves both as the seed and as the expected value for a null column in Rows. It must stay
    /// different from each far clip, fog and shadow number in the table, or a missed write would
    /// look like a correct one.
    /// </summary>
    private const float Untouched = 123f;

    /// <summary>A scene of a camera, three groups and the applier, every global value set to something no preset uses.</summary>
    private static (TestGame g, Camera camera) Applier<T>(int? seting, int? shadow) where T : PresetApplier, new()
    {
        // The first callback builds the scene and the second fills the stored settings.
        var g = FlowFixture.Start(s =>
        {
            var game = s.Game;
            // Level 2 is not among the levels the presets give (5, 4, 3, 0), so an applier that
            // skips the level is noticed.
            game.Quality.Level = 2;
            game.Quality.ShadowDistance = Untouched;
            // The rows expect 30, 50 or 60, so 77 can only mean that nothing wrote the frame rate.
            game.Screen.TargetFrameRate = 77;
            game.Render.FogStart = Untouched;
            game.Render.FogEnd = Untouched;
            // Thermal appears in no row. Having it on from the start shows whether an applier
            // switches its own flags or overwrites the whole set.
            var camera = s.Object("PlayerCamera").With<Camera>(c => { c.FarClip = Untouched; c.Filters = CameraFilter.Thermal; });
            // The medium group is built for each applier type, even one that does not handle it,
            // so that leaving it alone can be observed.
            var groups = PresetGroups.Build(s, withMedium: true);
            s.Object("Applier").Add<T>(a => { a.PlayerCamera = camera; groups.SetOn(a); });
        }, k =>
        {
            // A null writes no key at all, so the applier meets a missing setting and not a stored
            // zero. The tests try both cases.
            if (seting is { } p) k.SetInt("seting", p);
            if (shadow is { } sh) k.SetInt("shadow", sh);
        });
        return (g, g.Get<Camera>("PlayerCamera"));
    }

    // far clip, fog start, fog end, shadow distance with shadows on, frame rate, filters on (null: untouched)
    public static TheoryData<string, int, float?, float?, float?, float?, int?, CameraFilter> Rows => new()
    {
        { nameof(GlobalSettingsG), 4, 40, -30, 40, 60, null, CameraFilter.None },
        { nameof(GlobalSettingsG), 3, 40, -30, 40, 60, null, CameraFilter.None },
        { nameof(GlobalSettingsG), 2, 40, -30, 40, 60, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingsG), 1, 40, -30, 40, 60, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingsToon), 4, 20, 10, 20, 10, null, CameraFilter.None },
        { nameof(GlobalSettingsToon), 3, 30, 18, 30, 18, null, CameraFilter.None },
        { nameof(GlobalSettingsToon), 2, 35, 20, 35, 20, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingsToon), 1, 40, 25, 40, 25, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingToon), 4, 40, 20, 40, 60, null, CameraFilter.None },
        { nameof(GlobalSettingToon), 3, 40, 20, 40, 60, null, CameraFilter.None },
        { nameof(GlobalSettingToon), 2, 40, 20, 40, 60, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingToon), 1, 40, 20, 40, 60, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingToon2), 4, 60, 20, 60, 60, null, CameraFilter.None },
        { nameof(GlobalSettingToon2), 3, 60, 20, 60, 60, null, CameraFilter.None },
        { nameof(GlobalSettingToon2), 2, 80, 20, 80, 60, null, CameraFilter.FastBloom },
        { nameof(GlobalSettingToon2), 1, 80, 20, 80, 60, null, CameraFilter.FastBloom },
        { nameof(IntroSetap), 4, 50, null, null, 60, null, CameraFilter.None },
        { nameof(IntroSetap), 3, 60, null, null, 60, null, CameraFilter.FilmNoise },
        { nameof(IntroSetap), 2, 100, null, null, 60, null, CameraFilter.FastBloom | CameraFilter.FilmNoise },
        { nameof(IntroSetap), 1, 100, null, null, 60, null, CameraFilter.FastBloom | CameraFilter.FilmNoise },
        { nameof(GlobalSettingsL1), 4, null, null, null, null, 30, CameraFilter.None },
        { nameof(GlobalSettingsL1), 3, null, null, null, null, 50, CameraFilter.None },
        { nameof(GlobalSettingsL1), 2, null, null, null, null, 60, CameraFilter.None },
        { nameof(GlobalSettingsL1), 1, null, null, null, null, 60, CameraFilter.None },
        { nameof(GlobalSettingsLL), 4, null, null, null, null, 30, CameraFilter.None },
        { nameof(GlobalSettingsLL), 3, null, null, null, null, 60, CameraFilter.None },
        { nameof(GlobalSettingsLL), 2, null, null, null, null, 60, CameraFilter.OptimizedBloom },
        { nameof(GlobalSettingsLL), 1, null, null, null, null, 60, CameraFilter.OptimizedBloom | CameraFilter.Glow },
        { nameof(GSDD), 4, null, null, null, null, 30, CameraFilter.None },
        { nameof(GSDD), 3, null, null, null, null, 60, CameraFilter.None },
        { nameof(GSDD), 2, null, null, null, null, 60, CameraFilter.OptimizedBloom },
        { nameof(GSDD), 1, null, null, null, null, 60, CameraFilter.OptimizedBloom | CameraFilter.Glow },
    };

    /// <summary>
    /// A null column means the applier does not touch that value, so the expectation falls back to
    /// the seed. For example, the IntroSetap row for preset 4 expects far clip 50 while both fog
    /// distances stay at 123.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_stored_preset_applies_its_members_row(string member, int preset, float? far, float? fogStart, float? fogEnd, float? shadow, int? fps, CameraFilter on)
    {
        // Shadows are stored as on because the shadow column holds the distance for that case;
        // with them off the expected distance is different.
        var (g, camera) = Run(member, preset, shadow: 1);
        var game = g.Game;
        Assert.Equal(far ?? Untouched, camera.FarClip);
        Assert.Equal(fogStart ?? Untouched, game.Render.FogStart);
        Assert.Equal(fogEnd ?? Untouched, game.Render.FogEnd);
        Assert.Equal(shadow ?? Untouched, game.Quality.ShadowDistance);
        Assert.Equal(fps ?? 77, game.Screen.TargetFrameRate);
        // Presets count downwards in quality: index preset - 1 gives level 5 for preset 1 and
        // level 0 for preset 4. The level is checked for each member, which is why it has no
        // column of its own.
        Assert.Equal(new[] { 5, 4, 3, 0 }[preset - 1], game.Quality.Level);
        // Filters the member does not switch stay as they were.
        Assert.Equal(on | CameraFilter.Thermal, camera.Filters);
    }

    /// <summary>
    /// With preset 4 and shadows on, GlobalSettingsG would give 60 and GlobalSettingsToon 10, so a
    /// zero here comes from the shadow setting. GlobalSettingsL1 does not manage the distance and
    /// must keep the seed even then.
    /// </summary>
    [Theory]
    [InlineData(nameof(GlobalSettingsG), 0f)]
    [InlineData(nameof(GlobalSettingsToon), 0f)]
    [InlineData(nameof(GlobalSettingsL1), Untouched)]
    public void Without_shadows_the_shadow_distance_is_zero_where_a_member_sets_it(string member, float expected)
    {
        // A missing key, 0 and 2 must all count as off; among the values tried in this class, just
        // 1 turns shadows on.
        foreach (int? stored in new int?[] { null, 0, 2 })
            Assert.Equal(expected, Run(member, 4, stored).g.Game.Quality.ShadowDistance);
    }

    /// <summary>
    /// Groups add up towards preset 1: GlobalSettingsG shows none at 4, medium at 3, medium and
    /// high at 2, and all three at 1. GlobalSettingsL1 has rows for 1 to 3, where medium is visible
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(nameof(GlobalSettingsG), 1, true, true, true)]
    [InlineData(nameof(GlobalSettingsG), 2, false, true, true)]
    [InlineData(nameof(GlobalSettingsG), 3, false, false, true)]
    [InlineData(nameof(GlobalSettingsG), 4, false, false, false)]
    [InlineData(nameof(GlobalSettingsL1), 1, true, true, true)]
    [InlineData(nameof(GlobalSettingsL1), 2, false, true, true)]
    [InlineData(nameof(GlobalSettingsL1), 3, false, false, true)]
    public void Each_preset_shows_its_groups_and_every_better_preset_keeps_them(string member, int preset, bool ultra, bool high, bool medium)
    {
        var (g, _) = Run(member, preset, shadow: 0);
        // A two-group member leaves a third group alone.
        Assert.Equal((ultra, high, medium), (g.Active("Ultra"), g.Active("High"), g.Active("Medium")));
    }

    /// <summary>
    /// Valid presets are 1 to 4, so 0 and 5 sit just outside each end, -1 is negative and null
    /// leaves the key unwritten.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_value_outside_the_table_changes_nothing(int? seting)
    {
        // Each member gets its own new scene, so a value written by one cannot hide in the check
        // of the next.
        foreach (var member in new[] { nameof(GlobalSettingsG), nameof(GlobalSettingsToon), nameof(IntroSetap), nameof(GlobalSettingsL1), nameof(GSDD) })
        {
            var (g, camera) = Run(member, seting, shadow: 1);
            var game = g.Game;
            Assert.Equal((Untouched, Untouched, Untouched, Untouched), (camera.FarClip, game.Render.FogStart, game.Render.FogEnd, game.Quality.ShadowDistance));
            // The quality level belongs to this check too: an invalid preset must not fall back to
            // some default level, so the seeded 2 has to survive.
            Assert.Equal((2, 77, CameraFilter.Thermal), (game.Quality.Level, game.Screen.TargetFrameRate, camera.Filters));
            Assert.True(g.Active("Ultra") && g.Active("High") && g.Active("Medium"));
        }
    }

    /// <summary>
    /// The operations act directly on the scene: the stored choice neither decides the result nor
    /// changes with it.
    /// </summary>
    [Fact]
    public void A_preset_operation_applies_at_once_without_reading_or_storing_the_choice()
    {
        // GlobalSettingsToon suits this test because its far clip differs between the ends of the
        // table, 40 for preset 1 and 20 for preset 4. With GlobalSettingsG both would be 40 and a
        // call without effect would pass.
        var (g, camera) = Run(nameof(GlobalSettingsToon), 1, shadow: 1);
        g.Get<GlobalSettingsToon>("Applier").LowGet();
        Assert.Equal(20f, camera.FarClip);
        Assert.Equal(0, g.Game.Quality.Level);
        Assert.False(g.Active("Medium"));
        // The store still says 1 while the scene shows the values of preset 4, so LowGet did not
        // take its preset from the store or write one back.
        Assert.Equal(1, g.Settings.GetInt("seting"));
        // Goes back up from the lowest preset, so the far clip has to return from 20 to 40.
        g.Get<GlobalSettingsToon>("Applier").UltrahGet();
        Assert.True(g.Active("Ultra"));
        Assert.Equal(40f, camera.FarClip);
    }

    /// <summary>
    /// Attribute and table data carry names, while Applier&lt;T&gt; needs its type at compile time,
    /// so this switch joins the two. A new applier needs an arm here before a row can use it; an
    /// unknown name throws instead of testing nothing.
    /// </summary>
    private static (TestGame g, Camera camera) Run(string member, int? preset, int? shadow) => member switch
    {
        nameof(GlobalSettingsG) => Applier<GlobalSettingsG>(preset, shadow),
        nameof(GlobalSettingsToon) => Applier<GlobalSettingsToon>(preset, shadow),
        nameof(GlobalSettingToon) => Applier<GlobalSettingToon>(preset, shadow),
        nameof(GlobalSettingToon2) => Applier<GlobalSettingToon2>(preset, shadow),
        nameof(IntroSetap) => Applier<IntroSetap>(preset, shadow),
        nameof(GlobalSettingsL1) => Applier<GlobalSettingsL1>(preset, shadow),
        nameof(GlobalSettingsLL) => Applier<GlobalSettingsLL>(preset, shadow),
        nameof(GSDD) => Applier<GSDD>(preset, shadow),
        _ => throw new ArgumentException(member),
    };
}

/// <summary>
/// Starts complete game scenes rather than the small fixture, so a lost reference or a wrong
/// applier in the scene content shows up here.
/// </summary>
public class PresetPlacementTests
{
    /// <summary>
    /// Level06 is listed twice because the stored "Level" decides which applier it gets: 6 gives
    /// GlobalSettingsToon and 8 gives GlobalSettingToon2. A level of 0 means the key is not
    /// written.
    /// </summary>
    [Theory]
    [InlineData("Level01", typeof(GlobalSettingsL1), 0)]
    [InlineData("Level04a", typeof(GlobalSettingsG), 0)]
    [InlineData("Level06", typeof(GlobalSettingsToon), 6)]
    [InlineData("Level06", typeof(GlobalSettingToon2), 8)]
    [InlineData("Level07", typeof(GlobalSettingToon), 0)]
    [InlineData("Level08", typeof(GlobalSettingsLL), 0)]
    [InlineData("IntroLevel", typeof(IntroSetap), 0)]
    [InlineData("DayDown", typeof(GSDD), 0)]
    public void Each_applier_switches_real_groups_of_furniture_on_the_player_camera(string scene, Type applier, int level)
    {
        // Preset 4 is the one that hides the groups, so a hidden group below shows that the
        // applier reached it.
        var g = TestGame.Start(scene, k => { k.SetInt("seting", 4); if (level > 0) k.SetInt("Level", level); });
        // Searching by the base class finds whichever applier the scene holds; the exact type is
        // then checked separately.
        var a = (PresetApplier)g.Game.World.FindObjectOfType<PresetApplier>()!;
        Assert.IsType(applier, a);
        // Medium exists on PresetApplier3 alone. For other appliers the cast gives null, and the
        // loop filters that entry out.
        var groups = new List<Nightreel.Engine.SceneObject?> { a.Ultra, a.High, (a as PresetApplier3)?.Medium };
        foreach (var group in groups.Where(o => o is not null))
        {
            Assert.False(group!.ActiveSelf);
            // Hiding an empty group would change nothing on screen, so each group must also have
            // children.
            Assert.NotEmpty(group.Transform.Children);
        }
        Assert.True(a.PlayerCamera!.Object.CompareTag(Nightreel.Engine.Tags.MainCamera));
    }
}
