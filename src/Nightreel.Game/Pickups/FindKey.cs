using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>A note that reveals where a key lies, and the key taken up.</summary>
public abstract class NoteKeyReveal : Component
{
    public SceneObject? Zametka, FindKeyObject, KeyON, KeyP, SaundRoot;
    public AudioClip? openSound;
    public bool dclosed = true;

    public void Picap()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open() => dclosed = true;

    public void Close()
    {
        SceneObjects.Show(FindKeyObject, Zametka);
        dclosed = true;
    }

    public virtual void openkey() => SceneObjects.Hide(KeyON);

    public IEnumerator KayPicap()
    {
        yield return Wait.Seconds(0.3f);
        SceneObjects.Hide(KeyP);
        PickupSounds.Play(SaundRoot, openSound, 0.7f);
    }

    /// <summary>Takes the key up from a scene event.</summary>
    public void TakeKey() => StartSequence(KayPicap(), nameof(KayPicap));
}

/// <summary>The note and key of the house's first visit; taking the key also frees its door.</summary>
public sealed class FindKey : NoteKeyReveal
{
    public SceneObject? TartgetM, DoorOpenKay;

    public override void openkey()
    {
        base.openkey();
        SceneObjects.Hide(DoorOpenKay);
        SceneObjects.Show(TartgetM);
    }
}

/// <summary>The note and key of the police station.</summary>
public sealed class KeyPicapLL7 : NoteKeyReveal
{
}
