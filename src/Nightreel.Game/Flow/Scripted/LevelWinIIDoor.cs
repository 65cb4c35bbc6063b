using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The lodge's back door gives way, and Elise's voice is heard behind it.</summary>
public sealed class LevelWinIIDoor : Component
{
    public SceneObject? DoorClose;
    public AudioClip? ElisSound;
    public AudioSource? ElisSaund1;

    public void DoorWin()
    {
        SceneObjects.Hide(DoorClose);
        ElisSaund1?.PlayOneShot(ElisSound);
    }
}
