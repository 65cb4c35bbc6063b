/*
 * Lets the player pick up an object, turn it before the camera and put it back. TryInteract
 * toggles between StartGrab and StopGrab. StartGrab runs Fetch, directly or once OnStop_SetWeapon
 * reports that the weapon change has ended, and Fetch hands over to UpdateRotation on arrival.
 * StopGrab ends those sequences and runs PutAway, which returns the item to its starting pose.
 * m_IsGrabbed and m_IsFetching guard the transitions, while player input, layers and the body's
 * physics are switched on the way out and restored on the way back.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Player;

/// <summary>
/// A loose object the player takes up to examine: it floats to a spot before the camera, walking and
/// looking freeze, and the look input turns the item. Using it again floats it back to where it lay.
/// </summary>
public class LookableItem : Interactable, IWeaponChangeListener
{
    public SceneObject? pivot;
    public float fetchSpeed = 0.2f;
    public float lookSpeed = 5f;
    public string lookLayer = "Weapon";
    /// <summary>Where the item is held, in the camera's space (forward is -Z).</summary>
    public Vector3 lookPosition = new(0, 0, -0.45f);
    public Vector3 lookRotation;
    public string OnGrabText = "";
    public Texture? GrabStateCrosshair;
    public Vector2 SoundsPitch = new(1f, 1.5f);
    public List<AudioClip> GrabSounds = new(), DropSounds = new(), ThrowSounds = new();
    public readonly GameEvent onStartGrab = new(), onGrabbed = new(), onStartPutAway = new(), onPutAway = new();

    protected Vector3 initialPosition;
    protected Quaternion initialRotation;
    protected int defaultMask;
    protected Dictionary<SceneObject, int> childs = new();
    protected bool m_IsGrabbed, m_IsFetching;
    protected int m_LastWeaponEquipped;
    protected float m_OriginalPitchDownLimit;
    protected bool m_DefaultGravity;
    protected float m_DefaultDrag, m_DefaultAngularDrag;

    protected TouchLookArea? lookArea;
    protected TouchController? touchController;
    protected SceneObject? interfaceRoot;
    protected InteractionManager? interactionManager;
    protected FirstPersonPlayer? player;
    protected CharacterController? playerController;
    protected FirstPersonCamera? playerCamera;
    protected PlayerEventHub? weaponHandler;
    protected AudioSource? playerSound;
    protected Rigidbody? body;
    protected Collider? itemCollider;
    private bool _defaultKinematic;

    public bool IsGrabbed => m_IsGrabbed;
    public bool IsFetching => m_IsFetching;
    public override bool IsEngaged => m_IsGrabbed;
    /// <summary>
    /// The transform that is moved, turned and measured; the starting pose is taken from it too.
    /// Layers are changed on this component's own object instead, even when a pivot is set.
    /// </summary>
    private Transform Moved => (pivot ?? Object).Transform;

    private static readonly Phrase ExaminePrompt = new("Нажмите E, чтобы осмотреть", "Press E to examine", "Pressione E para examinar");

    public override string Prompt
    {
        get
        {
            var own = OwnPrompt.In(Game);
            return Options.KeyPrompts.Use(Game, own.Length > 0 ? own : ExaminePrompt.In(Game));
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The pose is read once at the start, so the item returns here even if something pushed it
        // before it was picked up.
        initialPosition = Moved.Position;
        initialRotation = Moved.Rotation;
        defaultMask = Object.Layer;
        var playerObject = Game.FindWithTag(GameTags.Player);
        lookArea = playerObject?.GetComponentInChildren<TouchLookArea>(true);
        touchController = playerObject?.GetComponentInChildren<TouchController>(true);
        interfaceRoot = Game.FindWithTag(GameTags.Okno);
        body = GetComponent<Rigidbody>();
        itemCollider = FindItemCollider();
        // Without a body and a collider the component switches itself off, and TryInteract then
        // refuses because it is not enabled.
        if (body is null || itemCollider is null)
        {
            Enabled = false;
            return;
        }
        m_DefaultGravity = body.UseGravity;
        m_DefaultDrag = body.Drag;
        m_DefaultAngularDrag = body.AngularDrag;
        _defaultKinematic = body.IsKinematic;
        interactionType = InteractionType.Normal;
        interactionManager = playerObject?.GetComponentInChildren<InteractionManager>(true);
    }

    /// <summary>
    /// Prefers the first solid, living collider, because this is the one whose contact with the
    /// player is ignored; a trigger is only the fallback.
    /// </summary>
    private Collider? FindItemCollider()
    {
        foreach (var c in Object.Components)
            if (c is Collider col && !col.IsTrigger && !c.IsDestroyed) return col;
        return GetComponent<Collider>();
    }

    public override bool TryInteract(Component? who)
    {
        // A press during the flight to the camera is refused, so Fetch is not interrupted by a
        // second use.
        if (!IsActiveAndEnabled || m_IsFetching || who is not FirstPersonPlayer fp) return false;
        if (player != fp)
        {
            player = fp;
            playerController = fp.Controller;
            playerCamera = fp.View;
            weaponHandler = fp.Hub;
            playerSound = fp.Sound;
            interactionManager ??= fp.Interaction;
        }
        if (playerController is null || playerCamera is null) return false;
        weaponHandler?.Register(this);

        if (m_IsGrabbed) StopGrab();
        else StartGrab();

        if (weaponHandler is not null)
        {
            // Together with IsEngaged this sends the next press here even if the crosshair no
            // longer rests on the item. The blank texture hides the dot when no grab crosshair is
            // set.
            weaponHandler.CurrentInteractable = this;
            weaponHandler.CrosshairTexture = GrabStateCrosshair ?? HudTextures.Blank;
        }
        return true;
    }

    public override void FinishInteraction()
    {
        if (m_IsGrabbed) StopGrab();
    }

    protected override void OnUpdate()
    {
        if (m_IsGrabbed && Transform.Parent is not null) UpdateInput();
    }

    /// <summary>
    /// Keeps the hands empty while the item is held: a weapon selected in the meantime is set back
    /// to 0, except in a frame where Attack is pressed.
    /// </summary>
    public virtual void UpdateInput()
    {
        if (weaponHandler is null) return;
        if (weaponHandler.GetButtonDown("Attack")) weaponHandler.StartInteract();
        else if (weaponHandler.CurrentWeapon != 0) weaponHandler.SetWeapon(0);
    }

    public virtual void StartGrab()
    {
        RandomSound.Play(playerSound, GrabSounds, SoundsPitch, Game.Random);
        if (OnGrabText.Length > 0) weaponHandler?.ShowHudText(OnGrabText);
        m_LastWeaponEquipped = weaponHandler?.CurrentWeapon ?? 0;
        m_OriginalPitchDownLimit = playerCamera!.PitchDownLimit;
        // With a weapon in hand, the fetch waits for the change to slot 0 to end and is then
        // started by OnStop_SetWeapon. With empty hands it starts straight away.
        if (m_LastWeaponEquipped != 0) weaponHandler!.SetWeapon(0);
        else if (!m_IsFetching) StartSequence(Fetch(), nameof(Fetch));
        // The item is held close to the player, so their colliders must not push each other apart.
        // StopGrab turns the contact back on.
        if (playerController is { Enabled: true } && itemCollider is { Enabled: true })
            Game.Physics.IgnoreCollision(playerController, itemCollider, true);
        m_IsGrabbed = true;
    }

    public virtual void OnStop_SetWeapon()
    {
        if (m_IsGrabbed && !m_IsFetching) StartSequence(Fetch(), nameof(Fetch));
    }

    public virtual void StopGrab()
    {
        weaponHandler?.SetWeapon(m_LastWeaponEquipped);
        // From here on OnStop_SetWeapon starts no new fetch when the change back to the old weapon
        // ends.
        m_IsGrabbed = false;
        if (body is not null)
        {
            body.UseGravity = m_DefaultGravity;
            body.Drag = m_DefaultDrag;
            body.AngularDrag = m_DefaultAngularDrag;
        }
        bool alive = weaponHandler is not { IsDead: true };
        if (alive && Object.ActiveInHierarchy && playerController is { Enabled: true } && itemCollider is { Enabled: true })
            Game.Physics.IgnoreCollision(playerController, itemCollider, false);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (weaponHandler is null || !weaponHandler.GetButtonDown("Attack"))
        {
            RandomSound.Play(playerSound, DropSounds, SoundsPitch, Game.Random);
            DropImpulse = (weaponHandler?.Velocity ?? Vector3.Zero) + (weaponHandler?.LookDirection ?? playerCamera!.LookDirection);
        }
        else DropImpulse = Vector3.Zero;
        // Fetch or UpdateRotation would otherwise go on moving the item against PutAway.
        StopAllSequences();
        StartSequence(PutAway(), nameof(PutAway));
        // For half a second InteractionManager aims at nothing and hides the crosshair, so the
        // item cannot be picked up again at once.
        if (interactionManager is not null) interactionManager.CrosshairTimeout = Game.Time.Time + 0.5f;
        // Copied to locals so that the delayed callback restores the values of this drop, even if
        // another grab overwrites the fields within the 0.1 seconds.
        float limit = m_OriginalPitchDownLimit;
        var view = playerCamera;
        OneShotTimer.After(this, 0.1f, () => { if (view is not null) view.PitchDownLimit = limit; });
    }

    /// <summary>
    /// The push of letting the item go (the player's velocity plus the look direction). The put-away
    /// carries the body back to where it lay, held out of physics, so the push moves nothing.
    /// </summary>
    public Vector3 DropImpulse { get; private set; }

    public virtual System.Collections.IEnumerator Fetch()
    {
        onStartGrab.Invoke();
        Freeze(true);
        // Interaction stays off until the item arrives, so InteractionManager passes on no presses
        // during the flight.
        SetInteraction(false);
        SetLayers(false);
        m_IsFetching = true;
        Hold(true);
        if (weaponHandler is not null) weaponHandler.CrosshairTexture = HudTextures.Blank;
        var cam = playerCamera!.Transform;
        while (true)
        {
            // The target is worked out again each frame because the camera still sways while look
            // input is frozen.
            var targetPosition = cam.TransformPoint(lookPosition);
            var targetRotation = cam.Rotation * MathX.Euler(lookRotation);
            if (Arrived(targetPosition, targetRotation))
            {
                // Snapping removes the small remainder that Arrived tolerates before the player
                // starts turning the item.
                Moved.SetPositionAndRotation(targetPosition, targetRotation);
                m_IsFetching = false;
                SetInteraction(true);
                onGrabbed.Invoke();
                StartSequence(UpdateRotation(), nameof(UpdateRotation));
                yield break;
            }
            Step(targetPosition, targetRotation);
            yield return null;
        }
    }

    public System.Collections.IEnumerator UpdateRotation()
    {
        while (m_IsGrabbed)
        {
            if (lookArea is not null && playerCamera is not null)
            {
                var look = lookArea.LookVector;
                var cam = playerCamera.Transform;
                // Dragging right turns the near side of the item to the right, dragging up turns it up.
                var turn = Quaternion.CreateFromAxisAngle(cam.Up, lookSpeed * look.X * MathX.Deg2Rad)
                         * Quaternion.CreateFromAxisAngle(cam.Right, -lookSpeed * look.Y * MathX.Deg2Rad);
                // The turn goes on the left, so it acts about the camera's axes whatever way the
                // item already faces. With lookSpeed 5, a look of 2 along X turns it 10 degrees.
                // Normalizing keeps rounding errors from building up over many frames.
                Moved.Rotation = Quaternion.Normalize(turn * Moved.Rotation);
            }
            yield return null;
        }
    }

    public System.Collections.IEnumerator PutAway()
    {
        onStartPutAway.Invoke();
        SetInteraction(false);
        SetLayers(true);
        while (true)
        {
            if (Arrived(initialPosition, initialRotation))
            {
                Moved.SetPositionAndRotation(initialPosition, initialRotation);
                // The body goes back to physics only after the final pose is set, and at zero
                // velocity, so it does not fly off. Listeners of onPutAway run last, when control
                // has already been returned.
                Hold(false);
                Freeze(false);
                SetInteraction(true);
                onPutAway.Invoke();
                yield break;
            }
            Step(initialPosition, initialRotation);
            yield return null;
        }
    }

    /// <summary>
    /// Both tolerances must be met, 2 centimetres and 1 degree, because the easing in Step only
    /// approaches its target.
    /// </summary>
    private bool Arrived(Vector3 position, Quaternion rotation)
        => Vector3.Distance(Moved.Position, position) <= 0.02f && AngleBetween(Moved.Rotation, rotation) <= 1f;

    private void Step(Vector3 position, Quaternion rotation)
    {
        // The share of the remaining way covered in this frame: a fetchSpeed of 5 at 0.02 seconds
        // gives 0.1, so the motion slows towards the end. The clamp prevents overshooting on a
        // long frame, and a fetchSpeed of 0 would never arrive.
        float t = MathX.Clamp01(Game.Time.DeltaTime * fetchSpeed);
        Moved.Position = Vector3.Lerp(Moved.Position, position, t);
        Moved.Rotation = Quaternion.Slerp(Moved.Rotation, rotation, t);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 stops a rounding excess from turning Acos into NaN. For a quarter turn the dot is
        // about 0.707, whose arc cosine is 45 degrees, doubled to 90.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * MathX.Rad2Deg;
    }

    // While in the hand the body is out of physics, so gravity cannot pull it off the path.
    private void Hold(bool held)
    {
        if (body is null) return;
        // A body that was kinematic from the start stays so after release.
        body.IsKinematic = held || _defaultKinematic;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Covers walking and looking only; the use button is switched separately by SetInteraction, so
    /// a held item can still be put away.
    /// </summary>
    public void Freeze(bool state)
    {
        if (player?.Input is { } input) input.GameplayInputEnabled = !state;
        if (playerCamera is not null) playerCamera.LookInputEnabled = !state;
    }

    private void SetInteraction(bool on)
    {
        if (player?.Input is { } input) input.InteractionEnabled = on;
    }

    /// <summary>
    /// Passing false stores the layers of the direct children and moves them with the object to
    /// lookLayer; passing true puts them back. Deeper descendants keep their layers throughout.
    /// </summary>
    public void SetLayers(bool isDefault)
    {
        if (isDefault)
        {
            Object.Layer = defaultMask;
            foreach (var (child, layer) in childs) if (Exists(child)) child.Layer = layer;
            return;
        }
        int layerIndex = GameLayers.NameToLayer(lookLayer);
        // An unknown layer name changes nothing, and the item is shown on its usual layer.
        if (layerIndex < 0) return;
        childs.Clear();
        Object.Layer = layerIndex;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            childs[child] = child.Layer;
            child.Layer = layerIndex;
        }
    }
}
