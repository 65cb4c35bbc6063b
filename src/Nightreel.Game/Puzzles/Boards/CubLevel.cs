using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>The cube puzzle's count of pieces still missing, one for the whole game (2 until a cube starts).</summary>
public sealed class CubeCount
{
    public int mainCount = 2;
}

/// <summary>
/// The broken cube, looked at close up when used. With all its pieces missing it only shows what is
/// wrong; with one piece back it shows that one; with the last ones back it is whole and stays so.
/// The pieces lower the shared count (<see cref="PieceFound(Nightreel.Engine.Game)"/>).
/// </summary>
public sealed class CubLevel : Component
{
    public bool mainCount3 = true, mainCount2 = true, mainCount1 = true;
    public SceneObject? Cub1VS, Cub2VS;
    public Camera? Camera1, Camera2;
    [Required] public SceneObject? CameraOBJ;
    public SceneObject? Pause;
    public SceneObject? Povorot;
    [Required] public SceneObject? PicapCub;
    public SceneObject? KeyInfo, TextLebel1;
    public string TextOpen = Story.CaptionPanel.OpenClip, TextClose = Story.CaptionPanel.CloseClip;
    public SceneObject? TextAnimationRoot;
    public SceneObject? PazzlePolomal, PazzleWin;
    public SceneObject? KeyFind, KeyNotFind;
    public SceneObject? Target;
    [MessageName(nameof(Target))] public string TargetMessage = "";
    public SceneObject? Target1;
    [MessageName(nameof(Target1))] public string TargetMessage1 = "";

    /// <summary>The shared count of missing pieces.</summary>
    public int mainCount
    {
        get => Shared(Game).mainCount;
        set => Shared(Game).mainCount = value;
    }

    public static CubeCount Shared(Nightreel.Engine.Game game) => game.Services.Get<CubeCount>();

    /// <summary>A piece of the cube was found: one fewer missing.</summary>
    public static void PieceFound(Nightreel.Engine.Game game) => Shared(game).mainCount--;

    public void PieceFound() => PieceFound(Game);

    /// <summary>Whether a close-up is running.</summary>
    public bool Showing { get; private set; }

    protected override void OnStart() => mainCount = 3;

    public void CubPicap()
    {
        if (Showing) return;
        int count = mainCount;
        if (count == 3 && mainCount3) StartSequence(d0(), nameof(d0));
        else if (count == 2 && mainCount2) StartSequence(d1(), nameof(d1));
        // Three pieces take the count to 0: the cube is whole from the last but one on.
        else if (count <= 1 && mainCount1) StartSequence(d2(), nameof(d2));
    }

    private void Enter()
    {
        Showing = true;
        SceneObjects.SetCollider(PicapCub, false);
        SceneObjects.SetCollider(Povorot, false);
        Ask(Target, TargetMessage);
        SceneObjects.Show(CameraOBJ);
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.SetCameras(false, Camera1, Camera2);
    }

    private void Leave()
    {
        Ask(Target1, TargetMessage1);
        SceneObjects.Hide(CameraOBJ);
        SceneObjects.SetCollider(Pause, true);
        SceneObjects.SetCameras(true, Camera1, Camera2);
        Showing = false;
    }

    public IEnumerator d0()
    {
        Enter();
        SceneObjects.Show(KeyInfo);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        SceneObjects.Show(TextLebel1);
        yield return Wait.Seconds(5f);
        SceneObjects.Hide(TextLebel1);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        Leave();
        SceneObjects.Hide(KeyInfo);
        SceneObjects.SetCollider(Povorot, true);
        SceneObjects.SetCollider(PicapCub, true);
        SceneObjects.Show(KeyNotFind);
    }

    public IEnumerator d1()
    {
        Enter();
        SceneObjects.Show(KeyNotFind);
        SceneObjects.Show(KeyInfo);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        SceneObjects.Show(TextLebel1);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(Cub1VS);
        yield return Wait.Seconds(5f);
        SceneObjects.Hide(TextLebel1);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        Leave();
        SceneObjects.Hide(KeyInfo);
        SceneObjects.SetCollider(Povorot, true);
        SceneObjects.SetCollider(PicapCub, true);
    }

    public IEnumerator d2()
    {
        Enter();
        SceneObjects.Hide(KeyNotFind, KeyFind);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(Cub1VS);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(Cub2VS);
        yield return Wait.Seconds(2f);
        SceneObjects.Hide(CameraOBJ, PazzlePolomal);
        SceneObjects.Show(PazzleWin);
        Leave();
        SceneObjects.SetCollider(Povorot, true);
    }

    private static void Ask(SceneObject? target, string method)
    {
        if (target is not null && method.Length > 0) target.RunMethod(method);
    }
}
