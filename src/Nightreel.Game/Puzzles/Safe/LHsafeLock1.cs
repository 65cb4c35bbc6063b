using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// The safe's door close up, with its dial and a stethoscope. The clicks of the dial can only be heard
/// with the stethoscope held still near a hidden spot of the door. The combination's numbers are reached
/// in turn, the dial turned the other way after each click; turning too far the wrong way starts it
/// over. The last click opens the safe through its container; the player may give up at any time.
/// </summary>
public sealed class LHsafeLock1 : Component, ILockPuzzle, ICloneAware
{
    public const string ViewTag = "Suka";

    public Camera? PlayerCamera;
    [Required] public Transform? stethoscope;
    [Required] public Transform? hotspotObject;
    public float focus;
    [Required] public Transform? dial;
    public float dialSpeed = 100f;
    public float dialTarget;
    public Vector3 hotspot;
    public float hotspotRange = 0.05f;
    public float hotspotFalloff = 0.1f;
    public int[] sequence = [];
    public int sequenceIndex;
    public int direction = 1;
    public float dialReset = 20f;
    public float dialResetCount;
    public int lockState;
    public bool randomHotspot = true;
    public Transform? lockParent;
    public float cameraOffset = 2f;
    public SceneObject? activator;
    public string requiredTool = "safecracking tools";
    public AudioClip? soundTurn, soundClick, soundReset, soundUnlock;
    public Rect abortRect = new(0, 0, 100, 50);
    public string abortText = "Abort";
    public string controlsType = "";
    public bool touchStethoscope, touchDial;
    public int touchStethoscopeIndex = -1, touchDialIndex = -1;
    /// <summary>The puzzle's one sound source: every sound of the safe, at the loudness of listening.</summary>
    [Required] public AudioSource? Sound;
    /// <summary>The door's box: where the stethoscope can be put, and where the hidden spot is drawn.</summary>
    [Required] public BoxCollider? Door;

    public int ToolIndex { get; set; }
    string ILockPuzzle.RequiredTool => requiredTool;

    private CloseUp _closeUp = new();
    // How many pixels a frame the gamepad's right stick moves the stethoscope at full tilt.
    private const float StickPixels = 9f;

    void ICloneAware.OnCloned() => _closeUp = new();

    public void AttachTo(LHcontainer container, SceneObject player)
    {
        lockParent = container.Transform;
        activator = player;
    }

    /// <summary>The number the dial shows: 100 at 0 degrees, 0 at 360, 3.6 degrees a number.</summary>
    public int DisplayedNumber => 100 - Notch(dialTarget);

    private static int Notch(float degrees) => (int)MathF.Round(degrees / 3.6f, MidpointRounding.ToEven);

    protected override void OnStart()
    {
        controlsType = "android";
        PlayerCamera = Game.FindWithTag(ViewTag)?.GetComponentInChildren<Camera>() ?? PlayerCamera;
        _closeUp.Begin(Game, activator);

        // The door stands in front of the view, facing it; the view itself stays where it was.
        var view = Camera.Main(Game)?.Transform;
        if (view is not null)
        {
            var (at, turn) = (view.Position, view.Rotation);
            Transform.SetPositionAndRotation(at, turn);
            Transform.Position += Transform.Forward * cameraOffset;
            Transform.Rotate(new Vector3(0, 180, 0));
            if (view.IsChildOf(Transform)) view.SetPositionAndRotation(at, turn);
        }
        if (randomHotspot && hotspotObject is not null && Door is not null)
        {
            var p = hotspotObject.LocalPosition;
            p.X = Door.Center.X + Door.Size.X * Game.Random.Range(-0.5f, 0.5f);
            p.Y = Door.Center.Y + Door.Size.Y * Game.Random.Range(-0.5f, 0.5f);
            hotspotObject.LocalPosition = p;
        }
        hotspot = hotspotObject?.Position ?? Transform.Position;
        if (direction is not (-1 or 1)) direction = 1;
        lockState = 1;
        if (Sound is not null) Sound.Volume = 0f;
    }

    protected override void OnUpdate()
    {
        CloseUp.KeepPointer(Game);
        var input = Game.Input;
        CheckTouch(input);
        if (lockState != 1) return;
        if (input.GetKeyDown(Key.Backspace)) { Abort(); return; }
        float dt = Game.Time.DeltaTime;
        if (input.LookStick != Vector2.Zero && !touchStethoscope)
            input.MousePosition += new Vector2(input.LookStick.X, -input.LookStick.Y) * StickPixels;

        Focus(input, dt);
        Listen(input);
        Turn(input);
        dialResetCount = Math.Clamp(dialResetCount, 0f, dialReset * 3.6f);
        TurningSound(input);
        if (sequenceIndex >= sequence.Length)
        {
            lockState = 2;
            StartSequence(Unlock(), nameof(Unlock));
        }
    }

    private void Focus(InputState input, float dt)
    {
        float goal;
        if (touchStethoscope)
        {
            int n = input.TouchCount;
            if (n != 1 && n != 2) return;
            var t = n == 1 ? input.GetTouch(0) : Touch(input, touchStethoscopeIndex);
            goal = t is { Phase: TouchPhase.Moved } ? 0f : 1f;
        }
        else goal = input.GetAxis("Mouse X") == 0f ? 1f : 0f;
        focus += (goal - focus) * Math.Clamp(5f * dt, 0f, 1f);
    }

    private void Listen(InputState input)
    {
        var camera = Camera.Main(Game);
        if (camera is null || stethoscope is null || Sound is null) return;
        var pointer = input.MousePosition;
        if (touchStethoscope)
        {
            if (input.TouchCount == 1) pointer = input.GetTouch(0).Position;
            else if (input.TouchCount == 2 && Touch(input, touchStethoscopeIndex) is { } t) pointer = t.Position;
        }
        if (!Game.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit, 50f) || hit.Collider != Door) return;
        // Against the door when held still, a little off it while it moves.
        stethoscope.Rotation = Engine.Mathematics.MathX.LookRotation(hit.Normal, Transform.Up);
        stethoscope.Position = hit.Point + hit.Normal * 0.02f - stethoscope.Forward * (0.02f * focus);
        float d = Vector3.Distance(stethoscope.Position, hotspot);
        float volume = d <= hotspotRange ? 1f
            : d <= hotspotRange + hotspotFalloff ? (hotspotRange + hotspotFalloff - d) / hotspotRange
            : 0f;
        Sound.Volume = Math.Clamp(volume, 0f, 1f) * focus;
    }

    private void Turn(InputState input)
    {
        if (touchDial)
        {
            if (input.TouchCount == 1)
            {
                float dx = input.GetTouch(0).DeltaPosition.X;
                if (dx > 0) DialRight(1f);
                else if (dx < 0) DialLeft(1f);
            }
            else if (input.TouchCount == 2 && Touch(input, touchDialIndex) is { } t)
            {
                if (t.DeltaPosition.X > 0) DialLeft(1f);
                else if (t.DeltaPosition.X < 0) DialRight(1f);
            }
            return;
        }
        float h = input.GetAxis("Horizontal");
        if (h > 0) DialLeft(1f);
        else if (h < 0) DialRight(1f);
    }

    private void TurningSound(InputState input)
    {
        if (touchDial)
        {
            var t = input.TouchCount == 1 ? input.GetTouch(0) : input.TouchCount == 2 ? Touch(input, touchDialIndex) : null;
            if (t is { } touch && touch.DeltaPosition.X != 0) DialRotate();
            return;
        }
        if (input.GetAxis("Horizontal") != 0f) DialRotate();
        else if (lockState != 2 && Sound is { IsPlaying: true }) Sound.Stop();
    }

    private static Touch? Touch(InputState input, int index) => index >= 0 && index < input.TouchCount ? input.GetTouch(index) : null;

    public void DialLeft(float multiplier) => Dial(-1, multiplier);

    public void DialRight(float multiplier) => Dial(1, multiplier);

    // Turning left lowers the angle (the numbers shown rise); the way is right when it matches the direction asked for.
    private void Dial(int sign, float multiplier)
    {
        float from = dialTarget;
        float to = from + sign * dialSpeed * Game.Time.DeltaTime * multiplier;
        dialTarget = to < 0f ? to + 360f : to > 360f ? to - 360f : to;
        if (direction == sign)
        {
            Reset();
            return;
        }
        if (sequenceIndex >= sequence.Length) return;
        // Every number passed in this frame counts, however far a slow frame turned.
        int first = Notch(from), last = Notch(to);
        if (first == last) { Try(last); return; }
        for (int n = first + sign; sign < 0 ? n >= last : n <= last; n += sign)
            if (Try(n)) return;

        // A notch past either end of the dial is the same place as the number across the wrap.
        bool Try(int notch)
        {
            int shown = notch < 0 ? -notch : notch > 100 ? 200 - notch : 100 - notch;
            if (shown != sequence[sequenceIndex]) return false;
            Click();
            return true;
        }
    }

    private void Click()
    {
        dialResetCount = 0f;
        sequenceIndex++;
        direction = -direction;
        if (soundClick is not null) Sound?.PlayOneShot(soundClick);
    }

    public void Reset()
    {
        dialResetCount += dialSpeed * Game.Time.DeltaTime;
        if (dialResetCount < dialReset * 3.6f) return;
        for (int i = 0; i < sequenceIndex; i++) direction = -direction;
        sequenceIndex = 0;
        dialResetCount = 0f;
        if (soundReset is not null) Sound?.PlayOneShot(soundReset);
    }

    public void DialRotate()
    {
        if (Sound is not null)
        {
            if (Sound.Clip != soundTurn) Sound.Clip = soundTurn;
            if (!Sound.IsPlaying) Sound.Play();
        }
        if (dial is not null)
        {
            var e = dial.LocalEulerAngles;
            dial.LocalEulerAngles = new Vector3(e.X, e.Y, Notch(dialTarget) * 3.6f);
        }
    }

    public void CheckTouch(InputState input)
    {
        if (input.TouchCount > 2) return;
        float width = Game.Screen.Width;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began && t.Position.X > 0.6f * width) { touchStethoscope = true; touchStethoscopeIndex = i; }
            else if (t.Phase == TouchPhase.Began && t.Position.X < 0.3f * width) { touchDial = true; touchDialIndex = i; }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (touchStethoscopeIndex == i) { touchStethoscope = false; touchStethoscopeIndex = -1; }
                if (touchDialIndex == i) { touchDial = false; touchDialIndex = -1; }
            }
        }
    }

    private IEnumerator Unlock()
    {
        Sound?.Stop();
        if (Sound is not null) Sound.Volume = 1f;
        if (soundUnlock is not null) Sound?.PlayOneShot(soundUnlock);
        yield return Wait.Seconds(1f);
        if (Container is { } container)
        {
            container.locked = false;
            container.Activate();
        }
        SceneObjects.SetCameras(true, PlayerCamera);
        Exit();
    }

    /// <summary>Gives up: the safe stays locked and the player's view and controls come back. Only while the dial is in play.</summary>
    public void Abort()
    {
        if (lockState != 1) return;
        lockState = 0;
        SceneObjects.SetCameras(true, PlayerCamera);
        Container?.RestoreControls();
        Exit();
    }

    private LHcontainer? Container => lockParent?.Object.GetComponent<LHcontainer>();

    public void Exit()
    {
        SceneObjects.SetCameras(true, PlayerCamera);
        _closeUp.End(Game);
        SceneObjects.Show(activator);
        if (Container is { } container) container.Enabled = true;
        Game.Destroy(Object);
    }

    protected override void OnOverlay(Overlay overlay) => SafeView.Draw(this, overlay);
}
