/*
 * Builds the quake set pieces of three scenes at scene-build time; nothing here runs per frame.
 * The mine and the showroom follow one pattern: an object carrying an AnimationPlayer with the
 * clip "Quake", a particle object with its sound beneath it, and an Earthquake or Sinkhole
 * component given both. That component plays the clip and shows the particles, and in the mine the
 * clip's events call back into DebrisDrop to release the rocks. The main menu has no quake: it
 * gets a CameraShake on its camera and the shake counter with its labels.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Effects.Sways;
using Nightreel.Game.Options;

namespace Nightreel.Game.Effects.Quakes;

/// <summary>Where the ground shakes: one call per scene.</summary>
public static class QuakePlacements
{
    /// <summary>
    /// Shared by the dust of both quakes. The end colour has alpha 0, so a grain fades out over its
    /// life and doesn't pop away.
    /// </summary>
    private static readonly Color DustStart = new(0.22f, 0.2f, 0.17f, 0.6f), DustEnd = new(0.14f, 0.13f, 0.11f, 0f);

    /// <summary>
    /// The collapsing mine: walking into the tunnel, the roof's timbers judder, dust pours from the cracks,
    /// the head reels, and lumps of rock come down ahead one after another, clattering by what they hit (the
    /// dirt floor, an old rail plate, a fallen prop).
    /// </summary>
    public static void ENDWin(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        // The origin for the roof, rocks, props and dust; the trigger at the end measures from the
        // bare spot, so changing this offset moves the quake but not its zone.
        var q = level.Spot('Q') + new Vector3(0.8f, 0, 0.5f);
        // The tags "Metal" here and "Tree" on the prop below are what mn_FallingObject matches
        // against its SurfaceSounds, so they must agree with the tags given to the rocks.
        s.Object("RailPlate").At(q + new Vector3(0.6f, 0.03f, 0.4f)).Rot(0, 8, 0).Box(1.8f, 0.06f, 0.45f, Materials.Iron, isStatic: true).Tag("Metal");
        s.Object("FallenProp").At(q + new Vector3(1.9f, 0.11f, -0.2f)).Rot(0, 14, 0).Box(2.2f, 0.22f, 0.22f, Materials.DarkWood, isStatic: true).Tag("Tree");

        var roof = s.Object("QuakeRoof").At(q);
        foreach (var (name, x) in new[] { ("Timber0", -1.6f), ("Timber1", 0.4f), ("Timber2", 2.4f) })
            s.Object(name, roof).At(x, 2.62f, 0).Box(0.22f, 0.18f, 2.3f, Materials.DarkWood, collider: false);
        // The track names are those of the timbers under the roof. The last keys aren't zero:
        // Timber1 ends 11 degrees over and Timber2 at -7, so the roof is left sagging when the
        // clip ends.
        var clip = new AnimationClip(QuakeBase.QuakeState, 4.2f)
            .Move("", (0f, Vector3.Zero), (0.3f, new Vector3(0.03f, -0.02f, 0)), (0.6f, new Vector3(-0.04f, 0.01f, 0.02f)), (1f, new Vector3(0.03f, -0.04f, -0.02f)),
                (1.5f, new Vector3(-0.03f, -0.03f, 0.01f)), (2.2f, new Vector3(0.02f, -0.06f, 0)), (3f, new Vector3(-0.01f, -0.07f, 0.01f)), (4.2f, new Vector3(0, -0.08f, 0)))
            .Rotate("Timber1", (0f, Vector3.Zero), (0.8f, new Vector3(0, 0, 4)), (1.6f, new Vector3(0, 0, -3)), (2.6f, new Vector3(0, 0, 9)), (4.2f, new Vector3(0, 0, 11)))
            .Rotate("Timber2", (0f, Vector3.Zero), (1.2f, new Vector3(3, 0, -5)), (2.4f, new Vector3(-2, 0, 2)), (4.2f, new Vector3(0, 0, -7)));
        // Eleven drops for ten rocks: DebrisDrop wraps round, so in a first quake the event at 3.9
        // s drops Debris0 again, 3.65 s after its first fall, and the next quake begins with
        // Debris1.
        foreach (float t in new[] { 0.25f, 0.55f, 0.8f, 1.1f, 1.35f, 1.7f, 2f, 2.45f, 2.9f, 3.4f, 3.9f })
            clip.Event(t, nameof(DebrisDrop.Drop));
        roof.Add<AnimationPlayer>(a => a.Add(clip));
        // On the same object as the AnimationPlayer whose events name Drop. Its Pieces must be
        // filled before its OnStart records their places; if the counts differ afterwards, Drop
        // does nothing.
        var drop = roof.With<DebrisDrop>();

        var stones = new List<AudioClip> { SoundBank.Get("debris_stone_0"), SoundBank.Get("debris_stone_1"), SoundBank.Get("debris_stone_2") };
        var metal = new List<AudioClip> { SoundBank.Get("debris_metal_0"), SoundBank.Get("debris_metal_1") };
        var wood = new List<AudioClip> { SoundBank.Get("debris_wood_0") };
        // The rocks lie where they fall without shutting the tunnel: the player walks over them.
        var player = new List<Collider>();
        rig.Player.GetComponentsInChildren(player, includeInactive: true);
        for (int i = 0; i < 10; i++)
        {
            // Four sizes in turn: 0.16, 0.21, 0.26 and 0.31.
            float size = 0.16f + 0.05f * (i % 4);
            // X steps evenly from -1.2 to 2.58 along the tunnel. 37 shares no factor with 10, so
            // the ten rocks get ten different Z offsets from -0.45 to 0.45 (i = 0, 1, 2 give
            // -0.45, 0.25, -0.05), scattered yet the same in every build.
            var at = q + new Vector3(-1.2f + 0.42f * i, 2.45f, (i * 37 % 10) / 10f - 0.45f);
            var rock = s.Object("Debris" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).At(at).Rot(i * 31, i * 53, i * 17)
                .Box(size * 1.3f, size, size * 1.1f, Materials.Rock);
            // Added ahead of mn_FallingObject, whose OnCreate looks up the body and the audio
            // source once and keeps them.
            rock.Add<Rigidbody>(b => { b.Mass = 4f + 6f * size; b.Bounciness = 0.15f; b.AngularDrag = 0.4f; })
                .Add<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = 25f; a.Volume = 0.9f; });
            // Ground with any other tag, or none, falls back to the stone sounds. m_Persistence
            // stays at 1, so a soft landing never switches the rock's collider off and it remains
            // on the floor.
            rock.Add<mn_FallingObject>(f =>
            {
                f.m_BounceSounds = stones;
                f.m_SurfaceSounds.Add(new SurfaceSounds { Tag = "Metal", Sounds = metal });
                f.m_SurfaceSounds.Add(new SurfaceSounds { Tag = "Tree", Sounds = wood });
            });
            var stone = rock.O.GetComponent<Collider>()!;
            // Set pair by pair, so a collider added to the player after this would still bump into
            // the rocks.
            foreach (var c in player) s.Game.Physics.IgnoreCollision(stone, c);
            // Hidden until Drop shows it; the OnEnable that follows clears its speed and its
            // landing count.
            rock.O.SetActive(false);
            drop.Pieces.Add(rock.O);
        }

        // Switched off from the first, so that the sway under it starts with the quake, not with the scene.
        var fx = s.Object("QuakeDust").At(q + new Vector3(0.4f, 2.7f, 0)).Rot(90, 0, 0).Inactive();
        // Dust pours from the cracks all along the roof, not from one point.
        for (int i = 0; i < 4; i++)
        {
            // The parent's quarter turn about X lays local Y flat, so the alternating -0.2 and
            // 0.15 stagger the sources across the tunnel while X spreads them from -1.2 to 2.1
            // along it.
            s.Object("QuakeDust" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), fx).At(-1.2f + 1.1f * i, 0.35f * (i % 2) - 0.2f, 0).Rot(0, 0, i * 40f).Add<ParticleSystem>(p =>
            {
                p.Rate = 28f; p.Spread = 75f; p.MinSpeed = 0.15f; p.MaxSpeed = 0.6f; p.Gravity = new Vector3(0, -0.7f, 0); p.Drag = 1f;
                // FloorBelow matches the 2.7 the dust hangs above the floor, so change them
                // together. At most about 28 × 3.8 = 106 grains live at once, within the cap of
                // 128.
                p.MinLife = 2.2f; p.MaxLife = 3.8f; p.StartSize = 0.02f; p.EndSize = 0.05f; p.Streak = 0f; p.FloorBelow = 2.7f; p.MaxParticles = 128;
                p.StartColor = DustStart; p.EndColor = DustEnd;
            });
        }
        s.Object("QuakeGrit", fx).At(1.2f, 0, 0).Add<ParticleSystem>(p =>
        {
            p.Rate = 35f; p.Spread = 40f; p.MinSpeed = 0.5f; p.MaxSpeed = 1.5f; p.Gravity = new Vector3(0, -9.81f, 0); p.Drag = 0.1f;
            // Falling 2.7 from rest at full gravity takes about 0.74 s, so a life of up to 1 s
            // lets grit reach the floor.
            p.MinLife = 0.6f; p.MaxLife = 1f; p.StartSize = 0.009f; p.EndSize = 0.007f; p.Streak = 0.05f; p.FloorBelow = 2.7f; p.MaxParticles = 96;
            p.StartColor = new Color(0.45f, 0.4f, 0.33f, 0.9f); p.EndColor = new Color(0.3f, 0.27f, 0.22f, 0.2f);
        });
        // Being under the dust object, it needs no call of its own: it starts when ShowFX switches
        // its parent on.
        s.Object("QuakeRumble", fx).Add<AudioSource>(a => { a.Clip = SoundBank.Get("quake_rumble"); a.PlayOnAwake = true; a.SpatialBlend = 0.3f; });
        s.Object("QuakeSway", fx).Add<CameraSnake>(c => c.PlayerCamera = rig.Head);

        var quake = s.Object("Earthquake").With<Earthquake>(e => { e.earthquakeFX = fx; e.earthquakeAnim = roof; });
        // Centred 2.6 before the first rock's X, so the quake starts while the player is still
        // short of the falling debris.
        LevelKit.Trigger(s, "EarthquakeZone", level.Spot('Q') + new Vector3(-3f, 0, 0.5f), new Vector3(1.6f, 3f, 2.4f), quake.Cam);
    }

    private static readonly Phrase SinkholeHint = new(
        "ЛКМ или левый Ctrl — провал пола, ПКМ или левый Alt — вернуть пол",
        "Left mouse or Left Ctrl: the floor gives way. Right mouse or Left Alt: put it back",
        "Botão esquerdo ou Ctrl esquerdo: o chão cede. Botão direito ou Alt esquerdo: restaurar");

    /// <summary>The showroom: four floor tiles by the entrance that drop into the dark and come back.</summary>
    public static void Showroom(SceneBuilder s, PlayerRig rig)
    {
        var at = new Vector3(2.8f, 0, 2.6f);
        // The black slab tops out at 0.007, under the tiles' upper face at 0.05, so it shows only
        // once they sink. Neither has a collider: the hole is for the eye, and nobody falls in.
        s.Object("SinkholePit").At(at + new Vector3(0, 0.004f, 0)).Box(1.8f, 0.006f, 1.8f, Materials.Black, collider: false);
        var floor = s.Object("SinkholeFloor").At(at);
        var clip = new AnimationClip(QuakeBase.QuakeState, 2.4f);
        for (int i = 0; i < 4; i++)
        {
            // Tiles 0 to 3 take the corners (-,-), (+,-), (-,+), (+,+). At 0.9 apart and 0.88 wide
            // they leave a seam of 0.02.
            float x = i % 2 == 0 ? -0.45f : 0.45f, z = i < 2 ? -0.45f : 0.45f;
            string tile = "SinkTile" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            s.Object(tile, floor).At(x, 0.025f, z).Box(0.88f, 0.05f, 0.88f, Materials.Tiles, collider: false);
            // Each tile gives way 0.15 s after the one before. The key at start + 1.6 must stay
            // before the end at 2.4; the last tile's falls at 2.05.
            float start = 0.15f * i;
            // The first key repeats the position the tile was built at, which is why ResetHole, by
            // setting the state's time to 0, makes the floor whole. Later keys draw the tile
            // inward to 0.7 of its offset as it drops 1.2.
            clip.Move(tile, (0f, new Vector3(x, 0.025f, z)), (start + 0.3f, new Vector3(x, 0.0f, z)), (start + 1.6f, new Vector3(x * 0.8f, -1f, z * 0.8f)), (2.4f, new Vector3(x * 0.7f, -1.2f, z * 0.7f)));
            // Taking the tilt from the tile's own offset makes opposite corners mirror each other:
            // tile 3 goes from (2.7, 0, -2.7) to (31.5, 60, -31.5) degrees.
            clip.Rotate(tile, (0f, Vector3.Zero), (start + 0.3f, new Vector3(z * 6f, 0, -x * 6f)), (2.4f, new Vector3(z * 70f, i * 20f, -x * 70f)));
        }
        floor.Add<AnimationPlayer>(a => a.Add(clip));
        // Turned the opposite way to the mine's dust, which pours down from the roof. It is built
        // switched on, and QuakeBase.OnStart hides it.
        var fx = s.Object("SinkholeDust").At(at + new Vector3(0, 0.05f, 0)).Rot(-90, 0, 0);
        fx.Add<ParticleSystem>(p =>
        {
            p.Rate = 45f; p.Spread = 80f; p.MinSpeed = 0.3f; p.MaxSpeed = 0.9f; p.Gravity = new Vector3(0, 0.05f, 0); p.Drag = 1.2f;
            p.MinLife = 1.5f; p.MaxLife = 2.6f; p.StartSize = 0.02f; p.EndSize = 0.06f; p.Streak = 0f; p.MaxParticles = 200;
            p.StartColor = DustStart; p.EndColor = DustEnd;
        });
        s.Object("SinkholeRumble", fx).Add<AudioSource>(a => { a.Clip = SoundBank.Get("quake_rumble"); a.PlayOnAwake = true; a.SpatialBlend = 0.8f; a.Volume = 0.7f; });
        // Needs no trigger volume, since Sinkhole reads the buttons itself in OnUpdate.
        s.Object("Sinkhole").Add<Sinkhole>(h => { h.sinkholeFX = fx; h.sinkholeAnim = floor; });

        var hint = s.Object("SinkholeHint", rig.Interface);
        hint.Add<UiRect>(r => { r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f); r.Position = new Vector2(0, -36); r.Size = new Vector2(1100, 30); });
        hint.Add<Label>(l => { l.Text = SinkholeHint.In(s.Game); l.FontSize = 18; l.Color = MenuWidgets.DimTextColor; });
    }

    private static readonly Phrase Shaken = new("Встряски:", "Shakes:", "Sacudidas:");

    /// <summary>The main menu: the backdrop's camera trembles a little, and the corner counts the player's shakes.</summary>
    public static void MainMenu(SceneBuilder s, SceneObject root)
    {
        // Without a MenuCamera the menu is built with no tremble. The sway stays within 0.132 on
        // each axis (0.12 + 0.012). bigSpeed has to be set here because CameraShake reads it once,
        // in OnStart.
        s.Game.Find("MenuCamera")?.AddComponent<CameraShake>(c => { c.bigRadius = 0.12f; c.smallRadius = 0.012f; c.bigSpeed = 0.25f; });
        // The name goes into the hint as fixed text, so a key rebound later shows only when the
        // menu is built again.
        var key = KeyBindings.Name(KeyBindings.Bound(s.Game, KeyBindings.Shake));
        var texts = LanguageSet.Build(s, root, "ShakeTexts");
        texts.Text("ShakeLabel", Shaken, 880, 84, 236, 32, 20, TextAlign.Right, MenuWidgets.DimTextColor);
        texts.Text("ShakeHint", new Phrase("Держите " + key + ", чтобы встряхнуть", "Hold " + key + " to shake", "Segure " + key + " para sacudir"),
            780, 114, 400, 26, 16, TextAlign.Right, MenuWidgets.DimTextColor);
        // The "0" stands only until ShakeView.Initialize writes the stored count.
        var count = MenuWidgets.Text(s, root, "ShakeCount", "0", 1122, 84, 60, 32, 20, TextAlign.Left, MenuWidgets.DimTextColor);
        var view = s.Object("ShakeView", root).With<ShakeView>(v => v.counter = count);
        // Made after its view, which OnCreate hands on to a counter still alive from an earlier
        // menu. It has an object of its own, outside the menu's root, because that object is
        // either kept across scenes or destroyed whole.
        s.Object("Shake").Add<Shake>(sh => sh.view = view);
    }
}
