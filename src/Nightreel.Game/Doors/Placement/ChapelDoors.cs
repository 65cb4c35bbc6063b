using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Doors.Placement;

/// <summary>
/// The chapel's doors, set in the nave's walls: the vestry door behind its keypad (the year under the
/// Kovar portrait in the lodge opens it), the charnel door that can be opened once and slams for good, the
/// door whose swing knocks a picture off the wall, and the tower's double door.
/// </summary>
public static class ChapelDoors
{
    private static readonly Phrase KeypadPrompt = new("E — набрать 1978", "E: key in 1978", "E: digitar 1978");

    public static void Place(SceneBuilder s, BuiltLevel level)
    {
        var plan = level.Plan;

        // The vestry: a bar across the door and a red lamp until the code is keyed in.
        var vestryAt = plan.CellCenter(38, 27) + new Vector3(0, 0, -0.47f);
        Inside(s, "VestryDoor", vestryAt, 180);
        var vestry = DoorKit.Build(s, "VestryDoor", vestryAt, 180, blocksRoutes: false, tappable: false);
        var knob = s.Object("VestryDoorHandle", vestry.Target).At(0.35f, -0.05f, 0).BoxCollider(0.2f, 0.2f, 0.14f).Inactive().O;
        var bar = s.Object("VestryBar").At(vestryAt + new Vector3(0, 1.1f, -0.08f)).Rot(0, 0, 4).Box(1.2f, 0.1f, 0.06f, Materials.Iron, collider: false);
        var keypadAt = plan.CellCenter(40, 27) + new Vector3(0, 1.35f, -0.47f);
        var keypad = s.Object("VestryKeypad").At(keypadAt).Box(0.16f, 0.22f, 0.04f, Materials.Metal);
        var locked = s.Object("VestryLampRed").At(keypadAt + new Vector3(0, 0.16f, -0.02f)).Box(0.04f, 0.04f, 0.02f, Materials.GlowRed, collider: false);
        var opened = s.Object("VestryLampGreen").At(keypadAt + new Vector3(0, 0.16f, -0.02f)).Box(0.04f, 0.04f, 0.02f, Materials.GlowCold, collider: false).Inactive();
        var (openSound, closeSound) = DoorKit.Sounds(DoorSize.Door);
        var coded = vestry.Root.AddComponent<DoorOpenAvtoCod>(d =>
        {
            d.DoorAnimationRoot = vestry.Root;
            d.DoorOpen = DoorKit.OpenClip(DoorSize.Door);
            d.DoorClose = DoorKit.CloseClip(DoorSize.Door);
            d.openSound = openSound;
            d.closeSound = closeSound;
            d.DoorOFFpicap1 = knob;
            d.PanelCode = keypad.O;
            d.OpenCODE = opened.O;
            d.BlockCode1 = locked.O;
            d.BlockCode2 = bar.O;
        });
        knob.AddComponent<UseSpot>(u => { u.Once = false; u.OwnPrompt = DoorKit.Prompt; }).Used.AddListener(coded.opendoor);
        keypad.With<UseSpot>(u => u.OwnPrompt = KeypadPrompt).Used.AddListener(coded.CODEON);

        // The charnel door: it opens once; walking away down the nave, it slams behind and stays shut.
        var charnelAt = plan.CellCenter(8, 17) + new Vector3(0, 0, 0.47f);
        Inside(s, "CharnelDoor", charnelAt, 0);
        var charnel = DoorKit.Tap<DoorOpenWan>(s, "CharnelDoor", charnelAt, 0, DoorSize.Door, blocksRoutes: false, init: d =>
        {
            d.DoorClose1 = DoorKit.CloseClip(DoorSize.Door);
            d.closeSound1 = SoundBank.Get("door_slam");
            d.closevolum = 1f;
        });
        LevelKit.Trigger(s, "CharnelSlamZone", plan.CellCenter(16, 22), new Vector3(2f, 3f, 8f), () =>
        {
            if (!charnel.dclosed && !charnel.Swinging) charnel.Close2();
        });

        // The door by the side chapel: its swing knocks the picture beside it off its nail.
        var pictureAt = plan.CellCenter(37, 17) + new Vector3(0, 0, 0.47f);
        Inside(s, "PictureDoor", pictureAt, 0);
        var pictureDoor = DoorKit.Build(s, "PictureDoor", pictureAt, 0, blocksRoutes: false, tappable: false);
        var handle = s.Object("PictureDoorHandle", pictureDoor.Target).At(0.35f, -0.05f, 0).BoxCollider(0.2f, 0.2f, 0.14f).O;
        var hung = s.Object("Kartina1").At(pictureAt + new Vector3(-1.05f, 1.6f, 0.04f)).Box(0.6f, 0.8f, 0.04f, Materials.Paper, collider: false);
        s.Object("Kartina1Frame", hung).At(0, 0, -0.005f).Box(0.68f, 0.88f, 0.03f, Materials.DarkWood, collider: false);
        var fallen = s.Object("KartinaPhisix").At(pictureAt + new Vector3(-1.05f, 1.6f, 0.1f)).Inactive()
            .Box(0.68f, 0.88f, 0.04f, Materials.DarkWood).With<Rigidbody>(r => r.Mass = 2f);
        var thud = s.Object("KartinaFall").At(pictureAt + new Vector3(-1.05f, 0.5f, 0.2f)).With<AudioSource>(a => a.SpatialBlend = 1f);
        var knocks = pictureDoor.Root.AddComponent<CartinaOpenDoor>(c =>
        {
            c.DoorAnimationRoot = pictureDoor.Root;
            c.DoorOpen = DoorKit.OpenClip(DoorSize.Door);
            c.DoorCloseOFF = handle;
            c.openCartina = thud;
            c.openSound = SoundBank.Get("wood");
            c.KartinaPhisix = fallen.Object;
            c.Kartina1 = hung.O;
        });
        var sound = pictureDoor.Root.GetComponent<AudioSource>()!;
        handle.AddComponent<UseSpot>(u => u.OwnPrompt = DoorKit.Prompt).Used.AddListener(() =>
        {
            sound.PlayOneShot(SoundBank.Get("door_creak"), 0.8f);
            knocks.Picap();
        });

        // The tower's double door: both leaves swap for open ones.
        var towerAt = plan.CellCenter(8, 27) + new Vector3(0.5f, 0, -0.47f);
        Inside(s, "TowerDoubleDoor", towerAt, 180, 2f);
        var leftAt = towerAt + new Vector3(-0.5f, 0, 0);
        var rightAt = towerAt + new Vector3(0.5f, 0, 0);
        // Hung on the outer jambs: the west leaf turned round so its hinge is on its west edge.
        var left = DoorKit.Build(s, "TowerDoorLeft", leftAt, 0, blocksRoutes: false);
        var right = DoorKit.Build(s, "TowerDoorRight", rightAt, 180, blocksRoutes: false);
        var open = s.Object("TowerDoorOpen").Inactive();
        s.Object("TowerLeafOpenL", open).At(towerAt + new Vector3(-1f, 1.05f, -0.5f)).Box(0.05f, 2.08f, 0.98f, Materials.Wood, collider: false);
        s.Object("TowerLeafOpenR", open).At(towerAt + new Vector3(1f, 1.05f, -0.5f)).Box(0.05f, 2.08f, 0.98f, Materials.Wood, collider: false);
        var creak = s.Object("TowerDoorCreak").At(towerAt + new Vector3(0, 1.4f, -0.3f)).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("door_open_large"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var swap = s.Object("DoorOpenLevel04").With<DoorOpenLevel04>(d =>
        {
            d.DoorCLosed = left.Root.Transform.Find("Hinge")!.Object;
            d.DoorCLosed2 = right.Root.Transform.Find("Hinge")!.Object;
            d.DoorWin = open.O;
            d.DoorSaund = creak.Object;
        });
        left.Target.GetComponent<UseSpot>()!.Used.AddListener(swap.Picap);
        right.Target.GetComponent<UseSpot>()!.Used.AddListener(swap.Picap);
    }

    /// <summary>The dark behind a door set in a wall's face.</summary>
    private static void Inside(SceneBuilder s, string name, Vector3 at, float yaw, float width = 1f)
    {
        var turn = MathX.Euler(0, yaw, 0);
        s.Object(name + "Inside").At(at + Vector3.Transform(new Vector3(0, 1.05f, -0.035f), turn)).Rot(0, yaw, 0)
            .Box(width - 0.07f, 2.08f, 0.01f, Materials.Black, collider: false);
    }
}
