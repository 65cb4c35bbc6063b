/*
 * Begins the inherited ending from OnStart, so the fade towards LoadLevel3 needs no further call.
 */
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Ends the school, keeping the camera's batteries.</summary>
public sealed class LWIIURII : WiredLevelTransition
{
    [Required] public SceneObject? SaveBatt;

    protected override float FadeSpeed => 0.3f;
    protected override float WaitAfterFade => 1f;
    protected override string Target => SceneNames.LoadLevel3;
    /// <summary>
    /// Comes ahead of the fade because the player is removed later, before the load.
    /// </summary>
    protected override void BeforeFade() => SceneObjects.Show(SaveBatt);

    protected override void OnStart() => Begin();
}
