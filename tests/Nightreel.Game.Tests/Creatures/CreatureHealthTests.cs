/*
 * Checks how a hit travels through a creature: modifiers change it, health falls, listeners hear
 * it, and body parts pass it on. Start builds a beast with 30 health, an arm and a head, plus
 * armour on request, and records each event together with the health at that moment. The tests
 * then strike the creature directly or through a part, and compare the health, the events and the
 * amounts heard.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Creatures;
using Xunit;

namespace Nightreel.Game.Tests;

/// <summary>Writes down the damage signals its creature hears.</summary>
public sealed class DamageEar : Component, IGotDamageSignalHandler
{
    /// <summary>
    /// Keeps the amount as it was signalled and the target it came with, which is null when the hit
    /// names no source.
    /// </summary>
    public readonly List<(float amount, CreatureTarget? target)> Heard = new();
    public void OnDamage(float amount, CreatureTarget? target) => Heard.Add((amount, target));
}

/// <summary>Takes every hit down to nothing.</summary>
public sealed class Armour : Component, ICreatureDamageModifier
{
    public void ModifyDamage(ref float damage) => damage = 0f;
}

public class CreatureHealthTests
{
    private static (CreatureArena arena, CreatureHealth health, DamageEar ear, List<string> events) Start(bool armoured = false)
    {
        CreatureHealth? health = null;
        DamageEar? ear = null;
        var arena = CreatureArena.Start(new Vector3(0, 0, 20), (s, _) =>
        {
            var o = s.Object("Beast");
            o.Add<CreatureBrain>();
            ear = o.With<DamageEar>();
            health = o.With<CreatureHealth>(h => h.health = 30f);
            if (armoured) o.Add<Armour>();
            var arm = s.Object("Arm", o).Add<CreatureDamageTransferer>();
            // The head doubles what it receives, while the arm keeps its default multiplier, which
            // passes a hit of 10 on as 10.
            s.Object("Head", o).Add<CreatureDamageTransferer>(d => d.damageMultiplier = 2f);
        });
        arena.G.Frames(1);
        var events = new List<string>();
        // The text is built when the event fires, so each entry holds the health as listeners see
        // it at that moment.
        health!.onDamage.AddListener(() => events.Add("damage " + health.currentHealth));
        health.onDeath.AddListener(() => events.Add("death " + health.currentHealth));
        return (arena, health, ear!, events);
    }

    [Fact]
    public void The_killing_hit_raises_damage_then_death_and_a_dead_creature_ignores_more_hits()
    {
        var (arena, health, ear, events) = Start();
        health.Damage(10f, arena.Prey);
        health.Damage(25f, null);
        Assert.True(health.IsDead);
        health.Damage(5f, arena.Prey);
        // 30 less 10 gives 20, then less 25 gives -5, which the damage event still shows. By the
        // time death is raised the health has been set to -1, and the third hit adds no entry.
        Assert.Equal(["damage 20", "damage -5", "death -1"], events);
        Assert.Equal(-1f, health.currentHealth);
        // The prey passed in as an object arrives as its CreatureTarget, and a null source stays
        // null. The hit of 5 on the dead creature is not heard at all.
        Assert.Equal([(10f, arena.Target), (25f, (CreatureTarget?)null)], ear.Heard);
    }

    [Fact]
    public void A_modifier_that_takes_the_hit_to_nothing_still_lets_the_raw_amount_be_heard()
    {
        var (arena, health, ear, events) = Start(armoured: true);
        health.Damage(12f, arena.Prey);
        Assert.Equal(30f, health.currentHealth);
        // The damage event fires even though the health has not moved, and the ear gets the 12
        // from before the armour acted.
        Assert.Equal(["damage 30"], events);
        Assert.Equal(12f, ear.Heard.Single().amount);
    }

    /// <summary>
    /// From 30 health, a hit of 10 on the arm leaves 20, and on the head it counts as 20 and leaves
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("Arm", 10f, 20f)]
    [InlineData("Head", 10f, 10f)]
    public void A_hit_on_a_body_part_reaches_the_creature_scaled_by_the_part(string part, float hit, float left)
    {
        var (arena, health, _, _) = Start();
        // As a weapon or a trap would send it: a message by name with the amount.
        arena.G.Find(part).RunMethod("Damage", hit);
        Assert.Equal(left, health.currentHealth);
        Assert.False(arena.G.Get<CreatureDamageTransferer>(part).IsDead);
        // 100 is more than what is left in either row, and the part then answers as dead because
        // its creature is.
        arena.G.Find(part).RunMethod("Damage", 100f);
        Assert.True(arena.G.Get<CreatureDamageTransferer>(part).IsDead);
    }
}
