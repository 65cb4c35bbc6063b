using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.LevelScripts;

public enum ForceState { Waiting, Pushed }

/// <summary>What the three pushes share: the sound, then a force and a turn on the body of <c>OBJPref</c>.</summary>
public abstract class Push : Component
{
    public SceneObject? OBJPref;
    public AudioClip? OBJAction;
    public float x, y, z;
    public float x1, y1, z1;

    protected void Shove(AudioSource? source)
    {
        if (source is not null && OBJAction is not null) source.PlayOneShot(OBJAction);
        if (!Exists(OBJPref) || OBJPref!.GetComponent<Rigidbody>() is not { } body) return;
        body.AddForce(new Vector3(x, y, z));
        body.AddTorque(new Vector3(x1, y1, z1));
    }
}

/// <summary>The player standing in its volume pushes <c>OBJPref</c> once; then the volume goes.</summary>
public sealed class ForceOBJ : Push
{
    public ForceState state = ForceState.Waiting;

    protected override void OnTriggerStay(Collider other)
    {
        if (state != ForceState.Waiting || !other.Object.CompareTag(GameTags.Player)) return;
        state = ForceState.Pushed;
        Shove(Exists(OBJPref) ? OBJPref!.GetComponent<AudioSource>() : null);
        Game.Destroy(Object);
    }
}

/// <summary>Pushes <c>OBJPref</c> as the scene starts, with its sound on the pushed object.</summary>
public sealed class ForceStartOBJ : Push
{
    protected override void OnStart() => Shove(Exists(OBJPref) ? OBJPref!.GetComponent<AudioSource>() : null);
}

/// <summary>Pushes <c>OBJPref</c> as the scene starts, with its sound on <c>OBJSaund</c>.</summary>
public sealed class ForceObjectSaund : Push
{
    public AudioSource? OBJSaund;

    protected override void OnStart() => Shove(OBJSaund);
}
