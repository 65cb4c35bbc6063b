/*
 * Runs the bomb close-up from start to outcome. AttachTo stores the container and player, OnStart
 * deals wires and colours, and OnUpdate then counts down, turns the camera, points at a wire and
 * times the cut, in that order. Cut acts on the wire's object name, and the first of StartUnlock
 * and StartFail to run settles the result. Their sequences wait, tell the container and call Exit,
 * which gives the player back and destroys the close-up. Beeps, cutter moves and reopening run as
 * sequences beside the updates, so they check again for destroyed objects or changed wires after
 * waiting.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// The bomb close up, seen through its own camera: a countdown, a beeper and coloured wires. The player
/// points at a wire and holds the cut button until the cutter has closed on it. Which colour defuses,
/// which explodes and which speeds the countdown is dealt anew at every start. Rough turning explodes
/// it too. The outcome goes to the bomb's container, which carries the level on.
/// </summary>
public sealed class LHbombLockTest : Component, ILockPuzzle, ICloneAware
{
    public const string WireTag = "LHwire";
    /// <summary>
    /// Deal writes these into the wire's object name and Cut switches on them. An undealt wire
    /// keeps its own name, so cutting it changes neither the timer nor the outcome.
    /// </summary>
    public const string WinWire = "winWire", FailWire = "failWire", TimerWire = "timerWire";

    [Required] public Transform? cameraObject;
    [Required] public Transform? cutterObject;
    public string cutterAnimation = "SnipSnip";
    [Required] public Transform? timerObject;
    [Required] public Transform? beeperObject;
    /// <summary>
    /// An entry turns null when its wire is cut, so every loop over the array has to skip nulls.
    /// </summary>
    public Transform?[] wires = [];
    public Transform? currentWire;
    /// <summary>
    /// The three counts are used up during the deal and reach 0 once enough wires are found; they
    /// are not totals to read later.
    /// </summary>
    public int winWiresCount = 1;
    public int failWiresCount = 1;
    public int timerWiresCount = 1;
    public int cutsToWin = 1;
    public int cutsToFail = 1;
    /// <summary>
    /// Serves twice: as the factor a timer wire puts on timerSpeed, and as the rate at which
    /// beeperCount grows.
    /// </summary>
    public float timerSpeedChange = 1.1f;
    public float timeLeft = 99f;
    public float timerSpeed = 1f;
    public Color[] wireColors = [];
    /// <summary>
    /// Starts full, so the first beep comes as soon as 10 seconds or less remain.
    /// </summary>
    public float beeperCount = 1f;
    public float rotateSpeed = 300f;
    /// <summary>
    /// Degrees in a single frame, compared with the turn after it has been multiplied by the frame
    /// time.
    /// </summary>
    public float rotateFailSpeed = 3f;
    /// <summary>
    /// Seconds of rough turning allowed in all; calmer turning does not refill it.
    /// </summary>
    public float rotateFailTime = 1f;
    public float wireCutTime = 1f;
    public float wireCutTimeCount;
    public bool isCuttingWire;
    public int minutes, seconds;
    public bool success, failure;
    public string requiredTool = "bomb defusal set";
    public Transform? lockParent;
    public SceneObject? activator;
    public AudioClip? soundCut, soundBeep, soundFail, soundUnlock;
    public string controlsType = "";
    /// <summary>The puzzle's own sound source.</summary>
    [Required] public AudioSource? Sound;

    /// <summary>Game time at which it exploded.</summary>
    public float FailedAt { get; private set; }

    /// <summary>What the countdown display shows.</summary>
    public string DisplayText { get; private set; } = "";
    public int ToolIndex { get; set; }
    string ILockPuzzle.RequiredTool => requiredTool;

    /// <summary>
    /// Normal and lit material for each renderer, made on first use, so that highlighting does not
    /// copy a material every frame.
    /// </summary>
    private Dictionary<MeshRenderer, (Material normal, Material lit)> _looks = new();
    private Transform? _origin;
    private float _lastPick;
    /// <summary>
    /// Set by Cut to tell StopCutting that the blades closed fully and must reopen from the end of
    /// the clip.
    /// </summary>
    private bool _cutterClosed;

    private CloseUp _closeUp = new();

    /// <summary>
    /// Gives each copy its own cache and close-up state, so that copies do not share these objects
    /// with the template.
    /// </summary>
    void ICloneAware.OnCloned()
    {
        _looks = new();
        _closeUp = new();
    }

    public void AttachTo(LHcontainer container, SceneObject player)
    {
        lockParent = container.Transform;
        activator = player;
    }

    protected override void OnStart()
    {
        controlsType = "android";
        _origin = Transform;
        SceneObjects.Hide(activator);
        _closeUp.Begin(Game, activator);

        if (wires.Length < winWiresCount + failWiresCount + timerWiresCount)
            Game.Log.Warn("The number of win/fail/timer wires is larger than the total number of wires available");
        // The colours are the template's too: each copy deals from its own.
        wireColors = (Color[])wireColors.Clone();
        // Copied for the same reason as the colours, and also because Cut later writes nulls into
        // the array.
        wires = (Transform?[])wires.Clone();
        Shuffle(Game.Random, wires);
        Shuffle(Game.Random, wireColors);
        foreach (var wire in wires) SceneObjects.Hide(Child(wire, "WireCut"));
        if (wireColors.Length < 3) Game.Log.Warn("Must have at least 3 wire colors");
        else
        {
            foreach (var wire in wires)
            {
                if (wire is null) continue;
                // Deals in the shuffled order: with the default counts the first three wires
                // become win, fail and timer, and the fourth is left black. The colour index is
                // fixed by kind, so the shuffled palette is what makes a colour mean something
                // new.
                if (winWiresCount > 0) { winWiresCount--; Deal(wire, WinWire, wireColors[0]); }
                else if (failWiresCount > 0) { failWiresCount--; Deal(wire, FailWire, wireColors[1]); }
                else if (timerWiresCount > 0) { timerWiresCount--; Deal(wire, TimerWire, wireColors[2]); }
            }
        }

        if (Cutter is { } cutter)
        {
            cutter.Play(cutterAnimation);
            // Playing at speed 0 holds the cutter open on the first frame until a cut begins.
            if (cutter[cutterAnimation] is { } clip) clip.Speed = 0f;
        }
        ShowTime();
    }

    /// <summary>Every order equally likely, the first place included.</summary>
    internal static void Shuffle<T>(Rng random, T[] items)
    {
        // Walks down from the end and swaps each item with one at or before it; j may equal i,
        // which lets an item stay in place.
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private void Deal(Transform wire, string kind, Color color)
    {
        wire.Object.Name = kind;
        Paint(wire, color);
        if (Child(wire, "WireCut") is { } cut) Paint(cut.Transform, color);
    }

    private void Paint(Transform t, Color color)
    {
        var r = t.Object.GetComponent<MeshRenderer>();
        if (r?.Material is null) return;
        // The wires start out on one common material, so each gets a copy before its colour
        // changes; otherwise all would turn the same colour.
        var m = r.Material.Copy(r.Material.Name + "_" + t.Object.Name);
        m.Color = color;
        m.Texture = null;
        r.Material = m;
        // A cached pair would still hold the old colour and bring it back at the next highlight.
        _looks.Remove(r);
    }

    private AnimationPlayer? Cutter => cutterObject?.Object.GetComponent<AnimationPlayer>();
    private bool Over => success || failure;

    protected override void OnUpdate()
    {
        CloseUp.KeepPointer(Game);
        float dt = Game.Time.DeltaTime;
        var input = Game.Input;
        if (!Over)
        {
            Countdown(dt);
            if (timeLeft <= 0f) StartFail();
        }
        if (!Over)
        {
            Orbit(input, dt);
            // Pointing stops during a cut, so currentWire and the cutter's target cannot change
            // under it.
            if (!isCuttingWire) Point(input, dt);
        }
        // Asked again because both the countdown and rough turning can end the game within this
        // frame.
        if (Over) return;

        if (currentWire is not null && CutPressed(input))
        {
            isCuttingWire = true;
            if (Cutter is { } cutter && cutter[cutterAnimation] is { } clip)
            {
                clip.Speed = 1f;
                cutter.Play(cutterAnimation);
            }
        }
        if (currentWire is not null && isCuttingWire)
        {
            wireCutTimeCount += dt;
            // The button must be held for the whole wireCutTime; releasing it earlier clears
            // isCuttingWire through StopCutting.
            if (wireCutTimeCount >= wireCutTime) Cut(currentWire);
        }
        if (CutReleased(input)) StartSequence(StopCutting(0f, null));
    }

    private static bool CutPressed(InputState input) => input.GetButtonDown("Fire1") || input.GetKeyDown(Key.E);
    private static bool CutReleased(InputState input) => input.GetButtonUp("Fire1") || input.GetKeyUp(Key.E);

    private void Countdown(float dt)
    {
        // Time runs by timerSpeed: after one timer wire at 1.1, ten real seconds take eleven off
        // the clock.
        timeLeft -= dt * timerSpeed;
        ShowTime();
        if (timeLeft > 10f) return;
        beeperCount += dt * timerSpeedChange;
        // The needed count falls as time runs out: 1 above 5 seconds, 0.5 from 5 down, and nothing
        // from 2 down. At the default rate of 1.1 a second that means a beep about every 0.91 and
        // then 0.45 seconds.
        float beep = timeLeft <= 10f && beeperCount >= 1f ? 0.2f
            : timeLeft <= 5f && beeperCount >= 0.5f ? 0.2f
            : timeLeft <= 2f && beeperCount >= 0f ? 0.5f
            : 0f;
        if (beep <= 0f) return;
        beeperCount = 0f;
        StartSequence(HighlightObject(beeperObject, beep));
    }

    private void ShowTime()
    {
        // Keeps the last frame's negative remainder off the display. For 65.2 seconds the parts
        // are 1, 5 and 2, shown as 01:05:2.
        float t = MathF.Max(0f, timeLeft);
        minutes = (int)MathF.Floor(t / 60f);
        seconds = (int)MathF.Floor(t - minutes * 60);
        // A little over, so that 65.2 (stored as 65.19999) shows its 2.
        int tenths = Math.Min(9, (int)MathF.Floor((t - MathF.Floor(t)) * 10f + 1e-3f));
        DisplayText = string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}:{tenths:0}");
    }

    private void Orbit(InputState input, float dt)
    {
        if (cameraObject is null) return;
        // The gamepad's right stick turns the bomb without a button to hold.
        if (!input.GetButton("Fire3") && input.LookStick == Vector2.Zero) return;
        var centre = Transform.Position;
        // Degrees for this frame: at speed 300, an axis value of 1 and a frame of 1/60 second, the
        // turn is 5 and passes the default limit of 3.
        float pitch = -(rotateSpeed * input.GetAxis("Mouse Y") * dt);
        float yaw = input.GetAxis("Mouse X") * dt * rotateSpeed;
        if (pitch != 0f) cameraObject.RotateAround(centre, cameraObject.Right, pitch);
        if (yaw != 0f) cameraObject.RotateAround(centre, cameraObject.Up, yaw);
        if (MathF.Abs(pitch) <= rotateFailSpeed && MathF.Abs(yaw) <= rotateFailSpeed) return;
        rotateFailTime -= dt;
        StartSequence(HighlightObject(beeperObject, 0.1f));
        if (rotateFailTime <= 0f) StartFail();
    }

    private void Point(InputState input, float dt)
    {
        // Comes before the ray, because it moves the mouse position that the ray is cast from.
        PickByKeys(input);
        var camera = cameraObject?.Object.GetComponent<Camera>();
        if (camera is not null && Game.Physics.Raycast(camera.ScreenPointToRay(input.MousePosition), out var hit, 100f)
            && hit.Object.CompareTag(WireTag) && !hit.Object.IsDestroyed)
        {
            var wire = hit.Transform;
            if (currentWire is not null && currentWire != wire) SceneObjects.Show(Child(currentWire, "IconCut"));
            currentWire = wire;
            SetLook(wire, true);
            SceneObjects.Hide(Child(wire, "IconCut"));
            if (cutterObject is not null)
            {
                var away = cutterObject.Position - Transform.Position;
                // Points the cutter away from the bomb's centre; at nearly zero distance there is
                // no direction, so the rotation is kept.
                if (away.LengthSquared() > 1e-8f) cutterObject.Rotation = Engine.Mathematics.MathX.LookRotation(away, Vector3.UnitY);
                // An earlier move would go on writing the same position, so it is stopped before
                // the new one starts.
                StopSequence("MoveTo");
                StartSequence(MoveTo(cutterObject, hit.Collider.WorldCenter, 0.2f), "MoveTo");
            }
        }
        foreach (var w in wires)
            if (w is not null && w != currentWire && !w.Object.IsDestroyed) SetLook(w, false);

        bool playing = Cutter is { } cutter && cutter.IsPlayingClip(cutterAnimation) && cutter[cutterAnimation]!.Speed != 0f;
        // While the cutter reopens, progress runs back at the same pace. Released after 0.6
        // seconds and pressed again 0.2 later, a cut resumes from 0.4; once the cutter rests,
        // progress is 0.
        if (playing && wireCutTimeCount > 0f) wireCutTimeCount = MathF.Max(0f, wireCutTimeCount - dt);
        else wireCutTimeCount = 0f;
    }

    // Left and right (keys, the gamepad's stick) step the pointer from wire to wire.
    private void PickByKeys(InputState input)
    {
        float h = input.GetAxis("Horizontal");
        // Steps when the axis crosses 0.5, not while it is held, so one push moves one wire.
        bool stepped = MathF.Abs(h) >= 0.5f && MathF.Abs(_lastPick) < 0.5f;
        _lastPick = h;
        if (!stepped) return;
        var live = new List<Transform>();
        foreach (var w in wires) if (w is not null && !w.Object.IsDestroyed) live.Add(w);
        if (live.Count == 0) return;
        int at = currentWire is null ? -1 : live.IndexOf(currentWire);
        // With nothing picked, right takes the first and left the last. Otherwise it wraps: from 0
        // of 3 to the left, (-1 % 3 + 3) % 3 gives 2.
        int next = at < 0 ? (h > 0 ? 0 : live.Count - 1) : ((at + (h > 0 ? 1 : -1)) % live.Count + live.Count) % live.Count;
        var camera = cameraObject?.Object.GetComponent<Camera>();
        if (camera is null) return;
        var target = live[next].Object.GetComponent<Collider>()?.WorldCenter ?? live[next].Position;
        var p = camera.WorldToScreenPoint(target);
        // Moves the pointer instead of setting currentWire, so keys and mouse share the same
        // picking code.
        input.MousePosition = new Vector2(p.X, p.Y);
    }

    private void Cut(Transform wire)
    {
        // Leaves the cutter closed for a second before it reopens.
        StartSequence(StopCutting(1f, wire));
        _cutterClosed = true;
        switch (wire.Object.Name)
        {
            case WinWire:
                if (--cutsToWin <= 0) StartUnlock();
                break;
            case FailWire:
                if (--cutsToFail <= 0) StartFail();
                break;
            case TimerWire:
                timerSpeed *= timerSpeedChange;
                break;
        }
        if (Child(wire, "WireCut") is { } cut)
        {
            cut.SetActive(true);
            // Moved out from under the wire, so the stump survives when the wire is removed below.
            cut.Transform.SetParent(wire.Parent);
        }
        if (soundCut is not null) Sound?.PlayOneShot(soundCut);
        // The wire is gone from this frame on: nothing points at it or cuts it again.
        currentWire = null;
        isCuttingWire = false;
        wireCutTimeCount = 0f;
        for (int i = 0; i < wires.Length; i++) if (wires[i] == wire) wires[i] = null;
        // Drops the cached materials while the renderer can still be reached.
        if (wire.Object.GetComponent<MeshRenderer>() is { } look) _looks.Remove(look);
        SceneObjects.Remove(Game, wire.Object);
    }

    /// <summary>
    /// Serves both a release, with no delay and no wire, and a finished cut, which waits first.
    /// Either way it plays the clip backwards to open the jaws.
    /// </summary>
    private IEnumerator StopCutting(float delay, Transform? wire)
    {
        isCuttingWire = false;
        if (delay > 0f) yield return Wait.Seconds(delay);
        // Only the wire this cut was on: the pointer may rest on another one by now.
        if (wire is not null && currentWire == wire) currentWire = null;
        if (Cutter is { } cutter && cutter[cutterAnimation] is { } clip)
        {
            // A clip that has finished is set to its end, so that the backward play starts from
            // closed blades.
            if (_cutterClosed && !cutter.IsPlayingClip(cutterAnimation)) clip.Time = clip.Length;
            _cutterClosed = false;
            clip.Speed = -1f;
            cutter.Play(cutterAnimation);
        }
    }

    private IEnumerator HighlightObject(Transform? target, float beepTime)
    {
        SetLook(target, true);
        if (soundBeep is not null) Sound?.PlayOneShot(soundBeep);
        yield return Wait.Seconds(beepTime);
        if (target is not null && !target.Object.IsDestroyed) SetLook(target, false);
    }

    private static IEnumerator MoveTo(Transform moved, Vector3 target, float moveTime)
    {
        float t = moveTime;
        var from = moved.Position;
        // Interpolates from the fixed starting point by elapsed time, so the path does not depend
        // on the frame rate.
        while (t > 0f)
        {
            yield return null;
            t -= moved.Object.Game.Time.DeltaTime;
            moved.Position = Vector3.Lerp(from, target, Math.Clamp((moveTime - t) / moveTime, 0f, 1f));
        }
        moved.Position = target;
    }

    private void StartUnlock()
    {
        if (Over) return;
        success = true;
        StartSequence(Unlock(), nameof(Unlock));
    }

    private void StartFail()
    {
        // The first outcome stands; a later win or failure is ignored, and the update does no more
        // than keep the pointer.
        if (Over) return;
        failure = true;
        FailedAt = Game.Time.Time;
        StartSequence(Fail(), nameof(Fail));
    }

    private IEnumerator Unlock()
    {
        success = true;
        timerSpeed = 0f;
        Sound?.Stop();
        if (soundUnlock is not null) Sound?.PlayOneShot(soundUnlock);
        yield return Wait.Seconds(2f);
        var container = Container;
        if (lockParent is not null) lockParent.Object.SetActive(true);
        if (container is not null)
        {
            // Unlocked before Activate is called, so the container acts with its new state.
            container.locked = false;
            container.Activate();
        }
        Exit();
    }

    private IEnumerator Fail()
    {
        failure = true;
        timerSpeed = 0f;
        // Stays on the display because the countdown, which would overwrite it, no longer runs
        // after a failure.
        DisplayText = "BYE BYE";
        if (soundFail is not null) Sound?.PlayOneShot(soundFail);
        yield return Wait.Seconds(1f);
        if (lockParent is not null) lockParent.Object.SetActive(true);
        Container?.FailActivate();
        Exit();
    }

    private LHcontainer? Container => lockParent?.Object.GetComponent<LHcontainer>();

    /// <summary>
    /// Undoes what OnStart set up, then destroys the close-up last, since the steps before it still
    /// use this component's references. If OnStart has not run, _origin is null and the component's
    /// own object is destroyed.
    /// </summary>
    public void Exit()
    {
        _closeUp.End(Game);
        SceneObjects.Show(activator);
        if (Container is { } container) container.Enabled = true;
        Game.Destroy(_origin?.Object ?? Object);
    }

    private void SetLook(Transform? target, bool lit)
    {
        if (target is null || target.Object.IsDestroyed) return;
        var r = target.Object.GetComponent<MeshRenderer>();
        if (r?.Material is not null)
        {
            if (!_looks.TryGetValue(r, out var looks))
            {
                var normal = r.Material;
                var glow = normal.Copy(normal.Name + "_lit");
                glow.Emission = normal.Color * 0.9f;
                looks = (normal, glow);
                _looks[r] = looks;
            }
            r.Material = lit ? looks.lit : looks.normal;
        }
        // Searches inactive children too, and does nothing more for a target without a light, such
        // as a wire.
        if (target.Object.GetComponentInChildren<Light>(includeInactive: true) is { } light) light.Enabled = lit;
    }

    /// <summary>
    /// Looks at direct children alone and returns the first match, or null when there is none.
    /// </summary>
    private static SceneObject? Child(Transform? t, string name)
    {
        if (t is null) return null;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Object.Name == name) return t.GetChild(i).Object;
        return null;
    }

    protected override void OnOverlay(Overlay overlay)
    {
        BombView.Draw(this, overlay);
    }
}
