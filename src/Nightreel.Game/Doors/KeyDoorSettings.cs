using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Doors;

public enum OpenStyle
{
    BUTTON = 0,
    AUTOMATIC = 1,
}

/// <summary>How a key door opens and closes.</summary>
public sealed class DoorControls
{
    public float openingSpeed = 1f;
    public float closingSpeed = 1.3f;
    /// <summary>The furthest point of the opening (0..1) from which a closing starts.</summary>
    public float closeStartFrom = 0.6f;
    public OpenStyle openMethod = OpenStyle.BUTTON;
    public Key openButton = Key.E;
    public bool autoClose;
    /// <summary>Above 0 the door rests at that point of its opening when the level starts (read by <see cref="DoorScriptV2"/>).</summary>
    public float OpenedAtStart;
}

/// <summary>The names of the door's animations.</summary>
public sealed class AnimNames
{
    public string OpeningAnim = "Door_open";
    public string LockedAnim = "Door_locked";
}

public sealed class DoorSounds
{
    public bool enabled = true;
    public AudioClip? open, close, closed;
    public float volume = 1f;
    public float pitchRandom = 0.2f;
}

public sealed class DoorTexts
{
    public bool enabled;
    public string openingText = "Press [BUTTON] to open";
    public string closingText = "Press [BUTTON] to close";
    public string lockText = "You need a key!";
    /// <summary>The prompt panel to copy: a template holding one text label.</summary>
    public SceneObject? prefab;
}

public sealed class KeySystem
{
    public bool enabled;
    /// <summary>Set once the key has been found.</summary>
    public bool isUnlock;
    /// <summary>The padlock on the door, with its own "Lock_open" animation.</summary>
    public SceneObject? padlock;
}
