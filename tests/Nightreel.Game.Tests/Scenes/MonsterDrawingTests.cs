/*
 * Starts each registered scene and checks that no camera, active or not, draws the monster layer
 * and that the shadow pass leaves it out.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Tests;

public class MonsterDrawingTests
{
    [Theory]
    [MemberData(nameof(SceneRegistryTests.AllScenes), MemberType = typeof(SceneRegistryTests))]
    public void No_camera_of_a_scene_shows_monsters_and_no_monster_throws_a_shadow(string scene)
    {
        var g = TestGame.Start(scene);
        var cameras = new List<Camera>();
        g.Game.World.FindObjectsOfType(cameras, includeInactive: true);
        Assert.All(cameras, c => Assert.False(c.Draws(GameLayers.Monstr), c.Object.Path + " draws the monster layer"));
        Assert.False(Layers.InMask(GameLayers.Monstr, g.Game.Render.ShadowCasterLayers));
        // The default layer must still cast, so an empty shadow mask cannot pass the check above.
        Assert.True(Layers.InMask(Layers.Default, g.Game.Render.ShadowCasterLayers));
    }
}
