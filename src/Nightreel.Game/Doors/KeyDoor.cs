/*
 * Drives a door whose opening and closing share one animation, played forwards to open and at
 * negative speed to close. OnStart gathers the parts, prompt, padlock animation and sound source;
 * trigger events then keep inZone, and OnUpdate turns zone, gaze and button into OpenDoor,
 * OpenPadlock, Locked or CloseDoor. Opened flips when a swing starts, not when it ends. The
 * settings objects are also live state: OnStart may force autoClose and translate the texts,
 * OpenDoor switches the key system off, and HideText may switch the texts off.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Player;

namespace Nightreel.Game.Doors;

/// <summary>
/// A door the player opens by looking at its knob and pressing the open button, with a prompt, sounds,
/// an optional key and padlock, and an optional closing of its own when the player walks away.
/// </summary>
public abstract class KeyDoor : Component
{
    public DoorControls controls = new();
    public AnimNames AnimationNames = new();
    public DoorSounds doorSounds = new();
    public DoorTexts doorTexts = new();
    public KeySystem keySystem = new();
    public string PlayerHeadTag = Tags.MainCamera;

    /// <summary>
    /// Filled once by OnStart in depth-first order, parents before children; FindPart searches this
    /// list and not the live hierarchy.
    /// </summary>
    public List<Transform> Childs = new();
    public Transform? Joint01, Joint02;
    public SceneObject? knob;
    public SceneObject? player;
    public bool Opened;
    public bool inZone;
    public SceneObject? TextObj;
    public Label? theText;
    public AudioSource? SoundFX;
    public AnimationPlayer? doorAnimation;
    public AnimationPlayer? LockAnim;

    /// <summary>
    /// The delayed OpenDoor set going by OpenPadlock; while it is pending, further presses are
    /// ignored.
    /// </summary>
    private DelayedCall? _padlockOpening;

    private bool Button => controls.openMethod == OpenStyle.BUTTON;

    /// <summary>What a missing padlock says when the door has a key system.</summary>
    protected virtual void PadlockMissing() { }

    /// <summary>The last step of the start: what the door kind does with its animation.</summary>
    protected virtual void StartPose() { }

    /// <summary>
    /// The order matters: FindPart needs Childs filled, and StartPose runs last so that it finds
    /// doorAnimation, SoundFX and the knob already set.
    /// </summary>
    protected override void OnStart()
    {
        Childs.Clear();
        CollectActive(Transform);
        Joint01 = FindPart("Joint01");
        Joint02 = FindPart("Joint02");
        // Reparenting makes the lower part follow its joint; a door without these names is left as
        // it is.
        if (Joint01 is not null) FindPart("Door_bottom01")?.SetParent(Joint01);
        if (Joint02 is not null) FindPart("Door_bottom02")?.SetParent(Joint02);

        // Press is reached only with BUTTON, so an automatic door depends on OnTriggerExit to
        // shut, and that needs autoClose.
        if (controls.openMethod == OpenStyle.AUTOMATIC) controls.autoClose = true;

        if (string.IsNullOrEmpty(PlayerHeadTag)) Game.Log.Error("You need to set a tag!");
        else
        {
            player = Game.FindWithTag(PlayerHeadTag);
            if (player is null)
                Game.Log.Warn(Name + ": You need to set your player's camera tag to '" + PlayerHeadTag + "'. The '" + Name + "' can't open/close if you don't set this tag");
        }

        if (doorTexts.enabled)
        {
            if (doorTexts.prefab is null)
                Game.Log.Warn(Name + ": Text prefab missing, if you want see the text, please, put the text prefab in Text Prefab slot");
            else
            {
                TextObj = Game.World.Instantiate(doorTexts.prefab, Vector3.Zero, Quaternion.Identity);
                TextObj.Name = Name + "Prompt";
                theText = TextObj.GetComponentInChildren<Label>(true);
                if (theText is not null) theText.Object.Name = Name + "PromptText";
            }
            LocalizeTexts();
        }

        if (keySystem.enabled)
        {
            if (keySystem.padlock is not null) LockAnim = keySystem.padlock.GetComponentInChildren<AnimationPlayer>(true);
            else PadlockMissing();
        }

        var fx = Game.CreateObject("SoundFX", Transform);
        SoundFX = fx.AddComponent<AudioSource>(a =>
        {
            // The volume is copied here once, so changing doorSounds.volume later has no effect on
            // this source.
            a.Volume = doorSounds.volume;
            a.SpatialBlend = 1f;
            a.PlayOnAwake = false;
            a.Clip = doorSounds.open;
        });

        if (knob is null) FindKnob(Transform);
        doorAnimation = GetComponent<AnimationPlayer>();
        StartPose();
    }

    // The prompts a scene leaves at their defaults are shown in the player's language.
    private void LocalizeTexts()
    {
        // A fresh instance supplies the default texts to compare with, so a text the scene has
        // changed is kept untranslated.
        var d = new DoorTexts();
        if (doorTexts.openingText == d.openingText)
            doorTexts.openingText = new Phrase("Нажмите [BUTTON], чтобы открыть", d.openingText, "Pressione [BUTTON] para abrir").In(Game);
        if (doorTexts.closingText == d.closingText)
            doorTexts.closingText = new Phrase("Нажмите [BUTTON], чтобы закрыть", d.closingText, "Pressione [BUTTON] para fechar").In(Game);
        if (doorTexts.lockText == d.lockText)
            doorTexts.lockText = new Phrase("Нужен ключ!", d.lockText, "Você precisa de uma chave!").In(Game);
    }

    /// <summary>
    /// An inactive child is skipped with its whole branch, so FindPart cannot return anything
    /// beneath it.
    /// </summary>
    private void CollectActive(Transform t)
    {
        Childs.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Object.ActiveSelf) CollectActive(c);
        }
    }

    private Transform? FindPart(string name)
    {
        foreach (var t in Childs) if (t.Object.Name == name) return t;
        return null;
    }

    /// <summary>
    /// Searches inactive children too and does not stop at a match: with several objects named
    /// "doorKnob", the last in depth-first order wins.
    /// </summary>
    private void FindKnob(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Object.Name == "doorKnob") knob = c.Object;
            FindKnob(c);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == PlayerHeadTag) inZone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag != PlayerHeadTag) return;
        if (Opened && controls.autoClose) CloseDoor();
        inZone = false;
    }

    /// <summary>Whether the player's head looks within about 25.8 degrees of the knob.</summary>
    public bool LooksAtKnob()
    {
        if (!Exists(player) || !Exists(knob)) return false;
        var head = player!.Transform;
        var to = knob!.Transform.Position - head.Position;
        // A head practically on the knob gives no usable direction to normalize.
        if (to.LengthSquared() < 1e-8f) return false;
        // Both signs are flipped, so this means a cosine above 0.9: a knob straight ahead gives -1
        // and passes, one 30 degrees off gives about -0.87 and fails.
        return Vector3.Dot(-head.Forward, Vector3.Normalize(to)) < -0.9f;
    }

    protected override void OnUpdate()
    {
        // Cuts off a sound that outlasts the door's animation; without an animation player, sounds
        // run to their end.
        if (doorAnimation is not null && !doorAnimation.IsPlaying && SoundFX is { IsPlaying: true }) SoundFX.Stop();
        if (inZone)
        {
            if (controls.openMethod == OpenStyle.AUTOMATIC && !Opened) OpenDoor();
            if (LooksAtKnob())
            {
                // The hint comes before the press, so the HideText inside OpenDoor or CloseDoor
                // has the last word in that frame.
                if (Button) Hint();
                if (Button && Game.Input.GetKeyDown(controls.openButton) && !GamePause.IsPaused(Game)) Press();
                return;
            }
        }
        if (Button) HideText();
    }

    /// <summary>
    /// Hint mirrors these branches, so change both together. An open door with autoClose ignores
    /// the button and shows no hint.
    /// </summary>
    private void Press()
    {
        if (!Opened)
        {
            if (!keySystem.enabled) OpenDoor();
            else if (keySystem.isUnlock) OpenPadlock();
            else Locked();
        }
        else if (!controls.autoClose) CloseDoor();
    }

    private void Hint()
    {
        if (!Opened) ShowText(!keySystem.enabled || keySystem.isUnlock ? doorTexts.openingText : doorTexts.lockText);
        else if (!controls.autoClose) ShowText(doorTexts.closingText);
    }

    public void Unlock() => keySystem.isUnlock = true;

    public void OpenText() => ShowText(doorTexts.openingText);

    public void OpenDoor()
    {
        var state = doorAnimation?[AnimationNames.OpeningAnim];
        if (state is not null)
        {
            // A closing leaves this shared state at negative speed, so the direction must be set
            // again for each opening.
            state.Speed = controls.openingSpeed;
            doorAnimation!.Play(AnimationNames.OpeningAnim);
        }
        if (doorSounds.open is not null) PlaySound(doorSounds.open);
        Opened = true;
        if (Button) HideText();
        // The key is needed for the first opening only: from here on Press and Hint treat the door
        // as having no lock.
        keySystem.enabled = false;
    }

    private void OpenPadlock()
    {
        // The padlock is already opening; the door follows on its own.
        if (_padlockOpening is { IsPending: true }) return;
        if (keySystem.padlock is null) { OpenDoor(); return; }
        LockAnim?.Rewind("Lock_open");
        LockAnim?.Play("Lock_open");
        // The door waits one second for the padlock; looking or walking away does not cancel the
        // call.
        _padlockOpening = Game.Sequences.AddDelayed(this, 1f, OpenDoor);
    }

    private void Locked()
    {
        // Without a locked sound the method ends here, so the locked animation is not played
        // either.
        if (doorSounds.closed is null || SoundFX is null) return;
        SoundFX.Clip = doorSounds.closed;
        SoundFX.Play();
        var state = doorAnimation?[AnimationNames.LockedAnim];
        if (state is null) return;
        state.Time = 0;
        state.Speed = 1f;
        doorAnimation!.Play(AnimationNames.LockedAnim);
    }

    public void CloseDoor()
    {
        var state = doorAnimation?[AnimationNames.OpeningAnim];
        if (state is not null)
        {
            float t = state.NormalizedTime;
            state.Speed = -controls.closingSpeed;
            // With closeStartFrom at 0.6, a door caught at 0.3 closes from 0.3, while one at 0.8
            // is brought back to 0.6 by the next line. A time of 0, or of 0.98 and above, counts
            // as fully open and also starts from 0.6.
            if (!(t > 0f && t < 0.98f)) state.NormalizedTime = controls.closeStartFrom;
            if (state.NormalizedTime > controls.closeStartFrom) state.NormalizedTime = controls.closeStartFrom;
            doorAnimation!.Play(AnimationNames.OpeningAnim);
        }
        Opened = false;
        if (Button && !controls.autoClose) HideText();
    }

    /// <summary>Run by the door's animation while it swings shut.</summary>
    public void CloseSound()
    {
        var state = doorAnimation?[AnimationNames.OpeningAnim];
        // The opening plays the same animation, so the sign of the speed tells the two apart: at 1
        // this stays silent, at -1.3 it sounds.
        if (state is { Enabled: true, Speed: < 0f } && doorSounds.close is not null) PlaySound(doorSounds.close);
    }

    private void PlaySound(AudioClip clip)
    {
        if (!doorSounds.enabled || SoundFX is null) return;
        // A pitchRandom of 0.2 gives a pitch between 0.8 and 1.2, drawn anew for each sound.
        SoundFX.Pitch = Game.Random.Range(1f - doorSounds.pitchRandom, 1f + doorSounds.pitchRandom);
        SoundFX.Clip = clip;
        SoundFX.Play();
    }

    private string? _hintFrom, _hint;
    private Key _hintKey;

    private void ShowText(string text)
    {
        if (!doorTexts.enabled || TextObj is null || theText is null) return;
        if (Button)
        {
            // The hint is shown every frame the knob is looked at: its text is made once per text and key.
            var key = Game.Input.DeviceKeyFor(controls.openButton);
            // Comparing references avoids reading the text each frame; an equal text in another
            // string merely rebuilds the hint. A changed key binding rebuilds it too.
            if (!ReferenceEquals(text, _hintFrom) || key != _hintKey)
            {
                _hintFrom = text;
                _hintKey = key;
                _hint = text.Replace("[BUTTON]", "'" + KeyName(key) + "'", StringComparison.Ordinal);
            }
            text = _hint!;
        }
        TextObj.SetActive(false);
        theText.Text = text;
        TextObj.SetActive(true);
    }

    private void HideText()
    {
        if (!doorTexts.enabled) return;
        TextObj?.SetActive(false);
        // With no prefab there is nothing to show, so the first call turns the texts off and later
        // ones return at once.
        if (doorTexts.prefab is null) doorTexts.enabled = false;
    }

    /// <summary>
    /// Digit keys are named by their digit alone: Alpha7 is 7 places after Alpha0, giving "7" where
    /// ToString would give "Alpha7".
    /// </summary>
    private static string KeyName(Key key) => key is >= Key.Alpha0 and <= Key.Alpha9
        ? ((char)('0' + (key - Key.Alpha0))).ToString()
        : key.ToString();
}
