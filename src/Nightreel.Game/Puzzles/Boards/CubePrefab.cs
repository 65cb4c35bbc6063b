/*
 * Builds the puzzle cube as a tree of scene objects and wires it to a CubLevel. The cube hangs
 * under the turntable, so dragging the disk turns the cube with every piece on it. The broken body
 * starts visible, while the two pieces, the whole cube and the close-up camera start inactive and
 * are handed to CubLevel as references. Using the cube calls CubPicap by name, and CubLevel gets
 * two message names for the PlayerHold, one to hold the player and one to release.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using static Nightreel.Game.Puzzles.PuzzleParts;

namespace Nightreel.Game.Puzzles;

/// <summary>The broken puzzle cube on its turntable, with the close-up camera that looks at it and its captions.</summary>
public static class CubePrefab
{
    private static readonly Material Wood = Tinted("CubeWood", new Color(0.45f, 0.3f, 0.18f));
    private static readonly Material Inlay = Tinted("CubeInlay", new Color(0.7f, 0.55f, 0.25f), new Color(0.08f, 0.05f, 0.01f));
    private static readonly Material Whole = Tinted("CubeWhole", new Color(0.75f, 0.6f, 0.3f), new Color(0.35f, 0.22f, 0.06f));
    private static readonly Material Stone = Tinted("Pedestal", new Color(0.3f, 0.29f, 0.27f));

    /// <summary>The cube on a pedestal standing at <paramref name="floor"/>; its captions go on <paramref name="captions"/>.</summary>
    public static CubLevel Build(SceneBuilder s, string name, Vector3 floor, PlayerRig rig, SceneObject captions, SceneObject panel)
    {
        LevelKit.Prop(s, name + "Pedestal", floor, 0.45f, 0.9f, 0.45f, Stone, blocksWalking: true);
        var top = floor + new Vector3(0, 0.9f, 0);
        var disk = s.Object(name + "Turntable").At(top + new Vector3(0, 0.02f, 0)).Mesh(Primitives.Cylinder(0.19f, 0.03f, 20), Inlay);
        disk.BoxCollider(0.38f, 0.03f, 0.38f);
        disk.Add<RotatingDisk>();
        UsePrompt.On(disk, PuzzleTexts.DiskHelp);
        // A child of the disk, so it inherits the disk's rotation. Its collider spans 0.02 to 0.26
        // above the disk's centre, which clears the disk's own top at 0.015.
        var cube = s.Object(name, disk).At(0, 0.14f, 0).BoxCollider(0.24f, 0.24f, 0.24f);
        var broken = s.Object(name + "Broken", cube);
        // Body, Top and Side leave one edge of the cube open: x and y both from 0.06 to 0.12,
        // which is where piece 1 sits (centre 0.09, size 0.06).
        Box(s, broken, "Body", new Vector3(-0.03f, -0.03f, 0.03f), new Vector3(0.18f, 0.18f, 0.18f), Wood);
        Box(s, broken, "Top", new Vector3(-0.03f, 0.09f, 0.03f), new Vector3(0.18f, 0.06f, 0.18f), Wood);
        Box(s, broken, "Side", new Vector3(0.09f, -0.03f, 0.03f), new Vector3(0.06f, 0.18f, 0.18f), Wood);
        var piece1 = Box(s, cube, name + "Piece1", new Vector3(0.09f, 0.09f, 0.03f), new Vector3(0.06f, 0.06f, 0.18f), Inlay).Inactive();
        var piece2 = Box(s, cube, name + "Piece2", new Vector3(0.03f, 0.03f, -0.09f), new Vector3(0.24f, 0.24f, 0.06f), Inlay).Inactive();
        var whole = Box(s, cube, name + "Whole", Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), Whole).Inactive();
        // Hangs under the whole cube, so it stays dark until that object is made active.
        s.Object(name + "Glow", whole).At(0, 0.3f, 0).PointLight(new Color(1f, 0.7f, 0.35f), 0.8f, 2.5f);

        var view = s.Object(name + "Camera").At(top + new Vector3(0.35f, 0.45f, 0.45f));
        view.T.LookAt(top + new Vector3(0, 0.12f, 0));
        view.Add<Camera>(c => { c.FieldOfView = 45f; c.NearClip = 0.03f; c.FarClip = 12f; c.CullingMask = Core.GameLayers.CameraMask; });
        s.Object(name + "Lamp", view).At(0.15f, 0.2f, 0).PointLight(new Color(1f, 0.8f, 0.55f), 0.7f, 2f);
        // Camera and lamp go inactive together, since the lamp is a child; the player's camera
        // stays in use until this object is activated.
        view.Inactive();

        // The method is passed as a string, so nameof keeps it right when CubPicap is renamed.
        UseArea.On(cube, cube, nameof(CubLevel.CubPicap));
        UsePrompt.On(cube, PuzzleTexts.UseCube);
        var hold = s.Object(name + "Hold").With<PlayerHold>(h => h.Player = rig.FirstPerson);
        return cube.With<CubLevel>(c =>
        {
            c.Camera1 = rig.Camera;
            c.CameraOBJ = view;
            c.Povorot = disk;
            c.PicapCub = cube;
            c.Cub1VS = piece1;
            c.Cub2VS = piece2;
            c.PazzlePolomal = broken;
            c.PazzleWin = whole;
            c.TextAnimationRoot = panel;
            c.TextLebel1 = LevelKit.Caption(s, captions, name + "Text", PuzzleTexts.CubeUnsolved, 26);
            c.KeyInfo = TaskMessages.Line(s, captions, name + "Info", PuzzleTexts.CubeHint, 1);
            c.KeyNotFind = TaskMessages.Line(s, captions, name + "Missing", PuzzleTexts.CubeMissing, 2);
            c.KeyFind = TaskMessages.Line(s, captions, name + "Found", PuzzleTexts.CubeFound, 2);
            // Both targets are the same PlayerHold; the message name alone decides between holding
            // and releasing.
            c.Target = hold.Object;
            c.TargetMessage = nameof(PlayerHold.Hold);
            c.Target1 = hold.Object;
            c.TargetMessage1 = nameof(PlayerHold.Release);
        });
    }
}
