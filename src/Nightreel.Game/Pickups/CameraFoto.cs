using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Pickups;

/// <summary>
/// The photo camera of the police station: using it photographs the clue, unlocks the case-file entry
/// its scene names and keeps the picture in the data folder with the player's photos.
/// </summary>
public sealed class CameraFoto : Component
{
    public AudioSource? Camera;
    public AudioClip? openSound;
    public SceneObject? SMS, Photo01, CameraOFF;
    public string Zapiska = "";
    public bool dclosed = true;

    public void opendoor()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open()
    {
        PickupSounds.Play(Camera, openSound);
        if (Array.IndexOf(StoredKeys.CaseFileEntries, Zapiska) >= 0) Game.Settings.SetInt(Zapiska, 1);
        else Game.Log.Warn("CameraFoto " + Name + " names \"" + Zapiska + "\", which is no case-file entry; the photo unlocks none.");
        Game.FindObjectOfType<CaptueCamera>(includeInactive: true)?.TakePhoto();
        SceneObjects.Show(SMS, Photo01);
        SceneObjects.Hide(CameraOFF);
        dclosed = false;
    }

    public void Close() => dclosed = false;

    public void Protected()
    {
        if (!dclosed) SceneObjects.Hide(CameraOFF);
    }
}
