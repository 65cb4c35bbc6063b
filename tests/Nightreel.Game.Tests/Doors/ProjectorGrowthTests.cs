/*
 * Drives a projector through switching off and on, and checks that the time spent off sets its
 * orthographic size on return. The object is built inactive, so the first SetActive is its first
 * start and the later pairs measure a gap.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Doors;

public class ProjectorGrowthTests
{
    [Fact]
    public void The_projector_takes_its_size_back_when_switched_on_and_throws_a_square_sized_by_how_long_it_was_off()
    {
        SceneObject? o = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            o = s.Object("P").At(0, 3, 0).Inactive().O;
            o.Transform.LocalScale = new Vector3(2, 2, 2);
            o.AddComponent<Projector>();
            // Off for 1 s of a 4 s curve: a quarter of the way along the ease, a little under 0.16 of the size.
            o.AddComponent<PortalTest>(p => { p.GraphTimeMultiplier = 4f; p.GraphIntensityMultiplier = 3f; });
        });
        var projector = o!.GetComponent<Projector>()!;
        var growth = o.GetComponent<PortalTest>()!;

        o.SetActive(true);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.True(growth.Updatable);
        o.SetActive(false);
        g.Step(1f);
        o.SetActive(true);

        // The expected factor is the smooth ease at t = 0.25: 3 × 0.0625 − 2 × 0.015625 = 0.15625,
        // then times the intensity of 3.
        Assert.Equal(0.15625f * 3f, projector.orthographicSize, 0.02f);
        o.SetActive(false);
        // Ten seconds overrun the 4 s curve, so the size must stop at the full 3.
        g.Step(10f);
        o.SetActive(true);
        Assert.Equal(3f, projector.orthographicSize, 0.001f);
    }
}
