/*
 * Runs the lodge call as one timed sequence that starts with the component, so activating its
 * object is what begins the call. It switches off the pause collider, which PauseControl watches,
 * opens the caption panel, hands the labels and times to CallLines, then unlocks pausing and
 * reveals the rewards.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// The lodge's call, heard through: eleven lines over 90.6 s with the pause control locked, and at the end
/// the hand-held camera, two batteries and the task appear.
/// </summary>
public sealed class TelefonOtvet : Component
{
    public static readonly float[] Times = [7f, 6f, 4.7f, 8f, 11f, 6.9f, 7.5f, 14f, 8f, 6f, 8f];
    /// <summary>
    /// Equals the 3 s and 0.5 s waits in Otvet; with the 87.1 s of Times it makes 90.6 s.
    /// </summary>
    public const float FirstLine = 3.5f;

    [Required] public SceneObject? Label1;
    public SceneObject? Label2, Label3, Label4, Label5, Label6, Label7, Label8, Label9, Label10, Label11;
    public SceneObject? CameraOFF, CameraON, Batt1, Batt2, CameraPoisk;
    public string TextOpen = CaptionPanel.OpenClip, TextClose = CaptionPanel.CloseClip;
    public SceneObject? TextAnimationRoot, Zadanie, Pause, OFFTelefon;

    public SceneObject?[] Labels => [Label1, Label2, Label3, Label4, Label5, Label6, Label7, Label8, Label9, Label10, Label11];

    protected override void OnStart() => StartSequence(Otvet(), nameof(Otvet));

    public IEnumerator Otvet()
    {
        SceneObjects.SetCollider(Pause, false);
        yield return Wait.Seconds(3f);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        yield return Wait.Seconds(0.5f);
        yield return CallLines.Play(Labels, Times);
        // CallLines hides a line only when the next one comes, so the last is still showing here.
        SceneObjects.Hide(Label11);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        SceneObjects.SetCollider(Pause, true);
        SceneObjects.Hide(CameraOFF);
        SceneObjects.Show(CameraON, Batt1, Batt2, OFFTelefon, CameraPoisk, Zadanie);
    }
}
