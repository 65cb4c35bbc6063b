/*
 * Starts real levels and checks which portal zones are drawn before and after a door opens. Start
 * loads the level, lets it settle, shuts any door that begins open, and hands back the game, the
 * names of the zones to expect hidden, and a deferred action that opens the door. The theory
 * compares the drawn state of zones and static meshes against those names, then runs the action.
 * The last test takes Level06 at stored chapters where no zones should exist.
 */
using System.Numerics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Doors;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Pickups;

namespace Nightreel.Game.Tests.Doors;

/// <summary>The levels' portal rooms, seen from where each level starts.</summary>
public class PortalRoomTests
{
    /// <summary>
    /// The level as it starts with every door in it shut; the rooms hidden behind the one door, and how that
    /// door is opened.
    /// </summary>
    private static (TestGame g, string[] behind, Action open) Start(string door)
    {
        switch (door)
        {
            case "workshop store door":
            case "workshop chained side door":
                {
                    var g = TestGame.Start("Level04a");
                    g.Frames(2);
                    // The store's east leaf stands wedged open as the level starts.
                    g.Get<DoorOpenAvtomativa>("StoreDoorEast").opendoor();
                    // The leaf needs time to finish closing: 1.5 s leaves a margin, since the
                    // rooms behind it count as hidden only once it is shut.
                    g.Step(1.5f);
                    string[] behind = ["PartsStoreRoom", "LoadingBayRoom"];
                    // Both workshop cases share the level and the hidden rooms and differ in the
                    // way in. The lambdas run later, so the door is still shut when the caller
                    // makes its first checks.
                    return door == "workshop store door"
                        ? (g, behind, () => g.Tap("StoreDoorLeaf"))
                        : (g, behind, () => { g.Get<DoorLockLevel03>("DoorLockLevel03").picap(); g.Frames(1); }
                    );
                }
            case "house garden room door":
                {
                    var g = TestGame.Start("Level06");
                    g.Frames(2);
                    return (g, ["GardenRoomRoom"], () => { g.Get<FindKey>("FindKey").openkey(); g.Frames(1); });
                }
            default: throw new ArgumentOutOfRangeException(nameof(door));
        }
    }

    [Theory]
    [InlineData("workshop store door")]
    [InlineData("workshop chained side door")]
    [InlineData("house garden room door")]
    public void Only_the_rooms_behind_a_shut_door_are_hidden_and_they_show_as_soon_as_it_opens(string door)
    {
        var (g, behind, open) = Start(door);
        var portals = Portals.Of(g.Game);
        Assert.True(portals.CameraZone >= 0, "the start position is in no room");
        // The inequality works as an exclusive or: a zone named in behind must not be drawn and
        // any other must be. For GardenRoomRoom, Contains is true, so Drawn has to be false.
        // Straddle zones are left out of the comparison.
        foreach (var zone in portals.Zones.Where(z => !z.Object.Name.StartsWith("Straddle", StringComparison.Ordinal)))
            Assert.True(portals.Drawn(zone) != behind.Contains(zone.Object.Name), zone.Object.Name + (portals.Drawn(zone) ? " is drawn" : " is hidden"));
        // The level's merged pieces reach over walls: one that shows in a room on view is drawn with it.
        var renderers = new List<MeshRenderer>();
        g.Game.World.FindObjectsOfType(renderers);
        foreach (var r in renderers.Where(r => r.Static && r.Mesh is not null))
        {
            var world = r.Transform.LocalToWorld;
            // A turned object can swap its corners: under a half turn about Y, (1, 0, 1) lands at
            // (-1, 0, -1). The Min and Max below put them back in order for the overlap test.
            var a = Vector3.Transform(r.Mesh!.BoundsMin, world);
            var b = Vector3.Transform(r.Mesh.BoundsMax, world);
            var (lo, hi) = (Vector3.Min(a, b), Vector3.Max(a, b));
            // The 0.05 margin keeps a piece that merely touches a room's side from counting. With
            // a room ending at X = 4 and a piece starting at 3.97, 4 > 4.02 fails, so there is no
            // overlap.
            bool shown = portals.Zones.Any(z => portals.Drawn(z) && z.Size.X > 0.1f && z.Min.X < hi.X - 0.05f && z.Max.X > lo.X + 0.05f
                && z.Min.Z < hi.Z - 0.05f && z.Max.Z > lo.Z + 0.05f && z.Min.Y < hi.Y && z.Max.Y > lo.Y);
            if (shown) Assert.True(portals.Drawn((a + b) / 2f), r.Object.Name + " reaches a room on view but is hidden");
        }

        open();
        foreach (var name in behind)
            Assert.True(portals.Drawn(g.Get<PortalZone>(name)), name + " is still hidden with its door open");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void The_house_has_no_portal_rooms_on_the_visits_without_a_door_that_closes_a_room_off(int chapter)
    {
        var g = TestGame.Start("Level06", keys => keys.SetInt(Nightreel.Game.Settings.StoredKeys.Level, chapter));
        g.Frames(2);
        // Confirms that the stored chapter led to the intended visit, 6 to the second and 8 to the
        // third; otherwise the empty zone list could belong to another visit.
        Assert.Equal(chapter == 6 ? 2 : 3, g.Get<Nightreel.Game.Content.Levels.VisitRouter>().ActiveVisit.Visit);
        Assert.Empty(Portals.Of(g.Game).Zones);
    }
}
