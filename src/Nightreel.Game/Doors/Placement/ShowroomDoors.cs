using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The showroom's ceiling projector: a switch on the west wall puts it on and off, and each time it comes on
/// its patch of light on the floor is the larger the longer it was left off.
/// </summary>
public static class ShowroomDoors
{
    private static readonly Phrase Toggle = new("E — включить проектор", "E: switch the projector", "E: ligar o projetor");

    public static void Place(SceneBuilder s)
    {
        var projector = s.Object("PortalTest").At(-6f, 3.85f, -5f).Inactive();
        s.Object("PortalTestLens", projector).Box(0.3f, 0.2f, 0.3f, Materials.Metal, collider: false);
        var pool = s.Object("PortalTestPool", projector).At(0, -3.84f, 0).Box(1f, 0.005f, 1f, Materials.GlowCold, collider: false);
        s.Object("PortalTestLight", projector).At(0, -0.3f, 0).PointLight(new Color(0.6f, 0.75f, 1f), 0.8f, 5f);
        projector.Add<Projector>(p => p.Surface = pool.T);
        projector.Add<PortalTest>(p => p.GraphTimeMultiplier = 6f);
        var lever = s.Object("PortalTestSwitch").At(-7.95f, 1.3f, -4f).Box(0.08f, 0.2f, 0.12f, Materials.Iron);
        var target = projector.O;
        lever.With<UseSpot>(u => { u.Once = false; u.OwnPrompt = Toggle; }).Used.AddListener(() => target.SetActive(!target.ActiveSelf));
    }
}
