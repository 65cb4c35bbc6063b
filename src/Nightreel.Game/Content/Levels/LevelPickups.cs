using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Core;
using Nightreel.Game.HandheldCamera;
using Nightreel.Game.Pickups;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// The keys, pieces, artefacts and other things the levels give Max to take up, with what they open or
/// switch, placed in their scenes. Things marked "on film" stand on the layer only the recording camera draws.
/// </summary>
public static class LevelPickups
{
    /// <summary>What only the film shows glows faintly of itself.</summary>
    public static readonly Material FilmPale = new("FilmPale", new Color(0.7f, 0.74f, 0.82f)) { Texture = Materials.Paper.Texture, Emission = new Color(0.16f, 0.18f, 0.26f) };

    /// <summary>Puts an object and everything below it on the layer only the recording camera draws.</summary>
    public static T OnFilm<T>(T o) where T : notnull
    {
        SetLayer(o is ObjectBuilder b ? b.O : (SceneObject)(object)o, GameLayers.Monstr);
        return o;
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.Object, layer);
    }

    /// <summary>A short message high on the player's screen, shown for a few seconds when switched on.</summary>
    public static SceneObject Message(SceneBuilder s, PlayerRig rig, string name, Phrase text, float seconds = 5f)
    {
        var set = LanguageSet.Build(s, rig.Interface, name);
        set.Text(name + "Text", text, 290, 200, 700, 60, 24, color: new Color(0.92f, 0.9f, 0.84f));
        set.Holder.AddComponent<HideAfter>(h => h.Seconds = seconds);
        set.Holder.SetActive(false);
        return set.Holder;
    }

    /// <summary>
    /// A level's main way out that is a walk-in zone stores the camera's batteries for the next level too,
    /// as the ways out with a saver of their own do.
    /// </summary>
    private static void SaveOnLeaving(SceneBuilder s, string zone, string saver, SceneObject? parent = null)
    {
        if (s.Game.World.Find(zone, includeInactive: true)?.GetComponent<PlayerZone>() is { } way)
            way.Activate = [.. way.Activate, LevelKit.Saver(s, saver, parent)];
    }

    private static ObjectBuilder Battery(SceneBuilder s, string name, Vector3 at, SceneObject? parent = null)
    {
        var b = LevelKit.Prop(s, name, at, 0.06f, 0.1f, 0.06f, Materials.Gold, blocksWalking: false, parent);
        b.Add<BatteryHolder>(h => h.PickupSound = SoundBank.Get("battery_pickup"));
        return b;
    }

    /// <summary>A shut door in a doorway (solid) and the same door standing open (shown instead once it is opened).</summary>
    private static (SceneObject shut, SceneObject open) DoorPair(SceneBuilder s, string name, Vector3 at, float yaw, SceneObject? parent = null, float width = 1f)
    {
        var shut = s.Object(name, parent).At(at + new Vector3(0, 1.05f, 0)).Rot(0, yaw, 0).Box(width, 2.1f, 0.06f, Materials.DarkWood);
        var open = s.Object(name + "Open", parent).At(at).Rot(0, yaw, 0).Inactive();
        s.Object(name + "OpenLeaf", open).At(-width / 2f, 1.05f, width / 2f).Rot(0, 90, 0).Box(width, 2.1f, 0.06f, Materials.DarkWood, collider: false);
        return (shut, open);
    }

    /// <summary>The lodge: the hand-held camera with its batteries, what only its film shows, the closet and the doll house.</summary>
    public static void Level01(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        Level01Camera(s, level, rig);
        Level01Keys(s, level, rig);
    }

    /// <summary>
    /// The hand-held camera itself is in the closet under the stair, given by the lodge's call (the scene's
    /// <c>LodgeCall</c>); a spare battery lies on the bedroom dresser and the lodge hands over one battery as it
    /// starts. On film only, a child's scrawl shows on the bedroom wall and a figure stands at the hall's end.
    /// </summary>
    private static void Level01Camera(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var top = level.Spot('B') + new Vector3(0, 0.9f, 5f);
        LevelKit.Prop(s, "Battery01", top + new Vector3(0.3f, 0, 0.05f), 0.06f, 0.1f, 0.06f, Materials.Gold, blocksWalking: false)
            .Add<BatteryHolder>(b => b.PickupSound = SoundBank.Get("battery_pickup"));
        s.Object("BatteryStart").Add<BatteryStart>();

        var scrawl = s.Object("FilmScrawl").At(level.Spot('B') + new Vector3(-3.44f, 1.5f, 2f)).Rot(0, 90, 0)
            .Box(1.4f, 0.6f, 0.02f, Materials.GlowRed, collider: false).Inactive();
        rig.Camcorder.objectsToSetCameraON.Add(scrawl);
        // Pale and faintly glowing of itself: a lamp of its own would cost the film a light.
        OnFilm(LevelKit.Figure(s, "FilmFigure", level.Spot('F') + new Vector3(0.6f, 0, 6.5f), FilmPale, 1.9f, yaw: 180f, kind: FigureKind.Ghost));
        SaveOnLeaving(s, "Exit", "SaveBattFront");
    }

    /// <summary>
    /// The bathroom is locked; its key lies on the child's dresser and a spare battery waits inside. A little key on the boot room's bench fits the doll house in the child's room.
    /// </summary>
    private static void Level01Keys(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var missing = PickupPrefabs.Icon(s, rig, "KeyGUIOFF", new Phrase("Нужен ключ", "A key is needed", "Precisa de uma chave"), 0, missing: true);
        missing.AddComponent<HideAfter>(h => h.Seconds = 3f);
        var found = PickupPrefabs.Icon(s, rig, "KeyGUION", new Phrase("Ключ от ванной", "Bathroom key", "Chave do banheiro"), 0);
        var (door, blocker) = PickupPrefabs.SwingDoor(s, "BathroomDoor", level.Plan.CellCenter(11, 21), 90f);
        var opener = door.AddComponent<KeyDoorOpen>(d =>
        {
            d.ObjectRootAnimation = door;
            d.AnimationPlay = PickupPrefabs.DoorClip;
            d.SaundObjectPlay = door.GetComponent<AudioSource>();
            d.SaundPlay = SoundBank.Get("door_open");
            d.SaundPlayClose = SoundBank.Get("lock_rattle");
            d.DoorClose = blocker;
            d.KeyGUIOFF = missing;
            d.KeyGUION = found;
        });
        blocker.AddComponent<TapEntry>(t => t.Tapped.AddListener(opener.doorkey));
        var taker = s.Object("KeyPicap").With<KeyPicap>(k => { k.KeyGUIOFF = missing; k.KeyGUION = found; });
        taker.Key = PickupPrefabs.Key(s, "BathroomKey", level.Spot('C') + new Vector3(-2f, 0.9f, 2.9f), taker.Take);
        LevelKit.Prop(s, "Battery02", level.Spot('W') + new Vector3(1.5f, 0, 1.5f), 0.06f, 0.1f, 0.06f, Materials.Gold, blocksWalking: false)
            .Add<BatteryHolder>(b => b.PickupSound = SoundBank.Get("battery_pickup"));

        var icon = PickupPrefabs.Icon(s, rig, "LittleKeyIcon", new Phrase("Маленький ключик", "A little key", "Uma chavinha"), 1);
        var held = s.Object("LittleKeyHeld", rig.Head).At(0.15f, -0.3f, -0.3f).Tag(PickupTags.Key).Layer(GameLayers.Player).SphereCollider(0.05f).Inactive();
        var picker = s.Object("PicapKey").With<PicapKey>(p => { p.KeyON = icon; p.DoorOpen = held; });
        picker.KeyOFF = PickupPrefabs.Key(s, "LittleKey", level.Spot('O') + new Vector3(4f, 0.46f, 1f), picker.Picap);
        var glow = s.Object("DollHouseGlow").At(level.Spot('C') + new Vector3(3f, 0.5f, -2f)).PointLight(new Color(1f, 0.5f, 0.3f), 0.6f, 2.5f).Inactive();
        glow.Add<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        s.Object("DollHouseLock").At(level.Spot('C') + new Vector3(2.6f, 1.2f, -1.6f)).BoxCollider(1.8f, 2.4f, 1.8f, trigger: true).Add<TriggerKey>(t =>
        {
            t.objectsToSet.Add(glow);
            t.objectsToDelete.Add(held);
            t.objectsToDelete.Add(icon);
        });
    }


    /// <summary>The street: a key in the front room of the open house opens its back room, where something waits on film.</summary>
    public static void Level03(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var (shut, open) = DoorPair(s, "BackRoomDoor", level.Plan.CellCenter(6, 12), 90f);
        var waiting = OnFilm(LevelKit.Figure(s, "BackRoomFigure", level.Spot('B') + new Vector3(1f, 0, 1.5f), Materials.Black, 2.1f, yaw: -90f)).Inactive();
        var icon = PickupPrefabs.Icon(s, rig, "StreetKeyIcon", new Phrase("Ключ от задней комнаты", "Back room key", "Chave do quarto dos fundos"), 0);
        var key = s.Object("KeyLevel02").With<KeyLevel02>(k => { k.Monstr = waiting; k.DoorOpen = open; k.KeyON = icon; k.DoorClosed1 = shut; });
        key.ObjectKey = PickupPrefabs.Key(s, "StreetKey", level.Spot('A') + new Vector3(0.8f, 0.02f, 2f), key.Key);
        Battery(s, "BatteryBackRoom", level.Spot('B') + new Vector3(-1f, 0, 1.5f));
        SaveOnLeaving(s, "GymExit", "SaveBattGym");
    }

    /// <summary>
    /// The workshop: a key in the locker room; the side room's key opens the crate there with a battery inside;
    /// the yard shed's switch box lacks its handle, which lies in the machine hall, and with it fitted the shed opens.
    /// </summary>
    public static void Level04a(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var lockerIcon = PickupPrefabs.Icon(s, rig, "LockerKeyIcon", new Phrase("Ключ от шкафчика", "Locker key", "Chave do armário"), 0);
        var hook = LevelKit.Prop(s, "LockerKeyHook", level.Spot('O') + new Vector3(-1f, 1.3f, -3.4f), 0.06f, 0.06f, 0.04f, Materials.Metal, blocksWalking: false).Inactive();
        var lockerKey = s.Object("KeyLevel_3").With<KeyLevel_3>(k => { k.KeyOFF = hook; k.KeyGUI = lockerIcon; });
        var taken = PickupPrefabs.Key(s, "LockerKey", level.Spot('O') + new Vector3(-1f, 0.02f, -2.6f), lockerKey.Picap);
        taken.O.GetComponent<TapRelay>()!.Deactivate = [taken];

        var boxIcon = PickupPrefabs.Icon(s, rig, "BoxKeyIcon", new Phrase("Ключ от ящика", "Crate key", "Chave da caixa"), 1);
        var crate = level.Spot('Y') + new Vector3(3f, 0, 2.5f);
        var shutLid = LevelKit.Prop(s, "QestKeyBOX", crate, 0.8f, 0.6f, 0.6f, Materials.Wood, blocksWalking: true);
        var openBox = s.Object("BoxWin").Inactive();
        LevelKit.Prop(s, "BoxOpen", crate, 0.8f, 0.45f, 0.6f, Materials.Wood, blocksWalking: false, openBox);
        Battery(s, "BatteryCrate", crate + new Vector3(0, 0.46f, 0), openBox);
        var boxKey = s.Object("KeyWinLevel01").With<KeyWinLevel01>(k => { k.KeyOknoON = boxIcon; k.BoxWin = openBox; k.QestKeyBOX = shutLid; });
        boxKey.Key = PickupPrefabs.Key(s, "CrateKey", level.Spot('K') + new Vector3(2f, 0.02f, 1f), boxKey.Picap);

        // The shed in the yard.
        var door = level.Plan.CellCenter(47, 12);
        var (shed, blocker) = PickupPrefabs.SwingDoor(s, "ShedDoor", door, 0f);
        var handleMissing = PickupPrefabs.Icon(s, rig, "SMSRubilnikOFF", new Phrase("Нет рукоятки рубильника", "The switch has no handle", "O interruptor não tem alavanca"), 2, missing: true);
        var handleFound = PickupPrefabs.Icon(s, rig, "SMSRubilnikON", new Phrase("Рукоятка рубильника", "Switch handle", "Alavanca do interruptor"), 2);
        var box = s.Object("RubilnikBox").At(door + new Vector3(1.2f, 1.3f, 0.58f)).Box(0.3f, 0.45f, 0.15f, Materials.Metal);
        var fitted = s.Object("RubilnikObject", box).At(0, 0, 0.12f).Box(0.05f, 0.25f, 0.05f, Materials.Rust, collider: false).Inactive();
        var hum = s.Object("SaunRubilnik", box).Inactive();
        hum.Add<AudioSource>(a => { a.Clip = SoundBank.Get("spark"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var saw = OnFilm(LevelKit.Figure(s, "MonstrPila", level.Spot('S') + new Vector3(2f, 0, -1f), Materials.Black, 2.2f)).Inactive();
        var handle = s.Object("KeyLewelWin03").With<KeyLewelWin03>(q =>
        {
            q.SMSRubilnikOFF = handleMissing;
            q.SMSRubilnikON = handleFound;
            q.SMS = Message(s, rig, "RubilnikMessage", new Phrase("Рукоятку кто-то снял.", "Someone took the handle off.", "Alguém tirou a alavanca."));
            q.RubilnikObject = fitted;
            q.SaunRubilnik = hum;
            q.MonstrPila = saw;
            q.DoorOFFpicap = blocker;
            q.DoorAnimationRoot = shed;
            q.DoorOpen = PickupPrefabs.DoorClip;
            q.openSound = SoundBank.Get("door_creak");
        });
        handle.PicapRubilnik = PickupPrefabs.Takeable(s, "PicapRubilnik", level.Spot('R') + new Vector3(2f, 0, 2f), new Vector3(0.06f, 0.3f, 0.06f), Materials.Rust, handle.PicapRub);
        box.Add<TapEntry>(t => t.Tapped.AddListener(() =>
        {
            if (handle.PicapRubilnik.ActiveSelf) handle.RubilnikFind();
            else handle.opendoor();
        }));
        Battery(s, "BatteryShed", level.Spot('S') + new Vector3(-2f, 0, 1f));
    }

    /// <summary>
    /// The chapel: the letter on the lectern opens the door to the bell tower and sets Max looking for three
    /// souls, small lights that only the film shows; each found lights one more candle by the circle.
    /// </summary>
    public static void Level05(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var (tower, blocker) = PickupPrefabs.SwingDoor(s, "TowerDoor", level.Plan.CellCenter(13, 29) + new Vector3(0.5f, 0, 0), 90f);
        var souls = s.Object("Dushi").Inactive();
        var icon = PickupPrefabs.Icon(s, rig, "DushiIcon", new Phrase("Найди три души", "Find three souls", "Encontre três almas"), 0);
        var candles = level.Spot('V') + new Vector3(2f, 0, -2f);
        var stage = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            stage[i] = s.Object("Cub0" + (2 - i).ToString(System.Globalization.CultureInfo.InvariantCulture)).At(candles + new Vector3(0, 1f, 0)).Inactive();
            for (int c = 0; c < i + 1; c++)
                s.Object(stage[i].Name + "Flame" + c.ToString(System.Globalization.CultureInfo.InvariantCulture), stage[i]).At(-0.2f + 0.2f * c, 0, 0)
                    .Box(0.04f, 0.08f, 0.04f, Materials.GlowWarm, collider: false);
            s.Object(stage[i].Name + "Light", stage[i]).PointLight(new Color(1f, 0.6f, 0.3f), 0.3f + 0.25f * i, 3f);
        }
        stage[0].SetActive(true);
        LevelKit.Prop(s, "CandleStand", candles, 0.7f, 1f, 0.3f, Materials.DarkWood, blocksWalking: true);
        var chime = s.Object("SoulSound").At(candles).With<AudioSource>(a => a.SpatialBlend = 0.5f);
        Vector3[] at = { level.Spot('F') + new Vector3(-2f, 2f, 2f), level.Spot('N') + new Vector3(7f, 2f, 2f), level.Spot('C') + new Vector3(1.5f, 1.9f, 1.5f) };
        for (int i = 0; i < 3; i++)
        {
            var soul = OnFilm(s.Object("Soul" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), souls).At(at[i]).Box(0.25f, 0.25f, 0.25f, Materials.GlowCold));
            var piece = soul.With<ZPPicap>(z => { z.Cub02 = stage[0]; z.Cub01 = stage[1]; z.Cub0 = stage[2]; z.Sound = chime; z.touchSound = SoundBank.Get("whisper"); });
            piece.ZP = soul;
            soul.Add<TapRelay>(r => r.Tapped.AddListener(piece.Picap));
        }
        var letter = s.Object("ZP_Level04").With<ZP_Level04>(z =>
        {
            z.DoorAnimationRoot = tower;
            z.BlockSimvol = blocker;
            z.DushiIcon = icon;
            z.Dushi = souls;
            z.SMS = Message(s, rig, "LetterMessage", new Phrase("«Три души держат её здесь. Найди их на плёнке».", "\"Three souls keep her here. Find them on film.\"", "\"Três almas a prendem aqui. Encontre-as no filme.\""), 7f);
            z.openSound = SoundBank.Get("door_creak");
        });
        var lectern = level.Spot('F') + new Vector3(-1f, 0, 2f);
        var pismo = s.Object("Pismo").At(lectern + new Vector3(0, 1.05f, 0)).Rot(0, 15, 0).Box(0.3f, 0.02f, 0.4f, Materials.Paper);
        letter.Pismo = pismo;
        LevelKit.Prop(s, "Lectern", lectern, 0.5f, 1.04f, 0.45f, Materials.DarkWood, blocksWalking: true);
        pismo.Add<TapEntry>(t => t.Tapped.AddListener(letter.opendoor));
    }

    /// <summary>
    /// The house, first visit: the caption of the missing key; five of Alma's things to collect, the first
    /// of which calls the figure that only the film shows, the last of which takes the boards off the back
    /// room; Elena's note on the dining table tells where the key of the garden room is.
    /// </summary>
    public static void Level06Visit5(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject root)
    {
        var caption = Message(s, rig, "TextLebel1", new Phrase("Алма спрятала свои вещи. Найди все пять.", "Alma hid her things. Find all five.", "Alma escondeu as coisas dela. Encontre as cinco."), 9f);
        s.Object("KeyInfoL5", root).Add<KeyInfoL5>(k => k.TextLebel1 = caption);

        var enter = s.Object("ArtefactSound", root).With<AudioSource>(a => a.Volume = 0.9f);
        var figure = OnFilm(LevelKit.Figure(s, "ArtefactWatcher", level.Spot('L') + new Vector3(-6f, 0, 2f), Materials.Paper, 1.3f, root, kind: FigureKind.Ghost)).Inactive();
        s.Object("ArtefactCounter", root).Add<ArtefactCounter>(c =>
        {
            c.monster = figure;
            c.monsterStartPlace = s.Object("WatcherHome", root).At(level.Spot('C')).O;
            c.monsterPlace = s.Object("WatcherPlace", root).At(level.Spot('L') + new Vector3(-6f, 0, 2f)).O;
            c.finalSound = SoundBank.Get("stinger");
            c.audioEnter = enter;
        });
        Vector3[] at =
        {
            level.Spot('C') + new Vector3(-3f, 0.02f, 2f), level.Spot('L') + new Vector3(4f, 0.02f, 3f), level.Spot('D') + new Vector3(3f, 0.02f, 2f),
            level.Spot('B') + new Vector3(1f, 0.02f, 1f), level.Spot('E') + new Vector3(-2f, 0.02f, -1f),
        };
        for (int i = 0; i < at.Length; i++)
        {
            var thing = LevelKit.Prop(s, "AlmaThing" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), at[i], 0.14f, 0.14f, 0.14f, Materials.Fabric, false, root);
            thing.Add<ArtefactPicker>(p => { p.thisObject = thing; p.pickSound = SoundBank.Get("paper"); p.audioEnter = enter; });
        }
        // The boards across the back room's door come away with the last of her things.
        LevelKit.Prop(s, ArtefactCounter.ExitName, level.Plan.CellCenter(6, 23), 1.1f, 2.1f, 0.12f, Materials.Wood, false, root);
        Battery(s, "BatteryBackRoom5", level.Spot('B') + new Vector3(-2f, 0, -1f), root);

        var (shut, open) = DoorPair(s, "GardenRoomDoor", level.Plan.CellCenter(36, 23), 0f, root);
        var keyIcon = PickupPrefabs.Icon(s, rig, "GardenKeyIcon", new Phrase("Ключ от зимнего сада", "Garden room key", "Chave do jardim de inverno"), 0);
        var note = Message(s, rig, "Zametka", new Phrase("«Ключ от сада — под часами в прихожей». Е.", "\"The garden room key is under the clock in the hall.\" E.", "\"A chave do jardim está debaixo do relógio da entrada.\" E."), 7f);
        var reveal = s.Object("FindKey", root).With<FindKey>(f =>
        {
            f.dclosed = false;
            f.Zametka = note;
            f.DoorOpenKay = shut;
            f.TartgetM = open;
            f.KeyON = keyIcon;
            f.openSound = SoundBank.Get("key_pickup");
            f.SaundRoot = enter.Object;
        });
        reveal.FindKeyObject = PickupPrefabs.Key(s, "GardenKey", level.Spot('P') + new Vector3(4f, 0.02f, -0.6f), () => { keyIcon.SetActive(true); reveal.openkey(); reveal.TakeKey(); }, root).Inactive();
        reveal.KeyP = reveal.FindKeyObject;
        keyIcon.SetActive(false);
        LevelKit.Prop(s, "ElenaNoteL5", level.Spot('D') + new Vector3(-1f, 0.78f, 0.5f), 0.25f, 0.01f, 0.33f, Materials.Paper, false, root)
            .Add<TapRelay>(r => r.Tapped.AddListener(reveal.Picap));
        SaveOnLeaving(s, "ArtefactZone", "SaveBatt5", root);
    }

    /// <summary>The house, third visit: a pry bar in the kitchen; carried to the boards over the study door, it takes them off.</summary>
    public static void Level06Visit8(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject root, SceneObject boards)
    {
        var icon = PickupPrefabs.Icon(s, rig, "FomkaIcon", new Phrase("Гвоздодёр", "Pry bar", "Pé de cabra"), 0);
        var held = s.Object("FomkaHeld", rig.Head).At(0.2f, -0.35f, -0.35f).Tag(PickupTags.Lom).Layer(GameLayers.Player).SphereCollider(0.05f).Inactive();
        var bar = PickupPrefabs.Takeable(s, "Fomka", level.Spot('N') + new Vector3(-2f, 0.02f, 2f), new Vector3(0.45f, 0.04f, 0.04f), Materials.Rust, () => { held.O.SetActive(true); icon.SetActive(true); }, root);
        bar.O.GetComponent<TapRelay>()!.Deactivate = [bar];
        s.Object("BoardsTrigger", root).At(boards.Transform.Position).BoxCollider(2f, 2.4f, 1.6f, trigger: true).Add<TriggerFomka>(t =>
        {
            t.objectsToSet.Add(boards);
            t.active = false;
        });
    }

    /// <summary>
    /// The police station: Max's camera waits in the evidence room with a battery; the front desk's file, the
    /// photo camera on the CCTV desk that unlocks the case file's third entry, the cassette for the screens,
    /// the chief's note and its key, and the first cell's key, which lets out what only the film shows.
    /// </summary>
    public static void Level07(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        // Taken from him at the door: the camera's button is back once he finds it.
        var camera = rig.Camcorder;
        camera.ButtonCamera!.SetActive(false);
        var search = Message(s, rig, "CameraPoisk", new Phrase("Камеру забрали. Она где-то в участке.", "They took the camera. It is somewhere in the station.", "Levaram a câmera. Está em algum lugar da delegacia."), 7f);
        search.SetActive(true);
        var inv = PickupPrefabs.Icon(s, rig, "CameraInv", new Phrase("Камера", "Camera", "Câmera"), 0);
        inv.AddComponent<HideAfter>(h => h.Seconds = 4f);
        var spare = Battery(s, "CameraBatt", level.Spot('E') + new Vector3(1.3f, 0.76f, -2f)).Inactive();
        var found = s.Object("CameraPicap").With<CameraPicap>(c => { c.CameraBatt = spare; c.CameraCnopca = camera.ButtonCamera; c.CameraPoisk = search; });
        var evidence = s.Object("PicapCamera07").With<PicapCamera07>(c => c.CameraInv = inv);
        var carried = s.Object("PicapCameraL7").With<PicapCameraL7>(c => c.CameraPicapON = camera.ButtonCamera);
        LevelKit.Prop(s, "EvidenceTable", level.Spot('E') + new Vector3(1f, 0, -2f), 1.2f, 0.75f, 0.6f, Materials.Metal, blocksWalking: true);
        var body = PickupPrefabs.Takeable(s, "EvidenceCamera", level.Spot('E') + new Vector3(0.8f, 0.76f, -2f), new Vector3(0.24f, 0.14f, 0.12f), Materials.Black, () =>
        {
            found.Picap();
            evidence.Picap();
            carried.Picap();
        });
        found.CameraPicapObject = body;
        evidence.CameraPicap = body;
        carried.CameraOBJ = body;

        var file = s.Object("Police00").With<Police00>(p =>
        {
            p.Police02 = Message(s, rig, "Police02", new Phrase("Дело Элизы Ковар закрыто «за отсутствием состава».", "Elise Kovar's case closed \"for lack of evidence\".", "Caso de Elise Kovar arquivado \"por falta de provas\"."), 7f);
            p.Police01 = LevelKit.Prop(s, "Police01", level.Spot('C') + new Vector3(1.5f, 0.76f, -1f), 0.24f, 0.03f, 0.32f, Materials.Paper, blocksWalking: false);
        });
        file.CubTouch = file.Police01;
        file.Police01!.AddComponent<TapRelay>(r => r.Tapped.AddListener(file.picap));

        var polaroid = s.Object("CameraFoto").With<CameraFoto>(c =>
        {
            c.Zapiska = "ZapR3";
            c.openSound = SoundBank.Get("click");
            c.Camera = rig.Player.GetComponent<AudioSource>();
            c.SMS = Message(s, rig, "PhotoMessage", new Phrase("Снимок попал в дело.", "The photo went into the case file.", "A foto foi para o dossiê."));
            c.Photo01 = LevelKit.Prop(s, "Photo01", level.Spot('V') + new Vector3(1f, 0.76f, -1.8f), 0.1f, 0.005f, 0.12f, Materials.Paper, blocksWalking: false).Inactive();
        });
        polaroid.CameraOFF = PickupPrefabs.Takeable(s, "PhotoCamera", level.Spot('V') + new Vector3(0.6f, 0.76f, -1.8f), new Vector3(0.14f, 0.12f, 0.1f), Materials.Black, polaroid.opendoor);

        var screens = s.Object("TVEcranON").At(level.Spot('V', 1.3f) + new Vector3(1.5f, 0, -2.55f)).Box(0.6f, 0.45f, 0.02f, Materials.GlowCold, collider: false).Inactive();
        var tape = s.Object("KasetaPicap").With<KasetaPicap>(k =>
        {
            k.KasetaONOkno = PickupPrefabs.Icon(s, rig, "KasetaONOkno", new Phrase("Кассета", "Cassette", "Fita"), 1);
            k.TVEcranON = screens;
            k.TextVHS = Message(s, rig, "TextVHS", new Phrase("На экранах — камера коридора. Ночь, когда пропала Элиза.", "The screens show the corridor camera. The night Elise went missing.", "As telas mostram a câmera do corredor. A noite em que Elise sumiu."), 7f);
        });
        tape.VHS = PickupPrefabs.Takeable(s, "VHS", level.Spot('K') + new Vector3(2f, 0.02f, 1f), new Vector3(0.19f, 0.03f, 0.1f), Materials.Black, tape.Picap);

        var chiefIcon = PickupPrefabs.Icon(s, rig, "ChiefKeyIcon", new Phrase("Ключ от камер", "Cell key", "Chave das celas"), 2);
        var note = Message(s, rig, "ChiefNote", new Phrase("«Ключ от первой камеры — в шкафу с делами». Шеф.", "\"The first cell's key is in the filing cabinet.\" Chief.", "\"A chave da primeira cela está no arquivo.\" Chefe."), 7f);
        var reveal = s.Object("KeyPicapLL7").With<KeyPicapLL7>(k => { k.dclosed = false; k.Zametka = note; k.openSound = SoundBank.Get("key_pickup"); k.SaundRoot = rig.Player; });
        LevelKit.Prop(s, "ChiefNoteLL7", level.Spot('W') + new Vector3(-1f, 0.76f, -1f), 0.22f, 0.01f, 0.3f, Materials.Paper, blocksWalking: false)
            .Add<TapRelay>(r => r.Tapped.AddListener(reveal.Picap));

        var (cellShut, cellOpen) = DoorPair(s, "Doorlock", level.Plan.CellCenter(30, 25) + new Vector3(0.5f, 0, 0), 0f, width: 2f);
        var prisoner = OnFilm(LevelKit.Figure(s, "Wave02", level.Plan.CellCenter(30, 28) + new Vector3(0.5f, 0, 0), Materials.Black, 1.9f)).Inactive();
        var cells = s.Object("KeyFind07").With<KeyFind07>(k => { k.Wave02 = prisoner; k.KeyON = chiefIcon; k.DoorOpen = cellOpen; k.Doorlock = cellShut; });
        var cellKey = PickupPrefabs.Key(s, "CubKey", level.Spot('I') + new Vector3(1f, 0.02f, 1f), () => { cells.Key(); reveal.openkey(); reveal.TakeKey(); }).Inactive();
        cells.CubKey = cellKey;
        reveal.FindKeyObject = cellKey;
        reveal.KeyP = cellKey;
        Battery(s, "BatteryCell", level.Plan.CellCenter(30, 30) + new Vector3(0.5f, 0, 0));
    }

    /// <summary>The showroom's two switches: one lamp or the other.</summary>
    public static void Showroom(SceneBuilder s, Vector3 at)
    {
        var red = s.Object("Test1").At(at + new Vector3(-0.6f, 2f, 0)).PointLight(new Color(1f, 0.3f, 0.2f), 0.8f, 4f).Inactive();
        var blue = s.Object("Test2").At(at + new Vector3(0.6f, 2f, 0)).PointLight(new Color(0.3f, 0.5f, 1f), 0.8f, 4f);
        var test = s.Object("TestKey").With<TestKey>(t => { t.Test1 = red; t.Test2 = blue; });
        s.Object("TestKeyOn").At(at + new Vector3(-0.3f, 1.2f, 0)).Box(0.12f, 0.12f, 0.05f, Materials.GlowRed).Add<TapEntry>(t => t.Tapped.AddListener(test.ON));
        s.Object("TestKeyOff").At(at + new Vector3(0.3f, 1.2f, 0)).Box(0.12f, 0.12f, 0.05f, Materials.GlowCold).Add<TapEntry>(t => t.Tapped.AddListener(test.OFF));
    }
}
