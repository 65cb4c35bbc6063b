/*
 * Plays the final conversation as one sequence begun on start, which TelefonUPL11 leads into by
 * locking the pause control and showing its start object. The captions run through CallLines, then
 * the sounds are swapped, the ending shows and the pause collider comes back on.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>The caller's last words after the collapse: twelve lines over 72 s, the hang-up, and a second later the ending.</summary>
public sealed class TelefonRazgovorL11 : Component
{
    public static readonly float[] Times = [4f, 8f, 5.5f, 7f, 7f, 5f, 5f, 7f, 3.5f, 7f, 2.5f, 7f];
    /// <summary>
    /// Matches the 3 s and 0.5 s waits in Otvet; 68.5 s of Times on top make 72 s.
    /// </summary>
    public const float FirstLine = 3.5f;

    [Required] public SceneObject? Label1;
    public SceneObject? Label2, Label3, Label4, Label5, Label6, Label7, Label8, Label9, Label10, Label11, Label12;
    public SceneObject? SaundENDTelefon;
    public string TextOpen = CaptionPanel.OpenClip, TextClose = CaptionPanel.CloseClip;
    public SceneObject? TextAnimationRoot, Anfriz;
    [Required] public SceneObject? ENDGame;
    public SceneObject? SaundOFF, SaundON, Pause;

    public SceneObject?[] Labels => [Label1, Label2, Label3, Label4, Label5, Label6, Label7, Label8, Label9, Label10, Label11, Label12];

    protected override void OnStart() => StartSequence(Otvet(), nameof(Otvet));

    public IEnumerator Otvet()
    {
        yield return Wait.Seconds(3f);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        yield return Wait.Seconds(0.5f);
        yield return CallLines.Play(Labels, Times);
        SceneObjects.Hide(SaundOFF);
        SceneObjects.Show(SaundON);
        SceneObjects.Hide(Label12);
        SceneObjects.Show(Anfriz, SaundENDTelefon);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(ENDGame);
        // The lock is set in TelefonUPL11 and released only here, so a sequence cut short leaves
        // pausing off.
        SceneObjects.SetCollider(Pause, true);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
    }
}
