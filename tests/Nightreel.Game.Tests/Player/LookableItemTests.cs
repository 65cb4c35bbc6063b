using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class LookableItemTests
{
    private static readonly Vector3 Spot = new(0, 0.9f, -1.1f);

    private static (TestGame g, LookableItem item) Start(string grabText = "", bool body = true, Action<Nightreel.Engine.StoredSettings>? keys = null)
    {
        LookableItem? item = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            s.Object("Table").At(0, 0.4f, -1.1f).Box(0.8f, 0.8f, 0.6f, isStatic: true);
            var props = s.Object("Props");
            var box = s.Object("Box", props).At(Spot).Box(0.2f, 0.2f, 0.2f);
            s.Object("Lid", box).At(0, 0.12f, 0).Layer(4);
            s.Object("Crank", box).At(0.12f, 0, 0);
            if (body) box.Add<Rigidbody>();
            item = box.With<LookableItem>(l =>
            {
                l.fetchSpeed = 10f;
                l.OnGrabText = grabText;
                l.GrabSounds.Add(AudioClip.Silent("grab_test", 0.2f));
                l.DropSounds.Add(AudioClip.Silent("drop_test", 0.2f));
            });
        }, keys: keys);
        g.LookAt(Spot);
        g.Frames(1);
        return (g, item!);
    }

    private static void Use(TestGame g) => g.Press(Key.E);

    private static void Settle(TestGame g, LookableItem item)
    {
        for (int i = 0; i < 240 && item.IsFetching; i++) g.Frames(1);
        Assert.False(item.IsFetching);
    }

    [Fact]
    public void Taking_an_item_floats_it_before_the_eyes_freezes_the_player_and_putting_it_back_frees_the_player()
    {
        var (g, item) = Start();
        var rig = g.Rig();
        int grabbed = 0, putAway = 0;
        item.onGrabbed.AddListener(() => grabbed++);
        item.onPutAway.AddListener(() => putAway++);
        var lid = g.Find("Lid");

        Use(g);
        Assert.True(item.IsGrabbed);
        Assert.True(item.IsFetching);
        Assert.False(rig.Input!.GameplayInputEnabled);
        Assert.False(rig.View!.LookInputEnabled);
        Assert.False(rig.Input.InteractionEnabled);
        Assert.Equal(GameLayers.Weapon, item.Object.Layer);
        Assert.Equal(GameLayers.Weapon, lid.Layer);
        Assert.True(g.Played("grab_test"));

        Settle(g, item);
        Assert.Equal(1, grabbed);
        Assert.True(rig.Input.InteractionEnabled);
        var held = rig.View.Transform.TransformPoint(item.lookPosition);
        Assert.True(Vector3.Distance(held, item.Transform.Position) < 0.03f);

        var before = item.Transform.Rotation;
        float yaw = rig.View.Yaw;
        g.Mouse(120, 0);
        g.Frames(1);
        Assert.Equal(yaw, rig.View.Yaw);
        Assert.True(MathF.Abs(Quaternion.Dot(before, item.Transform.Rotation)) < 0.999f);

        Use(g);
        Assert.False(item.IsGrabbed);
        Assert.True(g.Played("drop_test"));
        Assert.True(rig.Interaction!.CrosshairTimeout > g.Game.Time.Time);
        for (int i = 0; i < 240 && putAway == 0; i++) g.Frames(1);
        Assert.Equal(1, putAway);
        Assert.Equal(Spot, item.Transform.Position);
        Assert.True(rig.Input.GameplayInputEnabled);
        Assert.True(rig.View.LookInputEnabled);
        Assert.Equal((Layers.Default, 4, Layers.Default), (item.Object.Layer, lid.Layer, g.Find("Crank").Layer));
    }

    [Fact]
    public void Using_the_item_again_during_the_fetch_is_refused()
    {
        var (g, item) = Start();
        Use(g);
        g.Frames(2);
        Assert.True(item.IsFetching);
        Assert.False(item.TryInteract(g.Rig()));
        Assert.True(item.IsGrabbed);
        Settle(g, item);
        Assert.True(item.IsGrabbed);
    }

    [Fact]
    public void A_weapon_in_hand_is_put_away_before_the_fetch_and_taken_up_again_after()
    {
        var (g, item) = Start();
        var hub = g.Rig().Hub!;
        hub.SetWeapon(1);
        g.Step(hub.WeaponChangeTime + 0.1f);
        Assert.Equal(1, hub.CurrentWeapon);

        Use(g);
        Assert.True(hub.IsChangingWeapon);
        Assert.False(item.IsFetching);
        g.Step(hub.WeaponChangeTime + 0.05f);
        Assert.Equal(0, hub.CurrentWeapon);
        Assert.True(item.IsFetching || item.IsGrabbed);
        Settle(g, item);

        Use(g);
        g.Step(hub.WeaponChangeTime + 0.05f);
        Assert.Equal(1, hub.CurrentWeapon);
    }

    [Fact]
    public void Attack_on_the_frame_of_letting_go_puts_the_item_back_without_a_drop_sound_or_a_push()
    {
        var (g, item) = Start();
        Use(g);
        Settle(g, item);
        int played = g.Game.Audio.Played.Count;
        g.Host.Frame(game => game.Input.SetMouseButton(MouseButton.Right, true));
        g.Host.Frame(game => game.Input.SetMouseButton(MouseButton.Right, false));
        Assert.False(item.IsGrabbed);
        Assert.DoesNotContain(g.Game.Audio.Played.Skip(played), p => p.Clip == "drop_test");
        Assert.Equal(Vector3.Zero, item.DropImpulse);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("A tin box. Something rattles inside.", "A tin box. Something rattles inside.")]
    public void Taking_the_item_shows_its_grab_text_only_when_it_has_one(string grabText, string hud)
    {
        var (g, item) = Start(grabText);
        Use(g);
        g.Frames(1);
        Assert.Equal(hud, g.Get<Label>("HudText").Text);
        Assert.True(item.IsGrabbed);
    }

    [Fact]
    public void An_item_without_a_rigid_body_switches_itself_off()
    {
        var (g, item) = Start(body: false);
        Assert.False(item.Enabled);
        Assert.False(item.TryInteract(g.Rig()));
        Use(g);
        Assert.False(item.IsGrabbed);
    }

    [Theory]
    [InlineData(0, "Press E to examine")]
    [InlineData(1, "Нажмите E, чтобы осмотреть")]
    [InlineData(2, "Press E to examine")]
    [InlineData(3, "Pressione E para examinar")]
    public void The_prompt_under_the_crosshair_is_in_the_players_language(int language, string prompt)
    {
        var (g, _) = Start(keys: k => k.SetInt("NewLeng", language));
        g.Frames(1);
        Assert.Equal(prompt, g.Get<Label>("InteractPrompt").Text);
        g.Rig().View!.SetLook(180, 0);
        g.Frames(1);
        Assert.Equal("", g.Get<Label>("InteractPrompt").Text);
    }
}
