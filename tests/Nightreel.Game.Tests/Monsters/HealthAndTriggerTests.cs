/*
 * Checks how objects lose, regain and run out of health, how they break, and how trigger volumes
 * react to what enters them. Each test builds its own MonsterArena, so they share just the
 * constant plan. Some call GetDamage or Die directly and compare the result; the others place
 * colliders, let Seconds run the physics, and read the events, health or filters that came of it.
 * Overlaps and contacts are found while frames run, so things must be in place before time passes.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Relays;

namespace Nightreel.Game.Tests.Monsters;

public class HealthAndTriggerTests
{
    /// <summary>
    /// One cell is a metre, so 'A' lies 4 m from 'K'. The widest volume centred on 'K' is 3 m and
    /// reaches 1.5 m, which leaves 'A' outside as the place things come from or go back to.
    /// </summary>
    private const string Room = """
        ##########
        #A...K...#
        #........#
        ##########
        """;

    [Fact]
    public void A_hit_past_zero_destroys_once_and_later_hits_do_nothing()
    {
        var arena = new MonsterArena(Room);
        var health = arena.Game.CreateObject("Crate").AddComponent<Destructable>();
        var log = new List<string>();
        // Both listeners write to one list, so the assertion covers the order of the events as
        // well as their number. The amount logged is the raw 150 of the hit, not the 100 that was
        // left to lose.
        health.onDamage.AddListener(h => log.Add("damage " + h.Amount));
        health.onDestroyed.AddListener(h => log.Add("destroyed " + h.Amount));

        health.GetDamage(150f, Vector3.One);
        health.GetDamage(5f, Vector3.One);

        Assert.Equal(["damage 150", "destroyed 150"], log);
        Assert.Equal(0f, health.HealthAmount);
        // Setting health directly also ends the destroyed state, and the percentage stops at 100
        // although 250 was asked for.
        health.HealthAmount = 250f;
        Assert.Equal(100f, health.currentHealthPercent);
        Assert.False(health.Destroyed);
    }

    [Fact]
    public void A_regenerator_heals_the_hurt_but_never_raises_the_dead()
    {
        var arena = new MonsterArena(Room);
        var o = arena.Game.CreateObject("Thing");
        var health = o.AddComponent<Destructable>();
        o.AddComponent<Regenerator>(r => r.amount = 10f);
        health.GetDamage(50f, Vector3.Zero);
        // The hit leaves 50, and two seconds at 10 a second bring it to about 70; the range allows
        // for a step more or less.
        arena.Seconds(2f);
        Assert.InRange(health.HealthAmount, 69f, 71f);

        // Ten hits of 10 take 100, more than the 70 or so that is left, so the last ones land on
        // something already destroyed. Three seconds of healing would show as about 30 if the
        // regenerator still worked on it.
        for (int i = 0; i < 10; i++) health.GetDamage(10f, Vector3.Zero);
        arena.Seconds(3f);
        Assert.True(health.Destroyed);
        Assert.Equal(0f, health.HealthAmount);
        health.Restore();
        Assert.Equal(100f, health.HealthAmount);
    }

    [Fact]
    public void The_death_handler_leaves_its_remains_where_the_thing_stood()
    {
        var arena = new MonsterArena(Room);
        var remains = arena.Game.World.CreateTemplate("Remains");
        var o = arena.Game.CreateObject("Thing");
        o.Transform.Position = new Vector3(2, 0, 1);
        var death = o.AddComponent<DeathHandler>(d => d.itemsToInstantiate.Add(remains));
        death.Die();
        arena.Host.Frame();

        Assert.True(o.IsDestroyed);
        // The template bears the same name, so IsTemplate must rule it out; Single then fails on
        // no copy as well as on two.
        var left = arena.Game.World.Objects.Single(x => x.Name.StartsWith("Remains", StringComparison.Ordinal) && !x.IsTemplate);
        Assert.Equal(new Vector3(2, 0, 1), left.Transform.Position);
    }

    [Fact]
    public void A_breakable_hit_by_a_body_with_two_contacts_breaks_once()
    {
        var arena = new MonsterArena(Room);
        var floor = arena.Game.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 1, 20));
        var remains = arena.Game.World.CreateTemplate("Shards");
        var jar = arena.Game.CreateObject("Jar");
        jar.Transform.Position = new Vector3(0, 0.25f, 0);
        jar.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.2f, 0.5f, 0.6f));
        var breakable = jar.AddComponent<DestructibleObject>(d => { d._destroyMagnitude = 0.5f; d._destroyedObject = remains; });
        // A plank falling flat: its two ends strike the jar in the same step.
        var plank = arena.Game.CreateObject("Plank");
        plank.Transform.Position = new Vector3(0, 1.5f, 0);
        plank.AddComponent<Rigidbody>(r => r.Mass = 4f);
        // Both ends are children of the one rigidbody. They span 0.35 to 0.55 on either side,
        // inside the jar's half width of 0.6, so both land on it after falling from 1.45 to its
        // top at 0.5.
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            var end = arena.Game.CreateObject("End", plank.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.1f, 0.3f));
        }
        arena.Seconds(1.5f);

        Assert.True(breakable.IsBroken);
        Assert.Equal(1, arena.Game.World.Objects.Count(x => x.Name.StartsWith("Shards", StringComparison.Ordinal) && !x.IsTemplate));
    }

    [Theory]
    [InlineData(GameTags.Player, "Trigger PlayerTrigger")]
    [InlineData(MonsterTags.Monstr, "Trigger MMonstrTrigger")]
    [InlineData(MonsterTags.CameraT, "Trigger PlayerCameraT")]
    [InlineData(MonsterTags.CameraTOFF, "Trigger PlayerCameraTOFF")]
    [InlineData("Untagged", "Trigger")]
    public void Trigger_relays_pass_on_only_the_tags_they_are_for(string tag, string fired)
    {
        var arena = new MonsterArena(Room);
        var at = arena.Spot('K') + new Vector3(0, 1, 0);
        // A set keeps one entry per name, so it shows which relays fired, not how often.
        var heard = new SortedSet<string>(StringComparer.Ordinal);
        void Relay<T>() where T : TagTrigger, new()
        {
            var o = arena.Game.CreateObject(typeof(T).Name);
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2, 2, 2); });
            var relay = o.AddComponent<T>();
            relay.onEnter.AddListener(_ => heard.Add(typeof(T).Name));
            relay.onExit.AddListener(_ => heard.Add(typeof(T).Name + " exit"));
        }
        Relay<Trigger>();
        Relay<PlayerTrigger>();
        Relay<MMonstrTrigger>();
        Relay<PlayerCameraT>();
        Relay<PlayerCameraTOFF>();
        var visitor = arena.Game.CreateObject("Visitor");
        visitor.Tag = tag;
        visitor.Transform.Position = arena.Spot('A');
        visitor.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        visitor.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        // The visitor first spends some frames at 'A', outside the volumes, so that the move to
        // 'K' is a real entry.
        arena.Seconds(0.2f);
        visitor.Transform.Position = at;
        arena.Seconds(0.2f);

        // In ordinal order MMonstrTrigger would come before Trigger, so the names are sorted by
        // length first; plain Trigger, the shortest, then leads as in the expected text.
        Assert.Equal(fired, string.Join(' ', heard.Where(h => !h.EndsWith(" exit", StringComparison.Ordinal)).OrderBy(h => h.Length).ThenBy(h => h, StringComparer.Ordinal)));
        visitor.Transform.Position = arena.Spot('A');
        arena.Seconds(0.2f);
        Assert.Equal(fired.Split(' ').Length, heard.Count(h => h.EndsWith(" exit", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_damage_volume_hurts_each_step_inside_but_not_an_ignored_layer()
    {
        var arena = new MonsterArena(Room);
        var fire = arena.Game.CreateObject("Fire");
        fire.Transform.Position = arena.Spot('K') + new Vector3(0, 1, 0);
        fire.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2, 2, 2); });
        fire.AddComponent<Nightreel.Engine.Audio.AudioSource>();
        var burn = fire.AddComponent<Trigger_Damage>(d => { d.ignoreMask = 1 << GameLayers.Monstr; d.m_DamageSounds.Add(Nightreel.Game.Content.SoundBank.Get("scream")); });
        var (player, _, health) = arena.Player(arena.Spot('K'));
        // The crate shares the volume with the player: the box starts at the height of 'K', and
        // the crate's sphere reaches 0.3 above that. Its full health therefore comes from the mask
        // and not from a miss.
        var crate = arena.Game.CreateObject("Crate");
        crate.Layer = GameLayers.Monstr;
        crate.Transform.Position = arena.Spot('K');
        crate.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        crate.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        var crateHealth = crate.AddComponent<Destructable>();
        arena.Seconds(1f);

        // About 60 steps of 0.001 to 0.01.
        Assert.InRange(100f - health.Health, 60 * 0.001f, 61 * 0.01f);
        Assert.InRange(burn.Damage, burn.DamageLow, burn.DamageHigh);
        Assert.Equal(100f, crateHealth.HealthAmount);
        Assert.True(arena.Game.Audio.Played.Count(p => p.Clip == "scream") > 30);
        Assert.False(player.IsDestroyed);
    }

    [Fact]
    public void The_player_s_damage_volume_wobbles_his_view_and_any_exit_ends_it()
    {
        var arena = new MonsterArena(Room);
        var camera = arena.Game.CreateObject("Head").AddComponent<Camera>();
        var heart = arena.Game.CreateObject("Heart");
        heart.SetActive(false);
        var zone = arena.Game.CreateObject("Zone");
        zone.Transform.Position = arena.Spot('K') + new Vector3(0, 1, 0);
        zone.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(3, 2, 2); });
        // With VaryDamage off the amount per step is fixed; at 1 a step, the 30 or so steps of
        // half a second leave about 70, well under the 80 tested below.
        zone.AddComponent<Trigger_Damage1>(d => { d.Serdce = heart; d.PlayerCamera = camera.Object; d.VaryDamage = false; d.DamageHigh = 1f; });
        var (_, _, health) = arena.Player(arena.Spot('K'));
        arena.Seconds(0.5f);
        Assert.True(camera.HasFilter(CameraFilter.Distortion));
        Assert.True(heart.ActiveSelf);
        Assert.True(health.Health < 80f);

        // Something else walks through and out again while he stays.
        var rat = arena.Game.CreateObject("Rat");
        // One metre from the centre is still within the 3 m wide box, so the rat enters; its move
        // to 'A' is the exit that clears the filter and the heart, although the player has not
        // moved.
        rat.Transform.Position = arena.Spot('K') + new Vector3(1, 0, 0);
        rat.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        rat.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        arena.Seconds(0.2f);
        rat.Transform.Position = arena.Spot('A');
        arena.Seconds(0.2f);
        Assert.False(camera.HasFilter(CameraFilter.Distortion));
        Assert.False(heart.ActiveSelf);
    }
}
