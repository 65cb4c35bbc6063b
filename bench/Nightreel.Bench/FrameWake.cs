/*
 * Puts the player in front of a named scene effect and turns the view to it, so that the frames
 * that follow carry the effect's cost. Apply looks up the object, the player and the view, then
 * works out a place to stand and a point to look at from the kind of effect found. Only then does
 * it move the player and set the look. Each failure returns before the player is touched, with the
 * reason in the out text that otherwise describes the effect.
 */
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;
using Nightreel.Game.Effects.Paranormal;
using Nightreel.Game.Effects.Swarm;
using Nightreel.Game.Player;

namespace Nightreel.Bench;

/// <summary>
/// <c>--wake NAME</c>: just before the measured frames, a scene effect is set going with the player in front
/// of it, looking at it: a cockroach swarm (woken and walked up to) or a paranormal zone (stepped into).
/// </summary>
public static class FrameWake
{
    public static bool Apply(Nightreel.Engine.Game game, string name, out string what)
    {
        var o = game.World.Find(name);
        var player = game.FindWithTag(GameTags.Player);
        var view = player?.GetComponent<FirstPersonPlayer>()?.View;
        if (o is null || player is null || view is null) { what = "no active " + name + " with a player in " + game.Scenes.ActiveScene; return false; }
        Vector3 stand, look;
        if (o.GetComponent<Insects>() is { } swarm)
        {
            swarm.Enabled = true;
            var centre = new Vector3((swarm.MinX + swarm.MaxX) / 2, o.Transform.Position.Y, (swarm.MinZ + swarm.MaxZ) / 2);
            // The player stands 0.6 outside the low-Z edge of the swarm's area, level with its
            // middle in X, and so looks across it towards +Z.
            stand = new Vector3(centre.X, 0, swarm.MinZ - 0.6f);
            look = centre;
            what = string.Create(CultureInfo.InvariantCulture, $"the swarm {name}, {swarm.Cockroach.Length} slots");
        }
        else if (o.GetComponent<ParanormalZone>() is { } zone && o.GetComponent<BoxCollider>() is { } box)
        {
            var centre = box.WorldCenter;
            // This is half a unit inside the box's low-Z side, so the player has stepped into the
            // zone and is not merely facing it.
            stand = new Vector3(centre.X, 0, centre.Z - box.HalfExtents.Z + 0.5f);
            // The point lies beyond the centre in Z and a little below it, so even a shallow box
            // leaves a distance to look along.
            look = centre + new Vector3(0, -0.5f, 1f);
            what = string.Create(CultureInfo.InvariantCulture, $"the paranormal zone {name}, {zone.bodies.Count} bodies");
        }
        else { what = name + " is neither a swarm nor a paranormal zone"; return false; }
        // The zero heights above are placeholders: the player keeps its present height and moves
        // only across the floor.
        stand.Y = player.Transform.Position.Y;
        player.Transform.Position = stand;
        // Taken after the move, because a view carried by the player has to be measured from its
        // new place.
        var d = look - view.Transform.Position;
        // A yaw of zero looks along -Z, hence the negated parts: a d of (1, 0, 0) gives -90
        // degrees. Pitch is the rise over the horizontal distance, so (0, 1, -1) gives 45 degrees
        // up.
        view.SetLook(MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg);
        return true;
    }
}
