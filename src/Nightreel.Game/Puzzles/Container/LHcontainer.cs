using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>A method the container asks its receiver to run, by name, when its lock opens.</summary>
public sealed class ActivateFunctions
{
    public SceneObject? reciever;
    public string functionName = "";
}

/// <summary>A method the container asks its receiver to run, by name, when its lock is failed.</summary>
public sealed class FailFunctions
{
    public SceneObject? reciever;
    public string functionName = "";
}

/// <summary>What a container needs of the lock puzzle it creates from its template.</summary>
public interface ILockPuzzle
{
    string RequiredTool { get; }
    int ToolIndex { get; set; }
    void AttachTo(LHcontainer container, SceneObject player);
}

/// <summary>
/// The locked thing the level talks to (the bomb's case, the safe). Tapping it offers its lock puzzle,
/// made from <see cref="lockobj"/>; the finished puzzle opens it (<see cref="Activate"/> with
/// <see cref="locked"/> cleared) or fails it (<see cref="FailActivate"/>), and the container runs the
/// methods its scene listed for either end.
/// </summary>
public sealed class LHcontainer : Component
{
    public SceneObject? lockobj;
    /// <summary>Where the puzzle made from the template stands (position and turn); the player's feet, unturned, when empty.</summary>
    public Transform? lockPlace;
    /// <summary>The container's own look, hidden while its puzzle shows the same thing close up.</summary>
    public SceneObject? look;
    public Camera? PlayerCamera;
    public SceneObject? OknoPause, OknoRun, OknoForvard, OknoTouch, CameraOkno;
    public bool locked = true;
    public AudioClip? soundLocked;
    public AudioClip? soundActivate;
    public string activatorTag = GameTags.Player;
    public SceneObject? activator;
    public bool activatorDetected;
    public List<ActivateFunctions> activateFunctions = new();
    public string activateAnimation = "Take 001";
    public List<FailFunctions> failFunctions = new();
    public int index;
    public string requiredTool = "";
    public string controlsType = "";
    /// <summary>Plays the locked and opening sounds.</summary>
    public AudioSource? Sound;
    public AnimationPlayer? Animation;

    /// <summary>The puzzle made by the last <see cref="Activate"/>, while it runs.</summary>
    public SceneObject? Puzzle { get; private set; }

    protected override void OnStart()
    {
        controlsType = "android";
        activator ??= Game.FindWithTag(activatorTag);
        if (lockobj is not null && Template() is { RequiredTool.Length: > 0 } puzzle) requiredTool = puzzle.RequiredTool;
    }

    protected override void OnEnable()
    {
        SceneObjects.Show(look);
        SceneObjects.SetCollider(Object, true);
    }

    protected override void OnTap() => Activate();

    public void ManualActivate() => activatorDetected = true;

    public void Activate()
    {
        SetControls(false);
        if (!locked)
        {
            foreach (var f in activateFunctions) Ask(f.reciever, f.functionName);
            return;
        }
        if (lockobj is null)
        {
            SetControls(true);
            if (soundLocked is not null) Sound?.PlayOneShot(soundLocked);
            return;
        }
        activatorDetected = false;
        if (activator is null || !activator.ActiveInHierarchy) return;
        if (!CheckRequiredTool()) return;
        var at = lockPlace is null ? activator.Transform.Position : lockPlace.Position;
        var turn = lockPlace?.Rotation ?? System.Numerics.Quaternion.Identity;
        var copy = Game.World.Instantiate(lockobj, at, turn);
        if (copy.GetComponent<ILockPuzzle>() is { } puzzle) puzzle.AttachTo(this, activator);
        Puzzle = copy;
        activator.SetActive(false);
        // The close-up stands where the container is: nothing of the container may be in its way.
        SceneObjects.Hide(look);
        SceneObjects.SetCollider(Object, false);
        // A second tap must not make a second puzzle; the puzzle enables the container again as it ends.
        Enabled = false;
    }

    public void FailActivate()
    {
        foreach (var f in failFunctions) Ask(f.reciever, f.functionName);
    }

    public void AnimateContainer()
    {
        RestoreControls();
        if (Animation is null || Animation.IsPlaying) return;
        string clip = activateAnimation.Length > 0 ? activateAnimation : Animation.States.Count > 0 ? Animation.States[0].Name : "";
        if (!Animation.Play(clip)) return;
        if (soundActivate is not null) Sound?.PlayOneShot(soundActivate);
    }

    /// <summary>The player's camera and the on-screen controls back on, as a puzzle that was left or ended hands them back.</summary>
    public void RestoreControls() => SetControls(true);

    public bool CheckRequiredTool()
    {
        if (requiredTool.Length == 0) return true;
        if (lockobj is null) return false;
        if (Template() is { } puzzle) puzzle.ToolIndex = index;
        return true;
    }

    private ILockPuzzle? Template() => lockobj?.GetComponent<ILockPuzzle>();

    private void SetControls(bool on)
    {
        SceneObjects.SetCameras(on, PlayerCamera);
        foreach (var o in new[] { OknoPause, OknoRun, OknoForvard, OknoTouch, CameraOkno }) SceneObjects.SetCollider(o, on);
    }

    private static void Ask(SceneObject? receiver, string method)
    {
        if (receiver is null || method.Length == 0) return;
        receiver.RunMethod(method);
    }
}
