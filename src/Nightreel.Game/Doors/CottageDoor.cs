/*
 * Turns a door's object between two local rotations worked out once at start. The per-frame update
 * measures the player's distance and, on a key press, starts the swing sequence, which turns the
 * object over several frames. IsMoving, set and cleared by that sequence, keeps the update from
 * starting a second one, and playerInRange hands the distance test's result to the overlay, which
 * draws the prompt.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Doors;

/// <summary>A door that swings about its hinge when the player, close by, presses E.</summary>
public sealed class CottageDoor : Component
{
    public float doorOpenAngle = 90f;
    public float doorClosedAngle;
    public float speed = 10f;
    public AudioClip? doorSqueak;
    /// <summary>The prompt's font name; the game draws every prompt in its one font.</summary>
    public string font = "";
    public Quaternion doorOpen, doorClosed;
    public bool doorStatus;
    public bool playerInRange;
    public SceneObject? player;

    private AudioSource? _squeak;

    public bool IsMoving { get; private set; }

    protected override void OnStart()
    {
        // A door whose renderer is marked static removes this component before anything else is
        // set up, so it neither turns nor prompts.
        if (GetComponent<MeshRenderer>() is { Static: true })
        {
            Game.Destroy(this);
            return;
        }
        // Worked out only here, so changing the angles after the start does not alter the swing.
        doorOpen = MathX.Euler(0, doorOpenAngle, 0);
        doorClosed = MathX.Euler(0, doorClosedAngle, 0);
        player = Game.FindWithTag(GameTags.Player);
        if (player is null)
        {
            Game.Log.Info("No player tag found in scene! Continuing without interactions..");
            Game.Destroy(this);
            return;
        }
        _squeak = Object.AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.PlayOnAwake = false; });
    }

    protected override void OnUpdate()
    {
        if (!Exists(player)) return;
        if (Vector3.Distance(player!.Transform.Position, Transform.Position) < 2f)
        {
            playerInRange = true;
            // A press while the door swings is ignored, so one swing never races another.
            if (Game.Input.GetKeyDown(Key.E) && !IsMoving && !GamePause.IsPaused(Game))
            {
                StartSequence(Swing(doorStatus ? doorClosed : doorOpen), nameof(Swing));
                _squeak?.PlayOneShot(doorSqueak);
            }
        }
        else playerInRange = false;
    }

    private System.Collections.IEnumerator Swing(Quaternion target)
    {
        IsMoving = true;
        while (Angle(Transform.LocalRotation, target) > 0.5f)
        {
            // Each frame covers a share of the angle still left, so the door slows as it arrives:
            // at speed 10 and 1/60 s a 90 degree swing goes to 75, then 62.5. The clamp stops a
            // long frame from overshooting.
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathX.Clamp01(Game.Time.DeltaTime * speed));
            yield return null;
        }
        // Flipped only at the end, so the prompt keeps its old wording during the swing.
        doorStatus = !doorStatus;
        IsMoving = false;
    }

    /// <summary>
    /// The absolute value is needed because a quaternion and its negative are the same rotation;
    /// the cap at 1 keeps rounding from making Acos return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathX.Rad2Deg;

    private static readonly Phrase ClosePrompt = new("Нажмите E, чтобы закрыть", "Press E to close", "Pressione E para fechar");
    private static readonly Phrase OpenPrompt = new("Нажмите E, чтобы открыть", "Press E to open", "Pressione E para abrir");

    public string Prompt => Options.KeyPrompts.Use(Game, (doorStatus ? ClosePrompt : OpenPrompt).In(Game));

    protected override void OnOverlay(Overlay overlay)
    {
        if (!playerInRange) return;
        int w = (int)overlay.ScreenWidth, h = (int)overlay.ScreenHeight;
        overlay.Label(new Rect(w / 2 - 100, h / 2 - 12, 100, 25), Prompt, 35, TextAlign.TopLeft, Color.White);
    }
}
