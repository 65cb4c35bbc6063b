using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Story;

/// <summary>Types its label's text out again letter by letter, with a key sound for each letter.</summary>
public sealed class AutoType : Component
{
    [Required] public Label? guiText;
    public float letterPause = 0.2f;
    public AudioClip? sound;
    public AudioSource? audio;
    public string message = "";

    protected override void OnStart()
    {
        if (guiText is null) return;
        message = guiText.Text;
        guiText.Text = "";
        StartSequence(TypeText(), "TypeText");
    }

    private IEnumerator TypeText()
    {
        foreach (char letter in message)
        {
            guiText!.Text += letter;
            if (sound is not null) audio?.PlayOneShot(sound);
            yield return null;
            yield return Wait.Seconds(letterPause);
        }
    }

    /// <summary>Stops typing; what is typed stays.</summary>
    public void TypeOFF() => StopSequence("TypeText");
}
