using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Creatures;

namespace Nightreel.Game.Tests;

/// <summary>Takes hits the way the player's object does: a "Damage" method with an amount.</summary>
public sealed class Wound : Component
{
    public float Taken;
    public int Hits;
    public void Damage(float amount) { Taken += amount; Hits++; }
}

/// <summary>
/// An open field 60 m square, walkable everywhere, with a prey that creatures hunt: a character body (so it
/// walks into the creatures' eyes) with a head to aim at, and a <see cref="Wound"/> that counts the hits.
/// </summary>
public sealed class CreatureArena
{
    public TestGame G { get; private set; } = null!;
    public Nightreel.Engine.Game Game => G.Game;
    public SceneObject Prey { get; private set; } = null!;
    public CreatureTarget Target { get; private set; } = null!;
    public SceneObject Head { get; private set; } = null!;
    public Wound Wound { get; private set; } = null!;

    public static CreatureArena Start(Vector3 preyAt, Action<SceneBuilder, CreatureArena> build)
    {
        var arena = new CreatureArena();
        arena.G = FlowFixture.Start(s =>
        {
            var grid = new NavGrid(60, 60, 1f, new Vector3(-30, 0, -30));
            for (int z = 0; z < 60; z++) for (int x = 0; x < 60; x++) grid.SetWalkable(x, z, true);
            Navigation.Of(s.Game).Set(s.Game, grid);
            var prey = s.Object("Prey").At(preyAt).Layer(GameLayers.Player).Tag(GameTags.Player);
            prey.Add<CharacterController>(c => { c.Center = new Vector3(0, 0.9f, 0); c.Height = 1.8f; c.Radius = 0.3f; });
            arena.Prey = prey;
            arena.Head = s.Object("PreyHead", prey).At(0, 1.6f, 0);
            arena.Target = prey.With<CreatureTarget>(t => t.lookTransform = arena.Head);
            arena.Wound = prey.With<Wound>();
            build(s, arena);
        });
        return arena;
    }

    /// <summary>A creature of the game's own make, facing -Z unless turned.</summary>
    public static CreatureRig Creature(SceneBuilder s, string name, Vector3 at, CreatureOptions? options = null)
        => CreaturePrefab.Build(s, name, at, options ?? new CreatureOptions());

    public void Seconds(float s) => G.Step(s);

    /// <summary>Moves the prey (a character body) to a point and lets a frame pass so the triggers see it.</summary>
    public void MovePrey(Vector3 to)
    {
        Prey.Transform.Position = to;
        G.Frames(2);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="seconds"/>; the seconds it took, or infinity.</summary>
    public float Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (done()) return i / 60f;
            G.Frames(1);
        }
        return done() ? seconds : float.PositiveInfinity;
    }
}
